namespace RoyalGlow.Engine;

/// <summary>A sound file from the sounds folder and its length, known without a sound device.</summary>
public sealed record SoundClip(string Key, string FilePath, float Duration, string? Problem)
{
    public override string ToString() => Key;
}

/// <summary>
/// Sound clips by key (assets/sounds/&lt;key&gt;.wav or .ogg). Only the file's header is read here, for its length;
/// playing it is the program's business. A missing or unreadable file gives a silent clip whose problem names it.
/// </summary>
public sealed class SoundLibrary
{
    private readonly string? _root;
    private readonly KeyedCache<SoundClip> _cache;

    public SoundLibrary(string root)
    {
        _root = Path.GetFullPath(root);
        _cache = new KeyedCache<SoundClip>(Read);
    }

    private SoundLibrary()
    {
        _root = null;
        _cache = new KeyedCache<SoundClip>(Read);
    }

    /// <summary>A library without files: every clip is silent and one second long.</summary>
    public static SoundLibrary Empty { get; } = new();

    public SoundClip Get(string key) => _cache.Get(key);

    private SoundClip Read(string key)
    {
        if (_root is null)
            return new SoundClip(key, "", 1, $"no sounds folder for \"{key}\"");
        foreach (var extension in (string[])[".wav", ".ogg"])
        {
            var path = Path.Combine(_root, key + extension);
            if (!File.Exists(path))
                continue;
            try
            {
                var duration = extension == ".wav" ? SoundLength.OfWave(path) : SoundLength.OfOgg(path);
                return duration is { } seconds
                    ? new SoundClip(key, path, seconds, null)
                    : new SoundClip(key, path, 1, $"\"{path}\" is not a sound file this game can read");
            }
            catch (IOException ex)
            {
                return new SoundClip(key, path, 1, $"\"{path}\" cannot be read: {ex.Message}");
            }
        }
        return new SoundClip(key, "", 1, $"missing sound \"{Path.Combine(_root, key)}.wav\" (or .ogg)");
    }
}

/// <summary>Reads the length of a sound from its file header.</summary>
internal static class SoundLength
{
    /// <summary>A RIFF WAVE file: data bytes over the byte rate of its fmt chunk.</summary>
    public static float? OfWave(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (reader.BaseStream.Length < 12 || new string(reader.ReadChars(4)) != "RIFF")
            return null;
        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE")
            return null;
        var byteRate = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            var id = new string(reader.ReadChars(4));
            var size = reader.ReadUInt32();
            if (id == "fmt ")
            {
                reader.ReadBytes(8);
                byteRate = reader.ReadInt32();
                reader.BaseStream.Seek(size - 12 + (size & 1), SeekOrigin.Current);
            }
            else if (id == "data")
            {
                return byteRate > 0 ? (float)size / byteRate : null;
            }
            else
            {
                reader.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        return null;
    }

    /// <summary>An Ogg Vorbis file: the last page's granule position over the sample rate of the identification header.</summary>
    public static float? OfOgg(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var header = IndexOf(bytes, "\u0001vorbis"u8, 0);
        if (header < 0 || header + 16 > bytes.Length)
            return null;
        var sampleRate = BitConverter.ToInt32(bytes, header + 12);
        for (var page = LastIndexOf(bytes, "OggS"u8); page >= 0; page = LastIndexOf(bytes.AsSpan(0, page), "OggS"u8))
        {
            if (page + 14 > bytes.Length)
                continue;
            var granule = BitConverter.ToInt64(bytes, page + 6);
            if (granule > 0 && sampleRate > 0)
                return (float)granule / sampleRate;
        }
        return null;
    }

    private static int IndexOf(ReadOnlySpan<byte> bytes, ReadOnlySpan<byte> pattern, int start)
    {
        var found = bytes[start..].IndexOf(pattern);
        return found < 0 ? -1 : found + start;
    }

    private static int LastIndexOf(ReadOnlySpan<byte> bytes, ReadOnlySpan<byte> pattern) => bytes.LastIndexOf(pattern);
}
