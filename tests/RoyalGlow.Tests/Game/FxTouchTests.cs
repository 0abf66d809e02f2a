/*
 * Drives presses, drags and releases through small built scenes and through the shipped game, then
 * counts what they leave behind. The burst tests find the touch script on whatever objects are
 * alive, so a second copy made by loading the start scene again would show up in the count of
 * copies or of sounds. The trail tests put a stamping trail and a button's collider on a portrait,
 * and read the number and places of the stamps. Loads are requested and then given two frames
 * before the next touch.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using static RoyalGlow.Tests.Game.PortraitFixtures;

namespace RoyalGlow.Tests.Game;

/// <summary>The touch burst that follows every press through the whole run, and the trail under a held finger.</summary>
public class FxTouchTests
{
    private static readonly SoundClip Tap = new("tap", "tap.wav", 0.1f, null);

    /// <summary>
    /// The burst of six is the number the press test expects to find in the emitter.
    /// </summary>
    private static void TouchBurst(SceneHost h)
    {
        var obj = h.CreateUnbuilt("TouchBurst");
        obj.Add<ParticleEmitter>().Burst = 6;
        obj.Add<SoundSource>().Clip = Tap;
        obj.Add<Click_Particle_Script>();
    }

    /// <summary>
    /// A collider at (2, 1), for a press to land on. The trail tests use it too: x 2.3 is still on
    /// it and x 3 is off it.
    /// </summary>
    private static void Button(SceneHost h)
    {
        var button = h.CreateUnbuilt("button");
        button.Transform.LocalPosition = new Vector3(2, 1, 0);
        button.Add<ColliderBox3D>();
    }

    /// <summary>
    /// Only the start scene builds a burst, so one found in another scene has come along through
    /// the load.
    /// </summary>
    private static SceneDriver Run() => SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
    {
        ["Start"] = h =>
        {
            MakeupFixtures.ExactCamera(h);
            TouchBurst(h);
        },
        ["MainMenu"] = Button,
    });

    private static List<Click_Particle_Script> Copies(SceneDriver run) =>
        run.Host.AllObjects.Select(o => o.Get<Click_Particle_Script>()).OfType<Click_Particle_Script>().ToList();

    /// <summary>
    /// Summed over the copies found, so two bursts answering one press would count as two.
    /// </summary>
    private static int Sounds(SceneDriver run) => Copies(run).Sum(c => c.Get<SoundSource>()!.Starts);

    [Fact]
    public void APressOnAButtonBurstsAndSoundsOnceAtThePressPointAndHoldingOrDraggingAddsNothing()
    {
        var run = Run();
        run.Host.RequestLoad(1);
        run.Frames(2);

        run.PressAt(2, 1);
        var burst = Assert.Single(Copies(run));
        Assert.Equal(new Vector3(2, 1, 0), burst.Transform.Position);
        Assert.Equal(new Vector2(2, 1), burst.mouseposition);
        Assert.Equal(6, burst.Get<ParticleEmitter>()!.ParticleCount);
        // The finger slides from x 2 to 0.2 with the press held, well away from where the burst
        // must stay.
        for (var i = 0; i < 10; i++)
            run.HoldAt(2 - 0.2f * i, 1);
        run.ReleaseAt(0, 1);

        Assert.Equal(1, Sounds(run));
        Assert.Equal(new Vector3(2, 1, 0), burst.Transform.Position);
    }

    /// <summary>
    /// The loads go back to the start scene three times, once directly from itself, and its builder
    /// makes a burst on each visit.
    /// </summary>
    [Fact]
    public void HoweverOftenTheStartSceneLoadsOneCopyServesAndOnePressGivesOneBurstInTheNewScene()
    {
        var run = Run();
        run.TapAt(-1, -1);
        foreach (var index in new[] { 1, 0, 1, 0, 0, 2 })
        {
            run.Host.RequestLoad(index);
            run.Frames(2);
        }

        run.TapAt(1.5f, -2);

        var burst = Assert.Single(Copies(run));
        Assert.True(burst.Owner.SurvivesLoads);
        Assert.Equal(new Vector3(1.5f, -2, 0), burst.Transform.Position);
        // One sound from the tap before the loads and one from the tap after. A fresh copy would
        // have counted only the second, so the first copy is the one that stayed.
        Assert.Equal(2, Sounds(run));
    }

    [Fact]
    public void InTheShippedGameOneBurstFollowsEveryPressHoweverOftenHomeLeadsBackToTheStart()
    {
        var run = SceneDriver.Shipped();
        for (var visit = 0; visit < 3; visit++)
        {
            // The start scene moves on to the menu by itself; the test waits for that before
            // sending the game back.
            run.Until(() => run.SceneName == "MainMenu", atMostSeconds: 5);
            run.Host.RequestLoad(0);
            run.Frames(2);
        }
        run.Until(() => run.SceneName == "MainMenu", atMostSeconds: 5);

        run.TapAt(-3, -3);

        var burst = Assert.Single(Copies(run));
        Assert.Equal(1, burst.Get<SoundSource>()!.Starts);
        Assert.True(burst.Get<ParticleEmitter>()!.ParticleCount > 0);
    }

    /// <summary>
    /// The default limit of fifty is far above what the waiting test stamps, so no copy is dropped
    /// there.
    /// </summary>
    private static (SceneDriver Run, test Trail) Trail(int maxCopies = 50)
    {
        test trail = null!;
        var run = Portrait(h =>
        {
            Button(h);
            trail = h.CreateUnbuilt("trail").Add<test>();
            (trail.DPM, trail.maxCopies, trail.screenPoint) = (Stamp, maxCopies, new Vector3(0, 0, 10));
        });
        return (run, trail);
    }

    [Fact]
    public void TheTrailWaitsWhileTheFingerIsOnAColliderStartsAtOnceOffItAndStacksACopyAFrameWhenStill()
    {
        var (run, trail) = Trail();

        // The press begins on the button, and moving within its collider still leaves no stamp.
        run.PressAt(2, 1);
        run.HoldAt(2.3f, 1);
        Assert.Empty(run.Stamps());

        run.HoldAt(3, 1);
        var first = Assert.Single(run.Stamps());
        Assert.Equal(new Vector3(3, 1, 0), first.Transform.Position);
        Assert.Equal(Vector3.Zero, first.Transform.EulerAngles);
        Assert.Equal(0, trail.offset.Z);
        run.HoldAt(3, 1);
        run.HoldAt(3, 1);
        run.ReleaseAt(3, 1);
        run.Frames(3);

        // Three held frames at x 3 give three copies in one place; the release and the idle frames
        // after it add none.
        Assert.Equal(3, run.Stamps().Count(s => s.Transform.Position == new Vector3(3, 1, 0)));
    }

    /// <summary>
    /// Nine steps stamp x from -1.9 to -1.1. With a limit of four, those at -1.4, -1.3, -1.2 and
    /// -1.1 remain, and the bound of -1.45 would catch the next older one at -1.5.
    /// </summary>
    [Fact]
    public void TheTrailKeepsOnlyItsNewestCopies()
    {
        var (run, trail) = Trail(maxCopies: 4);

        run.PressAt(-2, -2);
        for (var i = 1; i <= 9; i++)
            run.HoldAt(-2 + 0.1f * i, -2);
        run.ReleaseAt(-1, -2);
        run.Frames(1);

        Assert.Equal(4, run.Stamps().Count());
        Assert.Equal(4, trail.CopyCount);
        Assert.True(run.Stamps().All(s => s.Transform.Position.X > -1.45f));
    }

    /// <summary>
    /// A finger resting on the shipped portrait's empty wall: once the trail's ninety sparkles stand, each frame takes the
    /// oldest back under the finger and plays its fade from the start, so no object is made or destroyed.
    /// </summary>
    [Fact]
    public void OnceTheTrailStandsWholeARestingFingerMovesItsOldestSparkleUnderItAndPlaysItAfresh()
    {
        var run = SceneDriver.Shipped("Scene5");
        run.Seconds(3);
        run.PressAt(-6.6f, 4.4f);
        // A hundred held frames are more than the ninety sparkles need, so the trail is already
        // reusing them when the loop ends.
        for (var i = 0; i < 100; i++)
            run.HoldAt(-6.6f, 4.4f);
        var sparkles = Sparkles(run);
        Assert.Equal(90, sparkles.Count);

        run.HoldAt(-6.2f, 4.4f);

        // The same objects in the same order as before the move; a sparkle destroyed and made anew
        // would break this.
        Assert.Equal(sparkles, Sparkles(run));
        // The others still lie at x -6.6, so exactly one may have come to the finger's new place.
        var newest = Assert.Single(sparkles, s => MathF.Abs(s.Transform.Position.X + 6.2f) < 1e-3f);
        Assert.True(newest.Get<ClipPlayer>()!.Time <= SceneDriver.Frame, "the fade plays from its start");
        Assert.True(newest.Transform.LocalScale.X < 0.3f, "the sparkle starts small again");
    }

    /// <summary>
    /// Destroyed sparkles are left out, so the count is of those still standing.
    /// </summary>
    private static List<SceneObject> Sparkles(SceneDriver run) =>
        run.Host.AllObjects.Where(o => o.Name == "TrailSparkle" && !o.IsDestroyed).ToList();
}
