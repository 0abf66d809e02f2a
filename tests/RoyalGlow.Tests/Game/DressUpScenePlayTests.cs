/*
 * Drives the shipped dress-up scene through SceneDriver with taps, drags and the back key, then
 * reads what the princess wears, shows and remembers. Each test gets its own run from Opened,
 * which comes in from the make-up scene and waits until the badges are in. OpenRow brings up a
 * category and lets its scroll hint finish, and TapACard then picks whichever card can be pressed,
 * so the two are called in that order unless the row is already open. Flying items need about 0.8
 * seconds after the tap before they can be checked, while earrings and the necklace change at
 * once. Outcomes are read from the sprites in the scene, from the PrincessLook kept for the host,
 * or from which objects are active.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>The shipped dress-up stage, played with taps and drags as a child would.</summary>
public sealed class DressUpScenePlayTests
{
    /// <summary>
    /// Categories whose item becomes a child of an anchor. Earrings and necklace are absent because
    /// they only swap the sprite of a fixed renderer. The names also form the object names and
    /// sprite keys: "crown" gives tab_crown, crown_1 and outfit/crown_1.
    /// </summary>
    private static readonly string[] Flying = ["crown", "dress", "bag", "shoes", "bracelet"];
    /// <summary>
    /// The anchor cannot be derived from the category (shoes hang on shoe_p, the bracelet on
    /// right_1), so every name in Flying needs an entry here or the lookups throw.
    /// </summary>
    private static readonly Dictionary<string, string> AnchorOf = new()
    {
        ["crown"] = "crown_p",
        ["dress"] = "dress_p",
        ["bag"] = "bag_p",
        ["shoes"] = "shoe_p",
        ["bracelet"] = "right_1",
    };

    /// <summary>The stage opened from the make-up stage with a look chosen there, badges in.</summary>
    private static SceneDriver Opened(Action<PrincessLook, SpriteLibrary>? makeUp = null)
    {
        // Starting in the make-up scene lets the look be filled in before Scene3 is requested, so
        // the dress-up finds it already there when it opens.
        var run = SceneDriver.Shipped("Scene2");
        makeUp?.Invoke(PrincessLook.Of(run.Host), SceneDriver.Assets.Sprites);
        run.Host.RequestLoad("Scene3");
        // The requested scene is in place only after a frame has been stepped, so the name is
        // checked after it.
        run.Frames(1);
        Assert.Equal("Scene3", run.SceneName);
        // Long enough for the badges to arrive and for the stage's first second, in which flying
        // items are not accepted, to pass.
        run.Seconds(1.7f);
        return run;
    }

    private static SceneObject Root(SceneDriver run) => run.Find("Scene_3");

    /// <summary>
    /// Null means the renderer is there but shows no picture; an object without a SpriteView makes
    /// the call throw instead.
    /// </summary>
    private static Sprite? Shown(SceneDriver run, string name) => run.Find(name).Get<SpriteView>()!.Sprite;

    /// <summary>Shows a category's row and waits for its scroll hint to settle at the bottom end.</summary>
    internal static void OpenRow(SceneDriver run, string category)
    {
        run.Tap($"tab_{category}");
        // Cards move while the hint scrolls the row, so a reachability check made earlier could be
        // out of date by the time of the tap.
        run.Seconds(3.7f);
    }

    [Fact]
    public void SheArrivesWearingTheMakeUpOfTheMakeUpStageAndHerOwnFaceWhereATaskWasSkipped()
    {
        var run = Opened((look, sprites) =>
        {
            look.lipstick = sprites.Get("makeup-face/lipstick_2");
            look.lens = sprites.Get("makeup-face/lens_6");
            look.lashes = sprites.Get("makeup-face/lashes_1");
        });

        // Blush was left out of the look above, so its renderer must stay empty rather than
        // receive a default.
        Assert.Null(Shown(run, "blush"));
        Assert.Equal("makeup-face/lipstick_2", Shown(run, "lipstick")!.Key);
        Assert.Equal("makeup-face/lens_6", Shown(run, "lens")!.Key);
        // One lens choice has to reach both eyes, which are separate renderers.
        Assert.Equal("makeup-face/lens_6", Shown(run, "lens_right")!.Key);
        // The chosen lashes are not shown under their own key: lashes_1 from the make-up stage
        // appears here as the figure's open-eye picture with the same number.
        Assert.Equal("figure/lashes_open_1", Shown(run, "lashes")!.Key);
    }

    [Fact]
    public void AChildDressesHerInEveryCategorySeesNextAndEndsInTheFinalPose()
    {
        var run = Opened();
        var princess = run.Find("princess");
        // Measured before anything is chosen, while the first child is still the item placed in
        // the scene. The princess's local space is used so that the positions stay comparable when
        // the stage root is moved and scaled.
        var slots = Flying.ToDictionary(c => c, c => princess.Transform.PointToLocal(run.Find(AnchorOf[c]).Children[0].Transform.Position));

        var chosen = new Dictionary<string, int>();
        foreach (var category in Flying)
        {
            OpenRow(run, category);
            chosen[category] = TapACard(run, category);
            // Outlasts the flight. A single child afterwards proves both that the new item arrived
            // and that the one it replaces is gone.
            run.Seconds(0.8f);
            var worn = Assert.Single(run.Find(AnchorOf[category]).Children);
            Assert.Equal($"outfit/{category}_{chosen[category]}", worn.Get<SpriteView>()!.Sprite!.Key);
        }
        // No waiting after these taps: the picture on the renderer is replaced directly, without a
        // flight.
        OpenRow(run, "earrings");
        chosen["earrings"] = TapACard(run, "earrings");
        OpenRow(run, "necklace");
        chosen["necklace"] = TapACard(run, "necklace");
        Assert.Equal($"outfit/earrings_{chosen["earrings"]}", Shown(run, "earing")!.Key);
        Assert.Equal($"outfit/necklace_{chosen["necklace"]}", Shown(run, "neckless")!.Key);

        // Every worn item sits where the figure's own item sat, in close-up (the necklace row) and in full.
        Assert.Equal(1.442303f, Root(run).Transform.LocalScale.X, 4);
        foreach (var category in Flying)
            AssertNear(slots[category], princess.Transform.PointToLocal(run.Find(AnchorOf[category]).Children[0].Transform.Position));
        // The dress row is framed in full, so opening it takes the root from 1.442303 back to 1
        // and the same slots are compared a second time at the other scale.
        OpenRow(run, "dress");
        Assert.Equal(1, Root(run).Transform.LocalScale.X, 4);
        foreach (var category in Flying)
            AssertNear(slots[category], princess.Transform.PointToLocal(run.Find(AnchorOf[category]).Children[0].Transform.Position));

        var look = PrincessLook.Of(run.Host);
        // Compared pair by pair with the array of look properties below, so both lists must keep
        // the same order.
        string[] order = ["bracelet", "crown", "dress", "bag", "shoes", "earrings", "necklace"];
        Assert.Equal(order.Select(c => $"outfit/{c}_{chosen[c]}"),
            new[] { look.bracelet, look.crown, look.dress, look.bag, look.shoes, look.earrings, look.necklace }.Select(s => s!.Key));

        run.Tap("Next");
        run.Seconds(1.1f);
        Assert.Equal(new Vector3(0, 0.18f, 0), Root(run).Transform.Position);
        Assert.Equal(1.206569f, Root(run).Transform.LocalScale.X, 5);
        Assert.Null(run.Host.FindActive("dress_row"));
        Assert.Null(run.Host.FindActive("tab_dress"));
        // The grid is still active after Next; it leaves the view by being moved far to the right,
        // whereas the row and the badges are deactivated.
        Assert.True(run.Host.FindActive("grid")!.Transform.Position.X > 100);

        run.Tap("Final_Replay");
        run.Frames(1);
        Assert.Equal("Scene1", run.SceneName);
    }

    [Fact]
    public void ABadgeLightsItsStarOnceItsCategoryIsWornAndTheHintMovesOnToACategoryStillToWear()
    {
        var run = Opened();
        var hand = run.Host.FindSingle<HintHand>()!;
        Assert.False(run.Host.FindActive("tab_crown")!.FindChild("star")!.IsActive);

        // The crown row opens with the stage: the hand first offers one of its crowns.
        run.Seconds(hand.delay + 0.5f);
        Assert.True(hand.IsShowing);
        Assert.Equal("hint_crown_item", hand.CurrentStep!.Owner.Name);

        TapACard(run, "crown");
        run.Seconds(0.8f);
        Assert.True(run.Host.FindActive("tab_crown")!.FindChild("star")!.IsActive);
        run.Seconds(hand.delay + 0.5f);
        // With the crown worn, its steps are passed over and the hand points at the badge of a
        // category that has nothing chosen yet.
        Assert.Equal("hint_earrings_badge", hand.CurrentStep!.Owner.Name);
    }

    [Fact]
    public void ARowScrollsByHandToShowItsFirstItems()
    {
        var run = Opened();
        OpenRow(run, "shoes");
        var view = run.Find("shoes_row").Get<UiScrollView>()!;
        // Position 0 is the bottom end, where the hint leaves the row, and 1 is the top. At the
        // bottom the first card is out of reach, which the next check confirms.
        Assert.Equal(0, view.VerticalPosition);
        Assert.Null(PressableAt(run, "shoes_1"));

        var top = run.Find("shoes_row").Transform.Position;
        // The finger goes down on a card visible at the bottom end and is pulled from y -3.9 to
        // -19.5 in 40 steps of 0.4. That is meant to exceed the row's travel, so the position ends
        // exactly at 1.
        run.DragAlong("shoes_8", Enumerable.Range(1, 40).Select(i => new Vector2(top.X, -3.5f - 0.4f * i)));
        Assert.Equal(1, view.VerticalPosition);
        run.Seconds(0.5f);
        run.Tap("shoes_1");
        run.Seconds(0.8f);
        Assert.Equal("outfit/shoes_1", PrincessLook.Of(run.Host).shoes!.Key);
    }

    /// <summary>The card drawn under a world point, the one a press there goes to.</summary>
    private static SceneObject? CardAt(SceneDriver run, Vector2 at)
    {
        // The hit test works on the gathered list, so it is gathered again to match where the
        // moving cards are now.
        run.Host.DrawList.Gather(run.Host);
        return run.Host.DrawList.FrontMostPressable(at)?.Owner;
    }

    /// <summary>
    /// A child's press of a quarter of a second on the shoe card nearest the middle of the row as it is now, and the card
    /// that press went down on.
    /// </summary>
    private static SceneObject PressAShoeCard(SceneDriver run)
    {
        var middle = Finger.At(run.Find("shoes_row").Transform.Position);
        // The point is chosen once and then kept. The row may go on scrolling beneath it during
        // the press.
        var at = Enumerable.Range(1, 8).Select(i => PressPoint.Of(run.Find($"shoes_{i}"))).MinBy(p => Vector2.Distance(p, middle));
        // Noted before the finger goes down, because this card, and not whichever one lies under
        // the point at release, is the one whose item must be put on.
        var card = CardAt(run, at);
        Assert.True(card is not null && card.Name.StartsWith("shoes_", StringComparison.Ordinal), $"a shoe card is under {at}");
        // Fifteen frames make the quarter second at 60 frames a second.
        for (var frame = 0; frame < 15; frame++)
            run.PressAt(at.X, at.Y);
        run.ReleaseAt(at.X, at.Y);
        run.Seconds(0.8f);
        return card;
    }

    /// <summary>
    /// All of these delays fall inside the 3.7 seconds OpenRow allows for the hint, so the press
    /// meets the row at different moments of its own scrolling.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.4f)]
    [InlineData(1.0f)]
    [InlineData(1.9f)]
    [InlineData(2.6f)]
    public void ACardPressedWhileItsRowScrollsByItselfPutsItsItemOn(float after)
    {
        var run = Opened();
        run.Tap("tab_shoes");
        run.Seconds(after);

        var card = PressAShoeCard(run);

        // Card names double as sprite names: a press on shoes_5 must record outfit/shoes_5.
        Assert.Equal($"outfit/{card.Name}", PrincessLook.Of(run.Host).shoes?.Key);
    }

    [Fact]
    public void ACardPressedJustBeforeAShownAgainRowStartsItsHintPutsItsItemOn()
    {
        var run = Opened();
        // The first showing ends at the bottom end, the second at the top end, where the third one waits to start.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            OpenRow(run, "shoes");
            // Switching to another row hides the shoes, so the next tap on their badge counts as a
            // new showing.
            OpenRow(run, "dress");
        }
        run.Tap("tab_shoes");
        // The press then lasts from 0.4 to 0.65 seconds after the tap, so that the hint's start
        // falls while the finger is down.
        run.Seconds(0.4f);

        var card = PressAShoeCard(run);

        Assert.Equal($"outfit/{card.Name}", PrincessLook.Of(run.Host).shoes?.Key);
    }

    [Fact]
    public void WhilePausedTheRowsHideAndAPressOnABadgeBehindThePanelChangesNothing()
    {
        var run = Opened();
        // Taken while the badge is uncovered. TapAt later presses this raw point whatever lies
        // over it.
        var badge = PressPoint.Of(run.Find("tab_dress"));
        run.Tap("Paused_Menu");
        run.Seconds(0.6f);
        Assert.Null(run.Host.FindActive("canvas"));

        run.TapAt(badge.X, badge.Y);
        run.Seconds(1.1f);
        // Index 0 is the crown row that opened with the stage; a tap that got through would have
        // made it 2.
        Assert.Equal(0, run.Host.FindSingle<SceneThree>()!.Active_Index);
        // Z is left out of the comparison because reframing the stage sets the root's Z scale to
        // 0.
        Assert.Equal(Vector3.One, Root(run).Transform.LocalScale with { Z = 1 });

        run.Tap("P_Resume_X");
        run.Seconds(0.6f);
        Assert.NotNull(run.Host.FindActive("canvas"));
        // The same point works once the panel is gone, which shows that the earlier tap failed
        // because of the panel and not because it missed.
        run.TapAt(badge.X, badge.Y);
        Assert.Equal(2, run.Host.FindSingle<SceneThree>()!.Active_Index);
    }

    [Theory]
    [InlineData("Paused_Menu", "P_Home")]
    [InlineData("Settings", "O_Home")]
    public void HomeFromAPanelEndsTheMakeoverAsTheStagesOwnHomeDoes(string panelButton, string home)
    {
        var run = Opened();
        OpenRow(run, "crown");
        run.Tap("crown_1");
        // The look is written when the crown lands. Leaving earlier would let the final null check
        // pass with nothing to forget.
        run.Until(() => PrincessLook.Of(run.Host).crown is not null, 2, "the crown landing");
        run.Tap(panelButton);
        run.Seconds(0.6f);

        run.Tap(home);
        run.Seconds(0.5f);
        Assert.True(run.Find("tab_crown").Children.Single(c => c.Name == "star").IsActive, "her badge stays lit on the way out");
        run.Until(() => run.SceneName != "Scene3", 2, "leaving the dress-up");

        Assert.Equal("MainMenu", run.SceneName);
        Assert.Null(PrincessLook.Of(run.Host).crown);
    }

    [Theory]
    [InlineData("Paused_Menu", "P_Restart")]
    [InlineData("Settings", "O_Restart")]
    public void ARestartFromAPanelStartsTheDressUpAfreshAndKeepsTheMakeUp(string panelButton, string restart)
    {
        var run = Opened((look, sprites) => look.lipstick = sprites.Get("makeup-face/lipstick_2"));
        // Her own crown and earrings are noted before any choice, to be recognised again after the
        // restart.
        var ownCrown = PrincessDresser.Worn(run.Find("crown_p"))!.Sprite;
        var ownEarrings = Shown(run, "earing");
        // No OpenRow is needed here, since the crown row is the one open when the stage starts.
        TapACard(run, "crown");
        OpenRow(run, "earrings");
        TapACard(run, "earrings");
        run.Until(() => PrincessLook.Of(run.Host).crown is not null, 2, "the crown landing");

        var stage = Root(run);
        run.Tap(panelButton);
        run.Seconds(0.6f);
        run.Tap(restart);
        // The scene name is the same before and after a restart, so a different root object is the
        // sign that the stage was built anew.
        run.Until(() => run.Host.FindActive("Scene_3") is { } root && root != stage, 2, "the dress-up opening again");
        run.Seconds(1.2f); // its badges come in

        // A restart clears only what this stage chose; the lipstick checked at the end came from
        // the stage before and must survive.
        var again = PrincessLook.Of(run.Host);
        Assert.Null(again.crown);
        Assert.Null(again.earrings);
        Assert.Equal(ownCrown, PrincessDresser.Worn(run.Find("crown_p"))!.Sprite);
        Assert.Equal(ownEarrings, Shown(run, "earing"));
        foreach (var badge in new[] { "tab_crown", "tab_earrings" })
            Assert.False(run.Find(badge).FindChild("star")!.IsActive, $"{badge} is dark again");
        Assert.Equal("makeup-face/lipstick_2", Shown(run, "lipstick")!.Key);
    }

    [Fact]
    public void TheGearOpensTheGrownUpsPanelOverTheStageAndItsCloseButtonHidesIt()
    {
        var run = Opened();
        run.Tap("Settings");
        Assert.NotNull(run.Host.FindActive("Options"));
        // The gear is switched off while its panel is open and usable again once the panel has
        // closed.
        Assert.False(run.Find("Settings").Get<UiButton>()!.Enabled);

        run.Tap("O_Sound_Off");
        Assert.Equal(0, run.Host.Audio.GlobalVolume);
        run.Tap("O_Close");
        run.Seconds(0.25f);
        Assert.Null(run.Host.FindActive("Options"));
        Assert.True(run.Find("Settings").Get<UiButton>()!.Enabled);
    }

    [Fact]
    public void TheExitPromptWaitingOutsideTheViewTakesNoPressAtTheWindowsEdge()
    {
        var run = Opened();
        var prompt = run.Find("ExitPrompt");
        var view = run.Host.Camera.ViewBox;
        run.Host.DrawList.Gather(run.Host);
        // Samples a strip half a unit wide along the left edge, the side on which the prompt
        // waits, over the full height of the view.
        for (var y = view.Min.Y; y <= view.Max.Y; y += 0.1f)
        {
            for (var x = view.Min.X + 0.01f; x < view.Min.X + 0.5f; x += 0.05f)
            {
                // The front-most hit may be a child of the prompt, so its ancestors are walked up
                // to the root.
                for (var hit = run.Host.DrawList.FrontMostPressable(new Vector2(x, y))?.Owner; hit is not null; hit = hit.Parent)
                    Assert.False(hit == prompt, $"the waiting exit prompt takes a press at ({x:0.00}, {y:0.00})");
            }
        }
    }

    [Fact]
    public void EachPanelsVeilTakesThePressOfTheOtherPanelsButton()
    {
        var run = Opened();
        run.Tap("Paused_Menu");
        run.Seconds(0.6f);
        run.Tap("Settings");
        run.Seconds(0.3f);
        // The pause panel's veil covers the gear, so the tap must not open the options. The second
        // half checks the opposite order.
        Assert.Null(run.Host.FindActive("Options"));

        run.Tap("P_Resume_X");
        run.Seconds(0.6f);
        run.Tap("Settings");
        Assert.NotNull(run.Host.FindActive("Options"));
        run.Tap("Paused_Menu");
        run.Seconds(0.6f);
        // The pause panel's objects can be found even while it is closed, so its disabled resume
        // button is what tells that it did not open.
        Assert.False(run.Find("P_Resume_X").Get<UiButton>()!.Enabled, "the pause panel opened over the grown-ups' panel");
    }

    /// <summary>
    /// The visible button names what a press will do, not the present state: with sound off,
    /// O_Sound_On is shown and pressing it brings the volume to 1.
    /// </summary>
    [Theory]
    [InlineData(false, "O_Sound_On", 1)]
    [InlineData(true, "O_Sound_Off", 0)]
    public void TheGrownUpsPanelShowsTheSoundAsItIsAndItsFirstPressSwitchesIt(bool soundOn, string shown, float afterPress)
    {
        var run = Opened();
        // Set after the scene has opened but before the panel does, so the panel has to read the
        // state when it is shown.
        SoundSwitch.Set(run.Host, soundOn); // as the main menu's sound button left it

        run.Tap("Settings");
        Assert.NotNull(run.Host.FindActive(shown));
        Assert.Null(run.Host.FindActive(shown == "O_Sound_On" ? "O_Sound_Off" : "O_Sound_On"));

        run.Tap(shown);
        Assert.Equal(afterPress, run.Host.Audio.GlobalVolume);
    }

    [Fact]
    public void TheExitPromptSlidesInOnTheBackKeyAndItsPicturesRateLeaveAndClose()
    {
        var run = Opened();
        // One frame with the key down and one with it up make a single press of the back key.
        run.BackFrame(true);
        run.BackFrame(false);
        run.Seconds(0.6f);
        Assert.Equal(0, run.Find("ExitDialog").Transform.Position.X, 3);

        run.Tap("Exit_Rate");
        run.PassGate();
        Assert.Equal([GameLinks.StorePageAddress(run.Host)], run.Platform.OpenedAddresses);
        run.Seconds(0.6f);
        // The prompt rests at x -10 when closed and at 0 when open, so this shows that rating also
        // closes it.
        Assert.Equal(-10, run.Find("ExitDialog").Transform.Position.X, 3);

        run.BackFrame(true);
        run.BackFrame(false);
        run.Seconds(0.6f);
        run.Tap("Exit_Stay");
        run.Seconds(0.6f);
        Assert.Equal(-10, run.Find("ExitDialog").Transform.Position.X, 3);
        // Checked before the last round, so that the quit seen at the end can only come from
        // Exit_Leave.
        Assert.False(run.Platform.QuitRequested);

        run.BackFrame(true);
        run.BackFrame(false);
        run.Seconds(0.6f);
        run.Tap("Exit_Leave");
        Assert.True(run.Platform.QuitRequested);
    }

    [Fact]
    public void TheExitPromptShowsHerAsSheIsDressedAndMadeUpOverItsBoardUnderItsButtons()
    {
        var run = Opened((look, sprites) => look.lipstick = sprites.Get("makeup-face/lipstick_2"));
        var chosen = new Dictionary<string, int>();
        foreach (var category in new[] { "dress", "crown" })
        {
            OpenRow(run, category);
            chosen[category] = TapACard(run, category);
            // The choice enters the look on landing, so each item must land before the prompt is
            // opened to show it.
            run.Seconds(0.8f);
        }
        run.BackFrame(true);
        run.BackFrame(false);
        run.Seconds(0.6f);

        var dialog = run.Find("ExitDialog");
        var figure = dialog.FindChild("wave")?.FindChild("princess");
        Assert.True(figure is not null, "the prompt shows the princess herself");
        // Follows child names down from the figure, as in head then lipstick, so a part is found
        // inside the prompt and not on the stage's own princess, who has parts of the same names.
        SpriteView Part(params string[] path) => path.Aggregate(figure!, (o, name) => o.FindChild(name)!).Get<SpriteView>()!;
        Assert.Equal($"outfit/dress_{chosen["dress"]}", Part("dress_p", "worn").Sprite!.Key);
        Assert.Equal($"outfit/crown_{chosen["crown"]}", Part("crown_p", "worn").Sprite!.Key);
        Assert.Equal("makeup-face/lipstick_2", Part("head", "lipstick").Sprite!.Key);

        var list = run.Host.DrawList;
        list.Gather(run.Host);
        // Entries are listed back to front, so a higher index means drawn later and on top.
        var drawn = list.Entries.Select(e => e.Component).ToList();
        var dress = drawn.IndexOf(Part("dress_p", "worn"));
        Assert.True(dress > drawn.IndexOf(dialog.Get<UiImage>()!), "she is drawn over the prompt's board");
        Assert.True(dress < drawn.IndexOf(run.Find("Exit_Rate").Get<UiImage>()!), "she is drawn under the prompt's buttons");
    }

    /// <summary>Taps the first card of the row that a finger can reach where the row rests now; its item number.</summary>
    internal static int TapACard(SceneDriver run, string category)
    {
        // Throws when none of the eight cards can be pressed. With a row resting at its bottom end
        // the result is above 1, so callers must use the returned number instead of assuming the
        // first item.
        var k = Enumerable.Range(1, 8).First(i => PressableAt(run, $"{category}_{i}") is not null);
        run.Tap($"{category}_{k}");
        return k;
    }

    private static Component? PressableAt(SceneDriver run, string name)
    {
        var at = PressPoint.Of(run.Find(name));
        run.Host.DrawList.Gather(run.Host);
        // The pressable component may sit on a child of the card, so the owner's whole path is
        // searched for the card's name. Anything else in front gives null.
        return run.Host.DrawList.FrontMostPressable(at) is { } hit && hit.Owner.Path.Contains(name, StringComparison.Ordinal) ? hit : null;
    }

    /// <summary>
    /// Depth is ignored and a thousandth of a unit is allowed for rounding through the scaled
    /// transforms.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected with { Z = 0 }, actual with { Z = 0 }) < 1e-3f, $"expected {expected}, got {actual}");
}
