/*
 * Checks how a UiButton answers the pointer: while it counts as pressed, when it runs the bindings
 * in OnPress, and what it leaves as the router's current selection. Each test builds a small scene
 * through SceneDriver, drives it with press, hold and release calls at scene positions, and reads
 * the result from Picker.Picks, the log or PointerRouter. Menu supplies the one-button scene for
 * the earlier tests, and the last two build their own.
 */
using RoyalGlow.Engine;
using static RoyalGlow.Tests.Engine.PointerFixtures;

namespace RoyalGlow.Tests.Engine;

public class UiButtonTests
{
    /// <summary>
    /// The scene delegate fills the locals, so the return relies on SceneDriver.For having run it
    /// by then. The binding passes 3 to Pick, which is why a fired press reads "pick 3".
    /// </summary>
    private static (SceneDriver Run, UiButton Button, Picker Picker, List<string> Log) Menu()
    {
        UiButton? button = null;
        Picker? picker = null;
        var run = SceneDriver.For(new SceneEntry("menu", h =>
        {
            picker = h.CreateUnbuilt("menu").Add<Picker>();
            button = Button(h, "entry", [], Canvas(h));
            button.OnPress.Add(new ActionBinding(picker, nameof(Picker.Pick), 3));
        }));
        return (run, button!, picker!, run.Log);
    }

    [Fact]
    public void AButtonShowsPressedWhileHeldOverItAndFiresItsActionWithItsArgumentOnRelease()
    {
        var (run, button, picker, _) = Menu();

        run.PressAt(0, 0);
        Assert.True(button.IsPressed);
        Assert.Empty(picker.Picks);
        run.HoldAt(0.3f, 0.3f);
        Assert.True(button.IsPressed);
        run.ReleaseAt(0.3f, 0.3f);

        Assert.False(button.IsPressed);
        Assert.Equal(["pick 3"], picker.Picks);
    }

    [Fact]
    public void SlidingOffBeforeLettingGoCancelsAndSlidingBackOnRestoresThePress()
    {
        var (run, button, picker, _) = Menu();

        run.PressAt(0, 0);
        run.HoldAt(2, 0);
        Assert.False(button.IsPressed);
        run.ReleaseAt(2, 0);
        Assert.Empty(picker.Picks);

        // The second round leaves the button as the first did but returns before the release. Its
        // single "pick 3" also shows that the cancelled first round left nothing waiting to fire.
        run.PressAt(0, 0);
        run.HoldAt(2, 0);
        run.HoldAt(0.1f, 0);
        Assert.True(button.IsPressed);
        run.ReleaseAt(0.1f, 0);
        Assert.Equal(["pick 3"], picker.Picks);
    }

    [Fact]
    public void AFingerHeldStillPressesAButtonThatMovesAwayUnderIt()
    {
        var (run, button, picker, _) = Menu();

        run.PressAt(0, 0);
        button.Owner.Transform.Position = new System.Numerics.Vector3(3, 0, 0); // sliding in, or its row scrolling by itself
        // At x = 3 the button no longer covers (0, 0), so the press survives because the pointer
        // itself has not moved, not because of what lies under it now.
        run.HoldAt(0, 0);
        Assert.True(button.IsPressed);
        run.ReleaseAt(0, 0);

        Assert.Equal(["pick 3"], picker.Picks);
    }

    [Fact]
    public void AButtonSwitchedOffDuringAHoldDoesNotFireEvenWhenSwitchedBackOnAndAMissingMethodIsLogged()
    {
        var (run, button, picker, _) = Menu();

        run.PressAt(0, 0);
        button.Enabled = false;
        Assert.False(button.IsPressed);
        // Switching off ends the press for good: the same hold must not revive once the button is
        // back on.
        button.Enabled = true;
        run.HoldAt(0, 0);
        Assert.False(button.IsPressed);
        run.ReleaseAt(0, 0);
        Assert.Empty(picker.Picks);

        // This binding comes after the working one, so a single tap shows both results: "pick 3"
        // from the first and a log line, not an exception, from the second.
        button.OnPress.Add(new ActionBinding(picker, "Pick_Missing"));
        run.TapAt(0, 0);
        Assert.Equal(["pick 3"], picker.Picks);
        Assert.Contains(run.Log, line => line.Contains("error: no method named \"Pick_Missing\" on Picker of \"menu\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCurrentSelectionIsTheControlPressedLastAndIsSetBeforeItsActionRuns()
    {
        UiButton? blush = null;
        UiButton? lipstick = null;
        Picker? picker = null;
        var run = SceneDriver.For(new SceneEntry("makeup", h =>
        {
            picker = h.CreateUnbuilt("controller").Add<Picker>();
            Tool(h, "brush", [], sortingOrder: 10, x: 4);
            var canvas = Canvas(h);
            blush = Button(h, "blush_icon", [], canvas, x: -2);
            lipstick = Button(h, "lipstick_icon", [], canvas, x: 0);
            lipstick.OnPress.Add(new ActionBinding(picker, nameof(Picker.PickSelected)));
        }));
        Assert.Null(run.Host.PointerRouter.CurrentSelection);

        run.TapAt(-2, 0);
        Assert.Same(blush!.Owner, run.Host.PointerRouter.CurrentSelection);
        // The brush at x = 4 is a tool without a button and nothing was placed at (6, 3), so
        // neither tap may replace or clear the selection.
        run.TapAt(4, 0);
        run.TapAt(6, 3);
        Assert.Same(blush.Owner, run.Host.PointerRouter.CurrentSelection);

        run.TapAt(0, 0);
        // PickSelected records the selection at the moment it runs. Were the selection set after
        // the action, this would still name blush_icon.
        Assert.Equal(["selected lipstick_icon"], picker!.Picks);
        Assert.Same(lipstick!.Owner, run.Host.PointerRouter.CurrentSelection);

        lipstick.Owner.Destroy();
        run.Frames(1);
        Assert.Null(run.Host.PointerRouter.CurrentSelection);
    }

    [Fact]
    public void ASceneObjectWithAColliderIsAButtonWhoseFaceIsItsBox()
    {
        UiButton? button = null;
        Picker? picker = null;
        var run = SceneDriver.For(new SceneEntry("spa", h =>
        {
            picker = h.CreateUnbuilt("stage").Add<Picker>();
            button = Tool(h, "steamer", [], sortingOrder: 5, x: 2).Add<UiButton>();
            button.OnPress.Add(new ActionBinding(picker, nameof(Picker.Pick), 9));
        }));

        run.TapAt(2.3f, 0.2f);
        Assert.Equal(["pick 9"], picker!.Picks);

        run.PressAt(2, 0);
        run.HoldAt(4, 0);
        run.ReleaseAt(4, 0);
        button!.Enabled = false;
        run.TapAt(2, 0);
        Assert.Equal(["pick 9"], picker.Picks);

        button.Enabled = true;
        // The button is on again here, so the missing pick comes from the collider alone: without
        // its box the button has no face to hit.
        button.Owner.Get<ColliderBox>()!.Enabled = false;
        run.TapAt(2, 0);
        Assert.Equal(["pick 9"], picker.Picks);
    }
}
