using RoyalGlow.Engine;

namespace RoyalGlow.Monkey;

/// <summary>What a button does as far as the monkey cares, read from the methods its press is bound to.</summary>
public static class ButtonRoles
{
    /// <summary>Bound methods that end the game: no monkey presses them, or its run would stop early.</summary>
    private static readonly HashSet<string> Quits = new(StringComparer.Ordinal) { "ExitApplication", "NoBtn" };

    /// <summary>Bound methods that leave the scene (home, back, replay, restart, next, play, load).</summary>
    private static readonly HashSet<string> Leaves = new(StringComparer.Ordinal)
    {
        "Home", "Home_Fun", "gotohome", "Reply", "Replay", "Restart_Fun", "myrestartBtn", "Back_Fun", "myBackBtn",
        "Next_Button", "Play", "playgame", "loadnextlevel", "click_next", "Switch",
    };

    /// <summary>
    /// Ways out, best first: straight home, then a pause panel (which holds home), then onwards; after them the buttons
    /// that close whatever panel lies in front (the grown-up check, prompts, pause panels).
    /// </summary>
    private static readonly string[] WaysOut =
    [
        "Home", "Home_Fun", "Paused_Fun", "Next_Button", "Play", "playgame", "click_next", "select_scene", "Reply",
        "Close", "XBtn", "HideAllPanel", "PanelOff", "Resume_Fun",
    ];

    public static bool EndsGame(UiButton button) => Binds(button, Quits.Contains);

    public static bool LeavesScene(UiButton button) => Binds(button, Leaves.Contains);

    /// <summary>How good a way out the button is: its place in <see cref="WaysOut"/>, or -1 when it is none.</summary>
    public static int WayOutRank(UiButton button)
    {
        var best = -1;
        foreach (var binding in button.OnPress)
        {
            var rank = Array.IndexOf(WaysOut, binding.MethodName);
            if (rank >= 0 && (best < 0 || rank < best))
                best = rank;
        }
        return best;
    }

    private static bool Binds(UiButton button, Func<string, bool> method)
    {
        foreach (var binding in button.OnPress)
        {
            if (method(binding.MethodName))
                return true;
        }
        return false;
    }
}
