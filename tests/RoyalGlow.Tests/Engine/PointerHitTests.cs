/*
 * Checks which object receives a pointer press when several lie under it, and what happens to that
 * object until the release. Each test builds a one-scene run through SceneDriver, hands one
 * journal list to the objects it creates, moves the pointer and compares the journal with the
 * expected lines. Since the objects write to that shared list, its contents show both who was
 * reached and in which order. The tests start with overlapping targets and their draw order and
 * end with holds, where the press decides who gets the later events.
 */
using System.Numerics;
using RoyalGlow.Engine;
using static RoyalGlow.Tests.Engine.PointerFixtures;

namespace RoyalGlow.Tests.Engine;

public class PointerHitTests
{
    /// <summary>
    /// A button on a canvas over two overlapping tools ("back" at order 0, "front" at order 5), all under the pointer.
    /// Interface outside any canvas is drawn over the scene too, so it takes the press as well.
    /// </summary>
    [Theory]
    [InlineData("live", true, "button")]
    [InlineData("absent", true, "front")]
    [InlineData("absent", false, "back")]
    [InlineData("switched off", true, null)]
    [InlineData("inactive", true, "front")]
    [InlineData("off canvas", true, "button")]
    public void APressGoesToTheFrontMostTarget(string button, bool frontColliderEnabled, string? expected)
    {
        // Shared by the tools and the button, so an unexpected receiver shows up as an extra or
        // different line.
        var journal = new List<string>();
        var run = SceneDriver.For(new SceneEntry("hits", h =>
        {
            Tool(h, "back", journal, sortingOrder: 0);
            // With the button absent, switching off this collider lets the press through to
            // "back", though "front" still has the higher order.
            Tool(h, "front", journal, sortingOrder: 5, size: 2).Get<ColliderBox2D>()!.Enabled = frontColliderEnabled;
            if (button == "absent")
                return;
            var canvas = button == "off canvas" ? h.CreateUnbuilt("plain") : Canvas(h);
            var control = Button(h, "button", journal, canvas);
            // Enabled turns off only the component, and the button still covers what lies beneath:
            // the press is used up and nobody logs it, hence the null case. IsActive takes the
            // whole object out, so the press falls through to "front".
            control.Enabled = button != "switched off";
            control.Owner.IsActive = button != "inactive";
        }));

        run.TapAt(0.2f, 0.1f);

        Assert.Equal(expected is null ? [] : [$"{expected}.pressed", $"{expected}.released"], journal);
    }

    /// <summary>
    /// Both objects lie under x = 0.1, so only the order decides. With 0 and 5 the second wins,
    /// with 5 and 0 the first, and at 3 and 3 the one created last.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "second")]
    [InlineData(5, 0, "first")]
    [InlineData(3, 3, "second")]
    public void AmongSceneObjectsTheHigherSortingOrderWinsAndTiesGoToTheLaterCreated(int firstOrder, int secondOrder, string expected)
    {
        var journal = new List<string>();
        var run = SceneDriver.For(new SceneEntry("hits", h =>
        {
            Tool(h, "first", journal, firstOrder);
            // A 3D box far along z is still hit: only x and y decide.
            var second = Logged(h, "second", journal);
            second.Transform.LocalPosition = new Vector3(0.3f, 0, 40);
            second.Add<ColliderBox3D>();
            // The order comes from the SpriteView while the hit area comes from the collider, so
            // this object needs both.
            second.Add<SpriteView>().SortingOrder = secondOrder;
        }));

        run.PressAt(0.1f, 0);

        Assert.Equal([$"{expected}.pressed"], journal);
    }

    /// <summary>
    /// The rows go from weakest to strongest rule. All zeros leave it to creation order, so "later"
    /// wins; image order 3 against 0 turns that round; canvas order 1 against 0 wins even though
    /// the other image has order 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "later")]
    [InlineData(0, 3, 0, 0, "earlier")]
    [InlineData(1, 0, 0, 9, "earlier")]
    public void AmongImagesTheCanvasOrderComesFirstThenTheImageOrderThenTheTree(
        int earlierCanvas, int earlierImage, int laterCanvas, int laterImage, string expected)
    {
        var journal = new List<string>();
        var run = SceneDriver.For(new SceneEntry("hits", h =>
        {
            Button(h, "earlier", journal, Canvas(h, "canvas 1", earlierCanvas), sortingOrder: earlierImage);
            Button(h, "later", journal, Canvas(h, "canvas 2", laterCanvas), sortingOrder: laterImage);
        }));

        run.PressAt(0, 0);

        Assert.Equal([$"{expected}.pressed"], journal);
    }

    [Fact]
    public void AnImageDrawnOnAButtonPassesItsPressToTheButtonAndABareImageCoversTheScene()
    {
        var journal = new List<string>();
        var run = SceneDriver.For(new SceneEntry("hits", h =>
        {
            // Order 100 does not help the tool: the overlay at the same x is an interface image
            // and takes the tap at 3.
            Tool(h, "tool", journal, sortingOrder: 100, x: 3);
            var canvas = Canvas(h);
            var button = Button(h, "button", journal, canvas);
            // The label is parented to the button's object and has a log of its own, so a
            // "label.pressed" line would appear if the press stopped there.
            Image(h, "label", journal, button.Owner, x: 0.2f, size: 0.5f);
            Image(h, "overlay", journal, canvas, x: 3);
        }));

        run.TapAt(0.3f, 0);
        run.TapAt(3, 0);

        Assert.Equal(["button.pressed", "button.released", "overlay.pressed", "overlay.released"], journal);
    }

    [Fact]
    public void AHoldDragsOncePerFrameAfterThePressAndReleasesToItsObjectWhereverThePointerIs()
    {
        var journal = new List<string>();
        var run = SceneDriver.For(new SceneEntry("hold", h =>
        {
            Tool(h, "held", journal);
            Tool(h, "other", journal, x: 4);
        }));

        run.PressAt(0, 0);
        Assert.Equal(["held.pressed"], journal);
        // A hold at the unchanged position still counts as a drag step, so three holds give three
        // "held.dragged" lines.
        run.HoldAt(0, 0);
        run.HoldAt(2, 0);
        run.HoldAt(4, 0);
        // The pointer is now over "other", yet the release goes to "held", because the press fixed
        // the target.
        run.ReleaseAt(4, 0);
        // Two idle frames show that nothing more is sent after the release; the router must have
        // dropped its target by then.
        run.Frames(2);

        Assert.Equal(["held.pressed", "held.dragged", "held.dragged", "held.dragged", "held.released"], journal);
        Assert.Null(run.Host.PointerRouter.Target);
    }

    [Fact]
    public void APressOnNothingReachesNobodyAndAComponentRemovedDuringAHoldHearsNoMoreDragStepsNorTheRelease()
    {
        var journal = new List<string>();
        var run = SceneDriver.For(new SceneEntry("hold", h => Tool(h, "tool", journal)));
        var tool = run.Host.FindActive("tool")!;

        run.TapAt(3, 3);
        Assert.Empty(journal);

        run.PressAt(0, 0);
        // Only the listening component goes; its object stays in the scene. The hold and release
        // that follow must not reach the removed component.
        tool.Remove(tool.Get<PointerLog>()!);
        run.HoldAt(1, 0);
        run.ReleaseAt(1, 0);

        Assert.Equal(["tool.pressed"], journal);
    }
}
