using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// A prompt over a stage is plainly a prompt: the stage behind it is dimmed from the moment it shows, nothing behind
/// takes a press, and the hint hand waits until it is closed.
/// </summary>
public sealed class PromptVeilTests
{
    /// <summary>The veil's picture covers the whole view.</summary>
    private static void CoversTheView(SceneDriver run, SceneObject veil)
    {
        Assert.True(veil.IsActiveInHierarchy, $"\"{veil.Path}\" shows");
        var picture = veil.Get<UiImage>()!;
        Assert.True(picture.Enabled);
        var (bounds, view) = (picture.WorldBounds, run.Host.Camera.ViewBox);
        Assert.True(bounds.Min.X <= view.Min.X && bounds.Min.Y <= view.Min.Y && bounds.Max.X >= view.Max.X && bounds.Max.Y >= view.Max.Y,
            $"the veil {bounds} covers the view {view}");
    }

    private static HintHand Hand(SceneDriver run) => run.Host.FindSingle<HintHand>()!;

    [Theory]
    [InlineData("mixing")]
    [InlineData("Scene3")]
    public void ARatePromptDimsTheStageAndHoldsTheHintHandUntilItIsClosed(string stage)
    {
        var run = SceneDriver.Shipped(stage);
        // The third rate prompt of a run shows.
        run.Host.RunState.Get<RatePromptCount>().Value = 3;
        run.Frames(1);
        var panel = run.Host.FindActive("RatePanel");
        Assert.NotNull(panel);
        CoversTheView(run, panel.FindChild("veil")!);

        run.Seconds(12);
        Assert.False(Hand(run).IsShowing, "the hint hand waits behind the prompt");
        Assert.NotNull(run.Host.FindActive("RatePanel"));
        // The pause button lies under the veil too.
        run.Tap("Paused_Menu");
        Assert.False(run.Find("P_Resume_X").Get<UiButton>()!.Enabled, "the pause panel stays shut behind the prompt");

        run.Tap("Close");
        Assert.Null(run.Host.FindActive("RatePanel"));
        run.Until(() => Hand(run).IsShowing, 10, "the hint hand once the prompt is closed");
    }

    [Fact]
    public void TheDressUpsBackPressDimsTheStageAtOnceAndTheExitPromptSlidesInOverIt()
    {
        var run = SceneDriver.Shipped("Scene3");
        run.Until(() => Hand(run).IsShowing, 10, "the hint hand");
        var veil = run.FindAny("ExitPrompt").FindChild("veil")!;
        Assert.False(veil.IsActiveInHierarchy);

        run.Back();
        CoversTheView(run, veil);
        Assert.False(Hand(run).IsShowing, "the back press, a touch of the device, hides the hint hand at once");
        run.Frames(1);
        var dialog = run.Find("ExitDialog").Get<UiImage>()!.WorldBounds;
        Assert.True(dialog.Max.X > run.Host.Camera.ViewBox.Min.X + 1, $"the prompt is on its way in, two frames after the press ({dialog})");
        run.Seconds(HintHand.LookEvery + 0.1f);
        Assert.False(Hand(run).IsShowing, "the hint hand waits behind the prompt");

        run.Seconds(8);
        Assert.False(Hand(run).IsShowing);
        run.Tap("Exit_Stay");
        Assert.False(veil.IsActiveInHierarchy);
        run.Until(() => Hand(run).IsShowing, 10, "the hint hand once the prompt is closed");
        Assert.False(run.Platform.QuitRequested);
    }
}
