using System.Buffers.Binary;
using System.Numerics;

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
    /// <summary>
    /// The pictures of one whole round of the game at one window size take about 200 MB, zoomed copies included; this
    /// keeps them all with room for a second size, so a later start never draws a picture again (a bound of 192 MB made
    /// a warm round draw some 700 of them anew and left the memory they took behind).
    /// </summary>
    public const long DefaultMaxBytes = 384L << 20;

    private const int HeaderBytes = 12;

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

    /// <summary>
    /// A short, stable name for the file's content: two 64-bit mixes of it, as 32 hex digits. Not a cryptographic hash (it
    /// only tells the game's own pictures apart), so naming a scene's art costs no cryptography library at the start.
    /// </summary>
    public static string ContentHash(ReadOnlySpan<byte> content)
    {
        const ulong prime1 = 0x9E37_79B1_85EB_CA87, prime2 = 0xC2B2_AE3D_27D4_EB4F;
        ulong a = 0x243F_6A88_85A3_08D3 ^ (ulong)content.Length, b = 0x1319_8A2E_0370_7344 + (ulong)content.Length;
        var at = 0;
        for (; at + 8 <= content.Length; at += 8)
        {
            var word = BinaryPrimitives.ReadUInt64LittleEndian(content[at..]);
            a = BitOperations.RotateLeft(a ^ (word * prime2), 31) * prime1;
            b = BitOperations.RotateLeft(b + (word * prime1), 27) * prime2;
        }
        ulong tail = 0;
        for (var i = 0; at + i < content.Length; i++)
            tail |= (ulong)content[at + i] << (8 * i);
        a = BitOperations.RotateLeft(a ^ (tail * prime2), 31) * prime1;
        b = BitOperations.RotateLeft(b + (tail * prime1), 27) * prime2;
        return $"{Mix(a ^ b):x16}{Mix(b + a):x16}";
    }

    /// <summary>Spreads every bit of the state over the whole word.</summary>
    private static ulong Mix(ulong h)
    {
        h ^= h >> 33;
        h *= 0xFF51_AFD7_ED55_8CCD;
        h ^= h >> 33;
        h *= 0xC4CE_B9FE_1A85_EC53;
        return h ^ (h >> 33);
    }

    /// <summary>Reads the entry's pixels into <paramref name="pixels"/> (width × height × 4 bytes); false on a miss or a damaged entry.</summary>
    public bool TryReadInto(string contentHash, int width, int height, Span<byte> pixels)
    {
        var path = EntryPath(contentHash, width, height);
        try
        {
            using var file = File.OpenHandle(path);
            Span<byte> header = stackalloc byte[HeaderBytes];
            var whole = RandomAccess.GetLength(file) == HeaderBytes + (long)width * height * 4
                && RandomAccess.Read(file, header, 0) == HeaderBytes
                && BinaryPrimitives.ReadUInt32LittleEndian(header) == Magic
                && BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == width
                && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == height
                && ReadAll(file, pixels[..(width * height * 4)]);
            if (whole)
                Touch(path);
            return whole;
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
            lock (_size)
                _bytes += HeaderBytes + (long)width * height * 4;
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
            var entries = Entries().OrderBy(e => e.LastUsed).ToList();
            _bytes = entries.Sum(e => e.Length);
            foreach (var entry in entries)
            {
                if (_bytes <= MaxBytes * 3 / 4)
                    break;
                if (TryDelete(entry.Path))
                    _bytes -= entry.Length;
            }
        }
    }

    private void RemoveAbandonedSideFiles()
    {
        foreach (var file in Snapshot(Files("*.tmp")))
        {
            if (DateTime.UtcNow - file.LastUsed > AbandonedAfter)
                TryDelete(file.Path);
        }
    }

    private List<CachedFile> Entries() => Snapshot(Files("*" + EntryExtension));

    /// <summary>
    /// Each file's size and time, read once. A file that goes while it is read (another game sharing the cache trimmed
    /// it) is left out rather than stopping this one.
    /// </summary>
    public static List<CachedFile> Snapshot(IEnumerable<FileInfo> files)
    {
        var snapshot = new List<CachedFile>();
        foreach (var file in files)
        {
            try
            {
                snapshot.Add(new CachedFile(file.FullName, file.Length, file.LastWriteTimeUtc));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Gone or unreadable: nothing of it to count or remove.
            }
        }
        return snapshot;
    }

    /// <summary>A cache file as it was when the folder was read.</summary>
    public readonly record struct CachedFile(string Path, long Length, DateTime LastUsed);

    private FileInfo[] Files(string pattern)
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

    private string EntryPath(string contentHash, int width, int height) => Path.Combine(Folder, EntryName(contentHash, width, height));

    /// <summary>The file name of the entry for that content at that size.</summary>
    public static string EntryName(string contentHash, int width, int height) => $"{contentHash}-{width}x{height}{EntryExtension}";

    /// <summary>The pixels of a whole entry file's bytes.</summary>
    public static ReadOnlySpan<byte> PixelsOf(byte[] entry) => entry.AsSpan(HeaderBytes);
}
