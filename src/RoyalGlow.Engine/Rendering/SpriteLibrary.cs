using System.Globalization;
using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// Sprites by key, read from SVG files under an art folder. Only the root element is read here (view box, size and the
/// optional data-pivot="x y"); drawing the picture is the program's business.
/// </summary>
public sealed class SpriteLibrary
{
    /// <summary>SVG user units per world unit.</summary>
    public const float UnitsPerWorldUnit = 100;

    /// <summary>
    /// The most one picture may cost: its file size (the largest drawing of the game is a tenth of it), and its view box
    /// side. Beyond them a picture is shown as a placeholder rather than stalling the first frame.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    public const float MaxViewBoxSide = 20_000;

    private static readonly Vector2 PlaceholderSize = new(1, 1);

    private readonly string? _root;
    private readonly KeyedCache<Sprite> _cache;
    private readonly Dictionary<Sprite, Sprite> _worn = new(ReferenceEqualityComparer.Instance);
    private string? _wearing;

    public SpriteLibrary(string root)
    {
        _root = Path.GetFullPath(root);
        _cache = new KeyedCache<Sprite>(Read);
    }

    private SpriteLibrary()
    {
        _root = null;
        _cache = new KeyedCache<Sprite>(Read);
    }

    /// <summary>A library with no folder: every sprite is a placeholder.</summary>
    public static SpriteLibrary Empty { get; } = new();

    public string? Root => _root;

    /// <summary>The folder below the art folder whose pictures are worn (<see cref="Wear"/>), or null.</summary>
    public string? Wearing
    {
        get
        {
            lock (_worn)
                return _wearing;
        }
    }

    /// <summary>Counts the changes of <see cref="Wearing"/>, so that whoever holds pictures can tell theirs are stale.</summary>
    public int WearingVersion { get; private set; }

    /// <summary>
    /// Shows the pictures of a folder below the art folder, laid out as the art folder is, in place of the pictures of
    /// the same keys (see <see cref="Worn"/>); null or empty for none. The sprites handed out keep their keys.
    /// </summary>
    public void Wear(string? folder)
    {
        folder = string.IsNullOrEmpty(folder) ? null : folder;
        lock (_worn)
        {
            if (folder == _wearing)
                return;
            _wearing = folder;
            _worn.Clear();
            WearingVersion++;
        }
    }

    /// <summary>
    /// The sprite shown for <paramref name="sprite"/>: the worn folder's picture of the same key when it has one, else
    /// the sprite itself. The same sprite always gives the same instance while the folder is worn.
    /// </summary>
    public Sprite Worn(Sprite sprite)
    {
        lock (_worn)
        {
            if (_wearing is null || sprite.ImageFile is not null)
                return sprite;
            if (!_worn.TryGetValue(sprite, out var shown))
            {
                var key = _wearing + "/" + sprite.Key;
                _worn[sprite] = shown = File.Exists(PathOf(key)) ? Get(key) : sprite;
            }
            return shown;
        }
    }

    /// <summary>The file a key names.</summary>
    public string PathOf(string key) => Path.Combine(_root ?? ".", key + ".svg");

    /// <summary>
    /// The sprite of that key. A missing or unreadable file gives a placeholder sprite whose <see cref="Sprite.Problem"/>
    /// names the file; the same key always gives the same instance.
    /// </summary>
    public Sprite Get(string key) => _cache.Get(key);

    private Sprite Read(string key)
    {
        if (_root is null)
            return new Sprite(key, PlaceholderSize, new Vector2(0.5f), $"no art folder for \"{key}\"");
        var path = PathOf(key);
        if (!File.Exists(path))
            return new Sprite(key, PlaceholderSize, new Vector2(0.5f), $"missing file \"{path}\"");
        try
        {
            var bytes = new FileInfo(path).Length;
            if (bytes > MaxFileBytes)
                return new Sprite(key, PlaceholderSize, new Vector2(0.5f), $"\"{path}\" is {bytes} bytes, more than the {MaxFileBytes} a picture may have");
            if (SvgRootTag.Parse(File.ReadAllText(path), out var malformed) is not { } reader)
                return new Sprite(key, PlaceholderSize, new Vector2(0.5f), $"\"{path}\" is not well-formed: {malformed}");
            if (reader.Name != "svg")
                return new Sprite(key, PlaceholderSize, new Vector2(0.5f), $"\"{path}\" is not an SVG file");
            var size = ReadSize(reader);
            if (size is not { X: > 0 and <= MaxViewBoxSide, Y: > 0 and <= MaxViewBoxSide })
                return new Sprite(key, PlaceholderSize, new Vector2(0.5f),
                    $"\"{path}\" has no usable viewBox or width and height (finite, above 0 and at most {MaxViewBoxSide})");
            var pivotText = reader.Attribute("data-pivot");
            if (ReadPivot(pivotText) is not { } pivot)
                return new Sprite(key, PlaceholderSize, new Vector2(0.5f), $"\"{path}\" has a data-pivot that is not two finite numbers: \"{pivotText}\"");
            return new Sprite(key, size.Value / UnitsPerWorldUnit, pivot, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new Sprite(key, PlaceholderSize, new Vector2(0.5f), $"\"{path}\" cannot be read: {ex.Message}");
        }
    }

    private static Vector2? ReadSize(SvgRootTag svg)
    {
        var viewBox = Numbers(svg.Attribute("viewBox"));
        if (viewBox is { Length: 4 })
            return new Vector2(viewBox[2], viewBox[3]);
        var width = Numbers(svg.Attribute("width")?.Replace("px", "", StringComparison.Ordinal));
        var height = Numbers(svg.Attribute("height")?.Replace("px", "", StringComparison.Ordinal));
        return width is { Length: 1 } && height is { Length: 1 } ? new Vector2(width[0], height[0]) : null;
    }

    /// <summary>The pivot, the centre when the file gives none; null when it gives one that is not two numbers.</summary>
    private static Vector2? ReadPivot(string? text)
    {
        if (text is null)
            return new Vector2(0.5f);
        var values = Numbers(text);
        return values is { Length: 2 } ? new Vector2(Math.Clamp(values[0], 0, 1), Math.Clamp(values[1], 0, 1)) : null;
    }

    private static float[]? Numbers(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        var parts = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        var values = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // "Infinity", "NaN" and numbers too large for a float would make bounds that nothing can draw or hit.
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
                return null;
        }
        return values;
    }
}
