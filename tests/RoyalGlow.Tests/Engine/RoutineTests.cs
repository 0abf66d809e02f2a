/*
 * Tests routines, which pause at each yielded Wait, and timed calls, which run a method by name
 * after a delay. Each test gets a fresh scene with one Sequencer from Start, schedules work on it,
 * advances the driver by frames or seconds and reads the component's journal or the run's log.
 * Expected frame counts rest on the driver stepping 60 frames to a second, so a delay of 0.5 is
 * due at frame 30.
 */
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>A component with a routine and timed calls that write what happened into a journal.</summary>
internal sealed class Sequencer : Component
{
    public List<string> Journal { get; } = [];

    /// <summary>
    /// Each call gives a separate enumerator with its own position, so two routines made from it
    /// advance independently while writing to the same journal.
    /// </summary>
    public IEnumerator<Wait> Steps()
    {
        Journal.Add("step 0");
        yield return Wait.Seconds(1);
        Journal.Add("step 1");
        yield return Wait.NextFrame;
        Journal.Add("step 2");
    }

    /// <summary>
    /// Looked up by name through CallLater. Writing the frame number lets a test check when the
    /// call ran, not just that it ran.
    /// </summary>
    public void Ring() => Journal.Add($"ring at frame {Host.Clock.Frame}");

    /// <summary>
    /// The line is written before the throw, so the journal proves that the method was entered.
    /// </summary>
    public void Fail()
    {
        Journal.Add("fail");
        throw new InvalidOperationException("the towel is still wet");
    }
}

public class RoutineTests
{
    /// <summary>
    /// Scene "a" holds the Sequencer and is the one running; "b" is empty and only serves as the
    /// place to go when a test replaces the scene.
    /// </summary>
    private static (SceneDriver Run, Sequencer Sequencer, List<string> Log) Start()
    {
        var run = SceneDriver.For(new SceneEntry("a", h => h.CreateUnbuilt("seq").Add<Sequencer>()), new SceneEntry("b", _ => { }));
        return (run, run.Host.FindSingle<Sequencer>()!, run.Log);
    }

    [Fact]
    public void ARoutineRunsToItsFirstWaitAtOnceThenResumesAfterItsWaits()
    {
        var (run, seq, _) = Start();
        seq.StartRoutine("Steps");
        Assert.Equal(["step 0"], seq.Journal);
        // One second is 60 frames: after 59 the wait is still open, frame 60 brings step 1, and
        // Wait.NextFrame brings step 2 exactly one frame later.
        run.Frames(59);
        Assert.Equal(["step 0"], seq.Journal);
        run.Frames(1);
        Assert.Equal(["step 0", "step 1"], seq.Journal);
        run.Frames(1);
        Assert.Equal(["step 0", "step 1", "step 2"], seq.Journal);
    }

    [Fact]
    public void SeveralRoutinesOfOneComponentWaitAtOnceAndAHandleStopsOne()
    {
        var (run, seq, _) = Start();
        var first = seq.StartRoutine(seq.Steps());
        seq.StartRoutine(seq.Steps());
        // Both routines have already run to their first wait, which explains the two "step 0"
        // lines. Only the second goes on, and 1.1 seconds covers its one-second wait plus the
        // extra frame.
        first.Stop();
        run.Seconds(1.1f);
        Assert.Equal(["step 0", "step 0", "step 1", "step 2"], seq.Journal);
        Assert.False(first.IsRunning);
    }

    /// <summary>
    /// Disabling the component stops neither kind of work. Deactivating the object ends the routine
    /// but not the timed call. Destroying the component or object, or replacing the scene, ends
    /// both.
    /// </summary>
    [Theory]
    [InlineData("disable component", true, true)]
    [InlineData("deactivate object", false, true)]
    [InlineData("destroy component", false, false)]
    [InlineData("destroy object", false, false)]
    [InlineData("replace scene", false, false)]
    public void RoutinesAndTimedCallsEndWithWhatOwnsThem(string change, bool routineGoesOn, bool timedCallGoesOn)
    {
        var (run, seq, _) = Start();
        seq.StartRoutine("Steps");
        seq.CallLater(nameof(Sequencer.Ring), 0.5f);
        run.Frames(1);
        switch (change)
        {
            case "disable component": seq.Enabled = false; break;
            case "deactivate object": seq.Owner.IsActive = false; break;
            case "destroy component": seq.Owner.Remove(seq); break;
            case "destroy object": seq.Owner.Destroy(); break;
            case "replace scene": run.Host.RequestLoad("b"); break;
        }
        // Two seconds is longer than either needs (0.5 for the ring, just over 1 for step 2), so a
        // missing line means the work was ended and not merely late. The journal stays readable
        // through seq even after the component is destroyed.
        run.Seconds(2);
        Assert.Equal(routineGoesOn, seq.Journal.Contains("step 2"));
        Assert.Equal(timedCallGoesOn, seq.Journal.Any(j => j.StartsWith("ring", StringComparison.Ordinal)));
    }

    [Fact]
    public void ATimedCallRunsAfterItsDelayAndAMissingMethodIsLoggedByName()
    {
        var (run, seq, _) = Start();
        seq.CallLater(nameof(Sequencer.Ring), 0.5f);
        // A name that matches no method must not throw or hold up the valid call; it only produces
        // an error line quoting the name.
        seq.CallLater("Rnig", 0.5f);
        run.Frames(31);
        Assert.Equal(["ring at frame 30"], seq.Journal);
        Assert.Contains(run.Log, l => l.Contains("error: no method named \"Rnig\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TimedCallsFollowTheGlobalTimeScale()
    {
        var (run, seq, _) = Start();
        run.Host.Clock.TimeScale = 0.5f;
        seq.CallLater(nameof(Sequencer.Ring), 0.5f);
        // At half speed 0.5 seconds of game time takes 60 frames instead of 30, so the call is
        // still pending after 59.
        run.Frames(59);
        Assert.Empty(seq.Journal);
        run.Frames(1);
        Assert.Single(seq.Journal);
    }

    [Fact]
    public void AFailingTimedCallIsLoggedWithItsOwnReasonAndTheNextOneStillRuns()
    {
        var (run, seq, _) = Start();
        seq.CallLater(nameof(Sequencer.Fail), 0.1f);
        seq.CallLater(nameof(Sequencer.Ring), 0.1f);
        // A delay of 0.1 is 6 frames, so 7 covers both calls. The log must carry the exception's
        // own message, and the ring must follow in the order the calls were made.
        run.Frames(7);
        Assert.Contains(run.Log, l => l.Contains("error: timed call on Sequencer of \"seq\" failed: the towel is still wet", StringComparison.Ordinal));
        Assert.Equal("fail", seq.Journal[0]);
        Assert.StartsWith("ring at frame", seq.Journal[1], StringComparison.Ordinal);
    }
}
