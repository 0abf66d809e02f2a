using RoyalGlow.Engine;
using RoyalGlow.Monkey;
using RoyalGlow.Tests.Engine;

namespace RoyalGlow.Tests.Runner;

/// <summary>Goes off when pressed: a fault the monkey must find.</summary>
internal sealed class Bomb : Component
{
    protected internal override void OnPointerReleased(PointerEvent touch) => throw new InvalidOperationException("boom");
}

/// <summary>Logs an error when pressed.</summary>
internal sealed class Grumble : Component
{
    protected internal override void OnPointerPressed(PointerEvent touch) => Host.Log.Error("grumble");
}

/// <summary>Button actions that leave the scene or end the game, bound by the names the game uses.</summary>
internal sealed class Doors : Component
{
    /// <summary>Goes to the other scene of the two-scene build list.</summary>
    public void Home() => Host.RequestLoad(1 - Host.CurrentBuildIndex);

    public void ExitApplication() => Host.Platform.Quit();
}

/// <summary>
/// The short monkey pass CI runs over every scene of the build list, and small scenes that show each fault the monkey
/// must report: an exception, an error line, the game quitting, a scene with no way out.
/// </summary>
public sealed class MonkeyTests
{
    private const double ShortPassSeconds = 180;
    private static readonly int[] ShortPassSeeds = [1, 2, 3];

    /// <summary>Every scene of the shipped build list, as it stands.</summary>
    public static TheoryData<string> BuildList
    {
        // The names come from the catalogue itself, so a scene added to the build list is tested
        // without a change here.
        get
        {
            var catalogue = SceneDriver.Assets.Data.Catalogue;
            return new(Enumerable.Range(0, catalogue.Count).Select(i => catalogue[i].Name));
        }
    }

    [Theory]
    [MemberData(nameof(BuildList))]
    public void MonkeysOfBothKindsPlayEveryShippedSceneWithoutAFaultAndCanAlwaysLeaveIt(string scene)
    {
        var results = MonkeyPass.Run(SceneDriver.Assets, [scene], [MonkeyKind.Free, MonkeyKind.Stay], ShortPassSeeds, ShortPassSeconds);

        Assert.All(results, r => Assert.True(r.Passed, r.ToString()));
        Assert.All(results, r => Assert.True(r.Frames >= ShortPassSeconds * 60, r.ToString()));
        Assert.Contains(results, r => r.Counts.Taps > 0 && r.Counts.Drags > 0);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameGameAndAnotherSeedAnother()
    {
        var first = MonkeyRun.Play(SceneDriver.Assets, "MainMenu", MonkeyKind.Free, 7, 60, TimeSpan.FromMinutes(2));
        var again = MonkeyRun.Play(SceneDriver.Assets, "MainMenu", MonkeyKind.Free, 7, 60, TimeSpan.FromMinutes(2));
        var other = MonkeyRun.Play(SceneDriver.Assets, "MainMenu", MonkeyKind.Free, 8, 60, TimeSpan.FromMinutes(2));

        Assert.Equal(first.ToString(), again.ToString());
        Assert.NotEqual(first.ToString(), other.ToString().Replace("seed 8", "seed 7"));
    }

    [Fact]
    public void TheStayMonkeyNeverPressesTheBackKeyNorAButtonThatLeaves()
    {
        var result = Play(MonkeyKind.Stay, (h, canvas) =>
        {
            DoorButton(h, canvas, "Home", x: -3);
            PointerFixtures.Tool(h, "toy", [], x: 3);
        }, seconds: 120);

        Assert.True(result.Passed, result.ToString());
        Assert.Equal(0, result.Counts.BackPresses);
        // Only the way out, once the monkey was done, took the door.
        Assert.Equal(["room", "elsewhere"], result.ScenesVisited);
        Assert.True(result.Counts.AimedTaps > 0);
    }

    [Theory]
    [InlineData(MonkeyKind.Free)]
    [InlineData(MonkeyKind.Stay)]
    public void NoMonkeyPressesAButtonThatEndsTheGame(MonkeyKind kind)
    {
        var result = Play(kind, (h, canvas) =>
        {
            DoorButton(h, canvas, "ExitApplication", x: 3, size: 6);
            DoorButton(h, canvas, "Home", x: -5);
        }, seconds: 120);

        Assert.True(result.Passed, result.ToString());
    }

    [Theory]
    [InlineData("bomb", "boom")]
    [InlineData("grumble", "error lines: [")]
    [InlineData("trap", "no way out of \"room\"")]
    [InlineData("broken-next-scene", "unhandled InvalidOperationException")]
    public void AFaultFailsTheRunAndSaysWhatItWas(string fault, string failure)
    {
        var result = Play(MonkeyKind.Stay, (h, canvas) =>
        {
            var thing = PointerFixtures.Tool(h, fault, [], size: 3);
            if (fault == "bomb")
                thing.Add<Bomb>();
            if (fault == "grumble")
                thing.Add<Grumble>();
            if (fault != "trap")
                DoorButton(h, canvas, "Home", x: -5);
        }, seconds: 60, nextSceneBreaks: fault == "broken-next-scene");

        Assert.False(result.Passed);
        Assert.Contains(failure, result.Failure);
    }

    /// <summary>
    /// Builds the two scenes and lets one monkey play from "room". The build action fills that room
    /// on a new canvas; nextSceneBreaks makes "elsewhere" throw while it is being built, so the
    /// fault shows only after a door is taken.
    /// </summary>
    private static MonkeyResult Play(MonkeyKind kind, Action<SceneHost, SceneObject> build, double seconds, bool nextSceneBreaks = false)
    {
        // The same platform object goes to the host and to the monkey, so the monkey can see what
        // the game asked of it, such as quitting.
        var platform = new RecordingPlatform("royalglow.monkey");
        var host = new SceneHost(new SceneCatalogue([
            new SceneEntry("room", h => build(h, PointerFixtures.Canvas(h))),
            new SceneEntry("elsewhere", h =>
            {
                if (nextSceneBreaks)
                    throw new InvalidOperationException("the next scene cannot be built");
                // The second scene has a door back: from index 1, Home loads 1 - 1 = 0, the room.
                DoorButton(h, PointerFixtures.Canvas(h), "Home", x: 0);
            }),
        ]), new HostOptions { Platform = platform, Seed = 4 });
        return MonkeyRun.Play(host, platform, "room", kind, seed: 4, seconds, TimeSpan.FromMinutes(2));
    }

    /// <summary>
    /// The method name serves twice, as the button's name and as the action it is bound to, so it
    /// must match a public method of Doors exactly.
    /// </summary>
    private static void DoorButton(SceneHost host, SceneObject canvas, string method, float x, float size = 1.5f)
    {
        var button = PointerFixtures.Button(host, method, [], canvas, x: x, size: size);
        // One Doors component on the canvas serves all its buttons; it is added with the first
        // button and reused by the next.
        var doors = canvas.Get<Doors>() ?? canvas.Add<Doors>();
        button.OnPress.Add(new ActionBinding(doors, method));
    }
}
