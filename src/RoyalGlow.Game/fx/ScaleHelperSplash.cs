using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// An entrance grow a scene can give an object: scales it (local x and y; z stays) to <see cref="EndPoint"/>, or from
/// it back to its scene size, when it starts: "from (0, 0)" makes it grow from nothing.
/// </summary>
public sealed class ScaleHelperSplash : Component
{
    public enum ToTransform
    {
        ScaleTo = 0,
        ScaleFrom = 1,
    }

    public Ease EaseType = Ease.Linear;

    public LoopMode loopType = LoopMode.None;

    public ToTransform toTransform = ToTransform.ScaleTo;

    public Vector3 EndPoint;

    public float time = 1;

    public float delay;

    protected override void OnStarted() => PlayTween();

    public void PlayTween() => SplashTween.Play(this, TweenedProperty.LocalScale, AxisTarget.Xy(EndPoint),
        toTransform == ToTransform.ScaleFrom, time, delay, EaseType, loopType);
}
