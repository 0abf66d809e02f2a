using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// Each stage's next button, once its tasks are done, waits in the same place: the bottom-right corner, clear of every
/// button, row and tool and of the princess, and whole in a window of any shape.
/// </summary>
public sealed class NextButtonCornerTests
{
    /// <summary>Where the spa's next waits, in the bottom-right corner: the place a child learns first.</summary>
    private static readonly Vector2 Corner = new(6.35f, -4.15f);

    // The dress-up's rows fill the corner itself, so its next waits on the same line just left of them.
    private const float LeftOfTheRows = 3.5f;

    // A tenth of a unit: 8 pixels in the game's own window.
    private const float Gap = 0.1f;

    public static TheoryData<string> Stages => ["mixing", "Scene2", "Scene3"];

    [Theory]
    [MemberData(nameof(Stages))]
    public void TheNextButtonWaitsInTheBottomRightCornerClearOfWhatIsPressedAndOfHer(string stage)
    {
        var run = SceneDriver.Shipped(stage);
        var (next, her) = PlayToTheNextButton(run, stage);

        var centre = Bounds(next).Center;
        Assert.True(MathF.Abs(centre.Y - Corner.Y) < 0.05f, $"the next button's centre is at y {centre.Y:F2}, the corner's line is at {Corner.Y}");
        Assert.True(centre.X >= LeftOfTheRows && centre.X <= Corner.X + 0.05f, $"the next button's centre is at x {centre.X:F2}");
        if (stage != "Scene3")
            Assert.True(MathF.Abs(centre.X - Corner.X) < 0.05f, $"the next button's centre is at x {centre.X:F2}, the corner's at {Corner.X}");

        // The dress-up frames her anew for each row; the next must stay clear of her and the rows in every framing.
        var rows = stage == "Scene3" ? run.Host.FindSingle<SceneThree>()!.Scrolls.Length : 1;
        for (var row = 0; row < rows; row++)
        {
            if (stage == "Scene3")
            {
                run.Host.FindSingle<SceneThree>()!.Select_Scroller(row);
                run.Seconds(1.5f);
            }
            AssertClear(run, next, her, stage == "Scene3" ? $" with row {row} open" : "");
        }
    }

    [Theory]
    [InlineData(900, 600)]
    [InlineData(1200, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 1000)]
    [InlineData(700, 1000)]
    [InlineData(2400, 800)]
    public void InAWindowOfAnyShapeEveryStagesNextButtonShowsWhole(int width, int height)
    {
        foreach (var stage in Stages)
        {
            var run = SceneDriver.Shipped(stage);
            run.Seconds(2);
            var next = run.Host.FindSingle<SceneOne>()?.Next ?? run.Host.FindSingle<SceneTwo>()?.Next ?? run.Host.FindSingle<SceneThree>()!.Next;
            next!.IsActive = true;
            run.Frames(1);
            var camera = run.Host.Camera;
            camera.ScreenSize = new Vector2(width, height);
            var view = camera.Viewport;
            var box = Bounds(next);
            var (min, max) = (camera.WorldToScreen(box.Min), camera.WorldToScreen(box.Max));
            // A margin of a hundredth of the picture's height keeps the arrow off the very edge of the window.
            var margin = view.Height / 100;
            Assert.True(min.X >= view.X + margin && max.X <= view.X + view.Width - margin
                        && max.Y >= view.Y + margin && min.Y <= view.Y + view.Height - margin,
                $"in {stage} at {width} x {height} the next button spans ({min.X:F0}, {max.Y:F0}) to ({max.X:F0}, {min.Y:F0}) in a picture of {view}");
        }
    }

