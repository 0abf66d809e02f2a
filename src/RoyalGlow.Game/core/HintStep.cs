using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// One thing the hint hand can show (<see cref="HintHand"/>): press the first of <see cref="targets"/> that a finger
/// would reach now, and, when <see cref="dragTo"/> is set, drag it there and rub. A step applies while every object of
/// <see cref="onlyIf"/> is switched on and none of <see cref="unless"/> is (each object's own switch, so a marker inside a
/// hidden row still counts). A stage places its steps in the order they should be tried.
///
/// A tool that works through pieces (bubbles to foam, drops to dry, mask pieces to paint) names them in
/// <see cref="pieces"/>: a piece is still to do while its collider is on, since every task switches it off once the piece
/// is counted. The hand then takes the tool to the nearest piece still to do instead of to <see cref="dragTo"/>.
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

    /// <summary>The group whose children the tool works through; null when the tool has no pieces.</summary>
    public SceneObject? pieces;

    /// <summary>The tag of the group's pieces: its other children (the pictures a mask paints) are not pieces.</summary>
    public string pieceTag = "";

    /// <summary>The part of the tool that works the pieces (a brush's tip); the tool's press point when not set.</summary>
    public SceneObject? workingPart;

    /// <summary>How many pieces are still to do; 0 for a step without pieces.</summary>
    public int PiecesLeft()
    {
        var left = 0;
        if (pieces is null)
            return left;
        var children = pieces.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (IsLeft(children[i]))
                left++;
        }
        return left;
    }

    /// <summary>The piece still to do nearest to <paramref name="point"/>, if any is left.</summary>
    public Vector2? NearestPieceLeft(Vector2 point)
    {
        if (pieces is null)
            return null;
        Vector2? nearest = null;
        var best = float.MaxValue;
        var children = pieces.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!IsLeft(children[i]))
                continue;
            var at = PressPoint.Of(children[i]);
            var distance = Vector2.DistanceSquared(at, point);
            if (distance < best)
                (best, nearest) = (distance, at);
        }
        return nearest;
    }

    /// <summary>Where the tool works: its working part, or else where a finger presses it.</summary>
    public Vector2 WorkingPoint(SceneObject tool) => PressPoint.Of(workingPart ?? tool);

    private bool IsLeft(SceneObject piece) =>
        piece.IsActiveInHierarchy && !piece.IsDestroyed && piece.Tag == pieceTag && piece.Get<ColliderBox>() is { Enabled: true };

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
