/*
 * Plays the shipped make-up stage through taps and drags, and checks the glow on the tabs, the
 * marker behind the chosen product and the hop that asks for a product. Each test gets its own
 * freshly loaded stage, and the constructor waits for the loading overlay to go before a test
 * touches anything. Rows and markers may be inactive, so they are mostly looked up with FindAny,
 * while Find is used for what is on show.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>The shipped make-up stage shows what is open and what is chosen, and asks for a product before it is used.</summary>
public sealed class MakeupChoiceTests
{
    private readonly SceneDriver _run = SceneDriver.Shipped(SceneFlow.MakeUpStage);

    public MakeupChoiceTests() => _run.Until(() => _run.Host.FindActive("loading_img") is null, what: "the loading overlay going");

    /// <summary>
    /// Returns the names of all glowing tabs, so comparing with a single name also proves that the
    /// other tabs are dark. Single throws if a tab does not have exactly one "glow" child.
    /// </summary>
    private string[] GlowingTabs() =>
        [.. Enumerable.Range(1, 4).Where(i => _run.Find($"tab_{i}").Children.Single(c => c.Name == "glow").Get<UiImage>()!.Enabled)
            .Select(i => $"tab_{i}")];

    [Fact]
    public void TheTabOfTheOpenRowGlowsWhateverOpenedTheRow()
    {
        _run.Frames(1);
        Assert.Equal(["tab_1"], GlowingTabs());

        _run.Tap("tab_3");
        _run.Frames(1);
        Assert.Equal(["tab_3"], GlowingTabs());

        // Picking up the eye-shade brush opens the lashes row by itself.
        var brush = PressPoint.Of(_run.Find("eyeshade_brush"));
        _run.TapAt(brush.X, brush.Y);
        _run.Frames(1);
        Assert.Equal(["tab_4"], GlowingTabs());
    }

    [Fact]
    public void TheChosenProductGlowsBehindItsButtonAndEachRowKeepsItsOwnChoice()
    {
        var marker = _run.FindAny("blush_row").Children.Single(c => c.Name == "chosen");
        Assert.False(marker.IsActive);

        _run.Tap("blush_row_4");
        Assert.True(marker.IsActive);
        Near(XY(_run.Find("blush_row_4")), XY(marker));
        _run.Tap("blush_row_1");
        Near(XY(_run.Find("blush_row_1")), XY(marker));

        _run.Tap("tab_2");
        _run.Tap("lipstick_row_5");
        var lipstickMarker = _run.FindAny("lipstick_row").Children.Single(c => c.Name == "chosen");
        Near(XY(_run.Find("lipstick_row_5")), XY(lipstickMarker));
        _run.Tap("tab_1");
        // Both rows have a child named "chosen", but only the open row's is active, so Find gives
        // the blush marker. It must still be at product 1 after a lipstick was chosen.
        Near(XY(_run.Find("blush_row_1")), XY(_run.Find("chosen")));
    }

    [Fact]
    public void RubbingAToolOnItsAreaBeforeAProductIsChosenBringsItsRowAndMakesTheProductsHop()
    {
        var lips = _run.Find("lips_mask").Children.Select(XY).ToList();
        // The size at rest is read before the rubbing, while nothing hops, and serves as the
        // measure for the checks below.
        var rest = _run.FindAny("lipstick_row_0").Transform.LocalScale.X;

        RubWithTheTip("lipstick", lips.Take(10).ToList());
        Assert.True(_run.FindAny("lipstick_row").IsActive);
        Assert.False(_run.FindAny("blush_row").IsActive);
        var biggest = 0f;
        // The hop rises and falls again, so its peak is caught by looking at each of 60 frames;
        // after them the product must be back at its resting size.
        for (var frame = 0; frame < 60; frame++)
        {
            _run.Frames(1);
            biggest = MathF.Max(biggest, _run.Find("lipstick_row_5").Transform.LocalScale.X);
        }
        Assert.True(biggest > rest * 1.1f, $"the last product hops (largest scale {biggest}, at rest {rest})");
        Assert.Equal(rest, _run.Find("lipstick_row_5").Transform.LocalScale.X, 4);

        // Once a lipstick is chosen, rubbing paints instead.
        _run.Seconds(2);
        _run.Tap("lipstick_row_2");
        RubWithTheTip("lipstick", lips);
        _run.Frames(5);
        Assert.Equal(rest, _run.Find("lipstick_row_5").Transform.LocalScale.X, 4);
    }

    [Fact]
    public void RubbingElsewhereThanTheAreaAsksForNothing()
    {
        // Opens a row that is not the blush brush's own, so a wrongly raised request would show by
        // replacing it.
        _run.Tap("tab_3");
        _run.DragAlong("blushon_brush", [new Vector2(-5, 3), new Vector2(-4.5f, 3.5f)]);
        _run.Frames(10);
        Assert.True(_run.FindAny("lens_row").IsActive);
    }

    // Takes the tool by its tip, so the tip goes where the finger goes.
    private void RubWithTheTip(string tool, IReadOnlyList<Vector2> path)
    {
        var tip = XY(_run.Find(tool + "_tip"));
        _run.PressAt(tip.X, tip.Y);
        foreach (var point in path)
            _run.HoldAt(point.X, point.Y);
        // Lets go at the last point of the path, so the path must not be empty.
        _run.ReleaseAt(path[^1].X, path[^1].Y);
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"{actual} is at {expected}");

    private static Vector2 XY(SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);
}
