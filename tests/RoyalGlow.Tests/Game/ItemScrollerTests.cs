/*
 * Checks the scroll hint that Auto_Scroller plays on a UiScrollView by running a one-row scene and
 * reading the view's position, where 0 is the start and 1 the far end. Row builds the scene, and
 * the tests move its clock, switch the row off and on to begin a new showing, or press on and
 * beside it. The times follow from a wait of half a second and a scroll of about 1.5 seconds each
 * way.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>The scroll hint of a wardrobe row: forward on every showing, and back again after the first.</summary>
public sealed class ItemScrollerTests
{
    /// <summary>
    /// The content is larger than the viewport both ways, so either axis could scroll and a hint on
    /// the wrong one would be noticed.
    /// </summary>
    private static (SceneDriver Run, SceneObject Row, UiScrollView View) Row(bool vertical, bool shown = true)
    {
        SceneObject row = null!;
        var run = SceneDriver.For("Stage", h =>
        {
            row = h.Object("row", active: shown);
            var content = h.Object("content", row);
            row.With<UiScrollView>(v =>
            {
                v.Content = content;
                v.ViewportSize = new Vector2(2, 2);
                v.ContentSize = new Vector2(8, 8);
            });
            row.With<Auto_Scroller>(s => s.IsVerticle = vertical);
        });
        return (run, row, row.Get<UiScrollView>()!);
    }

    private static float Position(UiScrollView view, bool vertical) => vertical ? view.VerticalPosition : view.HorizontalPosition;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstShowingScrollsToTheFarEndAndBackAlongItsOwnAxis(bool vertical)
    {
        var (run, _, view) = Row(vertical);

        run.UntilTime(0.45f);
        Assert.Equal(0, Position(view, vertical));
        // Half a second of waiting leaves 0.75 of a 1.5 second scroll, so the view is about
        // halfway.
        run.UntilTime(1.25f);
        Assert.InRange(Position(view, vertical), 0.45f, 0.55f);
        var farthest = 0f;
        // The way back follows soon after the end is reached, so the largest position is tracked
        // frame by frame instead of being read at one moment.
        while (run.Host.Clock.Time < 2.1f)
        {
            run.Frames(1);
            farthest = Math.Max(farthest, Position(view, vertical));
        }
        Assert.Equal(1, farthest);
        run.UntilTime(2.8f);
        Assert.InRange(Position(view, vertical), 0.45f, 0.55f);
        run.UntilTime(3.6f);
        Assert.Equal(0, Position(view, vertical));
        Assert.Equal(0, vertical ? view.HorizontalPosition : view.VerticalPosition);
    }

    [Fact]
    public void ALaterShowingKeepsItsPlaceForHalfASecondThenScrollsForwardOnly()
    {
        var (run, row, view) = Row(vertical: true);
        // Lets the first showing play out, there and back, so that the next one counts as a later
        // showing.
        run.Seconds(4);
        view.VerticalPosition = 0.7f;
        row.IsActive = false;
        row.IsActive = true;

        run.Seconds(0.45f);
        Assert.Equal(0.7f, view.VerticalPosition);
        run.Seconds(0.1f);
        // The hint starts from 0, not from 0.7: 0.05 seconds into the scroll is about 0.03.
        Assert.InRange(view.VerticalPosition, 0, 0.1f);
        run.Seconds(3);
        // A way back would have left the end by now, so a position of 1 shows there was none.
        Assert.Equal(1, view.VerticalPosition);
    }

    [Fact]
    public void HidingTheRowStopsItsHintWhereItIsAndShowingItAgainStartsOver()
    {
        var (run, row, view) = Row(vertical: true);
        run.UntilTime(1.25f);
        row.IsActive = false;
        var stoppedAt = view.VerticalPosition;
        run.Seconds(1);
        Assert.Equal(stoppedAt, view.VerticalPosition);

        row.IsActive = true;
        run.Seconds(0.55f);
        Assert.InRange(view.VerticalPosition, 0, 0.1f);
        // The first showing was cut short but still counts, so this one goes forward only.
        run.Seconds(3);
        Assert.Equal(1, view.VerticalPosition);
    }

    [Fact]
    public void AFingerDownOnTheRowEndsItsHintForThatShowingAndTheNextShowingPlaysItAgain()
    {
        var (run, row, view) = Row(vertical: true);
        // A third of the way along, so the touch comes while the scroll is moving.
        run.UntilTime(1.0f);
        var touchedAt = view.VerticalPosition;
        run.PressAt(0.5f, 0.5f);
        run.ReleaseAt(0.5f, 0.5f);
        run.Seconds(3);
        Assert.Equal(touchedAt, view.VerticalPosition);

        row.IsActive = false;
        row.IsActive = true;
        run.Seconds(3);
        Assert.Equal(1, view.VerticalPosition);
    }

    [Fact]
    public void AFingerDownBesideTheRowLeavesItsHintPlaying()
    {
        var (run, _, view) = Row(vertical: true);
        run.UntilTime(1.0f);
        // (3, 3) is outside the viewport of 2 by 2, while (0.5, 0.5) in the test above is inside
        // it.
        run.PressAt(3, 3);
        run.ReleaseAt(3, 3);
        run.UntilTime(3.6f);
        Assert.Equal(0, view.VerticalPosition);
    }

    [Fact]
    public void AFrameLongerThanTheScrollLandsItOnItsEndAtOnce()
    {
        var (run, _, view) = Row(vertical: false);
        run.Host.Clock.TimeScale = 20; // one frame of two game seconds: the clock caps a stall, not a fast clock
        run.Frames(1, 0.1f);
        // The position must stop at exactly 1, however far the long frame would have carried it.
        Assert.Equal(1, view.HorizontalPosition);
    }

    [Fact]
    public void ARowWithoutAScrollViewSaysSo()
    {
        var run = SceneDriver.For("Stage", h => h.Object("row").With<Auto_Scroller>());
        run.Frames(1);
        // The error must name the object, so that the row at fault can be found.
        Assert.Contains(run.ErrorTexts, t => t.Contains("\"row\"") && t.Contains("no scroll view"));
    }
}
