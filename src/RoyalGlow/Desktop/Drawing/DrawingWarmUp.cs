using System.Numerics;
using Raylib_cs;
using RoyalGlow.Desktop.Art;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// Draws each kind of thing the game draws once, unseen, while the game is still loading: a picture from a page like
/// the atlas's and a letter of the game's font, fully transparent, into the back buffer the first frame clears. A
/// software rasteriser compiles a drawing program the first time it meets each kind of texture and blending; without
/// this, the first frame would wait several milliseconds for it, and the first frame with text tens of them.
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
