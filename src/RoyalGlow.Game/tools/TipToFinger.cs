using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Brings a tool's working tip (the brush head, the tweezers' points, the lipstick's bullet) under the finger once it is
/// picked up, wherever on the tool the finger pressed: the tool glides there in a moment and then follows with its tip
/// under the finger, so the place that works is the place she points at. It changes only how far the tool keeps from
/// the finger; the tool still flies back to where it was picked up.
/// </summary>
public sealed class TipToFinger : GrabAid
{
    /// <summary>The tool's working point, a child that moves with it.</summary>
    public Transform? tip;

    /// <summary>How long the tool takes to bring its tip under the finger, in seconds.</summary>
    public float glideSeconds = 0.12f;

    private Vector3 _pressedOffset;
    private float _elapsed;
    private bool _gliding;

    protected override void OnFrame()
    {
        if (!_gliding)
            return;
        if (Grabbed is not { IsLive: true } grab || tip is null || Host.PointerRouter.Target != Owner)
        {
            _gliding = false;
            return;
        }
        _elapsed += Host.Clock.DeltaTime;
        var t = glideSeconds > 0 ? Math.Clamp(_elapsed / glideSeconds, 0, 1) : 1;
        // Aimed afresh each frame: a tool that changes size while held (the lipstick) keeps its tip under the finger.
        var reach = Transform.Position - tip.Position;
        var aimed = new Vector3(reach.X, reach.Y, _pressedOffset.Z);
        grab.offset = Vector3.Lerp(_pressedOffset, aimed, Easing.Evaluate(Ease.QuadraticOut, t));
    }

    protected override void OnPressed()
    {
        if (Grabbed is null)
            return;
        _pressedOffset = Grabbed.offset;
        _elapsed = 0;
        _gliding = true;
    }
}
