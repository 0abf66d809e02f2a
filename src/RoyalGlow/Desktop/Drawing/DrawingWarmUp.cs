using System.Numerics;
using Raylib_cs;
using RoyalGlow.Desktop.Art;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// A software rasteriser compiles a drawing program for each kind of texture and blending the first time it draws with
/// it, which would otherwise hold up the first frame by several milliseconds, and the first frame that shows a text by
/// tens. Run once the window is open, while the game is still loading, this draws a fully transparent quad from a page
/// like the atlas's (sides that are not powers of two, smooth levels), premultiplied as the art is drawn, and a fully
/// transparent letter of the game's font as texts are drawn, straight into the back buffer that the first frame clears:
/// nothing of it is ever seen.
/// </summary>
public static class DrawingWarmUp
{
    public static void Run(string fontPath)
    {
        var page = PageLevels.Create(24, 24);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        QuadWriter.Submit(new Quad(page.Id, new Color(0, 0, 0, 0), Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, 0, 1, 0, 1));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.UnloadTexture(page);
        if (TextDrawer.FontData(fontPath) is { } fontData && TextDrawer.LoadFont(fontData, 16, ['a']) is { } font)
        {
            Raylib.DrawTextEx(font, "a", Vector2.Zero, 16, 0, new Color(0, 0, 0, 0));
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(font);
        }
    }
}