    private static (SceneObject Next, SceneObject Her) PlayToTheNextButton(SceneDriver run, string stage)
    {
        switch (stage)
        {
            case "mixing":
                new SpaPlayer(run).PlayEveryTask();
                run.Until(() => run.Host.FindActive("Next") is not null, 2, "the spa's next button");
                return (run.Find("Next"), run.Find("princess"));
            case "Scene2":
                new MakeupPlayer(run).PlayToTheNextButton();
                return (run.Find("next"), run.Find("princess"));
            default:
                run.Seconds(1.7f);
                PortraitScenePlayTests.WearEveryCategoryThatCounts(run);
                return (run.Find("Next"), run.Find("Scene_3"));
        }
    }

    /// <summary>
    /// Nothing else that takes a press or shows a row (buttons, badges, product and item cards where their row shows
    /// them, the rows' frames, the tools) comes near the arrow at its largest in its pulse, and the arrow covers none of
    /// her.
    /// </summary>
    private static void AssertClear(SceneDriver run, SceneObject next, SceneObject her, string when)
    {
        var image = next.Get<UiImage>()!;
        var resting = next.Transform.LocalScale;
        if (next.Get<PopUp>() is { } pulse)
            next.Transform.LocalScale = new Vector3(MathF.Max(pulse.xVal, resting.X), MathF.Max(pulse.yVal, resting.Y), 1);
        var arrow = PictureOverlap.SolidBounds(image);
        var list = run.Host.DrawList;
        list.Gather(run.Host);
        var view = run.Host.Camera.ViewBox;
        foreach (var entry in list.Entries)
        {
            var owner = entry.Component.Owner;
            // The hint hand comes to point at the arrow itself.
            if (PortraitScenePlayTests.Within(owner, next) || owner.Path.StartsWith("HintHand", StringComparison.Ordinal))
                continue;
            if (entry.Component is SpriteView { Sprite: not null } picture && PortraitScenePlayTests.Within(owner, her) && picture.ShownColor.A > 0)
            {
                Assert.True(PictureOverlap.SolidPixels(image, picture) == 0, $"the next button covers her {owner.Path}{when}");
                continue;
            }
            Aabb? box = entry.Component switch
            {
                UiImage { Sprite: not null } other when other.Color.A > 0 => other.WorldBounds,
                ColliderBox { IsLive: true } collider => collider.WorldBox,
                _ => null,
            };
            if (box is not { } b || Covers(b, view))
                continue;
            if (entry.Clip >= 0)
                b = Cut(b, list.Clips[entry.Clip]);
            Assert.False(Near(b, arrow), $"{owner.Path} ({b.Min.X:F2}, {b.Min.Y:F2} to {b.Max.X:F2}, {b.Max.Y:F2}) comes within {Gap} of the arrow ({arrow.Min.X:F2}, {arrow.Min.Y:F2} to {arrow.Max.X:F2}, {arrow.Max.Y:F2}){when}");
        }
        next.Transform.LocalScale = resting;
    }

    private static Aabb Bounds(SceneObject next) => next.Get<UiImage>()!.WorldBounds;


    // A backdrop or a veil behind everything: as large as half the view or more.
    private static bool Covers(Aabb box, Aabb view) =>
        (box.Max.X - box.Min.X) * (box.Max.Y - box.Min.Y) >= (view.Max.X - view.Min.X) * (view.Max.Y - view.Min.Y) / 2;

    private static Aabb Cut(Aabb box, (Vector2 Min, Vector2 Max) clip) => new(
        new Vector3(MathF.Max(box.Min.X, clip.Min.X), MathF.Max(box.Min.Y, clip.Min.Y), box.Min.Z),
        new Vector3(MathF.Min(box.Max.X, clip.Max.X), MathF.Min(box.Max.Y, clip.Max.Y), box.Max.Z));

    // Apart by the gap at the least, so what is drawn round each stays its own.
    private static bool Near(Aabb a, Aabb b) =>
        a.Min.X < b.Max.X + Gap && b.Min.X < a.Max.X + Gap && a.Min.Y < b.Max.Y + Gap && b.Min.Y < a.Max.Y + Gap;
}
