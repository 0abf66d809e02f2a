using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// An entrance turn a scene can give an object: turns its world rotation (all three angles, in degrees) to
/// <see cref="EndingRotation"/>, or from it, when it starts.
/// </summary>
public sealed class RotateHelperSplash : Component
{
    public enum ToTransform
    {
        RotateTo = 0,
        RotateFrom = 1,
    }

    public Ease EaseType = Ease.Linear;

    public LoopMode loopType = LoopMode.None;

    public ToTransform toTransform = ToTransform.RotateTo;

    public Vector3 EndingRotation;

    public float time = 1;

    public float delay;

    protected override void OnStarted() => PlayTween();

    public void PlayTween() => SplashTween.Play(this, TweenedProperty.Rotation, AxisTarget.All(EndingRotation),
        toTransform == ToTransform.RotateFrom, time, delay, EaseType, loopType);
}
