namespace RoyalGlow.Desktop;

/// <summary>
/// A mouse button or key as the game must see it, once a frame: every press since the last frame counts, however short.
/// The window library only says whether the button is down at the moment of the frame, so a press and release that both
/// fell between two frames would vanish; told how many presses there were, this shows each one as down for a frame and
/// up in the next, one after another, before and after any real hold.
/// </summary>
public sealed class PressGuard
{
    /// <summary>Presses shown late at most: a burst of taps is not replayed for long.</summary>
    public const int MaxOwed = 4;

    private int _owed;
    private bool _shownDown;

    /// <summary>Whether to report the button down this frame, given whether it is held now and the presses since last frame.</summary>
    public bool Report(bool held, int pressesSinceLastFrame)
    {
        _owed = Math.Min(MaxOwed, _owed + pressesSinceLastFrame);
        bool down;
        if (held)
        {
            // A real hold shows its own press; it pays for one of the presses counted.
            if (!_shownDown && _owed > 0)
                _owed--;
            down = true;
        }
        else if (_shownDown)
        {
            down = false;
        }
        else if (_owed > 0)
        {
            _owed--;
            down = true;
        }
        else
        {
            down = false;
        }
        _shownDown = down;
        return down;
    }
}
