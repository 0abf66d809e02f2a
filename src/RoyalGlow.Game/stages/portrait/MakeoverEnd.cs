using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Home from the portrait, or from a panel over the dress-up, ends the makeover as the dress-up's final home does: the
/// next one starts from her own look. The portrait's back key to the dress-up keeps it. Before a photo of the portrait
/// is kept, its own home button offers the pause panel instead, whose home leaves, so one tap never throws it away.
/// </summary>
public sealed class MakeoverEnd : Component
{
    /// <summary>Shown once a photo of the portrait is kept (its corner card); none where no photo is taken.</summary>
    public SceneObject? keptSign;

    /// <summary>Bound before the home button's move.</summary>
    public void End_Makeover() => PrincessLook.StartAfresh(Host);

    /// <summary>Button action of the portrait's home: with a photo kept, the makeover ends and the game goes home.</summary>
    public void Home_Or_Pause()
    {
        if (keptSign is { IsActiveInHierarchy: false } && Host.FindSingle<Paused_Menu1>() is { } pausePanel)
        {
            pausePanel.Paused_Fun();
            return;
        }
        End_Makeover();
        Host.FindSingle<Home_Replay>()?.Home();
    }
}
