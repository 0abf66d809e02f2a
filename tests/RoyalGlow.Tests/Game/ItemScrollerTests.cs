using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>The scroll hint of a wardrobe row: forward on every showing, and back again after the first.</summary>
public sealed class ItemScrollerTests
{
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
    public void The_first_showing_scrolls_to_the_far_end_and_back_along_its_own_axis(bool vertical)
    {
        var (run, _, view) = Row(vertical);

        run.UntilTime(0.45f);
        Assert.Equal(0, Position(view, vertical));
        run.UntilTime(1.25f);
        Assert.InRange(Position(view, vertical), 0.45f, 0.55f);
        var farthest = 0f;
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
    public void A_later_showing_keeps_its_place_for_half_a_second_then_scrolls_forward_only()
    {
        var (run, row, view) = Row(vertical: true);
        run.Seconds(4);
        view.VerticalPosition = 0.7f;
        row.IsActive = false;
        row.IsActive = true;

        run.Seconds(0.45f);
        Assert.Equal(0.7f, view.VerticalPosition);
        run.Seconds(0.1f);
        Assert.InRange(view.VerticalPosition, 0, 0.1f);
        run.Seconds(3);
        Assert.Equal(1, view.VerticalPosition);
    }

    [Fact]
    public void Hiding_the_row_stops_its_hint_where_it_is_and_showing_it_again_starts_over()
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
        run.Seconds(3);
        Assert.Equal(1, view.VerticalPosition);
    }

    [Fact]
    public void A_finger_down_on_the_row_ends_its_hint_for_that_showing_and_the_next_showing_plays_it_again()
    {
        var (run, row, view) = Row(vertical: true);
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
    public void A_finger_down_beside_the_row_leaves_its_hint_playing()
    {
        var (run, _, view) = Row(vertical: true);
        run.UntilTime(1.0f);
        run.PressAt(3, 3);
        run.ReleaseAt(3, 3);
        run.UntilTime(3.6f);
        Assert.Equal(0, view.VerticalPosition);
    }

    [Fact]
    public void A_frame_longer_than_the_scroll_lands_it_on_its_end_at_once()
    {
        var (run, _, view) = Row(vertical: false);
        run.Host.Clock.TimeScale = 20; // one frame of two game seconds: the clock caps a stall, not a fast clock
        run.Frames(1, 0.1f);
        Assert.Equal(1, view.HorizontalPosition);
    }

    [Fact]
    public void A_row_without_a_scroll_view_says_so()
    {
        var run = SceneDriver.For("Stage", h => h.Object("row").With<Auto_Scroller>());
        run.Frames(1);
        Assert.Contains(run.ErrorTexts, t => t.Contains("\"row\"") && t.Contains("no scroll view"));
    }
}
