using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The exit prompt: the object named "ExitDialog" slides in from the left when the stage's back key offers the way out,
/// showing the princess as she is dressed and made up now; yes opens the store page and slides it out again, no quits,
/// the close button (or the back key) slides it out. A veil dims the stage behind it while it is in, and holds the hint
/// hand.
/// </summary>
public sealed class ExitDialog : Component, IClosablePanel
{
    public const string DialogName = "ExitDialog";
    public const float InX = 0;
    public const float OutX = -10;
    public const float SlideSeconds = 0.5f;

    /// <summary>The princess on the prompt, dressed from the run's look each time it slides in.</summary>
    public PrincessDresser? figure;

    // Where the prompt was last sent: in from the moment it starts sliding in, out from the moment it starts leaving.
    private bool _shown;

    /// <summary>Dims the stage from the moment the prompt is sent in until it is sent out, so a press shows at once.</summary>
    public SceneObject? veil;

    /// <summary>The prompt, from the moment it is sent in until it is sent out.</summary>
    public SceneObject? OpenPanel => _shown ? Host.FindActive(DialogName) : null;

    public void CloseFromBackKey() => XBtn();

    /// <summary>Slides the prompt in.</summary>
    public void ShowDialog()
    {
        figure?.DressIn(PrincessLook.Of(Host));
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
        _shown = x == InX;
        if (veil is not null)
            veil.IsActive = _shown;
        if (Host.FindActive(DialogName) is not { } dialog)
            return;
        // A prompt sent back while still sliding turns round where it is.
        Host.Tweens.StopCoordinateTweens(dialog);
        Host.Tweens.Axes(dialog, TweenedProperty.Position, new AxisTarget(X: x), TweenDirection.To, SlideSeconds).WithEase(Ease.BackOut);
    }
}
