using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// In the shipped make-up stage a task that counts pieces looks done exactly when it counts as done: a piece still to do
/// always leaves a gap in the colour she sees, and a tool rubbed over the colour by the tip she sees finishes the task
/// just as the colour fills up.
/// </summary>
public sealed class MakeupPictureCountTests
{
    // A child's finger moves this far between frames, in world units.
    private const float Step = 0.05f;

    // A piece still to do leaves a gap of at least this many places (art pixels) of plain colour: a hole a few screen
    // pixels wide at the window's default size.
    private const int GapPlaces = 8;

    private sealed record Task(string Tab, string Row, string Tool, string Tint, string Face, string Group, string Tag);

    private static readonly Dictionary<string, Task> Tasks = new()
    {
        ["blush"] = new("tab_1", "blush_row", "blushon_brush", "blushon_brush/powder", "princess/blush_face", "blush_mask", "blush_on"),
        ["lipstick"] = new("tab_2", "lipstick_row", "lipstick", "lipstick/lipstick_picture/bullet", "princess/lipstick_face", "lips_mask", "lipstick"),
        ["eyeshade"] = new("tab_4", "lashes_row", "eyeshade_brush", "eyeshade_brush/sponge", "princess/lashes_face", "eye_mask", "eyeshade"),
    };

    public static TheoryData<string, int> EveryProduct()
    {
        var data = new TheoryData<string, int>();
        foreach (var kind in Tasks.Keys)
        {
            for (var product = 0; product < 6; product++)
                data.Add(kind, product);
        }
        return data;
    }

    public static TheoryData<string> EveryTask() => new(Tasks.Keys);

    [Theory]
    [MemberData(nameof(EveryProduct))]
    public void AColourThatLooksFullHasBeenCountedInFull(string kind, int product)
    {
        var (run, task, picture) = Chosen(kind, product);
        var seen = Pieces(run, task).Count(p => picture.PlacesUnder(p) >= GapPlaces);

        Assert.Equal(0, picture.PlacesShown);
        Assert.True(seen > Threshold(run, kind),
            $"only {seen} pieces leave a gap she sees, and the task is done after {Threshold(run, kind)}: the colour can look full with the task not done");
    }

    [Theory]
    [InlineData("blush", 0)]
    [InlineData("blush", 3)]
    [InlineData("lipstick", 1)]
    [InlineData("lipstick", 4)]
    public void EveryPieceStillToDoLeavesAGapAndTheLastOnesFinishTheTask(string kind, int product)
    {
        var (run, task, picture) = Chosen(kind, product);
        var pieces = Pieces(run, task);

        Assert.All(pieces, p => Assert.True(picture.PlacesUnder(p) >= GapPlaces,
            $"{p.Name} covers {picture.PlacesUnder(p)} places of the colour: it looks the same with it done or not"));
        // The blush is done with its last piece; the lipstick, done with its 91st, has one more.
        Assert.InRange(pieces.Count - 1 - Threshold(run, kind), 0, 1);
    }

    [Theory]
    [MemberData(nameof(EveryTask))]
    public void RubbedByTheTipSheSeesWhereTheColourIsStillMissingTheTaskIsDoneJustAsTheColourFillsUp(string kind)
    {
        var (run, task, picture) = Chosen(kind, 2);
        var done = run.Find(task.Tab).Children.Single(c => c.Name == "done");
        var tint = run.Host.AllObjects.Single(o => o.Path == task.Tint).Get<SpriteView>()!;

        var grip = PressPoint.Of(run.Find(task.Tool));
        for (var frame = 0; frame < 15; frame++)
            run.HoldAt(grip.X, grip.Y);
        var reach = DrawnMiddle(tint) - grip;
        // As a child does: the tip she sees goes to the nearest place still bare, in small steps, until none is.
        var at = grip + reach;
        for (var moves = 0; picture.NearestBare(at) is { } bare; moves++)
        {
            Assert.True(moves < 400, "the colour never fills up");
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(at, bare) / Step));
            for (var i = 1; i <= steps; i++)
            {
                var finger = Vector2.Lerp(at, bare, i / (float)steps) - reach;
                run.HoldAt(finger.X, finger.Y);
                Assert.False(picture.LooksFull && !done.IsActive, "the colour looks full, yet the task is not done");
            }
            run.HoldAt(bare.X - reach.X, bare.Y - reach.Y);
            at = bare;
        }
        run.HoldAt(at.X - reach.X, at.Y - reach.Y);
        run.ReleaseAt(at.X - reach.X, at.Y - reach.Y);

        Assert.True(picture.LooksFull);
        Assert.True(done.IsActive, "the colour is full, and the task is not done");
    }

    private static (SceneDriver Run, Task Task, MaskedPicture Picture) Chosen(string kind, int product)
    {
        var task = Tasks[kind];
        var run = SceneDriver.Shipped("Scene2");
        run.Until(() => !LoadingBar.Covers(run.Host), 5, "the loading overlay going");
        run.Tap(task.Tab);
        run.Frames(1);
        run.Tap($"{task.Row}_{product}");
        run.Frames(1);
        var face = run.Host.AllObjects.Single(o => o.Path == task.Face).Get<SpriteView>()!;
        return (run, task, new MaskedPicture(face, run.Find(task.Group)));
    }

    private static List<SceneObject> Pieces(SceneDriver run, Task task) =>
        run.Find(task.Group).Children.Where(p => p.Tag == task.Tag).ToList();

    private static int Threshold(SceneDriver run, string kind) => kind switch
    {
        "blush" => run.Host.FindSingle<Blush_On_Trigger>()!.endVal,
        "eyeshade" => run.Host.FindSingle<EyeShade_Trigger>()!.endVal,
        _ => 90,
    };

    /// <summary>The middle of the tool's coloured working part as drawn: where she sees it touch.</summary>
    private static Vector2 DrawnMiddle(SpriteView part)
    {
        var pixels = SpriteColour.Pixels(part.Sprite!, out var width, out var height);
        var min = part.Sprite!.LocalRect.Min;
        var sum = Vector2.Zero;
        var count = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (pixels[(y * width + x) * 4 + 3] < 128)
                    continue;
                sum += min + new Vector2(x + 0.5f, height - y - 0.5f) / 100f;
                count++;
            }
        }
        var world = part.Transform.PointToWorld(new Vector3(sum / count, 0));
        return new Vector2(world.X, world.Y);
    }
}
