using System.Buffers.Binary;
using System.Security.Cryptography;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Rasterised pictures kept on disk, keyed by the SVG file's content and the raster size, so a second start reads
/// pixels instead of drawing them again. A damaged or unwritable entry only costs a fresh rasterisation.
/// </summary>
public sealed class RasterCache(string folder)
{
    private const uint Magic = 0x52475058; // "RGPX"
    private const int HeaderBytes = 12;

    public string Folder { get; } = folder;

    /// <summary>The user's cache folder for the game: $XDG_CACHE_HOME/royal-glow or ~/.cache/royal-glow.</summary>
    public static string DefaultFolder()
    {
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "royal-glow");
    }

    /// <summary>A short, stable name for the file's content.</summary>
    public static string ContentHash(byte[] content) => Convert.ToHexStringLower(SHA256.HashData(content))[..32];

    /// <summary>Reads the entry's pixels into <paramref name="pixels"/> (width × height × 4 bytes); false on a miss or a damaged entry.</summary>
    public bool TryReadInto(string contentHash, int width, int height, Span<byte> pixels)
    {
        var path = EntryPath(contentHash, width, height);
        try
        {
            using var file = File.OpenHandle(path);
            Span<byte> header = stackalloc byte[HeaderBytes];
            return RandomAccess.GetLength(file) == HeaderBytes + (long)width * height * 4
                && RandomAccess.Read(file, header, 0) == HeaderBytes
                && BinaryPrimitives.ReadUInt32LittleEndian(header) == Magic
                && BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == width
                && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == height
                && ReadAll(file, pixels[..(width * height * 4)]);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Stores the pixels; written to a side file first so a reader never sees half an entry.</summary>
    public void Write(string contentHash, int width, int height, ReadOnlySpan<byte> pixels)
    {
        var path = EntryPath(contentHash, width, height);
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            Span<byte> header = stackalloc byte[HeaderBytes];
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
            BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
            using (var file = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write))
            {
                RandomAccess.Write(file, header, 0);
                RandomAccess.Write(file, pixels[..(width * height * 4)], HeaderBytes);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only means the next start rasterises again.
        }
    }

    private static bool ReadAll(Microsoft.Win32.SafeHandles.SafeFileHandle file, Span<byte> into)
    {
        long offset = HeaderBytes;
        while (into.Length > 0)
        {
            var read = RandomAccess.Read(file, into, offset);
            if (read <= 0)
                return false;
            into = into[read..];
            offset += read;
        }
        return true;
    }

    private string EntryPath(string contentHash, int width, int height) =>
        Path.Combine(Folder, $"{contentHash}-{width}x{height}.px");
}
