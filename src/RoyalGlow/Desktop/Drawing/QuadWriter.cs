using System.Numerics;
using Raylib_cs;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// Writes textured quads into Raylib's batch. Consecutive quads from one atlas page share a draw call, which is why the
/// art lives in a few pages.
/// </summary>
public static class QuadWriter
{
    private const int Quads = 0x0007;

    /// <summary>
    /// Draws the part of a sprite between the local fractions <paramref name="from"/> and <paramref name="to"/> of its
    /// rectangle (0,0 bottom-left; the whole sprite is 0..1) through a world matrix.
    /// </summary>
    public static void Sprite(
        in ScreenMapping map, Sprite? sprite, in Matrix4x4 world, in AtlasRegion region, Color tint, Vector2 from, Vector2 to)
    {
        if (Place(map, sprite, world, region, tint, from, to, out var quad))
            Submit(quad);
    }

    /// <summary>Where <see cref="Sprite"/> would draw: false when nothing of the picture shows.</summary>
    public static bool Place(
        in ScreenMapping map, Sprite? sprite, in Matrix4x4 world, in AtlasRegion region, Color tint, Vector2 from, Vector2 to, out Quad quad)
    {
        // Only the stored (visible) part of the picture is drawn.
        var shownFrom = Vector2.Max(from, region.TrimMin);
        var shownTo = Vector2.Min(to, region.TrimMax);
        if (shownFrom.X >= shownTo.X || shownFrom.Y >= shownTo.Y)
        {
            quad = default;
            return false;
        }
        var (min, max) = sprite?.LocalRect ?? (new Vector2(-0.5f), new Vector2(0.5f));
        var size = max - min;
        var low = min + size * shownFrom;
        var high = min + size * shownTo;
        var stored = region.TrimMax - region.TrimMin;
        var a = (shownFrom - region.TrimMin) / stored;
        var b = (shownTo - region.TrimMin) / stored;
        var du = region.U1 - region.U0;
        var dv = region.V1 - region.V0;
        // Texture rows run from the picture's top, local y from its bottom.
        quad = new Quad(
            region.Page.Id,
            tint,
            map.ToScreen(Vector2.Transform(new Vector2(low.X, high.Y), world)),
            map.ToScreen(Vector2.Transform(low, world)),
            map.ToScreen(Vector2.Transform(new Vector2(high.X, low.Y), world)),
            map.ToScreen(Vector2.Transform(high, world)),
            region.U0 + du * a.X,
            region.U0 + du * b.X,
            region.V0 + dv * (1 - b.Y),
            region.V0 + dv * (1 - a.Y));
        return true;
    }

    /// <summary>Writes a placed quad into the batch.</summary>
    public static void Submit(in Quad quad)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(quad.Texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(quad.Tint.R, quad.Tint.G, quad.Tint.B, quad.Tint.A);
        Rlgl.TexCoord2f(quad.U0, quad.VTop);
        Rlgl.Vertex2f(quad.TopLeft.X, quad.TopLeft.Y);
        Rlgl.TexCoord2f(quad.U0, quad.VBottom);
        Rlgl.Vertex2f(quad.BottomLeft.X, quad.BottomLeft.Y);
        Rlgl.TexCoord2f(quad.U1, quad.VBottom);
        Rlgl.Vertex2f(quad.BottomRight.X, quad.BottomRight.Y);
        Rlgl.TexCoord2f(quad.U1, quad.VTop);
        Rlgl.Vertex2f(quad.TopRight.X, quad.TopRight.Y);
        Rlgl.End();
    }

    /// <summary>A colour as premultiplied bytes, for pictures drawn with the premultiplied blend.</summary>
    public static Color Premultiplied(Rgba colour)
    {
        // Most sprites are drawn untinted.
        if (colour == Rgba.White)
            return Color.White;
        var a = Math.Clamp(colour.A, 0, 1);
        return new Color(Byte(colour.R * a), Byte(colour.G * a), Byte(colour.B * a), Byte(a));
    }

    /// <summary>A colour as straight bytes (text, whose glyphs are not premultiplied).</summary>
    public static Color Straight(Rgba colour) => new(Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A));

    private static byte Byte(float value) => (byte)MathF.Round(Math.Clamp(value, 0, 1) * 255);
}
