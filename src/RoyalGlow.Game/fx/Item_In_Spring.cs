using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The spring-in that brings a stage's next tool on screen when its turn comes: a move to (<see cref="pos"/> x, y, 0)
/// with an out-back ease, so it overshoots a little and settles. Stages keep it switched off on a tool that waits off
/// screen, and switch it on when the tool's task comes (<see cref="SpringIn"/>).
/// </summary>
public sealed class Item_In_Spring : Component
{
    /// <summary>Where the object comes to rest: x and y in world units.</summary>
    public Vector3 pos;

    /// <summary>How long the move takes, in seconds; 0 puts the object there at once.</summary>
    public float time;

    /// <summary>Seconds before the move starts.</summary>
    public float delay;

    /// <summary>Where the object comes to rest, on the stage's plane.</summary>
    public Vector3 RestingPlace => new(pos.X, pos.Y, 0);

    /// <summary>Brings the object of that name in: switches its spring on.</summary>
    public static void SpringIn(SceneHost host, string objectName)
    {
        if (host.FindActive(objectName)?.Get<Item_In_Spring>() is { } spring)
            spring.Enabled = true;
        else
            host.Log.Error($"cannot bring \"{objectName}\" in: no active object of that name with Item_In_Spring");
    }

    protected override void OnStarted() =>
        Host.Tweens.Position(Owner, RestingPlace, time).WithEase(Ease.BackOut).After(delay);
}
