using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// A child's finger on the stages' tools: it picks a tool up by the middle of its box and moves it so that the tool's
/// working part goes where it should, sweeping over an area in rows, back and forth, the way a child rubs.
/// </summary>
internal sealed class Finger(SceneDriver run)
{
    private const float SweepStep = 0.2f;

    // A quarter of a second: longer than any tool takes to settle in the hand.
    private const int SettleFrames = 15;

    private SceneHost Host => run.Host;

    /// <summary>Sweeps again, as a child rubs on, until the task is done; a task still not done after four goes fails.</summary>
    public void RubUntil(Func<bool> done, string task, string tool, string part, IEnumerable<Vector2> path)
    {
        var points = path.ToList();
        for (var go = 0; go < 4 && !done(); go++)
            Work(tool, part, points);
        Assert.True(done(), $"{task} is done after four sweeps");
    }

    /// <summary>
    /// Picks the tool up at its press point, holds it there while it settles in the hand (a tool whose tip comes to the
    /// finger glides there), then moves the finger so that the part goes through each point, holding each for two frames
    /// so the part's overlaps are stepped there.
    /// </summary>
    public void Work(string tool, string part, IEnumerable<Vector2> partPath)
    {
        var grip = PressPoint.Of(run.Find(tool));
        for (var frame = 0; frame < SettleFrames; frame++)
            run.HoldAt(grip.X, grip.Y);
        var reach = At(run.Find(part)) - grip;
        var at = grip;
        foreach (var point in partPath)
        {
            at = point - reach;
            run.HoldAt(at.X, at.Y);
            run.HoldAt(at.X, at.Y);
        }
        run.ReleaseAt(at.X, at.Y);
        run.Frames(30);
    }

    /// <summary>A zigzag over the area in rows <paramref name="rowStep"/> apart, each row from outside it to outside it.</summary>
    public static IEnumerable<Vector2> Sweep((Vector2 Min, Vector2 Max) area, float rowStep, bool twice = false)
    {
        var rows = new List<float>();
        for (var y = area.Max.Y; y >= area.Min.Y - rowStep / 2; y -= rowStep)
            rows.Add(y);
        if (twice)
            rows.AddRange(Enumerable.Reverse(rows));
        var leftToRight = true;
        foreach (var y in rows)
        {
            var (from, to) = leftToRight ? (area.Min.X, area.Max.X) : (area.Max.X, area.Min.X);
            var steps = (int)MathF.Ceiling(MathF.Abs(to - from) / SweepStep);
            for (var i = 0; i <= steps; i++)
                yield return new Vector2(from + (to - from) * i / steps, y);
            leftToRight = !leftToRight;
        }
    }

    /// <summary>The points' bounds, widened so that a sweep starts and ends clear of every point.</summary>
    public static (Vector2 Min, Vector2 Max) Around(IReadOnlyList<Vector2> points)
    {
        var min = points.Aggregate(Vector2.Min) - new Vector2(1.6f, 0);
        var max = points.Aggregate(Vector2.Max) + new Vector2(1.6f, 0);
        return (min, max);
    }

    /// <summary>Rows close enough that every thing lies under one; each row starts and ends off the area, so a thing under
    /// two rows is left in between and touched again.</summary>
    public static float RowSpacing(SceneObject tool) => tool.Get<ColliderBox>()!.WorldBox.Size.Y * 0.9f;

    /// <summary>Steps until the tool is on screen and has stopped moving (its spring-in settled).</summary>
    public void WaitForStill(string tool)
    {
        run.Until(() => Host.FindActive(tool) is { } t && OnScreen(t), 8, $"\"{tool}\" coming on screen");
        var last = run.Find(tool).Transform.Position;
        var stillFrames = 0;
        run.Until(() =>
        {
            var now = run.Find(tool).Transform.Position;
            stillFrames = Vector3.Distance(now, last) < 1e-5f ? stillFrames + 1 : 0;
            last = now;
            return stillFrames >= 3;
        }, 5, $"\"{tool}\" settling");
    }

    public static bool OnScreen(SceneObject obj) => MathF.Abs(obj.Transform.Position.X) < 7.5f && MathF.Abs(obj.Transform.Position.Y) < 5;

    public static Vector2 At(SceneObject obj) => At(obj.Transform.Position);

    public static Vector2 At(Vector3 p) => new(p.X, p.Y);
}
