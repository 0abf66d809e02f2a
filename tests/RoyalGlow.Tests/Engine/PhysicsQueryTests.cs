/*
 * Checks the two ways of asking the physics world what lies somewhere: a ray cast from the camera
 * through a screen point, and a list of the colliders at a point of the plane. Each test surrounds
 * the right answer with boxes that must be passed over, such as disabled, inactive, flat or
 * misplaced ones. No physics step is run first, so the queries have to see boxes as they stand.
 */
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public class PhysicsQueryTests
{
    private static readonly Vector2 ScreenCentre = new(600, 400);

    private readonly SceneDriver _run = PhysicsFixtures.EmptyScene();

    // The camera sits at z -10 and the unit box at z 0, so its near face is 9.5 along the ray.
    [Theory]
    [InlineData(9.5f, true)]
    [InlineData(9.49f, false)]
    [InlineData(100f, true)]
    public void ACameraRayHitsABoxOnlyWithinTheMaximumDistance(float maxDistance, bool hits)
    {
        var box = _run.Host.Box<ColliderBox3D>("bubble", Vector3.Zero);

        var hit = _run.Host.Physics.CastCameraRay(ScreenCentre, maxDistance);

        Assert.Equal(hits, hit is not null);
        if (hit is { } h)
        {
            Assert.Same(box, h.Collider);
            Assert.Equal(9.5f, h.Distance, 4);
        }
    }

    [Fact]
    public void ACameraRayReturnsTheNearestLive3dBoxUnderTheScreenPoint()
    {
        // Created before the nearer box, so returning the first hit in creation order would fail.
        // The near box's face is at z 0.5, and the flat, off and hidden boxes lie in front of it
        // and would win if they counted.
        _run.Host.Box<ColliderBox3D>("far", new(0, 0, 5));
        var near = _run.Host.Box<ColliderBox3D>("near", new(0, 0, 1));
        _run.Host.Box<ColliderBox2D>("flat", Vector3.Zero);
        _run.Host.Box<ColliderBox3D>("off", new(0, 0, -2)).Enabled = false;
        _run.Host.Box<ColliderBox3D>("hidden", new(0, 0, -3)).Owner.IsActive = false;
        _run.Host.Box<ColliderBox3D>("behind", new(0, 0, -20));
        // The centre offset moves this box to x 1.5 to 2.5, off the ray at x 0, although its
        // object sits right on it.
        _run.Host.Box<ColliderBox3D>("aside", new(0, 0, -4)).Center = new(2, 0, 0);

        Assert.Same(near, _run.Host.Physics.CastCameraRay(ScreenCentre, 100)?.Collider);
        // The left edge of the screen is 7.5 units left of the camera: nothing there.
        Assert.Null(_run.Host.Physics.CastCameraRay(new Vector2(0, 400), 100));
    }

    [Fact]
    public void ACameraRayStartingInsideABoxHitsItAtDistanceZero()
    {
        // The camera at z -10 is in the middle of this box, so even a maximum distance of 0 finds
        // it.
        var around = _run.Host.Box<ColliderBox3D>("room", new(0, 0, -10), new Vector3(2, 2, 2));

        Assert.Equal(new RayHit(around, 0), _run.Host.Physics.CastCameraRay(ScreenCentre, 0));
    }

    [Fact]
    public void CollidersAtAPointListsLive2dAnd3dBoxesHoldingItEdgesIncludedInCreationOrder()
    {
        var flat = _run.Host.Box<ColliderBox2D>("flat", new(0, 0, 30));
        var deep = _run.Host.Box<ColliderBox3D>("deep", new(1, 0, -5), new Vector3(2, 2, 2));
        _run.Host.Box<ColliderBox3D>("off", Vector3.Zero).Enabled = false;
        _run.Host.Box<ColliderBox3D>("hidden", Vector3.Zero).Owner.IsActive = false;
        _run.Host.Box<ColliderBox3D>("away", new(3, 0, 0));
        // The list starts with an entry to show that old results are not kept: plain appending
        // would leave the flat box in it twice.
        var results = new List<ColliderBox> { flat };

        // The point is on the flat box's top edge (y 0.5) and the deep box's left edge (x 1 - 1 =
        // 0). Their depths, 30 and -5, play no part.
        _run.Host.Physics.CollidersAt(new Vector2(0, 0.5f), results);

        Assert.Equal([flat, deep], results);
    }
}
