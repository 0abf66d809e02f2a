/*
 * Pins down when overlap hooks fire, in what order, and with which end reason. Tests place boxes,
 * attach recorders that write each hook as a line of text, run physics steps and compare the
 * journal with an exact list. The order of setup matters, since pairs follow the creation order of
 * their colliders and the recorders on one object hear in the order they were added. Further cases
 * cover scene loads, the number of steps per frame and hooks that throw.
 */
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public class PhysicsOverlapTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so the journal
    /// and scene start empty every time.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly SceneDriver _run = PhysicsFixtures.EmptyScene();

    [Fact]
    public void APairBeginsContinuesAtEveryStepAndEndsWhenTheBoxesPart()
    {
        var tool = _run.Host.Box<ColliderBox3D>("tool", new(3, 0, 0));
        var face = _run.Host.Box<ColliderBox3D>("face", Vector3.Zero);
        tool.Record(_journal);
        face.Record(_journal);
        _run.PhysicsSteps(2);
        Assert.Empty(_journal);

        // Unit boxes reach 0.5 from their centres, so at x = 1 the faces just touch, and that
        // already counts as an overlap.
        tool.Transform.LocalPosition = new(1, 0, 0);
        _run.PhysicsSteps(1);
        Assert.Equal(["tool.begin(face)", "face.begin(tool)"], _journal);
        _run.PhysicsSteps(2);
        // The step that begins a pair sends no continue; each later step sends one to both sides.
        // Two more steps therefore give four lines.
        Assert.Equal(["tool.continue(face)", "face.continue(tool)", "tool.continue(face)", "face.continue(tool)"],
            _journal[2..]);

        _journal.Clear();
        // A gap of 0.01 is enough to part them. Two steps are run to show that the end is sent
        // once and that nothing follows it.
        tool.Transform.LocalPosition = new(1.01f, 0, 0);
        _run.PhysicsSteps(2);
        Assert.Equal(["tool.end(face, Parted)", "face.end(tool, Parted)"], _journal);
    }

    public static TheoryData<string, string[]> SwitchingOffMidOverlap => new()
    {
        // The collider alone goes off: its object's other components are still live and hear the end, and why.
        { "disable collider", ["tool.end(bubble, SwitchedOff)", "bubble.end(tool, SwitchedOff)"] },
        // A removal ends the box at once, so the next step already ends its pair.
        { "remove collider", ["tool.end(bubble, Destroyed)", "bubble.end(tool, Destroyed)"] },
        // The whole object goes: only the tool hears, and never a destroyed component.
        { "deactivate object", ["tool.end(bubble, SwitchedOff)"] },
        { "destroy object", ["tool.continue(bubble)", "bubble.continue(tool)", "tool.end(bubble, Destroyed)"] },
        // The recorder goes but the box stays: the pair goes on without it from the next step.
        { "remove recorder", ["tool.continue(bubble)", "tool.continue(bubble)", "tool.continue(bubble)"] },
    };

    [Theory]
    [MemberData(nameof(SwitchingOffMidOverlap))]
    public void SwitchingAColliderOffMidOverlapEndsThePairForTheComponentsStillLive(string change, string[] expected)
    {
        var tool = _run.Host.Box<ColliderBox3D>("tool", Vector3.Zero);
        var bubble = _run.Host.Box<ColliderBox3D>("bubble", new(0.5f, 0, 0));
        tool.Record(_journal);
        var bubbleRecorder = bubble.Record(_journal);
        _run.PhysicsSteps(2);
        // Drops the begin and continue lines of the setup, so the expected lists hold only what
        // follows the change.
        _journal.Clear();

        // The strings must match the keys in the data above. An unmatched one would change
        // nothing, and the journal would hold six continue lines.
        switch (change)
        {
            case "disable collider": bubble.Enabled = false; break;
            case "remove collider": bubble.Owner.Remove(bubble); break;
            case "deactivate object": bubble.Owner.IsActive = false; break;
            case "destroy object": bubble.Owner.Destroy(); break;
            case "remove recorder": bubble.Owner.Remove(bubbleRecorder); break;
        }
        // A destroyed object still takes part in the first of these steps, and its pair ends in
        // the second. The other changes show from the first step, and the third proves that an
        // ended pair stays silent.
        _run.PhysicsSteps(3);

        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void ASceneLoadEndsTheOverlapsOfKeptObjectsWithTheOldSceneAndBeginsThoseWithTheNew()
    {
        var journal = new List<string>();
        // Two scenes are needed here, so this test drives its own run instead of the shared empty
        // one.
        var run = SceneDriver.For(
            new SceneEntry("spa", h => h.CreateUnbuilt("foam").Add<ColliderBox3D>()),
            new SceneEntry("makeup", h => h.CreateUnbuilt("lips").Add<ColliderBox3D>()));
        var sparkle = run.Host.Box<ColliderBox2D>("sparkle", Vector3.Zero);
        // Without this the sparkle would go with the old scene, and nothing would be left to hear
        // the lips.
        sparkle.Owner.KeepAcrossLoads();
        sparkle.Record(journal);
        run.PhysicsSteps(1);

        run.Host.RequestLoad("makeup");
        // The load does not cut in at once: the first step still continues with the foam. The
        // second ends that pair and begins the one with the lips, the end first.
        run.PhysicsSteps(2);

        Assert.Equal(["sparkle.begin(foam)", "sparkle.continue(foam)", "sparkle.end(foam, Destroyed)", "sparkle.begin(lips)"], journal);
    }

    [Fact]
    public void AColliderEnabledAgainBeginsANewOverlap()
    {
        var tool = _run.Host.Box<ColliderBox3D>("tool", Vector3.Zero);
        var bubble = _run.Host.Box<ColliderBox3D>("bubble", Vector3.Zero);
        tool.Record(_journal);
        _run.PhysicsSteps(1);
        // A step has to run while the box is off. That step sends the end, so the one after
        // enabling sends a begin and not a continue.
        bubble.Enabled = false;
        _run.PhysicsSteps(1);
        bubble.Enabled = true;
        _run.PhysicsSteps(1);

        Assert.Equal(["tool.begin(bubble)", "tool.end(bubble, SwitchedOff)", "tool.begin(bubble)"], _journal);
    }

    [Theory]
    [InlineData(false, false, 0.9f, true)]
    [InlineData(false, false, 1.1f, false)]
    [InlineData(true, false, 50f, true)]
    [InlineData(false, true, -50f, true)]
    [InlineData(true, true, 50f, true)]
    public void DepthDecidesOnlyBetweenTwo3dBoxes(bool firstIsFlat, bool secondIsFlat, float secondZ, bool overlaps)
    {
        // Two 3D unit boxes overlap in depth up to a distance of 1, hence 0.9 and 1.1. One flat
        // box is enough to make depth irrelevant, even at 50.
        var first = firstIsFlat ? _run.Host.Box<ColliderBox2D>("a", Vector3.Zero) : _run.Host.Box<ColliderBox3D>("a", Vector3.Zero);
        var second = secondIsFlat
            ? _run.Host.Box<ColliderBox2D>("b", new(0, 0, secondZ))
            : _run.Host.Box<ColliderBox3D>("b", new(0, 0, secondZ));
        first.Record(_journal);
        _run.PhysicsSteps(1);

        Assert.Equal(overlaps ? ["a.begin(b)"] : [], _journal);
    }

    [Fact]
    public void CollidersOfOneObjectNeverPairButEachPairsWithAnotherObject()
    {
        var tool = _run.Host.Box<ColliderBox3D>("tool", Vector3.Zero);
        tool.Owner.Add<ColliderBox2D>();
        tool.Record(_journal);
        _run.PhysicsSteps(1);
        Assert.Empty(_journal);

        _run.Host.Box<ColliderBox3D>("face", Vector3.Zero).Record(_journal);
        _run.PhysicsSteps(1);
        // The tool's two boxes each form a pair with the face. Its single recorder hears both, and
        // so does the face's, which gives four lines.
        Assert.Equal(["tool.begin(face)", "face.begin(tool)", "tool.begin(face)", "face.begin(tool)"], _journal);
    }

    [Fact]
    public void EndsComeBeforeBeginsAndPairsGoInTheOrderTheirCollidersWereCreated()
    {
        // Creation order is one, two, brush, face, and the expected lists below depend on it.
        // Swapping these lines changes the order of the pairs.
        var areaOne = _run.Host.Box<ColliderBox3D>("one", Vector3.Zero);
        var areaTwo = _run.Host.Box<ColliderBox3D>("two", new(5, 0, 0));
        var brush = _run.Host.Box<ColliderBox3D>("brush", Vector3.Zero);
        var face = _run.Host.Box<ColliderBox3D>("face", new(5, 0, 0));
        foreach (var box in new[] { areaOne, areaTwo, brush, face })
            box.Record(_journal);
        // A second recorder on the brush shows that an object's components hear a pair one after
        // another, before the other side or the next pair has its turn.
        brush.Record(_journal, "brush2");
        _run.PhysicsSteps(1);
        Assert.Equal(["one.begin(brush)", "brush.begin(one)", "brush2.begin(one)",
            "two.begin(face)", "face.begin(two)"], _journal);

        _journal.Clear();
        brush.Transform.LocalPosition = new(5, 0, 0);
        _run.PhysicsSteps(1);
        // After the ends, begins and continues are not grouped but mixed in pair order: (two,
        // brush) begins, (two, face) continues, (brush, face) begins.
        Assert.Equal(["one.end(brush, Parted)", "brush.end(one, Parted)", "brush2.end(one, Parted)",
            "two.begin(brush)", "brush.begin(two)", "brush2.begin(two)",
            "two.continue(face)", "face.continue(two)",
            "brush.begin(face)", "brush2.begin(face)", "face.begin(brush)"], _journal);
    }

    [Fact]
    public void AColliderSwitchedOffByAnEarlierHookOfTheStepBeginsNoLaterPair()
    {
        var sponge = _run.Host.Box<ColliderBox3D>("sponge", Vector3.Zero);
        var towel = _run.Host.Box<ColliderBox3D>("towel", Vector3.Zero);
        var bubble = _run.Host.Box<ColliderBox3D>("bubble", Vector3.Zero);
        // The sponge is created first, so its pair with the towel is handled first and its hook
        // runs before the towel's. The towel still hears that begin although its box has just gone
        // off, and the end follows in the next step.
        sponge.Owner.Add<SwitchOffWhatItTouches>();
        towel.Record(_journal);
        bubble.Record(_journal);
        _run.PhysicsSteps(2);

        // The towel and the bubble also meet, but the towel's box went off in the first pair's hook.
        Assert.Equal(["towel.begin(sponge)", "bubble.begin(sponge)", "towel.end(sponge, SwitchedOff)", "bubble.continue(sponge)"], _journal);
    }

    [Theory]
    [InlineData(1f / 60, 60, 1f, 50)]
    [InlineData(0.1f, 1, 1f, 5)]
    [InlineData(0.1f, 1, 3f, 5)]
    [InlineData(0.1f, 10, 0f, 0)]
    [InlineData(1f / 60, 60, 0.5f, 25)]
    public void StepsRunFiftyTimesASecondOfScaledTimeAndAtMostFiveAFrame(
        float frameSeconds, int frames, float timeScale, int expectedSteps)
    {
        // A step is 0.02 s of scaled time. A frame of 0.1 s at scale 3 holds 0.3 s, enough for 15
        // steps, but is cut to 5. At scale 0 no time passes, so no step runs.
        _run.Host.Clock.TimeScale = timeScale;
        for (var i = 0; i < frames; i++)
            _run.Host.Step(frameSeconds);

        Assert.Equal(expectedSteps, _run.Host.Physics.Steps);
    }

    [Fact]
    public void AFailingHookIsLoggedAndTheOtherComponentsStillHear()
    {
        var lines = new List<string>();
        _run.Host.Log.AddSink((_, line) => lines.Add(line));
        var tool = _run.Host.Box<ColliderBox3D>("tool", Vector3.Zero);
        // Added before the recorder, so it throws first. The recorder's line then proves that the
        // exception did not stop the remaining components.
        tool.Owner.Add<FailingOverlap>();
        tool.Record(_journal);
        _run.Host.Box<ColliderBox3D>("face", Vector3.Zero);
        _run.PhysicsSteps(1);

        Assert.Equal(["tool.begin(face)"], _journal);
        Assert.Contains(lines, l => l.Contains("error") && l.Contains("overlap begin hook") && l.Contains("FailingOverlap"));
    }

    /// <summary>Like a cleaning tool: a touched thing is counted once, so its box goes off at the first touch.</summary>
    private sealed class SwitchOffWhatItTouches : Component
    {
        protected internal override void OnOverlapBegin(ColliderBox other)
        {
            // Only the towel is switched off. The bubble stays live, so its pair with the sponge
            // goes on to a continue line.
            if (other.Owner.Name == "towel")
                other.Enabled = false;
        }
    }

    private sealed class FailingOverlap : Component
    {
        protected internal override void OnOverlapBegin(ColliderBox other) => throw new InvalidOperationException("boom");
    }
}
