/*
 * Plays short input scripts and checks in which frame each press, drag and release arrives. Start
 * builds a scene with one object at (1, 1) that carries a PointerJournal, Play drives ScriptPlayer
 * and the host frame by frame, and the journal's entries are then compared. Frames last 1/60 s and
 * count from 1, so a command at 0.05 s lands in frame 3.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Headless;
using RoyalGlow.Tests.Engine;

namespace RoyalGlow.Tests.Runner;

/// <summary>Records the pointer hooks it receives with the frame and the pointer's world point.</summary>
internal sealed class PointerJournal : Component
{
    public List<string> Entries { get; } = [];

    protected internal override void OnPointerPressed(PointerEvent touch) => Note("pressed");

    protected internal override void OnPointerDragged(PointerEvent touch) => Note("dragged");

    protected internal override void OnPointerReleased(PointerEvent touch) => Note("released");

    /// <summary>
    /// Takes the point from the router while the hook runs and rounds it to two decimals, giving
    /// entries such as "2 dragged 1.33 0.33".
    /// </summary>
    private void Note(string what)
    {
        var p = Host.PointerRouter.WorldPoint;
        Entries.Add(FormattableString.Invariant($"{Host.Clock.Frame} {what} {p.X:0.##} {p.Y:0.##}"));
    }
}

public class ScriptPlayerTests
{
    private static (SceneDriver Run, PointerJournal Journal) Start()
    {
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            var target = h.CreateUnbuilt("soap bar");
            target.Transform.LocalPosition = new Vector3(1, 1, 0);
            target.Add<ColliderBox3D>();
            target.Add<PointerJournal>();
        }));
        return (run, run.Host.FindSingle<PointerJournal>()!);
    }

    private static void Play(SceneDriver run, string script, int frames)
    {
        var player = new ScriptPlayer(InputScript.Parse(script, "test"), "test");
        for (var frame = 1; frame <= frames; frame++)
        {
            // The player gets the time at which the coming frame ends and must act before the
            // step; called after it, its input would reach the scene one frame late.
            player.BeforeFrame(run.Host, frame / 60f);
            run.Host.Step(1 / 60f);
        }
    }

    [Fact]
    public void ATapPressesOnTheObjectAndReleasesInTheNextFrame()
    {
        var (run, journal) = Start();
        Play(run, "0.05 tap soap bar", 6);
        Assert.Equal(["3 pressed 1 1", "4 released 1 1"], journal.Entries);
    }

    [Fact]
    public void ADragMovesInFrameStepsToItsPointAndReleasesAfterItArrives()
    {
        var (run, journal) = Start();
        Play(run, "0 drag soap bar 2 -1 0.05", 8);
        // 0.05 s is three frames, so each covers a third of the way from (1, 1) to (2, -1): 0.33
        // to the right and 0.67 down. The release waits one frame more, so the last drag arrives
        // at the end point first.
        Assert.Equal(["1 pressed 1 1", "2 dragged 1.33 0.33", "3 dragged 1.67 -0.33", "4 dragged 2 -1", "5 released 2 -1"], journal.Entries);
    }

    /// <summary>
    /// Commands due at the same time are spread over consecutive frames in script order. Four at
    /// 0.05 s take frames 3 to 6, since a press and release within one frame could not be told
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("0.05 tap soap bar\n0.05 tap soap bar", new[] { "3 pressed 1 1", "4 released 1 1", "5 pressed 1 1", "6 released 1 1" })]
    [InlineData("0.05 down 1 1\n0.05 up 1 1", new[] { "3 pressed 1 1", "4 released 1 1" })]
    [InlineData("0.05 down 1 1\n0.05 up 1 1\n0.05 down 1 1\n0.05 up 1 1",
        new[] { "3 pressed 1 1", "4 released 1 1", "5 pressed 1 1", "6 released 1 1" })]
    public void EveryScriptedPressAndReleaseGetsItsOwnFrame(string script, string[] expected)
    {
        var (run, journal) = Start();
        Play(run, script, 8);
        Assert.Equal(expected, journal.Entries);
    }

    [Fact]
    public void ABackKeyPressedAndReleasedAtOnceIsStillARelease()
    {
        var (run, _) = Start();
        var releases = 0;
        var player = new ScriptPlayer(InputScript.Parse("0.05 back-down\n0.05 back-up", "test"), "test");
        for (var frame = 1; frame <= 6; frame++)
        {
            player.BeforeFrame(run.Host, frame / 60.0);
            run.Host.Step(1 / 60.0);
            // Read after each step, so the sum counts the frames that report a release; 1 means it
            // was neither lost nor repeated.
            releases += run.Host.Input.BackReleased ? 1 : 0;
        }
        Assert.Equal(1, releases);
    }

    [Fact]
    public void ATapOnAnObjectThatIsNotThereStopsTheRunNamingTheLine()
    {
        var (run, _) = Start();
        var error = Assert.Throws<InputScriptException>(() => Play(run, "\n0.1 tap towel", 10));
        Assert.Contains("test:2: no active object named \"towel\"", error.Message);
    }
}
