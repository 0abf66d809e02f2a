using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// A picture from the art folder. Its size in world units and its pivot come from the file itself (the SVG's view box
/// at <see cref="SpriteLibrary.UnitsPerWorldUnit"/> to a world unit), so bounds are the same with and without a window.
/// </summary>
public sealed class Sprite
{
    internal Sprite(string key, Vector2 size, Vector2 pivot, string? problem)
    {
        Key = key;
        Size = size;
        Pivot = pivot;
        Problem = problem;
    }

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
