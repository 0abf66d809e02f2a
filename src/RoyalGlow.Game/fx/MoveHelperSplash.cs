using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// An entrance slide a scene can give an object: moves its world position (x and y; z stays) to <see cref="EndPoint"/>,
/// or from it back to where the scene put it, when it starts. With <see cref="playTweenForOnce"/> set it does nothing
/// and the object stays where it is.
/// </summary>
public sealed class MoveHelperSplash : Component
{
    public enum ToTransform
    {
        MoveTo = 0,
        MoveFrom = 1,
    }

    public Ease EaseType = Ease.Linear;

    public LoopMode loopType = LoopMode.None;

    public ToTransform toTransform = ToTransform.MoveTo;

    public Vector3 EndPoint;

    public float time = 1;

    public float delay;

    public bool playTweenForOnce;

    protected override void OnStarted()
    {
        if (!playTweenForOnce)
            PlayTween();
    }

    public void PlayTween() => SplashTween.Play(this, TweenedProperty.Position, AxisTarget.Xy(EndPoint),
        toTransform == ToTransform.MoveFrom, time, delay, EaseType, loopType);
}
