namespace RoyalGlow.Engine;

/// <summary>A sound file from the sounds folder and its length, known without a sound device.</summary>
public sealed record SoundClip(string Key, string FilePath, float Duration, string? Problem)
{
    public override string ToString() => Key;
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
