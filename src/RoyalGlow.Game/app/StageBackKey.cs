using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// A stage's back key. It never throws the stage away: a press closes the panel or prompt open over the stage, and a
/// press with none open offers the way out, the exit prompt where the stage has one and else the pause panel. While a
/// loading bar covers the stage a press does nothing (<see cref="SceneFlow.BackPressHeard"/>). The stage's home button
/// offers the same way out, so one tap never throws the stage away either.
/// </summary>
public sealed class StageBackKey : Component
{
    protected override void OnFrame()
    {
        if (SceneFlow.BackPressHeard(Host) && !OpenPanels.CloseFrontMost(Host))
            OfferWayOut();
    }

    /// <summary>Button action of the stage's home button, which offers the way out as the back key does.</summary>
    public void OfferWayOut()
    {
        if (Host.FindSingle<ExitDialog>() is { } exitPrompt)
            exitPrompt.ShowDialog();
        else if (Host.FindSingle<Paused_Menu1>() is { } pausePanel)
            pausePanel.Paused_Fun();
        else
            Host.Log.Error($"scene \"{Host.Scene?.Name}\" has no exit prompt nor pause panel to offer");
    }
}
