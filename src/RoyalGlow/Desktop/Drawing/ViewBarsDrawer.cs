using Raylib_cs;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// Fills the window around the picture with the bars' colour, over everything drawn, so sprites that reach past the
/// picture's edge stay hidden as they would on a screen of the picture's own shape.
/// </summary>
public static class ViewBarsDrawer
{
    public static void Draw(in ScreenMapping map, Rgba colour)
    {
        var view = map.Viewport;
        var screen = map.ScreenSize;
        var fill = QuadWriter.Straight(colour.WithAlpha(1));
        Fill(0, 0, screen.X, view.Y, fill);
        Fill(0, view.Bottom, screen.X, screen.Y - view.Bottom, fill);
        Fill(0, view.Y, view.X, view.Height, fill);
        Fill(view.Right, view.Y, screen.X - view.Right, view.Height, fill);
    }

    private static void Fill(float x, float y, float width, float height, Color colour)
    {
        if (width >= 1 && height >= 1)
            Raylib.DrawRectangle((int)x, (int)y, (int)width, (int)height, colour);
    }
}
