using Raylib_cs;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop;

/// <summary>Reports the window's mouse (or first touch) and back keys to the game before each frame.</summary>
public sealed class DesktopInput
{
    private bool _cursorShown = true;

    public void Report(SceneHost host)
    {
        var input = host.Input;
        if (Raylib.GetTouchPointCount() > 0)
            input.ReportPointer(Raylib.GetTouchPosition(0), true);
        else
            input.ReportPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.ReportBackKey(Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsKeyDown(KeyboardKey.Backspace));
        if (input.CursorVisible == _cursorShown)
            return;
        _cursorShown = input.CursorVisible;
        if (_cursorShown)
            Raylib.ShowCursor();
        else
            Raylib.HideCursor();
    }
}
