using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// What the three start-up tween components share: one coordinate tween of their object, to the target or from it, with
/// the component's duration, delay, ease and loop mode.
/// </summary>
internal static class SplashTween
{
    public static void Play(Component owner, TweenedProperty property, AxisTarget target, bool from, float time, float delay,
        Ease ease, LoopMode loop) =>
        owner.Host.Tweens.Axes(owner.Owner, property, target, from ? TweenDirection.From : TweenDirection.To, time)
            .After(delay)
            .WithEase(ease)
            .Looping(loop);
}
