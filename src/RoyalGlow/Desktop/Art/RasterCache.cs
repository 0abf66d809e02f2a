using System.Buffers.Binary;
using System.Security.Cryptography;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Rasterised pictures kept on disk, keyed by the SVG file's content and the raster size, so a second start reads
/// pixels instead of drawing them again. A damaged or unwritable entry only costs a fresh rasterisation.
///
/// The folder stays bounded: side files left by a run that was killed while writing are removed when the cache opens,
/// and once the entries pass <see cref="MaxBytes"/> the ones used longest ago are removed down to three quarters of it
/// (a read marks an entry as used). So resizing the window again and again never fills the disk.
/// </summary>
public sealed class RasterCache
{
    /// <summary>About three window sizes' worth of the game's pictures.</summary>
    public const long DefaultMaxBytes = 192L << 20;

    private const uint Magic = 0x52475058; // "RGPX"
    private const string EntryExtension = ".px";

    /// <summary>A side file this old is from a run that died; a live run finishes one in well under a second.</summary>
    private static readonly TimeSpan AbandonedAfter = TimeSpan.FromMinutes(10);

    private readonly Lock _size = new();
    private long _bytes;

    public RasterCache(string folder, long maxBytes = DefaultMaxBytes)
    {
        Folder = folder;
        MaxBytes = maxBytes;
        RemoveAbandonedSideFiles();
        _bytes = Entries().Sum(e => e.Length);
        KeepWithinBounds();
    }

    public string Folder { get; }

    /// <summary>The most the entries may take on disk.</summary>
    public long MaxBytes { get; }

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
            Touch(path);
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
            lock (_size)
                _bytes += data.Length;
            KeepWithinBounds();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only means the next start rasterises again.
            TryDelete(temporary);
        }
    }

    /// <summary>Removes the entries used longest ago until they take three quarters of the bound, once past it.</summary>
    private void KeepWithinBounds()
    {
        lock (_size)
        {
            if (_bytes <= MaxBytes)
                return;
            var entries = Entries().OrderBy(e => e.LastWriteTimeUtc).ToList();
            _bytes = entries.Sum(e => e.Length);
            foreach (var entry in entries)
            {
                if (_bytes <= MaxBytes * 3 / 4)
                    break;
                if (TryDelete(entry.FullName))
                    _bytes -= entry.Length;
            }
        }
    }

    private void RemoveAbandonedSideFiles()
    {
        foreach (var file in Files("*.tmp"))
        {
            if (DateTime.UtcNow - file.LastWriteTimeUtc > AbandonedAfter)
                TryDelete(file.FullName);
        }
    }

    private IEnumerable<FileInfo> Entries() => Files("*" + EntryExtension);

    private IEnumerable<FileInfo> Files(string pattern)
    {
        try
        {
            return new DirectoryInfo(Folder).Exists ? new DirectoryInfo(Folder).GetFiles(pattern) : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Marks an entry as just used, so the bound removes others first.</summary>
    private static void Touch(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An entry that cannot be marked is only removed a little sooner.
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private string EntryPath(string contentHash, int width, int height) =>
        Path.Combine(Folder, $"{contentHash}-{width}x{height}{EntryExtension}");
}
