namespace RoyalGlow.Engine;

/// <summary>
/// The ease curves as pure functions of progress. Every family is written once as its "in" curve; the "out" curve is
/// that one mirrored and the "in-out" curve joins the two halves, so the three can never drift apart.
/// </summary>
public static class Easing
{
    /// <summary>How far the back curves swing past their ends (about 10 % of the distance).</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2;
    private const float ElasticPeriod = 2 * MathF.PI / 3;

    private enum Family
    {
        Quadratic,
        Cubic,
        Quartic,
        Quintic,
        Sine,
        Exponential,
        Circular,
        Bounce,
        Back,
        Elastic,
    }

    private enum Shape
    {
        In,
        Out,
        InOut,
    }

    /// <summary>The curve's value at progress t (clamped to 0..1); exactly 0 at 0 and exactly 1 at 1 (punch: 0).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0)
            return 0;
        if (t >= 1)
            return ease == Ease.Punch ? 0 : 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.Spring => Spring(t),
            Ease.Punch => Punch(t),
            Ease.QuadraticIn => Shaped(Family.Quadratic, Shape.In, t),
            Ease.QuadraticOut => Shaped(Family.Quadratic, Shape.Out, t),
            Ease.QuadraticInOut => Shaped(Family.Quadratic, Shape.InOut, t),
            Ease.CubicIn => Shaped(Family.Cubic, Shape.In, t),
            Ease.CubicOut => Shaped(Family.Cubic, Shape.Out, t),
            Ease.CubicInOut => Shaped(Family.Cubic, Shape.InOut, t),
            Ease.QuarticIn => Shaped(Family.Quartic, Shape.In, t),
            Ease.QuarticOut => Shaped(Family.Quartic, Shape.Out, t),
            Ease.QuarticInOut => Shaped(Family.Quartic, Shape.InOut, t),
            Ease.QuinticIn => Shaped(Family.Quintic, Shape.In, t),
            Ease.QuinticOut => Shaped(Family.Quintic, Shape.Out, t),
            Ease.QuinticInOut => Shaped(Family.Quintic, Shape.InOut, t),
            Ease.SineIn => Shaped(Family.Sine, Shape.In, t),
            Ease.SineOut => Shaped(Family.Sine, Shape.Out, t),
            Ease.SineInOut => Shaped(Family.Sine, Shape.InOut, t),
            Ease.ExponentialIn => Shaped(Family.Exponential, Shape.In, t),
            Ease.ExponentialOut => Shaped(Family.Exponential, Shape.Out, t),
            Ease.ExponentialInOut => Shaped(Family.Exponential, Shape.InOut, t),
            Ease.CircularIn => Shaped(Family.Circular, Shape.In, t),
            Ease.CircularOut => Shaped(Family.Circular, Shape.Out, t),
            Ease.CircularInOut => Shaped(Family.Circular, Shape.InOut, t),
            Ease.BounceIn => Shaped(Family.Bounce, Shape.In, t),
            Ease.BounceOut => Shaped(Family.Bounce, Shape.Out, t),
            Ease.BounceInOut => Shaped(Family.Bounce, Shape.InOut, t),
            Ease.BackIn => Shaped(Family.Back, Shape.In, t),
            Ease.BackOut => Shaped(Family.Back, Shape.Out, t),
            Ease.BackInOut => Shaped(Family.Back, Shape.InOut, t),
            Ease.ElasticIn => Shaped(Family.Elastic, Shape.In, t),
            Ease.ElasticOut => Shaped(Family.Elastic, Shape.Out, t),
            Ease.ElasticInOut => Shaped(Family.Elastic, Shape.InOut, t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "not an ease curve"),
        };
    }

    private static float Shaped(Family family, Shape shape, float t) => shape switch
    {
        Shape.In => In(family, t),
        Shape.Out => 1 - In(family, 1 - t),
        _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
    };

    private static float In(Family family, float t) => family switch
    {
        Family.Quadratic => t * t,
        Family.Cubic => t * t * t,
        Family.Quartic => t * t * t * t,
        Family.Quintic => t * t * t * t * t,
        Family.Sine => 1 - MathF.Cos(t * HalfPi),
        Family.Exponential => MathF.Pow(2, 10 * t - 10),
        Family.Circular => 1 - MathF.Sqrt(1 - t * t),
        Family.Bounce => 1 - BounceOut(1 - t),
        Family.Back => t * t * ((BackOvershoot + 1) * t - BackOvershoot),
        _ => -MathF.Pow(2, 10 * t - 10) * MathF.Sin((10 * t - 10.75f) * ElasticPeriod),
    };

    /// <summary>Four falling arcs, each a quarter of the height of the last.</summary>
    private static float BounceOut(float t)
    {
        const float Strength = 7.5625f;
        const float Span = 2.75f;
        if (t < 1 / Span)
            return Strength * t * t;
        if (t < 2 / Span)
            return Strength * (t -= 1.5f / Span) * t + 0.75f;
        if (t < 2.5f / Span)
            return Strength * (t -= 2.25f / Span) * t + 0.9375f;
        return Strength * (t -= 2.625f / Span) * t + 0.984375f;
    }

    /// <summary>A swing about the end whose size shrinks to nothing as t reaches 1.</summary>
    private static float Spring(float t)
    {
        var left = 1 - t;
        return 1 - left * left * MathF.Cos(2.5f * MathF.PI * t);
    }

    /// <summary>Shrinking swings about the start: most of the way to the end, half as far the other way, then back.</summary>
    private static float Punch(float t) => MathF.Sin(3 * MathF.PI * t) * (1 - t);
}
