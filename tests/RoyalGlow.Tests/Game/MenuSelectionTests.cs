/*
 * Tests the selection screen: its four entries popping in, the choice of an entry, and the loading
 * bar that leads on to the "mixing" scene. SelectionScene builds the screen by hand and Overlay
 * supplies the loading template; SelectionRun joins them in a simulated game and runs one frame.
 * The tests then call the screen's methods by name through Press and step the clock, checking
 * scales, positions, fill and log lines against the screen's timings.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

public sealed class MenuSelectionTests
{
    /// <summary>
    /// The place the button is given before the screen moves it. A pick that is out of range, or a
    /// reload, must leave it exactly here.
    /// </summary>
    private static readonly Vector3 NextDesigned = new(12, 0.44f, 0);

    private static void SelectionScene(SceneHost host)
    {
        var next = host.Object("Next");
        next.Transform.LocalPosition = NextDesigned;
        var entries = new List<SceneObject>();
        var ticks = new List<SceneObject>();
        // The lists are filled in number order, so index 0 holds Entry1 and Tick1. The entries
        // start at scale zero, which lets a test tell one that has not begun from one that has.
        for (var i = 1; i <= 4; i++)
        {
            var entry = host.Object("Entry" + i);
            entry.Transform.LocalScale = Vector3.Zero;
            entry.With<UiImage>();
            entry.With<UiButton>();
            entries.Add(entry);
            ticks.Add(host.Object("Tick" + i));
        }
        host.Object("Selection").With<selection_scene>(s =>
        {
            s.next = next;
            s.btns = entries;
            s.ticks = ticks;
        });
    }

    /// <summary>
    /// Next needs a template registered as LoadingCanvas, with a child named "bar" whose image
    /// starts empty; the tests find the bar by that name.
    /// </summary>
    private static TemplateLibrary Overlay()
    {
        var templates = new TemplateLibrary();
        templates.Register("LoadingCanvas", host =>
        {
            var root = host.CreateUnbuilt("LoadingCanvas");
            host.CreateUnbuilt("bar", root).Add<UiImage>().FillAmount = 0;
            return root;
        });
        return templates;
    }

    private static SceneDriver SelectionRun(TemplateLibrary? templates = null)
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { ["Scene1"] = SelectionScene }, templates: templates ?? Overlay(), startIndex: 2);
        run.Frames(1);
        return run;
    }

    private static selection_scene Screen(SceneDriver run) => run.Host.FindSingle<selection_scene>()!;

    private static Vector3 Scale(SceneDriver run, string name) => run.Host.FindActive(name)!.Transform.LocalScale;

    /// <summary>
    /// The method is looked up by its name in a string, so renaming one on the screen breaks these
    /// tests when they run, not when they compile.
    /// </summary>
    private static void Press(SceneDriver run, string method, object? argument = null) =>
        new ActionBinding(Screen(run), method, argument).Invoke();

    [Fact]
    public void TheEntriesPopInHalfASecondApartToFullSize()
    {
        var run = SelectionRun();
        Assert.True(Screen(run).show_it && Screen(run).go_next && Screen(run).fill_bar);

        // Each pass takes 0.5 s and checks at 0.4 s into it. At 0.9 s, for example, entry 2 must
        // have begun while entry 3 is still at zero.
        for (var entry = 1; entry <= 4; entry++)
        {
            run.Seconds(0.4f);
            Assert.True(Scale(run, "Entry" + entry).X > 0, $"entry {entry} has begun");
            if (entry < 4)
                Assert.Equal(Vector3.Zero, Scale(run, "Entry" + (entry + 1)));
            run.Seconds(0.1f);
        }
        run.Seconds(0.7f);
        for (var entry = 1; entry <= 4; entry++)
            Assert.Equal(new Vector3(1, 1, 0), Scale(run, "Entry" + entry));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    public void PickingAnEntrySlidesTheNextButtonInAndHidesTheTicks(int entry, bool slides)
    {
        var run = SelectionRun();
        Press(run, "select_scene", entry);
        run.Seconds(0.55f);

        var next = run.Host.FindActive("Next")!.Transform.LocalPosition;
        Assert.Equal(slides ? selection_scene.NextTarget : NextDesigned, next);
        // Hidden ticks must be found too, so this searches all objects and reads IsActive instead
        // of using FindActive.
        Assert.All(Enumerable.Range(1, 4), i => Assert.Equal(!slides, run.Host.AllObjects.Single(o => o.Name == "Tick" + i).IsActive));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void TheBarFillsInTheSameTimeAtAnyFrameRateHoldsThreeSecondsAndThenOpensTheSpaStage(int fps)
    {
        var run = SelectionRun();
        Press(run, "select_scene", 2);
        Press(run, "click_next");
        var bar = run.Host.FindActive("bar")!.Get<UiImage>()!;
        var frame = 1f / fps;

        float? holdFrom = null, holdUntil = null, loadAt = null;
        var start = run.Host.Clock.PreciseTime;
        var before = bar.FillAmount;
        // Stops when the scene changes, or after 20 simulated seconds so that a bar that sticks
        // fails the test instead of looping for ever.
        for (var i = 0; i < 20 * fps && run.SceneName == "Scene1"; i++)
        {
            run.Frames(1, frame);
            var elapsed = (float)(run.Host.Clock.PreciseTime - start);
            var fill = bar.FillAmount;
            if (holdFrom is null && fill > 0.74f)
                holdFrom = elapsed;
            // The hold ends at the first rise from a fill already above 0.74. A step from 0.73 to
            // 0.75 only starts the hold, since the earlier value is still below the mark. One
            // frame is taken off because the rise is seen a frame after the hold's last still
            // value.
            if (holdFrom is not null && holdUntil is null && fill > before && before > 0.74f)
                holdUntil = elapsed - frame;
            if (loadAt is null && fill >= 1)
                loadAt = elapsed;
            before = fill;
        }

        Assert.Equal("mixing", run.SceneName);
        // About 4.1 s of filling, 3 s of hold and 1.4 s for the rest, some 8.5 s in all. The
        // margins grow with the frame length because each moment is only seen at the end of a
        // frame.
        Assert.InRange(holdFrom!.Value, 4.1f, 4.15f + frame);
        Assert.InRange(holdUntil!.Value - holdFrom.Value, 3f, 3f + 2 * frame);
        Assert.InRange(loadAt!.Value - holdUntil.Value, 1.38f - frame, 1.42f + frame);
        Assert.Single(run.Log, l => l.Contains("scene \"mixing\" loaded"));
    }

    [Fact]
    public void PressingNextTwiceFillsTheBarFoundFirstAndLoadsOnce()
    {
        var run = SelectionRun();
        Press(run, "click_next");
        run.Frames(1);
        Press(run, "click_next");
        var bars = run.Host.AllObjects.Where(o => o.Name == "bar").Select(o => o.Get<UiImage>()!).ToList();
        // Each press makes its own overlay, so there are two bars, but only the first found is
        // filled and the scene loads once.
        Assert.Equal(2, bars.Count);

        run.Seconds(4);
        Assert.True(bars[0].FillAmount > 0.7f);
        Assert.Equal(0, bars[1].FillAmount);

        run.Seconds(6);
        Assert.Equal("mixing", run.SceneName);
        Assert.Single(run.Log, l => l.Contains("scene \"mixing\" loaded"));
    }

    [Fact]
    public void WithoutTheOverlayTemplateNextShowsNothingAndLoadsNothing()
    {
        var run = SelectionRun(new TemplateLibrary());
        Press(run, "click_next");
        // Longer than the 8.5 s or so a normal load takes, so a load that was merely late would
        // show.
        run.Seconds(10);

        Assert.Equal("Scene1", run.SceneName);
        Assert.Null(run.Host.FindActive("bar"));
        Assert.Contains(run.Log, l => l.Contains("error") && l.Contains("LoadingCanvas"));
    }

    [Fact]
    public void ComingBackToTheScreenStartsAgainFromItsDesignedState()
    {
        var run = SelectionRun();
        run.Seconds(3);
        Press(run, "select_scene", 1);
        Press(run, "click_next");
        // Falls within the bar's hold, roughly 4.1 to 7.1 s after the press, so the reload comes
        // while the bar is partly filled and before "mixing" opens.
        run.Seconds(5);

        SceneFlow.Reload(run.Host);
        run.Frames(2);
        // Looked up again after the reload, so the flags are read from the screen now in the
        // scene.
        var screen = Screen(run);
        Assert.True(screen.show_it && screen.go_next && screen.fill_bar);
        Assert.Equal(Vector3.Zero, Scale(run, "Entry4"));
        Assert.Equal(NextDesigned, run.Host.FindActive("Next")!.Transform.LocalPosition);
        Assert.NotNull(run.Host.FindActive("Tick1"));
        Assert.Null(run.Host.FindActive("bar"));
    }
}
