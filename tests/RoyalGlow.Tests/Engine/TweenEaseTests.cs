/*
 * Pins the numbers that Easing.Evaluate gives for each Ease value. A table of three points per
 * curve feeds one theory, a second test holds that table against the enum and checks progress
 * outside 0 to 1, and a third samples the two Back curves finely for their extremes. A new Ease
 * value needs a row in the table and a new count, or the second test fails.
 */
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public class TweenEaseTests
{
    /// <summary>Each curve at a quarter, half and three quarters of the way, worked out from its closed form.</summary>
    public static TheoryData<Ease, float, float, float> Curves => new()
    {
        { Ease.Linear, 0.25000f, 0.50000f, 0.75000f },
        { Ease.QuadraticIn, 0.06250f, 0.25000f, 0.56250f },
        { Ease.QuadraticOut, 0.43750f, 0.75000f, 0.93750f },
        { Ease.QuadraticInOut, 0.12500f, 0.50000f, 0.87500f },
        { Ease.CubicIn, 0.01562f, 0.12500f, 0.42188f },
        { Ease.CubicOut, 0.57812f, 0.87500f, 0.98438f },
        { Ease.CubicInOut, 0.06250f, 0.50000f, 0.93750f },
        { Ease.QuarticIn, 0.00391f, 0.06250f, 0.31641f },
        { Ease.QuarticOut, 0.68359f, 0.93750f, 0.99609f },
        { Ease.QuarticInOut, 0.03125f, 0.50000f, 0.96875f },
        { Ease.QuinticIn, 0.00098f, 0.03125f, 0.23730f },
        { Ease.QuinticOut, 0.76270f, 0.96875f, 0.99902f },
        { Ease.QuinticInOut, 0.01562f, 0.50000f, 0.98438f },
        { Ease.SineIn, 0.07612f, 0.29289f, 0.61732f },
        { Ease.SineOut, 0.38268f, 0.70711f, 0.92388f },
        { Ease.SineInOut, 0.14645f, 0.50000f, 0.85355f },
        { Ease.ExponentialIn, 0.00552f, 0.03125f, 0.17678f },
        { Ease.ExponentialOut, 0.82322f, 0.96875f, 0.99448f },
        { Ease.ExponentialInOut, 0.01562f, 0.50000f, 0.98438f },
        { Ease.CircularIn, 0.03175f, 0.13397f, 0.33856f },
        { Ease.CircularOut, 0.66144f, 0.86603f, 0.96825f },
        { Ease.CircularInOut, 0.06699f, 0.50000f, 0.93301f },
        { Ease.Spring, 1.21526f, 1.17678f, 0.94226f },
        { Ease.BounceIn, 0.02734f, 0.23438f, 0.52734f },
        { Ease.BounceOut, 0.47266f, 0.76562f, 0.97266f },
        { Ease.BounceInOut, 0.11719f, 0.50000f, 0.88281f },
        { Ease.BackIn, -0.06414f, -0.08770f, 0.18259f },
        { Ease.BackOut, 0.81741f, 1.08770f, 1.06414f },
        { Ease.BackInOut, -0.04385f, 0.50000f, 1.04385f },
        { Ease.ElasticIn, -0.00552f, -0.01563f, 0.08839f },
        { Ease.ElasticOut, 0.91161f, 1.01562f, 1.00552f },
        { Ease.ElasticInOut, -0.00781f, 0.50000f, 1.00781f },
        { Ease.Punch, 0.53033f, -0.50000f, 0.17678f },
    };

    /// <summary>
    /// As an example, QuadraticOut at a quarter is 1 - 0.75² = 0.4375. Values outside 0 to 1 are
    /// meant for curves that swing past an end, such as BackOut with 1.0877 halfway.
    /// </summary>
    [Theory]
    [MemberData(nameof(Curves))]
    public void CurvePassesThroughItsKnownPointsAndLandsExactlyOnItsEnds(Ease ease, float quarter, float half, float threeQuarters)
    {
        // The ends are compared without tolerance. The bare exponential formula misses them by
        // about 0.001, since 2 to the power -10 is not 0, so they need exact values of their own.
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), 1e-4f);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 1e-4f);
        Assert.Equal(threeQuarters, Easing.Evaluate(ease, 0.75f), 1e-4f);
        // Punch swings out and returns to where it began, so it ends on 0.
        Assert.Equal(ease == Ease.Punch ? 0f : 1f, Easing.Evaluate(ease, 1));
    }

    [Fact]
    public void TheTableCoversEveryCurveAndProgressOutsideTheLegIsClamped()
    {
        // A set, because the comparison must not depend on the order of rows or enum values.
        var covered = Curves.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
        Assert.Equal(33, covered.Count);
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
            // Compared with the curve's own end and not with 1, so that Punch passes as well.
            Assert.Equal(Easing.Evaluate(ease, 1), Easing.Evaluate(ease, 1.5f));
        }
    }

    [Fact]
    public void BackCurvesOvershootByATenthOfTheDistance()
    {
        // Steps of a thousandth, both ends included. The extremes lie inside the leg, with BackOut
        // highest near 0.58, so the three table points would miss them.
        var samples = Enumerable.Range(0, 1001).Select(i => i / 1000f).ToArray();
        Assert.Equal(1.1f, samples.Max(t => Easing.Evaluate(Ease.BackOut, t)), 1e-3f);
        Assert.Equal(-0.1f, samples.Min(t => Easing.Evaluate(Ease.BackIn, t)), 1e-3f);
        // This constant produces the tenth: the peak beyond the end is 4s³ / (27(s + 1)²), which
        // is about 0.1 for s = 1.70158.
        Assert.Equal(1.70158f, Easing.BackOvershoot);
    }
}
