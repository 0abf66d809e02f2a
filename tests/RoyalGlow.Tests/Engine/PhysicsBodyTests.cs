/*
 * Checks how a gravity body moves its object, in empty scenes with gravity -10 on y and steps of
 * 0.02 s. Each test builds objects through the scene host, runs a fixed number of steps and
 * compares world positions with worked sums. One also records overlap hooks, since a falling box
 * has to leave the box it started in.
 */
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public class PhysicsBodyTests
{
    [Fact]
    public void ABodyAddedAtRunTimeFallsUnderTheSceneGravityVelocityFirst()
    {
        var run = PhysicsFixtures.EmptyScene(new Vector3(0, -10, 0));
        var hair = run.Host.CreateObject("hair");
        hair.Transform.LocalPosition = new(2, 1, 0);
        run.PhysicsSteps(3);
        Assert.Equal(new Vector3(2, 1, 0), hair.Transform.Position);

        var body = hair.Add<GravityBody>();
        run.PhysicsSteps(50);

        // After n steps of dt: v = g n dt and y drops by g dt² n(n+1)/2.
        Assert.Equal(-10f, body.Velocity.Y, 3);
        // Here the drop is 10 × 0.0004 × 1275 = 5.1, so y ends at -4.1. Moving before the velocity
        // update would drop only 4.9.
        Assert.Equal(1 - 10 * 0.02f * 0.02f * 50 * 51 / 2, hair.Transform.Position.Y, 3);
        Assert.Equal(2f, hair.Transform.Position.X);
    }

    [Fact]
    public void ABodyMovesOnlyWhileLiveAndAFallingBoxEndsItsOverlap()
    {
        var run = PhysicsFixtures.EmptyScene(new Vector3(0, -10, 0));
        var journal = new List<string>();
        var face = run.Host.Box<ColliderBox3D>("face", Vector3.Zero);
        face.Record(journal);
        var bubble = run.Host.Box<ColliderBox3D>("bubble", Vector3.Zero);
        var body = bubble.Owner.Add<GravityBody>();
        body.Enabled = false;
        run.PhysicsSteps(10);
        Assert.Equal(Vector3.Zero, bubble.Transform.Position);

        body.Enabled = true;
        // The drop passes 1 at step 22 (0.004 × 253 = 1.012) and reaches 1.86 at step 30, leaving
        // steps in which a repeated end would show.
        run.PhysicsSteps(30);
        Assert.True(bubble.Transform.Position.Y < -1, "the unit boxes part once the bubble has fallen 1");
        Assert.Equal("face.end(bubble, Parted)", journal[^1]);
        Assert.Single(journal, j => j.StartsWith("face.end(bubble", StringComparison.Ordinal));
    }

    [Fact]
    public void ABodyOnAChildFallsInWorldSpace()
    {
        var run = PhysicsFixtures.EmptyScene(new Vector3(0, -10, 0));
        var tray = run.Host.CreateObject("tray");
        tray.Transform.LocalScale = new(2, 2, 1);
        var slice = run.Host.CreateObject("slice", tray);
        slice.Transform.LocalPosition = new(1, 0, 0);
        slice.Add<GravityBody>();
        run.PhysicsSteps(1);

        // Falling 0.004 in local space would show as 0.008 here, because the tray's scale doubles
        // it.
        Assert.Equal(-10 * 0.02f * 0.02f, slice.Transform.Position.Y, 5);
        Assert.Equal(2f, slice.Transform.Position.X, 5);
    }
}
