/*
 * Plays the shipped game across two scenes, the make-up in "Scene2" and the dress-up in "Scene3",
 * and checks what each one shows when it is entered a second time. Both tests first reach the
 * dress-up through MadeUpIntoTheDressUp, return with BackThroughTheOptionsPanel, wait for the
 * loading overlay to go, and press "next" to move on again. They work on one driver, _run, which
 * is fresh for each test because xUnit builds a new instance of the class per test. What is
 * compared across the return is read beforehand.
 */
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// Going back a stage never throws her work away: the make-up, come back to from the dress-up's options panel, shows her
/// face as she left it with its way on, and the dress-up, come to again, shows what she wears with its way on.
/// </summary>
public sealed class StageReturnTests
{
    private readonly SceneDriver _run = SceneDriver.Shipped("Scene2");

    /// <summary>Plays the make-up to its end and goes on into the dress-up.</summary>
    private void MadeUpIntoTheDressUp()
    {
        new MakeupPlayer(_run).PlayToTheNextButton();
        _run.Tap("next");
        Assert.Equal("Scene3", _run.SceneName);
        _run.Seconds(1.5f);
    }

    /// <summary>The options panel's back, as a child presses it: the gear, then the back arrow.</summary>
    private void BackThroughTheOptionsPanel(string to)
    {
        _run.Tap("Settings");
        _run.Tap("O_Back");
        // The scene may change some time after the tap, so the game is run until the name matches,
        // for at most two seconds.
        _run.Until(() => _run.SceneName == to, atMostSeconds: 2, what: $"the options panel's back to \"{to}\"");
    }

    /// <summary>
    /// A child without a MaskSprite passes like one whose mask is switched off, because the pattern
    /// fails only on an enabled mask. An area without children passes too.
    /// </summary>
    private static bool Uncovered(SceneObject area) => area.Children.All(p => p.Get<MaskSprite>() is not { Enabled: true });

    [Fact]
    public void BackFromTheDressUpsOptionsPanelTheMakeUpShowsHerFaceMadeUpWithEveryStarAndTheNextButton()
    {
        MadeUpIntoTheDressUp();
        // Fetched while the dress-up is still on. The Assert.Same checks below compare references,
        // so the face must hold the very sprite instances this look names, not merely equal ones.
        var look = PrincessLook.Of(_run.Host);

        BackThroughTheOptionsPanel("Scene2");
        var stage = _run.Host.FindSingle<SceneTwo>()!;
        var mood = _run.Host.FindSingle<PrincessMood>()!;
        _run.Until(() => _run.Host.FindActive("loading_img") is null, 5, "the loading overlay going");

        Assert.Same(look.blush, stage.blushOnRendererOnFace!.Sprite);
        Assert.Same(look.lipstick, stage.lipstickRendererOnFace!.Sprite);
        Assert.True(Uncovered(stage.BlushOnMaskObject!), "the blush shows on both cheeks");
        Assert.True(Uncovered(stage.LipstickMaskObject!), "the lipstick shows on her lips");
        Assert.Equal("makeup-face/lens_6", _run.Find("lens").Get<SpriteView>()!.Sprite!.Key);
        Assert.Equal("makeup-face/lens_6", _run.Find("lens_right").Get<SpriteView>()!.Sprite!.Key);
        // Her eyes close for moments while she blinks, so the open lashes and the hidden closed
        // eyes are checked only once the blink is off.
        _run.Until(() => !mood.blink!.Enabled, 1, "her eyes open between blinks");
        var shadow = _run.Find("lashes_open").Get<SpriteView>()!;
        Assert.True(shadow.Enabled, "the shadow on her open eyes");
        Assert.Equal("figure/lashes_open_3", shadow.Sprite!.Key);
        Assert.False(_run.Find("close_eyes").Get<SpriteView>()!.Enabled);
        foreach (var tab in new[] { "tab_1", "tab_2", "tab_3", "tab_4" })
            Assert.True(_run.Find(tab).FindChild("done")!.IsActive, $"the star on {tab}");
        Assert.False(mood.IsGiggling, "a face she finished before is no news to giggle at");

        Assert.NotNull(_run.Host.FindActive("next"));
        // There may be no current step yet, and the null-conditional lets the wait go on until one
        // owned by "hint_next" comes up.
        _run.Until(() => _run.Host.FindSingle<HintHand>()!.CurrentStep?.Owner.Name == "hint_next", 10, "the hint showing next");
        Assert.Empty(_run.ErrorTexts);
        _run.Tap("next");
        Assert.Equal("Scene3", _run.SceneName);
    }

    [Fact]
    public void OnAgainFromTheMakeUpTheDressUpShowsWhatSheWearsWithItsNextButton()
    {
        MadeUpIntoTheDressUp();
        var stage = _run.Host.FindSingle<SceneThree>()!;
        // The choices are held as delegates so that the loop can let 0.8 seconds of play pass
        // after each; called in a row, they would get no frames between them.
        foreach (var put in new Action[] { () => stage.Select_Crown(2), () => stage.Select_Dress(1), () => stage.Select_Earing(3),
                     () => stage.Select_Bag(0), () => stage.Select_Shoes(4), () => stage.Select_Breslate(1) })
        {
            put();
            _run.Seconds(0.8f);
        }
        // This scene's button is spelled "Next", while the make-up's, tapped further down, is
        // "next".
        _run.Until(() => _run.Host.FindActive("Next") is not null, what: "the next button");
        var crown = PrincessLook.Of(_run.Host).crown;

        BackThroughTheOptionsPanel("Scene2");
        _run.Until(() => _run.Host.FindActive("loading_img") is null, 5, "the loading overlay going");
        _run.Tap("next");
        Assert.Equal("Scene3", _run.SceneName);

        Assert.Same(crown, PrincessDresser.Worn(_run.Find("crown_p"))!.Sprite);
        _run.Until(() => _run.Host.FindActive("Next") is not null, 2, "the dress-up's next button for the outfit she wears");
        Assert.Null(_run.Host.FindActive("Final_Buttons"));
        Assert.Empty(_run.ErrorTexts);
    }
}
