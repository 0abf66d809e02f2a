using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The dress-up's wardrobe rows' self-scroll, which shows that a row holds more than fits: each time the row is shown
/// its content scrolls by itself from one end to the other, and the first time back again. The player scrolls it by
/// hand at any time, and a finger that goes down on the row ends the self-scroll for that showing, so the card she
/// pressed stays under her finger until she lets go.
/// </summary>
public sealed class Auto_Scroller : Component
{
    public const float WaitBeforeScroll = 0.5f;
    public const float ScrollSeconds = 1.5f;
    public const float WaitBeforeWayBack = 1.5f;

    /// <summary>Scrolls up and down (bottom 0 to top 1) rather than sideways (left 0 to right 1).</summary>
    public bool IsVerticle;

    // A finger went down on the row during this showing.
    private bool _touched;

    protected override void OnEnabled()
    {
        _touched = false;
        if (View() is { } view)
            StartRoutine(AutoScroll(view, 0, 1, ScrollSeconds));
    }

    // Only the first showing plays the way back.
    protected override void OnStarted() => StartRoutine(WayBack());

    /// <summary>The forward scroll of a showing.</summary>
    public IEnumerator<Wait> AutoScroll(UiScrollView scrollrect, float startPosition, float endPosition, float duration) =>
        Scroll(scrollrect, startPosition, endPosition, duration);

    /// <summary>The way back after the first showing.</summary>
    public IEnumerator<Wait> AutoScrollBack(UiScrollView scrollrect, float startPosition, float endPosition, float duration) =>
        Scroll(scrollrect, startPosition, endPosition, duration);

    private IEnumerator<Wait> WayBack()
    {
        yield return Wait.Seconds(WaitBeforeWayBack);
        if (!_touched && View() is { } view)
            StartRoutine(AutoScrollBack(view, 1, 0, ScrollSeconds));
    }

    // Runs at least once, and its last step lands exactly on the end position.
    private IEnumerator<Wait> Scroll(UiScrollView view, float startPosition, float endPosition, float duration)
    {
        yield return Wait.Seconds(WaitBeforeScroll);
        float to = 0;
        do
        {
            if (Touched(view))
                yield break;
            to += Host.Clock.DeltaTime / duration;
            var position = startPosition + (endPosition - startPosition) * Math.Clamp(to, 0, 1);
            if (IsVerticle)
                view.VerticalPosition = position;
            else
                view.HorizontalPosition = position;
            yield return Wait.NextFrame;
        }
        while (to < 1);
    }

    // Asked before each step, after the frame's press has been handed out: a card pressed in this frame has not moved yet.
    private bool Touched(UiScrollView view)
    {
        if (!_touched && Host.Input.PointerHeld && view.ViewportWorldRect.ContainsXY(Host.PointerRouter.WorldPoint))
            _touched = true;
        return _touched;
    }

    private UiScrollView? View()
    {
        var view = Get<UiScrollView>();
        if (view is null)
            Host.Log.Error($"the item scroller of \"{Owner.Path}\" has no scroll view on its object");
        return view;
    }
}
