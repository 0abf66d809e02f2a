namespace RoyalGlow.Engine;

/// <summary>
/// The shape of a tween's progress over its time: 0 at the start, 1 at the end (punch returns to 0). "In" curves start
/// slowly, "out" curves end slowly, "in-out" curves do both. <see cref="Easing.Evaluate"/> gives the values.
/// </summary>
public enum Ease
{
    Linear,
    QuadraticIn,
    QuadraticOut,
    QuadraticInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    QuarticIn,
    QuarticOut,
    QuarticInOut,
    QuinticIn,
    QuinticOut,
    QuinticInOut,
    SineIn,
    SineOut,
    SineInOut,
    ExponentialIn,
    ExponentialOut,
    ExponentialInOut,
    CircularIn,
    CircularOut,
    CircularInOut,

    /// <summary>Overshoots, swings back below the end and settles on it.</summary>
    Spring,
    BounceIn,
    BounceOut,
    BounceInOut,

    /// <summary>Pulls back before leaving; the back curves overshoot by <see cref="Easing.BackOvershoot"/>.</summary>
    BackIn,
    BackOut,
    BackInOut,
    ElasticIn,
    ElasticOut,
    ElasticInOut,

    /// <summary>A kick towards the end value that shakes out and comes back to the start value.</summary>
    Punch,
}
