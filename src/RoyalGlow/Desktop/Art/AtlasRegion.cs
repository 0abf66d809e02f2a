using System.Numerics;
using Raylib_cs;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Where a picture sits in an atlas page: the page's texture, the texture coordinates of the stored pixels and which
/// part of the sprite they cover. Transparent borders are not stored, so <see cref="TrimMin"/> and <see cref="TrimMax"/>
/// give the stored part as fractions of the sprite's rectangle (0,0 bottom-left, 1,1 top-right).
/// </summary>
public readonly record struct AtlasRegion(Texture2D Page, float U0, float V0, float U1, float V1, Vector2 TrimMin, Vector2 TrimMax)
{
    /// <summary>The stored pixels in page pixels, for drawing calls that take a source rectangle.</summary>
    public Rectangle PixelRect => new(U0 * Page.Width, V0 * Page.Height, (U1 - U0) * Page.Width, (V1 - V0) * Page.Height);

    /// <summary>A fully transparent picture: nothing is stored and nothing needs drawing.</summary>
    public bool IsEmpty => TrimMin.X >= TrimMax.X || TrimMin.Y >= TrimMax.Y;
}
