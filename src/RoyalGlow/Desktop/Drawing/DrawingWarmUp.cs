using System.Numerics;
using Raylib_cs;
using RoyalGlow.Desktop.Art;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// A software rasteriser compiles a drawing program for each kind of texture and blending the first time it draws with
/// it, which would otherwise hold up the first frame by several milliseconds. Run once the window is open, while the
/// game is still loading, this draws a fully transparent quad from a page like the atlas's (sides that are not powers
/// of two, smooth levels), premultiplied as the art is drawn, straight into the back buffer that the first frame
/// clears: nothing of it is ever seen.
/// </summary>
public static class DrawingWarmUp
{
    public static void Run()
    {
        var page = PageLevels.Create(24, 24);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        QuadWriter.Submit(new Quad(page.Id, new Color(0, 0, 0, 0), Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, 0, 1, 0, 1));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.UnloadTexture(page);
    }
}
