using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// One thing the hint hand can show (<see cref="HintHand"/>): press the first of <see cref="targets"/> that a finger
/// would reach now, and, when <see cref="dragTo"/> is set, drag it there and rub. A step applies while every object of
/// <see cref="onlyIf"/> is switched on and none of <see cref="unless"/> is (each object's own switch, so a marker inside a
/// hidden row still counts). A stage places its steps in the order they should be tried.
/// </summary>
public sealed class HintStep : Component
{
    /// <summary>The buttons, tools or items to press; the first one a press would reach is shown.</summary>
    public SceneObject[] targets = [];

    /// <summary>Where to drag the target to (the area to rub); null for a plain press.</summary>
    public SceneObject? dragTo;

    /// <summary>The step applies only while all of these are switched on.</summary>
    public SceneObject[] onlyIf = [];

    /// <summary>The step applies only while none of these is switched on.</summary>
    public SceneObject[] unless = [];

    /// <summary>Whether the step's conditions hold and one of its targets is in the scene's live part at all.</summary>
    public bool Applies()
    {
        foreach (var required in onlyIf)
        {
            if (!required.IsActive)
                return false;
        }
        foreach (var excluded in unless)
        {
            if (excluded.IsActive)
                return false;
        }
        foreach (var target in targets)
        {
            if (target.IsActiveInHierarchy)
                return true;
        }
        return false;
    }
}
