using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// A picture from the art folder. Its size in world units and its pivot come from the file itself (the SVG's view box
/// at <see cref="SpriteLibrary.UnitsPerWorldUnit"/> to a world unit), so bounds are the same with and without a window.
/// A picture made while the game runs (a photo) is an image file instead, of a size given when it is made.
/// </summary>
public sealed class Sprite
{
    internal Sprite(string key, Vector2 size, Vector2 pivot, string? problem, string? imageFile = null)
    {
        Key = key;
        Size = size;
        Pivot = pivot;
        Problem = problem;
        ImageFile = imageFile;
    }

    /// <summary>A picture of an image file (PNG) shown at the given size in world units, pivot at its centre.</summary>
    public static Sprite OfImage(string file, Vector2 size) => new(file, size, new Vector2(0.5f), null, file);

    /// <summary>The image file drawn instead of an SVG of the art folder, or null for art.</summary>
    public string? ImageFile { get; }

    /// <summary>The sprite's path below the art folder, without the extension ("menu/title").</summary>
    public string Key { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; }

    /// <summary>The anchor as fractions of the size, x from the left and y from the top.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Why the picture could not be read, or null; a sprite with a problem draws as a placeholder.</summary>
    public string? Problem { get; }

    /// <summary>The sprite's rectangle in its own object's space (y up), before the object's transform.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var min = new Vector2(-Pivot.X * Size.X, -(1 - Pivot.Y) * Size.Y);
            return (min, min + Size);
        }
    }

    public override string ToString() => Key;
}
