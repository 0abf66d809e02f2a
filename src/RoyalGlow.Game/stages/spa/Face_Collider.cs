using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The face-wash area over her face in the spa stage: while one object (the face-wash bottle) rests on it, its pour
/// animation runs, its cap is pressed down and it clicks at every step. When the object leaves, or stops being there at
/// all, the animation pauses where it is and the cap comes back up.
/// </summary>
public sealed class Face_Collider : Component
{
    private static readonly Vector3 Pressed = new(0, -0.4f, 0);

    /// <summary>The object whose overlap is awaited.</summary>
    public SceneObject? targetObject;

    /// <summary>Runs only while <see cref="targetObject"/> overlaps.</summary>
    public ClipPlayer? targetAnime;

    /// <summary>Lowered while <see cref="targetObject"/> overlaps.</summary>
    public Transform? capTransform;

    protected override void OnOverlapContinue(ColliderBox other)
    {
        if (other.Owner != targetObject)
            return;
        if (targetAnime is not null)
            targetAnime.Enabled = true;
        if (capTransform is not null)
            capTransform.LocalPosition = Pressed;
        Sound_Manager.Click(Host, 2);
    }

    protected override void OnOverlapEnd(ColliderBox other, OverlapEndReason reason)
    {
        if (other.Owner != targetObject)
            return;
        if (targetAnime is not null)
            targetAnime.Enabled = false;
        if (capTransform is not null)
            capTransform.LocalPosition = Vector3.Zero;
    }
}
