using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Records a stage's treat as finished once the stage shows its sign of being done (the spa's and the make-up's next
/// button, the dress-up's end pose, the portrait's photo card), so the selection card of that treat can say so.
/// </summary>
public sealed class TreatDone : Component
{
    /// <summary>The treat's number, as on <see cref="TreatsHad"/>.</summary>
    public int treat;

    /// <summary>The stage's sign of being done.</summary>
    public SceneObject? doneSign;

    protected override void OnFrame()
    {
        if (doneSign is not { IsActiveInHierarchy: true })
            return;
        Host.RunState.Get<TreatsHad>().Mark(treat);
        Enabled = false;
    }
}
