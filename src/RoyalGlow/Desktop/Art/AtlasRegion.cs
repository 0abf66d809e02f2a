using Raylib_cs;

namespace RoyalGlow.Desktop.Art;

/// <summary>Where a picture sits in an atlas page: the page's texture and the picture's texture coordinates.</summary>
public readonly record struct AtlasRegion(Texture2D Page, float U0, float V0, float U1, float V1)
{
    /// <summary>The region in page pixels, for drawing calls that take a source rectangle.</summary>
    public Rectangle PixelRect => new(U0 * Page.Width, V0 * Page.Height, (U1 - U0) * Page.Width, (V1 - V0) * Page.Height);
}
