using Raylib_cs;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop;

/// <summary>Reports the window's mouse (or first touch) and back keys to the game before each frame.</summary>
public sealed class DesktopInput
{
    private bool _cursorShown = true;
    private bool _releasePending;

    public void Report(SceneHost host)
    {
        var input = host.Input;
        if (Raylib.GetTouchPointCount() > 0)
            input.ReportPointer(Raylib.GetTouchPosition(0), true);
        else
            input.ReportPointer(Raylib.GetMousePosition(), MouseDown());
        input.ReportBackKey(Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsKeyDown(KeyboardKey.Backspace));
        ShowCursorAsAsked(input);
    }

    /// <summary>
    /// Whether the button counts as down this frame. A click shorter than a frame (a quick tap, a slow frame) is still one
    /// press: down in this frame, up in the next.
    /// </summary>
    private bool MouseDown()
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_releasePending)
        {
            _releasePending = false;
            return down;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !down)
        {
            _releasePending = true;
            return true;
        }
        return down;
    }

    private void ShowCursorAsAsked(InputState input)
    {
        if (input.CursorVisible == _cursorShown)
            return;
        _cursorShown = input.CursorVisible;
        if (_cursorShown)
            Raylib.ShowCursor();
        else
            Raylib.HideCursor();
    }
}
