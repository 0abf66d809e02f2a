/*
 * Tests that SoundLibrary accepts the game's own sounds and answers a damaged or missing file with
 * a clip whose Problem explains the fault. The damage tests start from good bytes, either the
 * small wave built by Tone or a shipped Ogg file, spoil one thing in memory, and save the result
 * in a temporary folder for a new library to load. Get must return a clip in each case instead of
 * throwing.
 */
using System.Buffers.Binary;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>Sound files are checked whole at load: a damaged one is silence with a reason, never a crash later.</summary>
public sealed class SoundFileTests : IDisposable
{
    private static readonly string ShippedSounds = Path.Combine(RoyalGlow.GameBoot.FindAssetsFolder(), "sounds");

    private readonly string _folder = Directory.CreateTempSubdirectory("royalglow-sounds-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryShippedSoundPassesTheCheckAndHasItsLength()
    {
        var library = new SoundLibrary(ShippedSounds);
        // Picks up files by their ending, so a newly added sound is covered without changing the
        // test.
        foreach (var file in Directory.GetFiles(ShippedSounds).Where(f => f.EndsWith(".wav") || f.EndsWith(".ogg")))
        {
            var clip = library.Get(Path.GetFileNameWithoutExtension(file));
            // Passing Problem as the message makes a failure show the library's own explanation.
            Assert.True(clip.Problem is null, clip.Problem);
            Assert.InRange(clip.Duration, 0.02f, 300);
        }
    }

    /// <summary>
    /// The first text selects a case in the switch of the test below and the second is a part of
    /// the expected message. A new row needs a matching case there, otherwise the tone stays
    /// undamaged and the test fails.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "data size 0x7fffffff", "\"data\" chunk of 2147483647 bytes where only" },
        { "chunk id of a 4-byte UTF-8 letter", "chunk of" },
        { "cut in the middle", "\"data\" chunk of" },
        { "no channels", "a format nothing plays (0 channels" },
        { "byte rate that disagrees", "sizes disagree" },
        { "not RIFF", "is not a RIFF WAVE file" },
        { "compressed samples", "uses sample encoding 2" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedWaveFileIsSilentAndSaysWhatIsWrongWithIt(string damage, string reason)
    {
        var bytes = Tone();
        switch (damage)
        {
            case "data size 0x7fffffff":
                // Offset 40 holds the length of the data chunk. The claimed 2147483647 bytes go
                // far beyond the 1600 present, so the length must be checked against the file.
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), 0x7fffffff);
                break;
            case "chunk id of a 4-byte UTF-8 letter":
                // The replacement is also four bytes long, so the chunk's length field stays at
                // offset 40.
                bytes = [.. bytes[..36], 0xF0, 0x9F, 0x98, 0x80, .. bytes[40..]];
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), 0x7fff0000);
                break;
            case "cut in the middle":
                // Leaves 822 of 1644 bytes. The header still promises 1600 bytes of samples, but
                // only 778 follow it.
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "no channels":
                BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(22), 0);
                break;
            case "byte rate that disagrees":
                // The right value is 16000: 8000 samples a second of 2 bytes each. The other size
                // fields stay correct, so the check has to compare them.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), 12345);
                break;
            case "not RIFF":
                "RIFX"u8.CopyTo(bytes);
                break;
            case "compressed samples":
                BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(20), 2);
                break;
        }
        File.WriteAllBytes(Path.Combine(_folder, "tone.wav"), bytes);

        var clip = new SoundLibrary(_folder).Get("tone");

        Assert.StartsWith($"damaged: \"{Path.Combine(_folder, "tone.wav")}\"", clip.Problem);
        Assert.Contains(reason, clip.Problem);
    }

    [Theory]
    [InlineData("a flipped byte", "checksum does not match")]
    [InlineData("cut short", "ends inside page")]
    [InlineData("a stray byte before the first page", "no Ogg page where one should start")]
    public void ADamagedOggFileIsSilentAndSaysWhatIsWrongWithIt(string damage, string reason)
    {
        var bytes = File.ReadAllBytes(Path.Combine(ShippedSounds, "menu_music.ogg"));
        // Each damage hits a different check: a changed byte spoils the checksum of its Ogg page,
        // losing 100 bytes leaves the last page incomplete, and a leading byte moves the first
        // page away from offset 0.
        bytes = damage switch
        {
            "a flipped byte" => Flip(bytes, bytes.Length / 2),
            "cut short" => bytes[..(bytes.Length - 100)],
            _ => [0, .. bytes],
        };
        File.WriteAllBytes(Path.Combine(_folder, "music.ogg"), bytes);

        var clip = new SoundLibrary(_folder).Get("music");

        Assert.StartsWith("damaged: ", clip.Problem);
        Assert.Contains(reason, clip.Problem);
    }

    [Fact]
    public void AMissingSoundIsSilentAndSaysItIsMissing()
    {
        var clip = new SoundLibrary(_folder).Get("nowhere");
        // An absent file is reported as "missing:", not "damaged:", and the message mentions both
        // endings that were tried.
        Assert.Equal($"missing: no file \"{Path.Combine(_folder, "nowhere")}.wav\" (or .ogg)", clip.Problem);
    }

    /// <summary>A small, sound WAVE file: 16-bit mono at 8 kHz, a tenth of a second.</summary>
    private static byte[] Tone()
    {
        const int samples = 800;
        // A 44-byte header followed by 800 samples of 2 bytes, 1644 bytes in all. The damage cases
        // write to fixed offsets in this header, so its layout must not move.
        var bytes = new byte[44 + samples * 2];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF length leaves out the first 8 bytes, giving 1636 here.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), 8000);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), 16000);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), samples * 2);
        return bytes;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a value other than zero always changes the byte. The array is altered in place,
        // which only touches the copy read into memory.
        bytes[at] ^= 0x5a;
        return bytes;
    }

    /// <summary>
    /// Guards the damage tests: if the plain tone were rejected, they could pass for the wrong
    /// reason. The length is 800 samples at 8000 a second, or 0.1 seconds.
    /// </summary>
    [Fact]
    public void TheToneUsedAboveIsItselfSound()
    {
        File.WriteAllBytes(Path.Combine(_folder, "tone.wav"), Tone());
        var clip = new SoundLibrary(_folder).Get("tone");
        Assert.Null(clip.Problem);
        Assert.Equal(0.1f, clip.Duration, 4);
    }
}
