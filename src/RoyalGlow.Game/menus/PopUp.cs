using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The pulse of a button or tool that invites a touch: its size goes back and forth while enabled; at rest again when
/// disabled. Disabling stops the object's coordinate tweens (the pulse is one) but not its moves, so a tool picked up
/// while it springs in, flies back or is sent elsewhere still gets there.
/// </summary>
public sealed class PopUp : Component
{
    /// <summary>Rate of the size change in scale units per second; must be positive.</summary>
    public float speed;

    /// <summary>x scale at the far end of the pulse.</summary>
    public float xVal;

    /// <summary>y scale at the far end of the pulse.</summary>
    public float yVal;

    /// <summary>The x and y scale the object had when the pulse started.</summary>
    public Vector2 oldScale;

    protected override void OnEnabled()
    {
        var scale = Transform.LocalScale;
        oldScale = new Vector2(scale.X, scale.Y);
        if (!(speed > 0))
        {
            Host.Log.Error($"PopUp of \"{Owner.Path}\" needs a positive speed, not {speed}; it does not pulse");
            return;
        }
        Host.Tweens.AxesAtSpeed(Owner, TweenedProperty.LocalScale, new AxisTarget(xVal, yVal), TweenDirection.To, speed)
            .WithEase(Ease.Linear)
            .Looping(LoopMode.PingPong);
    }

    protected override void OnDisabled()
    {
        Host.Log.Info($"{Owner.Name} disable");
        Host.Tweens.StopCoordinateTweens(Owner);
        Transform.LocalScale = new Vector3(oldScale.X, oldScale.Y, 0);
    }
}
