/*
 * Checks three small components: the rate prompt that counts scene starts, the panel that hides
 * itself after a delay, and the sprite toggle that alternates two pictures. RatePromptRun and
 * ToggleRun build a scene with just the component under test; the tests then reload the scene or
 * run exact numbers of frames and compare what is shown. The prompt's count lasts across scenes
 * within one run, while the rating lasts across runs through the saved settings. Times are turned
 * into frames at 60 a second and sampled just before and just after each expected change.
 */
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

public sealed class MenuPanelTests
{
    private static SceneDriver RatePromptRun(SavedSettings? settings = null)
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            ["Scene2"] = h =>
            {
                var panel = h.Object("RatePanel", active: false);
                h.Object("Prompt").With<RateUs>(r => r.oth = panel);
            },
        }, settings, startIndex: 4);
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// Searches all objects, since the panel is inactive for most of a run. Single also fails if a
    /// reload leaves a second panel behind.
    /// </summary>
    private static bool PanelShown(SceneDriver run) => run.Host.AllObjects.Single(o => o.Name == "RatePanel").IsActive;

    [Fact]
    public void TheRatePromptShowsOnTheThirdStartAndThenOnEverySecondOne()
    {
        var run = RatePromptRun();
        var shown = new List<bool> { PanelShown(run) };
        for (var start = 2; start <= 7; start++)
        {
            SceneFlow.Reload(run.Host);
            run.Frames(2);
            shown.Add(PanelShown(run));
        }

        // Each start logs the count after adding one. The first start logs 2 and the third reaches
        // 4, which shows the panel; the count then drops back, so the next start logs 3 and the
        // one after it 4 again.
        Assert.Equal(["2", "3", "4", "3", "4", "3", "4"], run.InfoTexts.Where(t => t.All(char.IsDigit)));
        Assert.Equal([false, false, true, false, true, false, true], shown);
    }

    [Fact]
    public void PromptsInDifferentScenesShareOneCount()
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            ["Scene1"] = h => h.Object("Prompt").With<RateUs>(r => r.oth = h.Object("RatePanel", active: false)),
            ["Scene2"] = h => h.Object("Prompt").With<RateUs>(r => r.oth = h.Object("RatePanel", active: false)),
        }, startIndex: 2);
        run.Frames(1);
        run.Host.RequestLoad("Scene2");
        run.Frames(2);

        // Scene1's prompt took the count to 2 and Scene2's to 3; a count kept by each prompt would
        // still be 2 here.
        Assert.Equal(3, run.Host.FindSingle<RateUs>()!.counter);
    }

    [Fact]
    public void OnceThePlayerHasRatedNoPromptCountsOrShowsInThisOrALaterRun()
    {
        var run = RatePromptRun();
        // Brings the count to 3, so the very next start would show the panel if the player had not
        // rated.
        SceneFlow.Reload(run.Host);
        run.Frames(2);
        run.Host.FindSingle<RateUs>()!.GoingToStore();
        run.PassGate();
        Assert.Equal(1, run.Settings.ReadInt("RateUs"));
        Assert.Equal(["https://store.example.org/store/apps/details?id=org.example.royalglow"], run.Platform.OpenedAddresses);

        for (var i = 0; i < 3; i++)
        {
            SceneFlow.Reload(run.Host);
            run.Frames(2);
            Assert.False(PanelShown(run));
        }
        Assert.Equal(3, run.Host.FindSingle<RateUs>()!.counter);

        var next = RatePromptRun(run.Settings);
        // A new run begins its count at 1 and leaves it there, because the saved rating stops the
        // prompt before it adds or logs anything.
        Assert.Equal(1, next.Host.FindSingle<RateUs>()!.counter);
        Assert.DoesNotContain(next.InfoTexts, t => t.All(char.IsDigit));
    }

    [Fact]
    public void TheStoreButtonLeavesThePanelOpenAndTheCloseButtonHidesIt()
    {
        var run = RatePromptRun();
        // Two reloads make this the third start, the first on which the panel shows.
        SceneFlow.Reload(run.Host);
        run.Frames(2);
        SceneFlow.Reload(run.Host);
        run.Frames(2);
        var prompt = run.Host.FindSingle<RateUs>()!;
        Assert.True(PanelShown(run));

        prompt.GoingToStore();
        Assert.True(PanelShown(run));
        prompt.HideAllPanel();
        Assert.False(PanelShown(run));
    }

    [Fact]
    public void APanelClosesItselfAFifthOfASecondAfterThePress()
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { ["MainMenu"] = h => h.Object("Panel").With<HidePanel>() }, startIndex: 1);
        run.Frames(1);
        var panel = run.Host.FindActive("Panel")!;

        panel.Get<HidePanel>()!.PanelOff();
        // A fifth of a second is 12 frames: after 11 the panel is still open, after 13 it is
        // closed.
        run.Frames(11);
        Assert.True(panel.IsActive);
        run.Frames(2);
        Assert.False(panel.IsActive);
    }

    /// <summary>
    /// Shared by building and checking, so that Assert.Same can compare the very same sprite
    /// objects.
    /// </summary>
    private static readonly Sprite Rest = SceneBuilding.Sprite("fx/heart_rest");
    private static readonly Sprite Alternate = SceneBuilding.Sprite("fx/heart_alternate");

    /// <summary>
    /// Runs no frame of its own, unlike RatePromptRun, so frame numbers in the tests count from the
    /// start of the scene. The set callback comes after the two pictures are assigned and may
    /// therefore change them.
    /// </summary>
    private static SceneDriver ToggleRun(Action<Toggle_Sprite> set, bool onImage = false, bool withSound = false)
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            ["Scene3"] = h =>
            {
                var obj = h.Object("Heart");
                if (onImage)
                    obj.With<UiImage>(i => i.Sprite = Rest);
                else
                    obj.With<SpriteView>(v => v.Sprite = Rest);
                if (withSound)
                    obj.With<SoundSource>(s => s.Clip = new SoundClip("pop", "", 0.1f, null));
                obj.With<Toggle_Sprite>(t =>
                {
                    t.spritesToToggle = [Rest, Alternate];
                    set(t);
                });
            },
        }, startIndex: 5);
        return run;
    }

    private static Sprite? Picture(SceneDriver run)
    {
        var obj = run.Host.AllObjects.Single(o => o.Name == "Heart");
        return obj.Get<SpriteView>()?.Sprite ?? obj.Get<UiImage>()!.Sprite;
    }

    /// <summary>The picture at the end of each of the given frames, counted from now.</summary>
    private static List<Sprite?> PicturesAt(SceneDriver run, params int[] frames)
    {
        var pictures = new List<Sprite?>();
        var done = 0;
        foreach (var frame in frames)
        {
            // Runs only the frames still missing, so the numbers must be given in rising order: 59
            // then 61 runs 59 frames and then 2.
            run.Frames(frame - done);
            done = frame;
            pictures.Add(Picture(run));
        }
        return pictures;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PicturesAlternateEverySecondOnASpriteOrOnAnImage(bool onImage)
    {
        var run = ToggleRun(_ => { }, onImage);

        // The picture changes at frames 60, 120 and 180, and is sampled one frame before and after
        // each.
        Assert.Equal([Rest, Alternate, Alternate, Rest, Rest, Alternate], PicturesAt(run, 59, 61, 119, 121, 179, 181));
    }

    [Fact]
    public void TheSoundPlaysOnEachReturnToRest()
    {
        var run = ToggleRun(t => t.onOffAfterTime = 0.5f, withSound: true);
        var sound = run.Host.AllObjects.Single(o => o.Name == "Heart").Get<SoundSource>()!;

        // Half a second is 30 frames. By frame 40 the alternate picture has come without a sound;
        // the returns to rest at 60 and 120 are the first and second plays, seen at frames 70 and
        // 130.
        run.Frames(40);
        Assert.Equal(0, sound.Starts);
        run.Frames(30);
        Assert.Equal(1, sound.Starts);
        run.Frames(60);
        Assert.Equal(2, sound.Starts);
    }

    [Fact]
    public void ARandomPaceIsDrawnWithinItsBoundsOncePerEnable()
    {
        var run = ToggleRun(t =>
        {
            t.onOffRandomly = true;
            t.minRange = 2;
            t.maxRange = 4;
        });
        var obj = run.Host.AllObjects.Single(o => o.Name == "Heart");
        var toggle = obj.Get<Toggle_Sprite>()!;
        // The first pace was drawn when the scene was built; each switch off and on below draws
        // another.
        var paces = new List<float> { toggle.onOffAfterTime };
        for (var i = 0; i < 5; i++)
        {
            obj.IsActive = false;
            obj.IsActive = true;
            paces.Add(toggle.onOffAfterTime);
        }

        Assert.All(paces, p => Assert.InRange(p, 2, 4));
        Assert.True(paces.Distinct().Count() > 1);

        var pace = toggle.onOffAfterTime;
        var frames = (int)MathF.Ceiling(pace * 60);
        // A pace of 2.51 seconds is 150.6 frames, rounded up to 151, so the samples fall at 150,
        // 152, 300 and 304. The return gets a wider margin because two waits have added up by
        // then.
        Assert.Equal([Rest, Alternate, Alternate, Rest], PicturesAt(run, frames - 1, frames + 1, 2 * frames - 2, 2 * frames + 2));
    }

    [Fact]
    public void ReEnablingStartsOneFreshAlternationWhetherTheObjectOrTheComponentWasOff()
    {
        var run = ToggleRun(_ => { });
        var obj = run.Host.AllObjects.Single(o => o.Name == "Heart");
        run.Frames(70);
        Assert.Same(Alternate, Picture(run));

        var toggle = obj.Get<Toggle_Sprite>()!;
        // Switching only the component leaves the alternate picture up, and the fresh cycle's
        // first step shows it again. The rest picture therefore returns only after two full waits,
        // at frame 120 from here.
        toggle.Enabled = false;
        toggle.Enabled = true;
        // Only the fresh alternation runs: the old one would have brought the rest picture back at frame 121.
        Assert.Equal([Alternate, Alternate, Rest], PicturesAt(run, 55, 119, 121));

        obj.IsActive = false;
        obj.IsActive = true;
        Assert.Equal([Rest, Alternate], PicturesAt(run, 55, 65));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void WithFewerThanTwoPicturesTheDesignedPictureStays(int count)
    {
        // Take(0) leaves no picture and Take(1) only the rest one; either way there is nothing to
        // alternate with.
        var run = ToggleRun(t => t.spritesToToggle = [.. t.spritesToToggle.Take(count)]);

        // The samples reach past three would-be changes, and the log check below shows that the
        // toggle stood still without raising an error.
        Assert.All(PicturesAt(run, 30, 70, 130, 190), p => Assert.Same(Rest, p));
        Assert.DoesNotContain(run.Log, l => l.Contains("error"));
    }
}
