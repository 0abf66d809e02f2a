/*
 * Checks that a UiScrollView places its content from two positions between 0 and 1, turns drags
 * into scrolling, and keeps presses away from content outside its viewport. Row builds the shared
 * scene, and DragInside performs one complete drag from (1, 1). The tests compare the positions,
 * the content's transform and the picks, so the numbers below depend on the sizes set in Row.
 */
using System.Numerics;
using RoyalGlow.Engine;
using static RoyalGlow.Tests.Engine.PointerFixtures;

namespace RoyalGlow.Tests.Engine;

public class UiScrollViewTests
{
    /// <summary>
    /// A 4 × 4 viewport at the origin with a 10 × 10 content (6 units of travel each way). The content's item button is
    /// out of view to the right at the start and at (-0.5, -1.5) from half way across; a tool lies behind its first place.
    /// </summary>
    private static (SceneDriver Run, UiScrollView View, SceneObject Content, Picker Picker) Row(bool horizontal = true, bool vertical = true)
    {
        UiScrollView? view = null;
        SceneObject? content = null;
        Picker? picker = null;
        var run = SceneDriver.For(new SceneEntry("row", h =>
        {
            picker = h.CreateUnbuilt("controller").Add<Picker>();
            Tool(h, "behind", [], x: 2.5f, y: -1.5f);
            var row = h.CreateUnbuilt("row", Canvas(h));
            Image(h, "backdrop", [], row, size: 4);
            content = h.CreateUnbuilt("content", row);
            Button(h, "item", [], content, x: -0.5f, y: -4.5f).OnPress.Add(new ActionBinding(picker, nameof(Picker.Pick), 7));
            view = row.Add<UiScrollView>();
            view.Content = content;
            view.ViewportSize = new Vector2(4, 4);
            view.ContentSize = new Vector2(10, 10);
            view.Horizontal = horizontal;
            view.Vertical = vertical;
        }));
        return (run, view!, content!, picker!);
    }

    private static void DragInside(SceneDriver run, float dx, float dy)
    {
        // The halfway hold makes the drag arrive in two moves instead of one jump. With dx = -3
        // the pointer goes from x = 1 to -0.5 and then to -2.
        run.PressAt(1, 1);
        run.HoldAt(1 + dx / 2, 1 + dy / 2);
        run.HoldAt(1 + dx, 1 + dy);
        run.ReleaseAt(1 + dx, 1 + dy);
    }

    [Fact]
    public void PositionsPlaceTheContentSo0ShowsItsLeftAndBottomEndsAndAreClamped()
    {
        // On each axis the content's centre is 3 - 6 × position. Position 0 gives 3, which puts
        // the content's left edge (3 - 5) on the viewport's edge at -2; 0.5 gives 0; 1.7 is
        // clamped to 1 and gives -3.
        var (_, view, content, _) = Row();
        Assert.Equal(new Vector3(3, 3, 0), content.Transform.Position);

        view.HorizontalPosition = 1.7f;
        view.VerticalPosition = 0.5f;
        Assert.Equal(1, view.HorizontalPosition);
        Assert.Equal(new Vector3(-3, 0, 0), content.Transform.Position);
        view.HorizontalPosition = -0.2f;
        Assert.Equal(0, view.HorizontalPosition);
        Assert.Equal(new Aabb(new Vector3(-2, -2, 0), new Vector3(2, 2, 0)), view.ViewportWorldRect);
    }

    /// <summary>
    /// A drag is divided by the 6 units of travel: -3 scrolls by 0.5 and -1.5 by 0.25. A locked
    /// axis stays at 0, and a pull beyond either end stops at 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(true, true, -3, -3, 0.5f, 0.5f)]
    [InlineData(true, false, -3, -3, 0.5f, 0)]
    [InlineData(false, true, -3, -3, 0, 0.5f)]
    [InlineData(true, true, -30, 30, 1, 0)]
    [InlineData(true, true, 1.5f, -1.5f, 0, 0.25f)]
    public void DraggingInsideTheViewportScrollsTheFreeAxesWithThePointerWithin0To1(
        bool horizontal, bool vertical, float dx, float dy, float expectedHorizontal, float expectedVertical)
    {
        var (run, view, _, _) = Row(horizontal, vertical);

        DragInside(run, dx, dy);

        Assert.Equal(expectedHorizontal, view.HorizontalPosition, 4);
        Assert.Equal(expectedVertical, view.VerticalPosition, 4);
    }

    [Fact]
    public void ADragThatStartsOnAnItemScrollsInsteadOfPressingItAndAStillTapPressesIt()
    {
        var (run, view, _, picker) = Row();
        view.HorizontalPosition = 0.5f;

        run.PressAt(-0.5f, -1.5f);
        run.HoldAt(-0.5f, -1.5f);
        Assert.False(run.Host.PointerRouter.IsScrolling);
        run.HoldAt(-1.5f, -1.5f);
        Assert.True(run.Host.PointerRouter.IsScrolling);
        run.ReleaseAt(-1.5f, -1.5f);
        Assert.Empty(picker.Picks);
        // The whole unit dragged counts, including the part before scrolling was recognised: 1 / 6
        // on top of 0.5. The item moved along with it from x = -0.5 to -1.5, where the next tap
        // finds it.
        Assert.Equal(0.5f + 1f / 6, view.HorizontalPosition, 4);

        run.TapAt(-1.5f, -1.5f);
        Assert.Equal(["pick 7"], picker.Picks);
    }

    [Fact]
    public void ContentScrolledOutOfTheViewportCannotBePressed()
    {
        var (run, view, _, picker) = Row();
        var journal = new List<string>();
        run.Host.FindActive("behind")!.Get<PointerLog>()!.Journal = journal;

        // The item lies exactly here, at 3 - 0.5 and 3 - 4.5, but outside the viewport that ends
        // at x = 2. The press must therefore pass through to the tool behind it.
        run.TapAt(2.5f, -1.5f);
        Assert.Empty(picker.Picks);
        Assert.Equal(["behind.pressed", "behind.released"], journal);

        view.HorizontalPosition = 0.5f;
        run.TapAt(-0.5f, -1.5f);
        Assert.Equal(["pick 7"], picker.Picks);
    }
}
