using Raylib_cs;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop;

/// <summary>Reports the window's mouse (or first touch) and back keys to the game before each frame.</summary>
public sealed class DesktopInput : IDisposable
{
    private readonly X11ButtonPresses? _clicks = X11ButtonPresses.Open();
    private readonly PressGuard _mouse = new();
    private readonly PressGuard _back = new();
    private bool _cursorShown = true;

    public void Report(SceneHost host)
    {
        var input = host.Input;
        if (Raylib.GetTouchPointCount() > 0)
            input.ReportPointer(Raylib.GetTouchPosition(0), true);
        else
            input.ReportPointer(Raylib.GetMousePosition(), _mouse.Report(Raylib.IsMouseButtonDown(MouseButton.Left), MousePresses()));
        input.ReportBackKey(_back.Report(Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsKeyDown(KeyboardKey.Backspace), BackKeyPresses()));
        ShowCursorAsAsked(input);
    }

    public void Dispose() => _clicks?.Dispose();

    /// <summary>Left-button presses since the last frame: from the X server where it tells, else the window library's edge.</summary>
    private int MousePresses() => _clicks?.TakeLeftPresses(Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen())
        ?? (Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0);

    /// <summary>Back-key presses since the last frame, from the window's queue of pressed keys (kept even when released).</summary>
    private static int BackKeyPresses()
    {
        var presses = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key is (int)KeyboardKey.Escape or (int)KeyboardKey.Backspace)
                presses++;
        }
        return presses;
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
