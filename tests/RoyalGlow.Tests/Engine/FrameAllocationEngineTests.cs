using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>
/// What the engine's work inside a frame allocates once it has run a while: log lines, objects switched on and off or
/// destroyed, animation events, particle effects. Each is repeated many times and the bytes counted on the test's own
/// thread; the bounds are generous, far under what each allocated before it reused its buffers.
/// </summary>
public sealed class FrameAllocationEngineTests
{
    private const int Times = 500;

    // Rounds of calls counted by BytesEach, after its first.
    private const int Rounds = 3;

    /// <summary>
    /// Bytes the thread allocates per call of the action, after a first round of calls: the fewest of three rounds, as a
    /// method the runtime compiles anew mid-round allocates once, on a busy machine at any moment, while an action that
    /// allocates does so in every round.
    /// </summary>
    private static double BytesEach(Action action)
    {
        for (var i = 0; i < Times; i++)
            action();
        var fewest = double.MaxValue;
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Times; i++)
                action();
            fewest = Math.Min(fewest, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Times);
        }
        return fewest;
    }

    private sealed class LineWriter : TextWriter
    {
        public System.Text.StringBuilder Text { get; } = new(1 << 16);

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => Text.Append(value);

        public override void WriteLine(ReadOnlySpan<char> buffer)
        {
            Text.Clear();
            Text.Append(buffer);
        }
    }

    [Fact]
    public void ALogLineGoesToAWriterAsTheFormattedLineWithNoStringMade()
    {
        var clock = new Clock();
        var log = new GameLog(clock);
        var writer = new LineWriter();
        log.AddWriter(writer);
        clock.Advance(0.1);
        var count = 7;
        var distance = 0.25f;

        log.Info($"{count} count Bubbles.... Distance{distance}");
        Assert.Equal(GameLog.Format(0.1, LogLevel.Info, "7 count Bubbles.... Distance0.25"), writer.Text.ToString());
        log.Error("dragging generic");
        Assert.Equal("[0.100] error: dragging generic", writer.Text.ToString());

        Assert.True(BytesEach(() => log.Info("dragging generic")) < 8);
        Assert.True(BytesEach(() => log.Info($"value of i ={count}")) < 8);
    }

    [Fact]
    public void ALineLongerThanTheStackBufferIsWrittenWhole()
    {
        var log = new GameLog(new Clock());
        var writer = new LineWriter();
        log.AddWriter(writer);
        var text = new string('x', 2000);

        log.Info(text);

        Assert.Equal("[0.000] info: " + text, writer.Text.ToString());
    }

    [Fact]
    public void SwitchingASubtreeOnAndOffAndDestroyingItReusesTheEngineLists()
    {
        var run = SceneDriver.For(new SceneEntry("a", _ => { }));
        var host = run.Host;
        SceneObject Panel()
        {
            var panel = host.CreateObject("panel");
            panel.Add<ColliderBox2D>();
            for (var i = 0; i < 3; i++)
                host.CreateObject("child", panel).Add<SpriteView>();
            return panel;
        }
        void DestroyAll(List<SceneObject> panels)
        {
            foreach (var panel in panels)
                panel.Destroy();
            host.Lifecycle.CommitQueued();
        }
        var toggled = Panel();

        Assert.True(BytesEach(() => toggled.IsActive = !toggled.IsActive) < 16);

        DestroyAll([.. Enumerable.Range(0, Times).Select(_ => Panel())]);
        var panels = Enumerable.Range(0, Times).Select(_ => Panel()).ToList();
        var before = GC.GetAllocatedBytesForCurrentThread();
        DestroyAll(panels);
        Assert.True((GC.GetAllocatedBytesForCurrentThread() - before) / (double)Times < 16);
    }

    [Fact]
    public void AnAnimationEventFiredAgainBindsNothingNew()
    {
        var counted = new AnimationClip("test/tick", "Tick", 0.1f, true,
            [new AnimationTrack("", AnimatedProperty.Rotation, false, [new Keyframe(0, Vector4.Zero, null, false), new Keyframe(0.1f, new Vector4(0, 0, 90, 0), null, false)])],
            [new AnimationEvent(0.05f, "Counted", 7), new AnimationEvent(0.08f, "Finished", null)]);
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            var obj = h.CreateUnbuilt("animated");
            obj.Add<SilentEvents>();
            obj.Add<ClipPlayer>().Clips = [counted];
        }));
        var events = run.Host.FindSingle<SilentEvents>()!;

        // Six frames: one loop of the clip, both its events.
        Assert.True(BytesEach(() => run.Frames(6)) < 16);
        Assert.Equal(2 * (Rounds + 1) * Times, events.Calls);
    }

    [Fact]
    public void AnAnimationEventsMethodIsBoundAsThePlayerIsMadeNotInTheFrameItFirstFires()
    {
        var once = new AnimationClip("test/once", "Once", 1, false, [], [new AnimationEvent(0.5f, "Finished", null)]);
        var run = SceneDriver.For(new SceneEntry("a", _ => { }));
        SilentEvents Animated()
        {
            var obj = run.Host.CreateUnbuilt("animated");
            var events = obj.Add<SilentEvents>();
            obj.Add<ClipPlayer>().Clips = [once];
            run.Host.FinishBuild();
            return events;
        }
        Animated();
        run.Frames(60);

        // Three new players in turn, each counted frame by frame through its event: a long loop of frames in one call
        // can be compiled anew in its middle, and the runtime may compile a method anew at any moment on a busy
        // machine, which allocates once; a player binding as its event fires allocates every time.
        var fewest = long.MaxValue;
        for (var player = 0; player < 3; player++)
        {
            var events = Animated();
            var bytes = 0L;
            for (var i = 0; i < 60; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                run.Frames(1);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.Equal(1, events.Calls);
            fewest = Math.Min(fewest, bytes);
        }

        Assert.True(fewest < 64, $"{fewest} bytes");
    }

    [Fact]
    public void AButtonsActionPressedAgainBindsNothingNew()
    {
        var run = SceneDriver.For(new SceneEntry("a", h => h.CreateUnbuilt("counter").Add<SilentEvents>()));
        var events = run.Host.FindSingle<SilentEvents>()!;
        var plain = new ActionBinding(events, nameof(SilentEvents.Finished));
        var counted = new ActionBinding(events, nameof(SilentEvents.Counted), 3);

        Assert.True(BytesEach(plain.Invoke) < 8);
        Assert.True(BytesEach(counted.Invoke) < 8);
        Assert.Equal(2 * (Rounds + 1) * Times, events.Calls);
    }

    [Fact]
    public void AnEmitterTakesRoomForOnePlayNotForEveryParticleItMayHave()
    {
        var run = SceneDriver.For(new SceneEntry("a", _ => { }));
        var bytes = BytesEach(() =>
        {
            var obj = run.Host.CreateObject("sparkles");
            obj.Add<ParticleEmitter>();
            obj.Destroy();
            run.Host.Lifecycle.CommitQueued();
        });

        // Its defaults: a burst of 12 and room for 200; 200 particles are over 7 KB.
        Assert.True(bytes < 2500, $"{bytes:0} bytes for an object with an emitter");
    }

    [Fact]
    public void ManyBoxesMeetingAtOnceFindTheirPairsWithoutGrowingAnything()
    {
        // Sixty boxes on one spot, switched on together after a quiet while: 1,770 pairs in one step, as when a mask's
        // pieces fall together.
        const int boxes = 60;
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            var heap = h.CreateUnbuilt("heap");
            for (var i = 0; i < boxes; i++)
            {
                var piece = h.CreateUnbuilt("piece", heap);
                piece.Add<ColliderBox2D>();
                piece.Add<MeetingsCounted>();
            }
            heap.IsActive = false;
        }));
        run.Frames(30);
        run.FindAny("heap").IsActive = true;

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(10);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Each pair is told to both its boxes.
        Assert.Equal(boxes * (boxes - 1), MeetingsCounted.Begun(run.Host));
        Assert.True(bytes < 1024, $"{bytes} bytes");
    }

    [Fact]
    public void AFullScreenShownAtOnceIsGatheredWithoutGrowingAnything()
    {
        // Four hundred sprites and as many mask pieces, switched on together after a quiet while, as a stage's masks are.
        const int things = 400;
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            var crowd = h.CreateUnbuilt("crowd");
            for (var i = 0; i < things; i++)
            {
                var thing = h.CreateUnbuilt("thing", crowd);
                thing.Add<SpriteView>();
                thing.Add<MaskSprite>();
            }
            crowd.IsActive = false;
        }));
        var list = run.Host.DrawList;
        run.Frames(30);
        list.Gather(run.Host);
        run.FindAny("crowd").IsActive = true;

        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Gather(run.Host);
        run.Frames(2);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((things, things), (list.Entries.Count, list.Masks.Count));
        Assert.True(bytes < 1024, $"{bytes} bytes");
    }

    /// <summary>Counts the overlaps its box begins.</summary>
    private sealed class MeetingsCounted : Component
    {
        private int _begun;

        public static int Begun(SceneHost host) => host.AllObjects.Sum(o => o.Get<MeetingsCounted>()?._begun ?? 0);

        protected internal override void OnOverlapBegin(ColliderBox other) => _begun++;
    }

    /// <summary>Counts the animation events it receives, keeping nothing.</summary>
    private sealed class SilentEvents : Component
    {
        public int Calls { get; private set; }

        public void Counted(int n) => Calls += n > 0 ? 1 : 0;

        public void Finished() => Calls++;
    }
}
