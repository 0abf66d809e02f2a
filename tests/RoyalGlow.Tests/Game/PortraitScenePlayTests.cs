/*
 * Plays the shipped scenes through the same presses, drags and taps a child would make, mostly
 * between the dress-up (Scene3) and the portrait (Scene5). Tests that begin in the dress-up call
 * FinishDressUp first, since the wand that leads to the portrait is shown only in the final pose;
 * others open Scene5 directly. Place, Stroke, Decorate and IntoThePortrait supply the positions
 * and the repeated steps. Tests that take photos keep them in an album in the scratch folder.
 * Waits are given in game time or as a condition with a limit, so that animations and scene
 * changes finish before the next step.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Photos;
using SkiaSharp;

namespace RoyalGlow.Tests.Game;

/// <summary>The shipped portrait, played from the dress-up's end pose: fly in, paint, decorate, take a photo, go back.</summary>
public sealed class PortraitScenePlayTests : IDisposable
{
    /// <summary>
    /// The objects are found by these words as sticker_ and spot_ followed by the kind. The star
    /// stands first because the hint hand is expected to begin with it.
    /// </summary>
    private static readonly string[] Stickers = ["star", "heart", "butterfly", "flower", "crown", "rainbow"];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder object,
    /// and a test can expect exactly one file after one photo.
    /// </summary>
    private readonly ScratchFolder _scratch = new("album");

    public void Dispose() => _scratch.Dispose();

    /// <summary>Dresses her in every category and ends the stage; the final pose shows the magic item.</summary>
    private static void FinishDressUp(SceneDriver run)
    {
        // The run has to stand in Scene3 here. The waits let the opening and the change to the
        // final pose play out before anything is tapped or looked up.
        run.Seconds(1.1f);
        WearEveryCategoryThatCounts(run);
        run.Tap("Next");
        run.Seconds(1.1f);
        Assert.Same(run.Find("Final_Buttons"), run.Find("MagicWandItem").Parent);
    }

    /// <summary>An item of each category that completes the dress-up put on, until the next button shows.</summary>
    internal static void WearEveryCategoryThatCounts(SceneDriver run)
    {
        var stage = run.Host.FindSingle<SceneThree>()!;
        foreach (var put in new Action[] { () => stage.Select_Crown(2), () => stage.Select_Dress(1), () => stage.Select_Earing(3),
                     () => stage.Select_Bag(0), () => stage.Select_Shoes(4), () => stage.Select_Breslate(1) })
        {
            // Each choice gets 0.8 seconds before the next one is made, and the next button is
            // waited for only after all six.
            put();
            run.Seconds(0.8f);
        }
        run.Until(() => run.Host.FindActive("Next") is not null, what: "the next button");
    }

    private static Vector2 Place(SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

    [Fact]
    public void FromTheDressUpTheWandFliesHerIntoThePortraitWhereSheIsPaintedDecoratedPhotographedAndCanGoBack()
    {
        var run = SceneDriver.Shipped("Scene3", photos: new AlbumPhotos(new PhotoAlbum(_scratch.Path), inBackground: false));
        FinishDressUp(run);
        var crown = PrincessLook.Of(run.Host).crown;
        Assert.NotNull(crown);

        // Let go 0.5 units from the frame's middle (0.3 across, 0.4 down), so the drop does not
        // depend on an exact hit. The wand must then have lost its drag, which keeps it from being
        // pulled away again before the portrait loads.
        run.Drag("magic_wand", Place(run.Find("magic_frame")) + new Vector2(0.3f, -0.4f), seconds: 1);
        Assert.False(run.Find("magic_wand").Has<Drag_Generic>());
        run.Until(() => run.SceneName == "Scene5", atMostSeconds: 3, what: "the portrait");
        Assert.Contains("ddfdfdfddf", run.InfoTexts);
        // Compared by reference: the sprite worn in the portrait is the very one chosen in the
        // dress-up, carried across the scene change by the princess's look.
        Assert.Same(crown, PrincessDresser.Worn(run.Find("crown_p"))!.Sprite);

        // Glitter from the frame's border over the painting, and across her face.
        // The brush's tip comes under the finger, so the finger draws the strokes.
        var strokes = new[] { new Vector2(-2.7f, 0.5f), new Vector2(-1.6f, -1f), new Vector2(0, 1.3f), new Vector2(1.2f, 1.9f), new Vector2(2.7f, 2f) };
        run.DragAlong("brush_gold", Stroke(strokes), framesEach: 1);
        run.Seconds(0.4f);
        var stamps = run.Host.AllObjects.Where(o => o.Name == "GlitterGold").ToList();
        Assert.True(stamps.Count > 20, $"{stamps.Count} stamps");
        // The stroke from (0, 1.3) to (1.2, 1.9) is meant to cross her face. The guard's box marks
        // the area that must stay clean, and no stamp's centre may lie in it.
        var face = run.Find("face_guard").Get<ColliderBox3D>()!.WorldBox;
        Assert.DoesNotContain(stamps, s => face.ContainsXY(Place(s)));
        // Past her face the brush paints again.
        Assert.Contains(stamps, s => Place(s).X > face.Max.X && Place(s).Y > face.Min.Y);

        foreach (var kind in Stickers)
        {
            // Let go 0.25 units off the spot (0.2 across, 0.15 down). The exact equality below
            // then shows that the sticker was moved onto its spot and not left where the finger
            // dropped it.
            run.Drag($"sticker_{kind}", Place(run.Find($"spot_{kind}")) + new Vector2(0.2f, -0.15f), seconds: 0.6f);
            var sticker = run.FindAny($"sticker_{kind}");
            Assert.False(sticker.Has<Drag_Generic>(), $"the {kind} sticker locked in");
            Assert.Equal(Place(run.Find($"spot_{kind}")), Place(sticker));
        }
        run.Seconds(0.5f);

        run.Tap("camera_button");
        run.Seconds(1);
        var file = Assert.Single(Directory.GetFiles(_scratch.Path));
        Assert.Contains($"photo saved to \"{file}\"", run.InfoTexts);
        Assert.True(run.Find("photo_card").IsActive);
        Assert.True(new FileInfo(file).Length > 100_000);
        using (var photo = SKBitmap.Decode(file))
        {
            // At 150 pixels to the unit this is an area of 6.02 x 8.32 units. A change to the
            // frame's area or to the camera's resolution changes these numbers and the factor used
            // for the heart below.
            Assert.Equal((903, 1248), (photo.Width, photo.Height));
            var colours = new HashSet<SKColor>();
            // Looks at a sparse grid of 34 rows by 32 columns, 1088 pixels in all, which is enough
            // to tell a painted picture from a blank one without reading every pixel.
            for (var y = 0; y < photo.Height; y += 37)
            {
                for (var x = 0; x < photo.Width; x += 29)
                    colours.Add(photo.GetPixel(x, y));
            }
            Assert.True(colours.Count > 100, $"{colours.Count} colours: the photo is not blank");
            // The heart sticker, in its spot, is in the photo: the photo's top-left is the frame's.
            var area = run.Find("photo_area").Get<SpriteView>()!.WorldBounds;
            // Measured from the area's top-left corner, where the photo's pixels begin. The
            // world's y grows upwards and the photo's downwards, so y comes out negative here and
            // is negated for the pixel.
            var heart = Place(run.Find("spot_heart")) - new Vector2(area.Min.X, area.Max.Y);
            var pixel = photo.GetPixel((int)(heart.X * 150), (int)(-heart.Y * 150));
            Assert.True(pixel.Red > 200 && pixel.Green < 160, $"the heart shows pink ({pixel})");
        }
        Assert.Empty(run.ErrorTexts);

        run.BackFrame(true);
        run.BackFrame(false);
        run.Frames(2);
        Assert.Equal("Scene3", run.SceneName);
        Assert.Same(crown, PrincessDresser.Worn(run.Find("crown_p"))!.Sprite);
    }

    /// <summary>Where the hint hand's finger tip is now.</summary>
    private static Vector2 Fingertip(HintHand hand)
    {
        var picture = hand.hand!.Transform;
        // The fingertip is an offset in the hand picture's own units, so it grows with the
        // picture: an offset of (-0.5, 1) at scale 2 lies 1 unit left of the hand's place and 2
        // above it. A turn of the picture is not counted.
        var size = picture.WorldScale;
        return new Vector2(picture.Position.X + hand.fingertip.X * size.X, picture.Position.Y + hand.fingertip.Y * size.Y);
    }

    [Fact]
    public void AChildWhoWaitsInThePortraitIsShownTheStickersToTheirSpotsThenTheCameraAndOnceThePhotoIsKeptTheWayHome()
    {
        var run = SceneDriver.Shipped("Scene5", photos: new AlbumPhotos(new PhotoAlbum(_scratch.Path), inBackground: false));
        var hand = run.Host.FindSingle<HintHand>();
        Assert.NotNull(hand);
        // Waits out the hand's delay and two of its looking intervals more, so that it has had
        // time to notice what is left to do and to show itself.
        void Waits() => run.Seconds(hand.delay + HintHand.LookEvery * 2);

        Waits();
        Assert.True(hand.IsShowing, "no hand at the portrait's start");
        Assert.Equal(PressPoint.Of(run.Find("sticker_star")), hand.PointsAt);
        Assert.True(Vector2.Distance(PressPoint.Of(run.Find("spot_star")), hand.DragsTo!.Value) < 0.01f, $"the hand drags to {hand.DragsTo}");

        foreach (var kind in Stickers)
            run.Drag($"sticker_{kind}", Place(run.Find($"spot_{kind}")) + new Vector2(0.2f, -0.15f), seconds: 0.6f);
        Assert.All(Stickers, kind => Assert.False(run.FindAny($"sticker_{kind}").Has<Drag_Generic>()));
        Waits();
        Assert.True(hand.IsShowing, "no hand once the stickers are all in place");
        // For a button the test asks where the drawn finger tip is, not just which target was
        // chosen, so a hand drawn beside the button fails.
        Assert.True(run.Find("camera_button").Get<UiImage>()!.WorldBounds.ContainsXY(Fingertip(hand)),
            $"the finger at {Fingertip(hand)} is not on the camera button");

        run.Tap("camera_button");
        run.Seconds(1);
        Assert.True(run.Find("photo_card").IsActive);
        // With the stickers placed and a photo kept, the home button is the hint that remains. The
        // order tested is stickers, camera, home.
        Waits();
        Assert.True(hand.IsShowing, "no hand once the photo is kept");
        Assert.True(run.Find("Home").Get<UiImage>()!.WorldBounds.ContainsXY(Fingertip(hand)),
            $"the finger at {Fingertip(hand)} is not on the home button");
    }

    [Fact]
    public void EachPhotoKeptIsCheeredWithConfettiSparklesRoundTheFrameAndAHappyWordAndHomeWorksWhileItPlays()
    {
        var run = SceneDriver.Shipped("Scene5", photos: new AlbumPhotos(new PhotoAlbum(_scratch.Path), inBackground: false));
        run.Seconds(1);
        var cheer = run.Find("photo_cheer");
        var confetti = cheer.Get<ParticleEmitter>()!;
        var word = cheer.Get<SoundSource>()!;
        var frame = run.Find("frame").Get<SpriteView>()!.WorldBounds;
        // A sparkle is a child of the cheer that grows and shrinks; it counts as showing once its
        // scale is above one half.
        bool SparkleShows() => cheer.Children.Any(s => s.Transform.LocalScale.X > 0.5f);
        Assert.False(confetti.ParticleCount > 0 || word.IsPlaying || SparkleShows());
        // A photo taken while the last one is cheered shows the portrait, not the confetti.
        Assert.Contains(cheer, run.Host.FindSingle<PhotoCamera>()!.leaveOut);

        // Two rounds, because the cheer has to start afresh for a second photo. Each round ends
        // only when confetti and sparkles are gone, so what the next one finds cannot be left over
        // from the last.
        for (var photo = 1; photo <= 2; photo++)
        {
            run.Tap("camera_button");
            run.Until(() => confetti.ParticleCount > 0, 2, $"confetti for photo {photo}");
            Assert.True(word.IsPlaying);
            run.Until(SparkleShows, 2, $"a sparkle for photo {photo}");
            // Checks the place of every child, showing or not: the sparkles stand round the frame
            // and none has its centre on the portrait.
            Assert.All(cheer.Children, s => Assert.False(frame.ContainsXY(new Vector2(s.Transform.Position.X, s.Transform.Position.Y))));
            run.Until(() => confetti.ParticleCount == 0 && !SparkleShows(), 5, $"the cheer for photo {photo} over");
        }

        run.Tap("camera_button");
        run.Until(() => confetti.ParticleCount > 0, 2, "confetti for the third photo");
        // Tapped while confetti is in the air, so the cheer must not take the press. Photos have
        // been kept by now, so home leaves the scene instead of opening the pause panel.
        run.Tap("Home");
        run.Until(() => run.SceneName != "Scene5", 2, "home while the confetti flies");
    }

    /// <summary>The stars out in the wand's shower now.</summary>
    private static int StarsOut(SceneObject wand) =>
        new[] { wand }.Concat(wand.Children).Sum(o => o.Get<ParticleEmitter>()?.ParticleCount ?? 0);

    [Fact]
    public void TheWandHeldOverThePortraitShowersStarsFromItsStarAndOffThePortraitTheShowerStops()
    {
        var run = SceneDriver.Shipped("Scene5");
        run.Seconds(1);
        var wand = run.Find("wand");
        // The point where a finger takes hold of the wand, which differs from the wand's own place
        // at its star. Every finger position below is the wanted place of the star less this
        // difference.
        var grip = PressPoint.Of(wand);
        var shelf = Place(wand);
        // Held by its stick, the wand's star (its place) goes where the finger goes, a grip's length above it.
        var starAbove = shelf - grip;
        var overPortrait = new Vector2(0.8f, 0.4f);

        run.PressAt(grip.X, grip.Y);
        for (var step = 1; step <= 30; step++)
        {
            var at = Vector2.Lerp(grip, overPortrait - starAbove, step / 30f);
            run.HoldAt(at.X, at.Y);
        }
        // The finger sways by up to 0.1 units for 60 frames, keeping the wand moving above the
        // portrait while the shower builds up.
        for (var frame = 0; frame < 60; frame++)
            run.HoldAt(overPortrait.X - starAbove.X + 0.1f * MathF.Sin(frame * 0.3f), overPortrait.Y - starAbove.Y);
        Assert.True(StarsOut(wand) >= 8, $"{StarsOut(wand)} stars over the portrait");
        var star = Place(wand);
        // The shower may sit on the wand or on one of its children, so the first emitter that has
        // stars out is taken. Its lowest star must be more than half a unit below the wand's star,
        // which shows that they fall.
        var emitter = new[] { wand }.Concat(wand.Children).Select(o => o.Get<ParticleEmitter>()).First(e => e is { ParticleCount: > 0 })!;
        var lowest = emitter.Particles.ToArray().Min(p => p.Position.Y);
        Assert.True(lowest < star.Y - 0.5f, "the stars fall from the wand's star onto the portrait");

        for (var step = 1; step <= 30; step++)
        {
            var at = Vector2.Lerp(overPortrait, shelf, step / 30f) - starAbove;
            run.HoldAt(at.X, at.Y);
        }
        // The wand is still held and still swaying over its shelf, so it is the place and not the
        // release that ends the shower. The 90 frames give stars already in the air time to go
        // out.
        for (var frame = 0; frame < 90; frame++)
            run.HoldAt(shelf.X - starAbove.X + 0.1f * MathF.Sin(frame * 0.3f), shelf.Y - starAbove.Y);
        Assert.Equal(0, StarsOut(wand));
        run.ReleaseAt(shelf.X - starAbove.X, shelf.Y - starAbove.Y);
        Assert.Empty(run.ErrorTexts);
    }

    /// <summary>
    /// The third row opens the viewer from a frame on the gallery's wall, so the wall's own close
    /// button has to lie under the viewer's veil as well.
    /// </summary>
    public static TheoryData<string[], string, string[]> PanelsOverThePortrait => new()
    {
        // what is tapped to open it, the panel whose veil dims the rest, what must lie under that veil and take no press
        { ["Paused_Menu"], "PausePanel", ["photo_card", "camera_button", "gallery_button", "Home"] },
        { ["gallery_button"], "wall", ["Paused_Menu", "photo_card", "camera_button", "Home"] },
        { ["gallery_button", "frame_0"], "viewer", ["Paused_Menu", "Home", "wall_close"] },
    };

    [Theory]
    [MemberData(nameof(PanelsOverThePortrait))]
    public void AnOpenPanelDimsEverythingOfThePortraitBehindItsVeilAndTakesThePressesMeantForIt(string[] opens, string panel, string[] under)
    {
        var run = SceneDriver.Shipped("Scene5", photos: new AlbumPhotos(new PhotoAlbum(_scratch.Path), inBackground: false));
        // A photo is taken first so that its card is on the screen and the gallery has a picture
        // in frame_0 to open.
        run.Tap("camera_button");
        run.Seconds(1);
        foreach (var button in opens)
        {
            run.Tap(button);
            run.Seconds(1);
        }
        var veil = run.FindAny(panel).FindChild("veil")!;
        var list = run.Host.DrawList;
        // Gathers the draw list for the scene as it stands now. Entries come in drawing order, so
        // a smaller index lies further back and the veil's index divides what is dimmed from what
        // is not.
        list.Gather(run.Host);
        var entries = list.Entries.Select(e => e.Component).ToList();
        var veilAt = entries.IndexOf(veil.Get<UiImage>()!);
        Assert.True(veilAt >= 0, "the veil is drawn");

        foreach (var name in under)
        {
            var thing = run.FindAny(name);
            Assert.All(entries.Select((c, i) => (c, i)).Where(e => Within(e.c.Owner, thing)),
                e => Assert.True(e.i < veilAt, $"{e.c.Owner.Path} is drawn over the veil"));
            // Presses the place where the covered object would take one. The front-most answer has
            // to belong to the panel that holds the veil, so either the veil or one of the panel's
            // own parts may catch it.
            var pressed = list.FrontMostPressable(PressPoint.Of(thing));
            Assert.True(pressed is not null && Within(pressed.Owner, veil.Parent!), $"a press on {name} reaches {pressed?.Owner.Path}");
        }
    }

    internal static bool Within(SceneObject obj, SceneObject root)
    {
        // Begins with the object itself, so an object counts as within itself; then it climbs the
        // parents and ends with false once there are none left.
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root)
                return true;
        }
        return false;
    }

    [Fact]
    public void BackFromThePortraitTheDressUpStandsInItsFinalPoseWithItsFinalButtonsAsSheLeftIt()
    {
        var run = SceneDriver.Shipped("Scene3");
        FinishDressUp(run);
        (Vector3, Vector3, Vector3) Pose() =>
            (run.Find("Scene_3").Transform.Position, run.Find("Scene_3").Transform.LocalScale, run.FindAny("grid").Transform.Position);
        // Taken before leaving and compared twice: one frame after coming back, so that no
        // entrance is played again, and two seconds later, so that nothing drifts from the pose
        // afterwards.
        var left = Pose();

        run.Drag("magic_wand", Place(run.Find("magic_frame")) + new Vector2(0.3f, -0.4f), seconds: 1);
        run.Until(() => run.SceneName == "Scene5", atMostSeconds: 3, what: "the portrait");
        run.Seconds(1);
        run.Back();
        run.Until(() => run.SceneName == "Scene3", atMostSeconds: 1, what: "the dress-up again");
        run.Frames(1);

        Assert.Equal(left, Pose());
        Assert.NotNull(run.Host.FindActive("MagicWandItem"));
        Assert.True(run.Find("Final_Buttons").IsActive);
        run.Seconds(2);
        Assert.Equal(left, Pose());
        Assert.Null(run.Host.FindActive("Buttons_Animation"));
        Assert.Null(run.Host.FindActive("Next"));
        // The dress-up has ended, so the rows of things to choose from must stay closed, just like
        // the next button and the category buttons.
        Assert.DoesNotContain(run.Host.FindSingle<SceneThree>()!.Scrolls, row => row.IsActive);
        Assert.Empty(run.ErrorTexts);
    }

    /// <summary>In the portrait: the heart locked into its spot, the star let go on the wall, a stroke of gold glitter.</summary>
    private static List<Vector3> Decorate(SceneDriver run, Vector2 starLeftAt)
    {
        // The heart is dropped 0.25 units off its spot and locks in, while the star goes to a
        // place of the caller's choice that should be away from its own spot, so that it stays
        // loose. The stamps' positions are returned for comparing after a return to the scene.
        run.Drag("sticker_heart", Place(run.Find("spot_heart")) + new Vector2(0.2f, -0.15f), seconds: 0.6f);
        run.Drag("sticker_star", starLeftAt, seconds: 0.6f);
        run.DragAlong("brush_gold", Stroke([new Vector2(-2.7f, -1.5f), new Vector2(2.7f, -2f)]), framesEach: 1);
        run.Seconds(1);
        var stamps = Stamps(run);
        Assert.True(stamps.Count > 20, $"{stamps.Count} stamps");
        return stamps;
    }

    /// <summary>
    /// Keeps the order in which the host lists its objects and leaves out destroyed ones. Comparing
    /// two of these lists therefore checks the order of the stamps as well as their places.
    /// </summary>
    private static List<Vector3> Stamps(SceneDriver run) =>
        [.. run.Host.AllObjects.Where(o => o.Name == "GlitterGold" && !o.IsDestroyed).Select(o => o.Transform.Position)];

    private static void IntoThePortrait(SceneDriver run)
    {
        // Needs the dress-up in its final pose, where the wand and its frame are shown, and ends
        // as soon as the portrait is the current scene.
        run.Drag("magic_wand", Place(run.Find("magic_frame")) + new Vector2(0.3f, -0.4f), seconds: 1);
        run.Until(() => run.SceneName == "Scene5", atMostSeconds: 3, what: "the portrait");
    }

    [Fact]
    public void BackToTheDressUpAndOnAgainSheFindsHerStickersAndGlitterOnThePortraitAsSheLeftThem()
    {
        var run = SceneDriver.Shipped("Scene3");
        FinishDressUp(run);
        IntoThePortrait(run);
        var starLeftAt = new Vector2(3.0f, -3.8f);
        var painted = Decorate(run, starLeftAt);

        run.Back();
        run.Until(() => run.SceneName == "Scene3", atMostSeconds: 1, what: "the dress-up again");
        IntoThePortrait(run);
        run.Frames(1);

        // Looked up again because the scene has been built anew since the first visit; objects
        // found before the way back belong to the scene that was closed.
        var heart = run.FindAny("sticker_heart");
        Assert.False(heart.Has<Drag_Generic>(), "the heart is locked into its spot again");
        Assert.Equal(Place(run.FindAny("spot_heart")), Place(heart));
        Assert.False(run.FindAny("spot_heart").IsActiveInHierarchy, "its spot is gone under it, with no second cheer");
        var star = run.FindAny("sticker_star");
        Assert.True(star.Has<Drag_Generic>(), "the star, let go on the wall, can still be carried to its spot");
        Assert.True(Vector2.Distance(starLeftAt, Place(star)) < 0.001f, $"the star where she left it ({Place(star)})");
        Assert.True(run.Find("spot_star").IsActiveInHierarchy);
        Assert.Equal(painted, Stamps(run));
        // The brush's own count has to come back with the stamps, because it is what the brush's
        // bound on stamps is measured by.
        Assert.Equal(painted.Count, run.Find("brush_gold").Get<Paint_Object>()!.StampCount);
        Assert.Empty(run.ErrorTexts);

        // Still hers to change: the star goes into its spot now.
        run.Drag("sticker_star", Place(run.Find("spot_star")), seconds: 0.6f);
        Assert.False(star.Has<Drag_Generic>());
    }

    [Fact]
    public void ARestartOfThePortraitFromItsPausePanelOpensItBare()
    {
        var run = SceneDriver.Shipped("Scene3");
        FinishDressUp(run);
        IntoThePortrait(run);
        Decorate(run, new Vector2(3.0f, -3.8f));
        // Leaves and returns before restarting, so that the decorations on the portrait are ones
        // brought back from an earlier visit. The restart then has to clear what was remembered,
        // not just what is in the scene.
        run.Back();
        run.Until(() => run.SceneName == "Scene3", atMostSeconds: 1, what: "the dress-up again");
        IntoThePortrait(run);
        run.Frames(1);
        Assert.NotEmpty(Stamps(run));

        run.Tap("Paused_Menu");
        run.Seconds(0.6f);
        run.Tap("P_Restart");
        // Waits for both kinds of decoration to be gone: no glitter left, and the heart free to be
        // dragged again, which it is not while locked in its spot.
        run.Until(() => Stamps(run).Count == 0 && run.FindAny("sticker_heart").Has<Drag_Generic>(), atMostSeconds: 2, what: "the portrait restarted bare");
        Assert.Equal("Scene5", run.SceneName);
        Assert.True(run.Find("spot_heart").IsActiveInHierarchy);
    }

    [Fact]
    public void GlitterPaintedAlongTheFramesTopGoesRoundTheCrownOnItsCrest()
    {
        var run = SceneDriver.Shipped("Scene5");
        run.Seconds(1);
        // With 100 of the art's pixels to the unit, the crown's x from 220 to 400 becomes 2.2 to
        // 4.0 units from the frame's left side, and its y from 9 to 90 becomes 0.09 to 0.9 units
        // below the top.
        var frame = run.Find("frame").Get<SpriteView>()!.WorldBounds;
        // The crown spans x 220..400 and y 9..90 of the frame's 620 x 840.
        var (crownMin, crownMax) = (new Vector2(frame.Min.X + 2.2f, frame.Max.Y - 0.9f), new Vector2(frame.Min.X + 4.0f, frame.Max.Y - 0.09f));
        var brush = run.Find("brush_gold");
        var tipAbove = brush.FindChild("tip")!.Transform.Position - brush.Transform.Position;
        // The 113 points lie 0.05 apart and run from -2.8 to 2.8, so the line passes from one side
        // of the crown to the other.
        var along = Enumerable.Range(0, 113).Select(i => new Vector2(-2.8f + 0.05f * i, frame.Max.Y - 0.8f));

        run.DragAlong("brush_gold", along.Select(p => p - new Vector2(tipAbove.X, tipAbove.Y)), framesEach: 1);
        run.Seconds(0.4f);

        var stamps = run.Host.AllObjects.Where(o => o.Name == "GlitterGold").Select(o => o.Get<SpriteView>()!.WorldBounds).ToList();
        Assert.Contains(stamps, s => s.Max.X < crownMin.X);
        Assert.Contains(stamps, s => s.Min.X > crownMax.X);
        // Compares whole pictures, not centres: two boxes overlap when they do so both across and
        // up, and no stamp may reach into the crown even with its edge. The two checks before it
        // make sure that there is glitter on either side.
        Assert.DoesNotContain(stamps, s => s.Max.X > crownMin.X && s.Min.X < crownMax.X && s.Max.Y > crownMin.Y && s.Min.Y < crownMax.Y);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.7f, -0.9f)]
    [InlineData(-0.8f, 0.6f)]
    [InlineData(0.9f, 1.0f)]
    public void TheWandDroppedOnItsGlowingFrameFliesHerIntoThePortraitTheFirstTime(float x, float y)
    {
        var run = SceneDriver.Shipped("Scene3");
        FinishDressUp(run);
        var frame = run.Find("magic_frame");
        var wand = run.Find("magic_wand");
        // The frame's local place equals its place in the world, so its parents shift it by
        // nothing and either can be used to say where it is.
        Assert.Equal(frame.Transform.LocalPosition, frame.Transform.Position);
        var onFrame = Place(frame) + new Vector2(x, y);

        // Picked up a little off its middle, carried over in small steps and let go with the finger on the frame.
        var grip = PressPoint.Of(wand) + new Vector2(0.2f, -0.4f);
        // The finger rests on the wand for 15 frames before it moves, as a child's would, and then
        // takes 40 small steps. The offsets tried reach about 1.35 units from the frame's middle.
        for (var frameStep = 0; frameStep < 15; frameStep++)
            run.PressAt(grip.X, grip.Y);
        for (var step = 1; step <= 40; step++)
        {
            var at = Vector2.Lerp(grip, onFrame, step / 40f);
            run.HoldAt(at.X, at.Y);
        }
        run.ReleaseAt(onFrame.X, onFrame.Y);

        run.Until(() => run.SceneName == "Scene5", atMostSeconds: 3, what: "the portrait");
    }

    [Fact]
    public void HomeFromThePortraitOffersThePausePanelUntilAPhotoIsKeptThenEndsTheMakeoverAndGoesToTheStartScene()
    {
        var run = SceneDriver.Shipped("Scene3", photos: new AlbumPhotos(new PhotoAlbum(_scratch.Path), inBackground: false));
        FinishDressUp(run);
        run.Drag("magic_wand", Place(run.Find("magic_frame")), seconds: 1);
        run.Until(() => run.SceneName == "Scene5", atMostSeconds: 3);
        run.Seconds(1);

        // Before a photo, one tap on home leaves nothing behind: the pause panel opens.
        run.Tap("Home");
        run.Seconds(0.6f);
        Assert.Equal("Scene5", run.SceneName);
        // The panel is recognised by its close button accepting presses. The crown checked next
        // shows that this first tap has not ended the makeover.
        Assert.True(run.Find("P_Resume_X").Get<UiButton>()!.Enabled, "the pause panel opened");
        Assert.NotNull(PrincessLook.Of(run.Host).crown);
        run.Tap("P_Resume_X");
        run.Seconds(0.6f);

        run.Tap("camera_button");
        // Waits for the card, the sign that the photo is kept, because the same button leads out
        // of the scene only from then on.
        run.Until(() => run.Host.FindActive("photo_card") is not null, 3, "the photo kept");
        run.Tap("Home");
        run.Frames(2);

        Assert.Equal("Start", run.SceneName);
        // Going home ends the makeover, so the look that lasts from scene to scene is emptied too
        // and the next game begins without a crown.
        Assert.Null(PrincessLook.Of(run.Host).crown);
    }

    /// <summary>Points a tenth of a unit apart along the lines between the corners.</summary>
    internal static IEnumerable<Vector2> Stroke(Vector2[] corners)
    {
        // Each pair of neighbouring corners makes one line, so fewer than two corners give no
        // points. A corner between two lines comes twice, as the end of one and the start of the
        // next.
        for (var i = 1; i < corners.Length; i++)
        {
            // Rounded up, so points are a tenth apart or slightly closer: a line of 0.25 units
            // gets 3 steps and 4 points, about 0.083 apart. Neighbouring corners must differ,
            // because the step count is the divisor below.
            var steps = (int)MathF.Ceiling(Vector2.Distance(corners[i - 1], corners[i]) / 0.1f);
            for (var s = 0; s <= steps; s++)
                yield return Vector2.Lerp(corners[i - 1], corners[i], s / (float)steps);
        }
    }
}
