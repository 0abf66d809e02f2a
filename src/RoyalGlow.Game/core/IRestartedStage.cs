namespace RoyalGlow.Game;

/// <summary>
/// A stage that keeps part of what the child did there in the run's state, outside its scene: a restart takes that back,
/// so the stage opens again as it first opened, while what earlier stages gave her stays.
/// </summary>
public interface IRestartedStage
{
    /// <summary>Called as the restart's load is asked for.</summary>
    void TakeBackForRestart();
}
