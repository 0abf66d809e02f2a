using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>The pimples of the shipped spa stage: hidden under the masks, seen popping, and the popper taken whenever it shows.</summary>
public sealed class SpaPimpleTests
{
    [Theory]
    [InlineData("lemon_mask")]
    [InlineData("strawberry_mask")]
    public void EverySpotLiesUnderTheMaskSoNoneShowsThroughIt(string mask)
    {
        var run = SceneDriver.Shipped("mixing");
        var paste = run.FindAny(mask).Get<SpriteView>()!;

        foreach (var spot in run.Host.AllObjects.Where(o => o.Tag == "pinple"))
        {
            var bare = PictureOverlap.UncoveredPixels(spot.Get<SpriteView>()!, paste);
            Assert.True(bare == 0, $"{spot.Name} shows beside the mask at {bare} places");
        }
    }

    [Fact]
    public void ASpotPoppedBurstsWhereItWasInFrontOfThePopper()
    {
        var run = SceneDriver.Shipped("mixing");
        var player = new SpaPlayer(run);
        player.PlayUpToTheSteam();
        player.Steam();
        var grip = PressPoint.Of(run.Find("pimple_popper"));
        // The spot nearest the popper, so the tip meets no other on its way there.
        var spot = run.Host.FindAllWithTag("pinple").OrderBy(p => Vector2.Distance(Finger.At(p), grip)).First();
        var at = Finger.At(spot);

        // The tip comes under the finger as the popper is picked up; the finger then goes to the spot in small steps.
        run.PressAt(grip.X, grip.Y);
        for (var step = 1; step <= 40 && !spot.IsDestroyed; step++)
        {
            var finger = Vector2.Lerp(grip, at, step / 40f);
            run.HoldAt(finger.X, finger.Y);
        }

        Assert.True(spot.IsDestroyed, "the spot popped");
        var pop = run.Find("pimple_pop").Get<ParticleEmitter>()!;
        Assert.True(pop.ParticleCount > 0, "the pop shows");
        foreach (var particle in pop.Particles)
            Assert.True(Vector2.Distance(Finger.At(particle.Position), at) < 0.05f, $"the pop at {particle.Position}, the spot at {at}");
        run.Host.DrawList.Gather(run.Host);
        var drawn = run.Host.DrawList.Entries.Select(e => e.Component).ToList();
        Assert.True(drawn.IndexOf(pop) > drawn.IndexOf(run.Find("pimple_popper").Get<SpriteView>()!), "the pop draws in front of the popper");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(30)]
    [InlineData(90)]
    public void APressWhereThePopperIsDrawnTakesItWhileItSpringsInAndItComesToRestInItsPlace(int framesAfterItShows)
    {
        var run = SceneDriver.Shipped("mixing");
        var player = new SpaPlayer(run);
        player.PlayUpToTheSteam();
        player.StartSteam();
        var popper = run.FindAny("pimple_popper");
        run.Until(() => Finger.OnScreen(popper), 6, "the popper coming after the steam");
        run.Frames(framesAfterItShows);

        var picture = popper.Get<SpriteView>()!.WorldBounds.Center;
        var drawn = new Vector2(picture.X, picture.Y);
        run.PressAt(drawn.X, drawn.Y);
        Assert.Same(popper, run.Host.PointerRouter.Target);
        // Up towards her cheek, clear of the spots, in small steps: the tip is under the finger all the way there.
        var to = drawn + new Vector2(-1.2f, 1.2f);
        for (var step = 1; step <= 15; step++)
        {
            var finger = Vector2.Lerp(drawn, to, step / 15f);
            run.HoldAt(finger.X, finger.Y);
        }
        var tip = Finger.At(run.Find("pimple_collider"));
        Assert.True(Vector2.Distance(tip, to) < 0.05f, $"the tip at {tip}, the finger at {to}");

        run.ReleaseAt(to.X, to.Y);
        run.Seconds(1);
        var rest = popper.Get<Item_In_Spring>()!.RestingPlace;
        Assert.True(Vector3.Distance(popper.Transform.Position, rest) < 0.01f, $"the popper rests at {popper.Transform.Position}, its place is {rest}");
    }
}
