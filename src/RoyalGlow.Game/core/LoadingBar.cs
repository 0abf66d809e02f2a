using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The loading bars of the selection screen and the make-up stage: the UI image named "bar" grows at a steady rate per
/// second of game time, so it takes as long on a slow machine as on a fast one, pauses once past three quarters while
/// the owner's "play_it" routine waits, and finishes once past 0.99. The owner keeps the three flags as its own fields.
/// </summary>
public static class LoadingBar
{
    public const string BarName = "bar";
    public const float PauseAbove = 0.74f;
    public const float FinishAbove = 0.99f;

    /// <summary>A loading bar covers the screen: its overlay shows from the moment it is put up until the bar is done.</summary>
    public static bool Covers(SceneHost host) => host.FindActive(BarName) is not null;

    /// <summary>
    /// One frame of filling; true in the frame the bar passes its end, when it is set full and <paramref name="go_next"/>
    /// cleared, so the owner can do what follows.
    /// </summary>
    public static bool Fill(Component owner, float perSecond, ref bool fill_bar, ref bool show_it, ref bool go_next)
    {
        if (owner.Host.FindActive(BarName)?.Get<UiImage>() is not { } bar || !(bar.FillAmount < 1) || !fill_bar)
            return false;
        bar.FillAmount += perSecond * owner.Host.Clock.DeltaTime;
        if (bar.FillAmount > PauseAbove && show_it)
        {
            fill_bar = false;
            show_it = false;
            owner.StartRoutine("play_it");
        }
        if (!(bar.FillAmount > FinishAbove && go_next))
            return false;
        bar.FillAmount = 1;
        go_next = false;
        return true;
    }
}
