using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The exit prompt: the back key slides the object named "ExitDialog" in from the left; yes opens the store page and
/// slides it out again, no quits, the close button slides it out.
/// </summary>
public sealed class ExitDialog : Component
{
    public const string DialogName = "ExitDialog";
    public const float InX = 0;
    public const float OutX = -10;
    public const float SlideSeconds = 0.5f;

    // Every frame the key is held starts the slide again towards the same place.
    protected override void OnFrame()
    {
        if (Host.Input.BackHeld)
            SlideTo(InX);
    }

    /// <summary>Opens the store page without counting it as a rating, and closes the prompt.</summary>
    public void YesBtn()
    {
        GameLinks.OpenStorePage(Host);
        SlideTo(OutX);
    }

    /// <summary>Quits the game.</summary>
    public void NoBtn() => Host.Platform.Quit();

    /// <summary>Closes the prompt.</summary>
    public void XBtn() => SlideTo(OutX);

    private void SlideTo(float x)
    {
        if (Host.FindActive(DialogName) is { } dialog)
            Host.Tweens.Axes(dialog, TweenedProperty.Position, new AxisTarget(X: x), TweenDirection.To, SlideSeconds).WithEase(Ease.BackOut);
    }
}
