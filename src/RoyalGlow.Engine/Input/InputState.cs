using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// The primary pointer and the back key as the game sees them in the current frame. The program (window or script)
/// reports the raw state before each frame; the host turns it into pressed and released edges.
/// </summary>
public sealed class InputState
{
    private bool _pointerDownRaw;
    private bool _backDownRaw;

    /// <summary>The pointer's position in screen pixels, origin top-left, y down.</summary>
    public Vector2 PointerScreenPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer came up in this frame.</summary>
    public bool PointerReleased { get; private set; }

    public bool BackHeld { get; private set; }

    /// <summary>
    /// The back key went down in this frame. A key already down when a scene loads was pressed in the scene before, so
    /// the new scene never sees its press.
    /// </summary>
    public bool BackPressed { get; private set; }

    /// <summary>The back key came up in this frame.</summary>
    public bool BackReleased { get; private set; }

    /// <summary>Whether the system cursor shows; the window applies it.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>Reports where the pointer is and whether it is down, for the next frame.</summary>
    public void ReportPointer(Vector2 screenPosition, bool down)
    {
        PointerScreenPosition = screenPosition;
        _pointerDownRaw = down;
    }

    /// <summary>Reports whether the back key is down, for the next frame.</summary>
    public void ReportBackKey(bool down) => _backDownRaw = down;

    /// <summary>Turns the reported state into this frame's edges; called once at the start of every frame.</summary>
    internal void BeginFrame()
    {
        PointerPressed = _pointerDownRaw && !PointerHeld;
        PointerReleased = !_pointerDownRaw && PointerHeld;
        PointerHeld = _pointerDownRaw;
        BackPressed = _backDownRaw && !BackHeld;
        BackReleased = !_backDownRaw && BackHeld;
        BackHeld = _backDownRaw;
    }
}
