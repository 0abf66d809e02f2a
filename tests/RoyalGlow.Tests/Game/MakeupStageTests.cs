/*
 * Tests SceneTwo on a small hand-built scene, where counters, flags and sprite keys can be set and
 * read exactly. Stage.Open hands Stage.Build to the driver as the scene's builder, and the fields
 * of Stage point at the built objects by the time it returns. The tests of choosing a product run
 * a frame, disturb the state they care about, press a button through Choose, then check both what
 * changed and what stayed. Sprite keys made of a prefix and an index tie the pressed button to the
 * picture expected. The last test builds a separate scene for the two eyes.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Tests.Engine;
using static RoyalGlow.Tests.Game.MakeupFixtures;

namespace RoyalGlow.Tests.Game;

public class MakeupStageTests
{
    /// <summary>
    /// Buttons in each product row and pictures in each sprite array; a product index used by a
    /// test must stay below this.
    /// </summary>
    private const int Products = 3;

    /// <summary>The make-up stage in small: five rows, product buttons, the face pictures, three mask groups and the triggers.</summary>
    private sealed class Stage
    {
        /// <summary>
        /// Build fills the other fields while SceneDriver.For is still running, so Run is not yet
        /// set there and Build must work through the host it is given.
        /// </summary>
        public SceneDriver Run = null!;
        public SceneTwo Two = null!;
        public Blush_On_Trigger Blush = null!;
        public Lipstick_Trigger Lips = null!;
        public EyeShade_Trigger Shade = null!;
        public SpriteView ClosedEyes = null!;
        public SceneObject Overlay = null!;
        public UiImage Bar = null!;

        /// <summary>
        /// The empty Scene3 gives the next button somewhere to lead. A barStart of 1 makes the
        /// loading bar begin full.
        /// </summary>
        public static Stage Open(float barStart = 0)
        {
            var stage = new Stage();
            stage.Run = SceneDriver.For(new SceneEntry("Scene2", h => stage.Build(h, barStart)), new SceneEntry("Scene3", _ => { }));
            return stage;
        }

        /// <summary>Presses the product button of that row and index, as the player would.</summary>
        public SceneHost Host => Run.Host;

        /// <summary>
        /// Presses at the button's position instead of calling SceneTwo, so the button's binding
        /// and its argument are tested too. Choose("lens", 2) presses at x = -3 + 1.5 * 2 = 0, y =
        /// 0.5.
        /// </summary>
        public void Choose(string kind, int i) => Run.TapAt(ButtonX(i), ButtonY(kind));

        private static float ButtonX(int i) => -3 + 1.5f * i;

        /// <summary>
        /// AddButtons places the buttons with these same two functions, which keeps presses and
        /// buttons together. A kind not listed lands on the lashes row at -1, so a misspelt one
        /// would press lashes.
        /// </summary>
        private static float ButtonY(string kind) => kind switch
        {
            "blush_on" => 3.5f,
            "lipstick" => 2,
            "lens" => 0.5f,
            _ => -1,
        };

        private void Build(SceneHost h, float barStart)
        {
            ExactCamera(h);
            Effects(h);
            Two = h.CreateUnbuilt("stage").Add<SceneTwo>();
            // Five rows, though the row buttons switch only the first four: the fifth is there to
            // show that it is left alone.
            Two.Scrollers = [.. Enumerable.Range(0, 5).Select(i => h.CreateUnbuilt($"row{i}"))];
            ClosedEyes = h.CreateUnbuilt("close_eyes").Add<SpriteView>();
            Two.Next = h.CreateUnbuilt("next");
            // Starts hidden so that a test can see it appear.
            Two.Next.IsActive = false;

            // Each panel starts with a picture keyed by its own object's name, which lets a test
            // recognise a panel that no choice has touched.
            Two.blushOnRenderer = Panel(h, "blush_panel");
            Two.lipstickRenderer = Panel(h, "lipstick_panel");
            Two.lenseRenderer = Panel(h, "lens_panel");
            Two.blushonSprites = Pictures(h, "blush");
            Two.lipstickSprites = Pictures(h, "lips");
            Two.eyeLashesSprites = Pictures(h, "lashes");
            Two.lenseSprites = Pictures(h, "lens");
            Two.blushOnRendererOnFace = Face(h, "blush_face");
            Two.blushOnRendererOnFacePlaced = Face(h, "blush_face_placed");
            Two.lipstickRendererOnFace = Face(h, "lips_face");
            Two.lipstickRendererOnFacePlaced = Face(h, "lips_face_placed");
            Two.EyeLashesRendererOnFace = Face(h, "lashes_face");
            Two.LenseRendererOnDrag = Face(h, "lens_tool");
            Two.BlushOnMaskObject = MaskGroup(h, "blush_mask", "blush_on", 4, y: -10);
            Two.LipstickMaskObject = MaskGroup(h, "lips_mask", "lipstick", 4, y: -20);
            Two.EyeLashesMaskObject = MaskGroup(h, "eye_mask", "eyeshade", 4, y: -30);

            Blush = h.CreateUnbuilt("blushon_brush").Add<Blush_On_Trigger>();
            Lips = h.CreateUnbuilt("lipstick").Add<Lipstick_Trigger>();
            Shade = h.CreateUnbuilt("eyeshade_brush").Add<EyeShade_Trigger>();

            var canvas = h.CreateUnbuilt("canvas");
            canvas.Add<UiCanvas>();
            // The buttons bind to Two, so it must be assigned before these calls. Each passes its
            // own index as the method's argument.
            AddButtons(h, canvas, "blush_on", nameof(SceneTwo.Select_Blush_On), "blush_button");
            AddButtons(h, canvas, "lipstick", nameof(SceneTwo.Select_Lipstick), "lips_button");
            AddButtons(h, canvas, "lens", nameof(SceneTwo.Select_Lense), "lens_button");
            AddButtons(h, canvas, "lashes", nameof(SceneTwo.Select_EyeLashes), "lashes_button");

            Overlay = h.CreateUnbuilt("loading", canvas);
            Two.loading_img = Overlay;
            // The bar is a child of the overlay, and only the overlay is assigned to SceneTwo
            // here.
            var bar = h.CreateUnbuilt("bar", Overlay);
            bar.Transform.LocalPosition = new Vector3(0, -3.5f, 0);
            Bar = bar.Add<UiImage>();
            Bar.Sprite = h.Sprites.Get("bar");
            Bar.FillAmount = barStart;
        }

        private void AddButtons(SceneHost h, SceneObject canvas, string kind, string method, string picture)
        {
            for (var i = 0; i < Products; i++)
            {
                var obj = h.CreateUnbuilt($"{picture}_{i}", canvas);
                obj.Transform.LocalPosition = new Vector3(ButtonX(i), ButtonY(kind), 0);
                obj.Add<UiImage>().Sprite = h.Sprites.Get($"{picture}_{i}");
                obj.Add<UiButton>().OnPress.Add(new ActionBinding(Two, method, i));
            }
        }

        private static UiImage Panel(SceneHost h, string name)
        {
            var obj = h.CreateUnbuilt(name);
            // Stands far to the right of the product buttons, which lie between x = -3 and 0.
            obj.Transform.LocalPosition = new Vector3(20, 0, 0);
            // Starts disabled so that a test can tell whether a choice started the clip.
            obj.Add<ClipPlayer>().Enabled = false;
            var image = obj.Add<UiImage>();
            image.Sprite = h.Sprites.Get(name);
            return image;
        }

        private static SpriteView Face(SceneHost h, string name)
        {
            var view = h.CreateUnbuilt(name).Add<SpriteView>();
            view.Sprite = h.Sprites.Get(name);
            return view;
        }

        private static Sprite[] Pictures(SceneHost h, string prefix) =>
            [.. Enumerable.Range(0, Products).Select(i => h.Sprites.Get($"{prefix}_{i}"))];
    }

    [Fact]
    public void TheLoadingBarPausesInIts83rdFrameForASecondAndFinishes27FramesLater()
    {
        var stage = Stage.Open();
        var fills = new List<float>();
        var times = new List<float>();
        for (var frame = 0; frame < 200; frame++)
        {
            stage.Run.Frames(1);
            fills.Add(stage.Bar.FillAmount);
            times.Add(stage.Host.Clock.Time);
        }

        // The list counts from zero, so index 82 is the 83rd frame, the first with the bar above
        // 0.74.
        var pauseFrame = fills.FindIndex(f => f > 0.74f);
        Assert.Equal(82, pauseFrame);
        var resumeFrame = fills.FindIndex(pauseFrame + 1, f => f != fills[pauseFrame]);
        // Runs from the first frame at the paused value to the last one still showing it. Time
        // passes in whole frames, so the pause may overrun its second by up to two of them.
        var paused = times[resumeFrame - 1] - times[pauseFrame];
        Assert.InRange(paused, 1f, 1f + 2 * SceneDriver.Frame);
        var finishFrame = fills.IndexOf(1);
        // Counts the frame that resumes and the frame that finishes: resuming at index r means
        // finishing at r + 26. With the 83 frames before the pause this makes 110 frames of
        // filling.
        Assert.Equal(27, finishFrame - resumeFrame + 1);
        Assert.True(fills[finishFrame - 1] <= 0.99f);
        Assert.False(stage.Overlay.IsActive);
        Assert.False(stage.Two.go_next);
        Assert.False(stage.Two.show_it);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheLoadingBarTakesTheSameTimeAtAnyFrameRate(int fps)
    {
        var stage = Stage.Open();
        var frame = 1f / fps;

        // 110 frames of filling at 60 a second and the pause of a second: the overlay is gone 2.83 s after the start.
        while (stage.Overlay.IsActive && stage.Host.Clock.Time < 6)
            stage.Run.Frames(1, frame);

        // 110 / 60 + 1 is about 2.83 s. At 30 frames a second one frame is 0.033 s, so about 2.80
        // to 2.90 s passes.
        Assert.InRange(stage.Host.Clock.Time, 110f / 60 + 1 - frame, 110f / 60 + 1 + 2 * frame);
        Assert.Equal(1, stage.Bar.FillAmount);
    }

    [Fact]
    public void ABarThatStartsFullLeavesTheOverlayUp()
    {
        var stage = Stage.Open(barStart: 1);

        // Longer than the 2.83 s a bar starting empty needs, so an overlay that was going to close
        // would have closed by now.
        stage.Run.Seconds(3);

        Assert.True(stage.Overlay.IsActive);
        Assert.True(stage.Two.go_next);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void ARowButtonShowsItsRowAloneAmongTheFirstFourAndHidesTheLensMarker(int button)
    {
        var stage = Stage.Open();
        stage.Run.Frames(1);
        // Both values are set beforehand so that the checks can tell them apart: Active_Scroll
        // must survive the call, while the marker's order must drop from 100 to -100.
        stage.Two.Active_Scroll = 2;
        stage.Host.FindActive("inid")!.Get<SpriteView>()!.SortingOrder = 100;

        stage.Two.Select_Scrollers(button);

        // Buttons count from one and rows from zero, so button 2 leaves row 1 active. The appended
        // true is the fifth row, still showing.
        Assert.Equal(Enumerable.Range(0, 4).Select(row => row == button - 1).Append(true), stage.Two.Scrollers.Select(r => r.IsActive));
        Assert.Equal(2, stage.Two.Active_Scroll);
        Assert.Equal(-100, stage.Host.Order("inid"));
        Assert.Contains(stage.Run.Log, line => line.EndsWith($"info: value of i ={button}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("blush_on", 0)]
    [InlineData("blush_on", 2)]
    [InlineData("lipstick", 1)]
    public void ChoosingAColourPutsItOnTheFaceAndOpensItsWholeAreaToBrushAgain(string kind, int product)
    {
        var stage = Stage.Open();
        stage.Run.Frames(1);
        var blush = kind == "blush_on";
        var group = blush ? stage.Two.BlushOnMaskObject! : stage.Two.LipstickMaskObject!;
        // Switches some pieces off as if already brushed, so the choice has something to restore.
        foreach (var piece in group.Children.Take(3))
        {
            piece.Get<MaskSprite>()!.Enabled = false;
            piece.Get<ColliderBox3D>()!.Enabled = false;
        }
        // All three counters start at the same nonzero value, which shows that only the chosen
        // product's counter is reset.
        stage.Blush.count = stage.Lips.count = stage.Shade.count = 7;
        stage.ClosedEyes.Enabled = true;
        stage.Two.EyeLashesRendererOnFace!.Enabled = true;

        stage.Choose(kind, product);

        Assert.Equal(blush ? 0 : 7, stage.Blush.count);
        Assert.Equal(blush ? 7 : 0, stage.Lips.count);
        Assert.Equal(7, stage.Shade.count);
        Assert.All(group.Children, p => Assert.True(p.Get<MaskSprite>()!.Enabled && p.Get<ColliderBox3D>()!.Enabled));
        Assert.False(stage.ClosedEyes.Enabled);
        Assert.False(stage.Two.EyeLashesRendererOnFace!.Enabled);
        var panel = blush ? stage.Two.blushOnRenderer! : stage.Two.lipstickRenderer!;
        // The panel takes the picture of the button, such as blush_button_2, while the face takes
        // the product's own, blush_2.
        Assert.Equal($"{(blush ? "blush" : "lips")}_button_{product}", panel.Sprite!.Key);
        Assert.True(panel.Get<ClipPlayer>()!.Enabled);
        var face = blush ? stage.Two.blushOnRendererOnFace! : stage.Two.lipstickRendererOnFace!;
        var placed = blush ? stage.Two.blushOnRendererOnFacePlaced! : stage.Two.lipstickRendererOnFacePlaced!;
        Assert.Equal($"{(blush ? "blush" : "lips")}_{product}", face.Sprite!.Key);
        Assert.Same(face.Sprite, placed.Sprite);
    }

    [Fact]
    public void ChoosingALensPutsItOnTheLensToolAndShowsTheLensMarkerWithoutTouchingAnyArea()
    {
        var stage = Stage.Open();
        stage.Run.Frames(1);
        var piece = stage.Two.EyeLashesMaskObject!.Children[0];
        // The disabled collider and the count of 5 are marks that would be lost if choosing a lens
        // reopened the eye area.
        piece.Get<ColliderBox3D>()!.Enabled = false;
        stage.Shade.count = 5;
        stage.ClosedEyes.Enabled = true;

        stage.Choose("lens", 2);

        Assert.Equal(100, stage.Host.Order("inid"));
        Assert.False(stage.ClosedEyes.Enabled);
        Assert.Equal("lens_button_2", stage.Two.lenseRenderer!.Sprite!.Key);
        Assert.True(stage.Two.lenseRenderer.Get<ClipPlayer>()!.Enabled);
        Assert.Equal("lens_2", stage.Two.LenseRendererOnDrag!.Sprite!.Key);
        Assert.False(piece.Get<ColliderBox3D>()!.Enabled);
        Assert.Equal(5, stage.Shade.count);
    }

    [Fact]
    public void ChoosingLashesClosesHerEyesShowsTheLashesAndOpensTheEyeAreaWithoutChangingAnyPanel()
    {
        var stage = Stage.Open();
        stage.Run.Frames(1);
        var piece = stage.Two.EyeLashesMaskObject!.Children[1];
        piece.Get<MaskSprite>()!.Enabled = false;
        piece.Get<ColliderBox3D>()!.Enabled = false;
        stage.Shade.count = 5;
        stage.ClosedEyes.Enabled = false;
        stage.Two.EyeLashesRendererOnFace!.Enabled = false;

        stage.Choose("lashes", 1);

        Assert.Equal(0, stage.Shade.count);
        Assert.True(piece.Get<MaskSprite>()!.Enabled && piece.Get<ColliderBox3D>()!.Enabled);
        Assert.True(stage.ClosedEyes.Enabled);
        Assert.True(stage.Two.EyeLashesRendererOnFace.Enabled);
        Assert.Equal("lashes_1", stage.Two.EyeLashesRendererOnFace.Sprite!.Key);
        foreach (var panel in new[] { stage.Two.blushOnRenderer!, stage.Two.lipstickRenderer!, stage.Two.lenseRenderer! })
        {
            // The key still equals the object's name, as Panel set it, so no choice has replaced
            // the picture.
            Assert.Equal(panel.Owner.Name, panel.Sprite!.Key);
            Assert.False(panel.Get<ClipPlayer>()!.Enabled);
        }
    }

    [Fact]
    public void TheNextButtonShowsInTheFrameAfterTheFourthTaskIsBegunAndTheFlagsStartOver()
    {
        var stage = Stage.Open();
        stage.Run.Frames(1);

        // One flag is left unset for five frames, to show that three of the four do not bring the
        // button up.
        stage.Two.a = stage.Two.b = stage.Two.d = true;
        stage.Run.Frames(5);
        Assert.False(stage.Two.Next!.IsActive);

        stage.Two.c = true;
        stage.Run.Frames(1);
        Assert.True(stage.Two.Next.IsActive);
        Assert.False(stage.Two.a || stage.Two.b || stage.Two.c || stage.Two.d);
        // The flags are cleared by now, so this further frame shows that the button stays without
        // them.
        stage.Run.Frames(1);
        Assert.True(stage.Two.Next.IsActive);
    }

    [Fact]
    public void TheNextButtonLeadsToTheDressUpStage()
    {
        var stage = Stage.Open();
        stage.Run.Frames(1);

        stage.Two.Next_Button();
        stage.Run.Frames(1);

        // Index 1 is Scene3, the second entry given to the driver in Stage.Open.
        Assert.Equal(1, stage.Host.CurrentBuildIndex);
    }

    [Fact]
    public void TheSecondEyeWearsWhateverLensTheFirstOneGets()
    {
        SpriteView? left = null;
        SpriteView? right = null;
        var run = SceneDriver.For("eyes", h =>
        {
            left = h.CreateUnbuilt("lens").Add<SpriteView>();
            left.Sprite = h.Sprites.Get("lens_target");
            var other = h.CreateUnbuilt("lens_right");
            right = other.Add<SpriteView>();
            // The right eye is given no sprite of its own, so whatever it shows after a frame has
            // come from source.
            other.Add<SameSpriteAs>().source = left;
        });
        run.Frames(1);
        Assert.Same(left!.Sprite, right!.Sprite);

        // Changing the left sprite after the first match proves that the copy is repeated, not
        // made once at the start.
        left.Sprite = run.Host.Sprites.Get("lens_3");
        run.Frames(1);

        Assert.Equal("lens_3", right.Sprite!.Key);
    }
}
