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

    public byte[]? TryRead(string contentHash, int width, int height)
    {
        var path = EntryPath(contentHash, width, height);
        try
        {
            var data = File.ReadAllBytes(path);
            var expected = 12 + width * height * 4;
            if (data.Length != expected
                || BinaryPrimitives.ReadUInt32LittleEndian(data) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(4)) != width
                || BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(8)) != height)
                return null;
            return data[12..];
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stores the pixels; written to a side file first so a reader never sees half an entry.</summary>
    public void Write(string contentHash, int width, int height, byte[] pixels)
    {
        var path = EntryPath(contentHash, width, height);
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var data = new byte[12 + pixels.Length];
            BinaryPrimitives.WriteUInt32LittleEndian(data, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), width);
            BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(8), height);
            pixels.CopyTo(data, 12);
            File.WriteAllBytes(temporary, data);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only means the next start rasterises again.
        }
    }

    private string EntryPath(string contentHash, int width, int height) =>
        Path.Combine(Folder, $"{contentHash}-{width}x{height}.px");
}
