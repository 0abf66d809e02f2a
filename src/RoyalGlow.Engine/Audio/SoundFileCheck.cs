using System.Buffers.Binary;
using System.Globalization;

namespace RoyalGlow.Engine;

/// <summary>
/// Checks a sound file from its first byte to its last before anything plays it: every chunk of a RIFF WAVE file and
/// every page of an Ogg Vorbis file must lie inside the file and say sensible things, and Ogg pages must pass their
/// checksum. A sound library trusts sizes written in the file; a file that lies about them must never reach it.
/// </summary>
internal static class SoundFileCheck
{
    /// <summary>The largest sound the game ships is well under a megabyte; anything this size is not one of them.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>The length in seconds, or what is wrong with the file (null when it is sound).</summary>
    public static (float Seconds, string? Damage) Check(string path, bool wave)
    {
        byte[] bytes;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
                return (0, $"is {length} bytes, larger than a sound may be");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (0, $"cannot be read: {ex.Message}");
        }
        return wave ? Wave(bytes) : Ogg(bytes);
    }

    /// <summary>A RIFF WAVE file of PCM or float samples: its length is the data chunk's bytes over the byte rate.</summary>
    public static (float Seconds, string? Damage) Wave(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            return (0, "is not a RIFF WAVE file");
        var blockAlign = 0;
        var byteRate = 0;
        var position = 12;
        while (position + 8 <= file.Length)
        {
            var id = file.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(position + 4)..]);
            var body = position + 8;
            if (size > (uint)(file.Length - body))
                return (0, $"has a \"{Printable(id)}\" chunk of {size} bytes where only {file.Length - body} remain");
            var chunk = file.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (Format(chunk) is { } problem)
                    return (0, problem);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[8..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate == 0)
                    return (0, "has its sound data before its format");
                if (size == 0 || size % blockAlign != 0)
                    return (0, $"has {size} bytes of sound data, not a whole number of {blockAlign}-byte frames");
                return ((float)((double)size / byteRate), null);
            }
            position = body + (int)size + (int)(size & 1);
        }
        return (0, "has no sound data");
    }

    /// <summary>What is wrong with a WAVE format chunk, or null.</summary>
    private static string? Format(ReadOnlySpan<byte> fmt)
    {
        if (fmt.Length < 16)
            return "has a format chunk too short to read";
        var encoding = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
        var byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[8..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        // 1 = integer samples, 3 = float samples, 0xFFFE = either, described further on.
        if (encoding is not (1 or 3 or 0xFFFE))
            return $"uses sample encoding {encoding}, not plain samples";
        if (channels is < 1 or > 8 || sampleRate is < 1000 or > 384_000 || bits is not (8 or 16 or 24 or 32))
            return $"has a format nothing plays ({channels} channels, {sampleRate} Hz, {bits} bits)";
        if (blockAlign != channels * bits / 8 || byteRate != sampleRate * blockAlign)
            return "has a format whose sizes disagree with each other";
        return null;
    }

    /// <summary>An Ogg Vorbis file: the last page's granule position over the sample rate of the identification header.</summary>
    public static (float Seconds, string? Damage) Ogg(ReadOnlySpan<byte> file)
    {
        var sampleRate = 0;
        long lastGranule = 0;
        var position = 0;
        var pages = 0;
        while (position < file.Length)
        {
            const int header = 27;
            if (file.Length - position < header || !file.Slice(position, 4).SequenceEqual("OggS"u8))
                return (0, $"has no Ogg page where one should start (byte {position})");
            var segments = file[position + 26];
            if (file.Length - position < header + segments)
                return (0, $"ends inside the header of page {pages + 1}");
            var bodyLength = 0;
            foreach (var lacing in file.Slice(position + header, segments))
                bodyLength += lacing;
            var pageLength = header + segments + bodyLength;
            if (file.Length - position < pageLength)
                return (0, $"ends inside page {pages + 1}");
            var page = file.Slice(position, pageLength);
            if (OggCrc.Of(page) != BinaryPrimitives.ReadUInt32LittleEndian(page[22..]))
                return (0, $"has page {pages + 1} whose checksum does not match");
            if (pages == 0)
            {
                var body = page[(header + segments)..];
                if (body.Length < 16 || !body[..7].SequenceEqual("\u0001vorbis"u8))
                    return (0, "does not start with a Vorbis header");
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[12..]);
                if (sampleRate is < 1000 or > 384_000)
                    return (0, $"has a sample rate of {sampleRate} Hz");
            }
            var granule = BinaryPrimitives.ReadInt64LittleEndian(page[6..]);
            if (granule > 0)
                lastGranule = granule;
            pages++;
            position += pageLength;
        }
        if (pages == 0 || lastGranule <= 0)
            return (0, "holds no sound");
        return ((float)((double)lastGranule / sampleRate), null);
    }

    /// <summary>A chunk id as text for a message: its ASCII letters, any other byte in hex.</summary>
    private static string Printable(ReadOnlySpan<byte> id)
    {
        var text = new System.Text.StringBuilder();
        foreach (var b in id)
            text.Append(b is >= 0x20 and < 0x7f and not (byte)'"' ? ((char)b).ToString() : string.Create(CultureInfo.InvariantCulture, $"\\x{b:x2}"));
        return text.ToString();
    }

    /// <summary>The Ogg page checksum: CRC-32 with polynomial 0x04C11DB7, no reflection, over the page with its checksum field as zero.</summary>
    private static class OggCrc
    {
        private static readonly uint[] Table = MakeTable();

        public static uint Of(ReadOnlySpan<byte> page)
        {
            var crc = 0u;
            for (var i = 0; i < page.Length; i++)
            {
                var b = i is >= 22 and < 26 ? (byte)0 : page[i];
                crc = (crc << 8) ^ Table[(byte)(crc >> 24) ^ b];
            }
            return crc;
        }

        private static uint[] MakeTable()
        {
            var table = new uint[256];
            for (var i = 0u; i < 256; i++)
            {
                var r = i << 24;
                for (var bit = 0; bit < 8; bit++)
                    r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
                table[i] = r;
            }
            return table;
        }
    }
}
