/*
 * Checks how the clock turns frame lengths into game time. The first two tests step a whole scene
 * host, so the clamp is seen both in the clock's values and in a routine's wait. The last advances
 * a bare clock to measure how rounding adds up.
 */
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public sealed class ClockTests
{
    /// <summary>
    /// The clamp comes before the scale: 5 s at half speed gives 0.1 × 0.5 = 0.05, while scaling
    /// first would give 2.5, clamped to 0.1. A negative frame counts as 0.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 1, 1f / 60)]
    [InlineData(5f, 1, Clock.MaxFrameSeconds)]
    [InlineData(-1f, 1, 0f)]
    [InlineData(5f, 0.5f, Clock.MaxFrameSeconds * 0.5f)]
    [InlineData(0.05f, 0, 0f)]
    public void AFrameLongerThanATenthOfASecondCountsAsOneTenthBeforeTheTimeScale(
        float frameSeconds, float timeScale, float expected)
    {
        var run = SceneDriver.For("still", _ => { });
        run.Host.Clock.TimeScale = timeScale;

        run.Host.Step(frameSeconds);

        Assert.Equal(expected, run.Host.Clock.DeltaTime, 6);
        Assert.Equal(expected, run.Host.Clock.Time, 6);
    }

    [Fact]
    public void AfterAStallAWaitStillTakesItsTimeInClampedFrames()
    {
        var run = SceneDriver.For("still", h => h.CreateUnbuilt("waiter").Add<Waiter>());
        // The first frame starts the waiter's routine, so the stalls fall within its wait.
        run.Frames(1);

        // Each 3 s step counts as 0.1 s: two leave the 0.25 s wait unfinished, the third ends it.
        run.Host.Step(3);
        run.Host.Step(3);
        Assert.False(run.Host.FindActive("waiter")!.Get<Waiter>()!.Done);
        run.Host.Step(3);

        Assert.True(run.Host.FindActive("waiter")!.Get<Waiter>()!.Done);
    }

    [Fact]
    public void TwoDaysOfFramesAddUpToTwoDaysToTheMicrosecond()
    {
        var clock = new Clock();
        // That is 10,368,000 additions of a step binary fractions cannot hold exactly.
        const int frames = 2 * 24 * 3600 * 60;
        for (var i = 0; i < frames; i++)
            clock.Advance(1.0 / 60);

        Assert.Equal(2 * 24 * 3600.0, clock.PreciseUnscaledTime, 6);
        Assert.Equal(2 * 24 * 3600.0, clock.PreciseTime, 6);
        Assert.Equal("[172800.000] info: late", GameLog.Format(clock.PreciseTime, LogLevel.Info, "late"));
    }

    private sealed class Waiter : Component
    {
        public bool Done { get; private set; }

        protected internal override void OnStarted() => StartRoutine(Wait());

        private IEnumerator<Wait> Wait()
        {
            // The full name is needed because the method Wait hides the type here.
            yield return RoyalGlow.Engine.Wait.Seconds(0.25f);
            Done = true;
        }
    }
}
