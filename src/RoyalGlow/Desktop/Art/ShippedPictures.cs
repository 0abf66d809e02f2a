using System.IO.Compression;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// The first scene's pictures, rasterised at the default window size and shipped with the game (assets/prerendered),
/// so a family's first start, with nothing in its art cache yet, shows its first frame without waiting for the SVG
/// reader to load and draw. Each file is named as its cache entry and holds the premultiplied pixels, Brotli-compressed
/// (a few hundred kilobytes for all of them, where the raw pixels would grow the release by megabytes). A missing,
/// stale or damaged file only means that picture is rasterised as before. The release tool writes them anew
/// (<c>RoyalGlow.Release start-pictures</c>); a test fails when they no longer match the art.
/// </summary>
public sealed class ShippedPictures(string folder)
{
    /// <summary>The folder's name under the assets.</summary>
    public const string FolderName = "prerendered";

    private const string Extension = ".br";

    /// <summary>The window size a family's first start opens at, whose pictures are shipped.</summary>
    public static (int Width, int Height) WindowSize => (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);

    public string Folder { get; } = folder;

    public static ShippedPictures In(string assetsFolder) => new(Path.Combine(assetsFolder, FolderName));

    /// <summary>Reads the picture's pixels (width × height × 4 bytes) into <paramref name="pixels"/>; false when none of exactly that size is shipped.</summary>
    public bool TryReadInto(string contentHash, int width, int height, Span<byte> pixels)
    {
        var length = width * height * 4;
        byte[] packed;
        try
        {
            packed = File.ReadAllBytes(EntryPath(contentHash, width, height));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        // Too short or too long a picture fails here: its size is part of its name.
        return BrotliDecoder.TryDecompress(packed, pixels[..length], out var written) && written == length;
    }

    /// <summary>
    /// Rasterises the first scene's art as its first frame orders it at <see cref="WindowSize"/> and ships it here,
    /// in place of what the folder held; gives the files' names.
    /// </summary>
    public IReadOnlyList<string> WriteFirstScene(SpriteLibrary sprites, IReadOnlyList<SceneArt> art) =>
        WithFirstSceneRasterised(sprites, art, entries =>
        {
            if (Directory.Exists(Folder))
                Directory.Delete(Folder, recursive: true);
            Directory.CreateDirectory(Folder);
            foreach (var entry in entries)
            {
                var pixels = RasterCache.PixelsOf(File.ReadAllBytes(entry));
                var packed = new byte[BrotliEncoder.GetMaxCompressedLength(pixels.Length)];
                if (!BrotliEncoder.TryCompress(pixels, packed, out var written, quality: 11, window: 24))
                    throw new InvalidDataException($"could not compress \"{entry}\"");
                File.WriteAllBytes(Path.Combine(Folder, NameOf(entry)), packed.AsSpan(0, written));
            }
            return NamesOf(entries);
        });

    /// <summary>The names <see cref="WriteFirstScene"/> would give the first scene's files, rasterised but not compressed.</summary>
    public static IReadOnlyList<string> NamesForFirstScene(SpriteLibrary sprites, IReadOnlyList<SceneArt> art) =>
        WithFirstSceneRasterised(sprites, art, NamesOf);

    /// <summary>
    /// Rasterises the art through a workshop of its own into an empty cache, whose entries (in name order) are then what
    /// is shipped; the cache is removed after.
    /// </summary>
    private static T WithFirstSceneRasterised<T>(SpriteLibrary sprites, IReadOnlyList<SceneArt> art, Func<string[], T> use)
    {
        var made = Path.Combine(Path.GetTempPath(), $"royal-glow-prerender-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (var workshop = new ArtWorkshop(sprites, new RasterCache(made), SpriteAtlas.LargestPicture))
            {
                var scale = FirstSceneArt.ScaleAt(WindowSize.Width, WindowSize.Height);
                foreach (var (sprite, magnification) in art)
                    workshop.Take(sprite, SpriteAtlas.ScaleFor(scale, magnification)).Dispose();
            }
            return use(Directory.Exists(made) ? [.. Directory.GetFiles(made).Order(StringComparer.Ordinal)] : []);
        }
        finally
        {
            if (Directory.Exists(made))
                Directory.Delete(made, recursive: true);
        }
    }

    private static string NameOf(string entry) => Path.GetFileName(entry) + Extension;

    private static string[] NamesOf(string[] entries) => [.. entries.Select(NameOf)];

    private string EntryPath(string contentHash, int width, int height) =>
        Path.Combine(Folder, RasterCache.EntryName(contentHash, width, height) + Extension);
}
