/*
 * Checks the Drag component that makes a makeup tool follow the finger, fly back to its place and
 * play its effects. Scene builds a stage with one tool, and LensScene extends it with two eyes and
 * a SceneTwo controller. The tests press, hold and release at world positions, then look at the
 * tool's transform, its events, and the markers, sparkles and sounds set up by the fixtures.
 * Timing matters: some effects are due at the release itself, others when the fly-back lands, so
 * the number of frames run between steps is part of what is checked.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Tests.Engine;
using static RoyalGlow.Tests.Game.MakeupFixtures;

namespace RoyalGlow.Tests.Game;

public class DragTests
{
    /// <summary>
    /// The order inside is relied on: "more" runs before the tool is made, so "configure" can use
    /// objects that "more" created. One frame has run by the time the scene is returned.
    /// </summary>
    private static (SceneDriver Run, Drag Tool) Scene(string toolName = "sponge", float x = 1, float y = 1,
        float z = 0, Action<Drag>? configure = null, Action<SceneHost>? more = null)
    {
        Drag? tool = null;
        var run = SceneDriver.For("stage", h =>
        {
            ExactCamera(h);
            Effects(h);
            more?.Invoke(h);
            tool = Tool(h, toolName, x, y, z, configure);
        });
        run.Frames(1);
        return (run, tool!);
    }

    private static Vector3 At(Drag tool) => tool.Transform.Position;

    private static void Pulsing(Drag tool)
    {
        var pulse = tool.Owner.Add<PopUp>();
        pulse.speed = 1;
        pulse.xVal = pulse.yVal = 1.1f;
    }

    [Fact]
    public void APlainToolFollowsTheFingerAndFliesBackInAThirdOfASecondWithAnOvershootEndingAtZ0()
    {
        var (run, tool) = Scene(x: 1, y: 1, z: 0.5f);
        var ups = 0;
        tool.ActionUpEvent += () => ups++;

        // The press is off the tool's centre by (0.25, 0.5), and that gap is kept during the drag:
        // the finger at (3.25, 2.5) puts the tool at (3, 2). The remembered place is the tool's
        // own (1, 1), not the finger's.
        run.PressAt(1.25f, 1.5f);
        Assert.Equal(new Vector2(1, 1), GameManager.Of(run.Host).oldPosition);
        run.HoldAt(3.25f, 2.5f);
        Assert.Equal(new Vector3(3, 2, 0.5f), At(tool));
        run.HoldAt(-2.75f, 0.5f);
        Assert.Equal(new Vector3(-3, 0, 0.5f), At(tool));

        run.ReleaseAt(-2.75f, 0.5f);
        var furthest = At(tool).X;
        // Through 17 frames after the release the up event must not come; it is due in the 18th,
        // together with the landing. The largest x is tracked because the tool comes from x = -3
        // and passes its place at 1 before settling.
        for (var frame = 1; frame < 18; frame++)
        {
            run.Frames(1);
            furthest = MathF.Max(furthest, At(tool).X);
            Assert.Equal(0, ups);
        }
        run.Frames(1);

        Assert.True(furthest > 1.05f, $"the fly-back overshoots its place before settling (furthest x {furthest})");
        // The depth of 0.5 held during the drag is gone: the fly-back ends at z = 0 whatever the
        // tool started with.
        Assert.Equal(new Vector3(1, 1, 0), At(tool));
        Assert.Equal(1, ups);
        Assert.True(tool.Get<ColliderBox3D>()!.Enabled);
    }

    [Fact]
    public void AToolThatShouldNotDragStaysPutKeepsItsPulseOffAndEndsItsReleaseAtOnce()
    {
        var (run, tool) = Scene(configure: Pulsing);
        tool.shouldDrag = false;
        var ups = 0;
        tool.ActionUpEvent += () => ups++;
        var moves = 0;
        tool.ActionMoveEvent += () => moves++;

        run.PressAt(1, 1);
        run.HoldAt(3, 3);
        Assert.Equal(new Vector3(1, 1, 0), At(tool));
        // The move event is raised even though the tool itself stays where it is.
        Assert.Equal(1, moves);
        run.ReleaseAt(3, 3);

        // With no fly-back to wait for, the up event comes with the release. The wait below then
        // shows that no second one follows.
        Assert.Equal(1, ups);
        Assert.False(tool.Get<PopUp>()!.Enabled);
        run.Seconds(0.5f);
        Assert.Equal(new Vector3(1, 1, 0), At(tool));
        Assert.Equal(1, ups);
    }

    [Fact]
    public void APulsingToolStopsPulsingWhileHeldAndPulsesAgainAfterRelease()
    {
        var (run, tool) = Scene(configure: Pulsing);
        var pulse = tool.Get<PopUp>()!;

        run.PressAt(1, 1);
        Assert.False(pulse.Enabled);
        run.ReleaseAt(1, 1);
        // The pulse is back with the release itself, without waiting for a fly-back to land.
        Assert.True(pulse.Enabled);
    }

    /// <summary>
    /// Each axis is clamped by itself to the box from (-1.68, -4.06) to (6.26, -1.02): a finger at
    /// (-9, 8) gives (-1.68, -1.02), while (6, -1.25) is inside and stays as it is. The press is at
    /// the tool's centre, so finger and tool positions are the same.
    /// </summary>
    [Theory]
    [InlineData(0, -2, 0, -2)]
    [InlineData(-5, -2, -1.68f, -2)]
    [InlineData(9, -2, 6.26f, -2)]
    [InlineData(0, 3, 0, -1.02f)]
    [InlineData(0, -7, 0, -4.06f)]
    [InlineData(-9, 8, -1.68f, -1.02f)]
    [InlineData(6, -1.25f, 6, -1.25f)]
    public void ABoxedToolStaysInItsBoxAtZ0(float toX, float toY, float expectedX, float expectedY)
    {
        var (run, tool) = Scene("shower", x: 0, y: -2, z: 0.75f, configure: d =>
        {
            var box = d.Owner.Add<StaysInBox>();
            (box.min, box.max) = (new Vector2(-1.68f, -4.06f), new Vector2(6.26f, -1.02f));
        });

        run.PressAt(0, -2);
        run.HoldAt(toX, toY);

        Assert.Equal(new Vector3(expectedX, expectedY, 0), At(tool));
    }

    /// <summary>
    /// At twice its size the lens spans -1 to 1 on both axes, and the eye above it spans 2 to 4 in
    /// y. A drop exactly on an edge counts as outside, and so does y = 1.5, which falls in the gap
    /// between the two eyes.
    /// </summary>
    public static TheoryData<string, float, float, bool> LensDrops => new()
    {
        { "inside", 0.25f, -0.5f, true },
        { "inside the other eye", 0.25f, 3.5f, true },
        { "left edge", -1, 0, false },
        { "right edge", 1, 0, false },
        { "bottom edge", 0, -1, false },
        { "top edge", 0, 1, false },
        { "between the eyes", 0, 1.5f, false },
        { "outside", 3, 0, false },
    };

    /// <summary>
    /// A lens tool at (4, 0), the lens target "lens" at the origin at twice its size, a second eye above it that wears
    /// the same lens, and the stage controller.
    /// </summary>
    private static (SceneDriver Run, Drag Tool, SpriteView Eye, SceneTwo Stage) LensScene()
    {
        var (run, tool) = Scene("lens_blue", x: 4, y: 0, configure: d => d.IsLense = true, more: h =>
        {
            var lens = h.CreateUnbuilt("lens");
            lens.Transform.LocalScale = new Vector3(2, 2, 1);
            var view = lens.Add<SpriteView>();
            view.Sprite = h.Sprites.Get("lens_plain");
            var other = h.CreateUnbuilt("lens_right");
            other.Transform.LocalPosition = new Vector3(0, 3, 0);
            other.Transform.LocalScale = new Vector3(2, 2, 1);
            other.Add<SpriteView>().Sprite = view.Sprite;
            // The second eye takes its picture from the first, so placing the lens on one has to
            // show on both.
            other.Add<SameSpriteAs>().source = view;
            h.CreateUnbuilt("stage").Add<SceneTwo>();
        });
        return (run, tool, run.Host.FindActive("lens")!.Get<SpriteView>()!, run.Host.FindSingle<SceneTwo>()!);
    }

    [Theory]
    [MemberData(nameof(LensDrops))]
    public void ALensGoesOntoBothEyesOnlyWhenLetGoStrictlyInsideEither(string where, float dropX, float dropY, bool onEye)
    {
        var (run, tool, eye, stage) = LensScene();
        var view = tool.Get<SpriteView>()!;
        // Hidden beforehand so that the press can be seen to show the tool; it is hidden again
        // once the drop is dealt with.
        view.Enabled = false;

        run.PressAt(4, 0);
        Assert.True(view.Enabled);
        run.HoldAt(dropX, dropY);
        // The flag is set while the tool hovers, before the release that acts on it.
        Assert.True(onEye == tool.isCorrectPlace, where);
        run.ReleaseAt(dropX, dropY);
        run.Frames(1);

        var worn = onEye ? "lens_blue" : "lens_plain";
        Assert.Equal((worn, worn), (eye.Sprite!.Key, run.Find("lens_right").Get<SpriteView>()!.Sprite!.Key));
        Assert.Equal(onEye, stage.c);
        Assert.Equal(onEye ? -100 : 0, run.Host.Order("inid"));
        Assert.Equal(onEye, run.Host.Sparkling("par1"));
        Assert.Equal(onEye ? 1 : 0, run.Host.Starts("taske"));
        Assert.False(view.Enabled);
        run.Seconds(0.3f);
        Assert.Equal(new Vector3(4, 0, 0), At(tool));
    }

    [Fact]
    public void TappingTheLensToolAfterADropPutsNothingOnTheEye()
    {
        var (run, _, eye, stage) = LensScene();
        run.PressAt(4, 0);
        run.HoldAt(0, 0);
        run.ReleaseAt(0, 0);
        run.Seconds(0.5f);
        Assert.True(stage.c);
        // The stage and the eye are put back by hand, so a lens placed a second time by the tap
        // would show. The sound count stays at 1, from the first drop.
        stage.c = false;
        eye.Sprite = run.Host.Sprites.Get("lens_plain");

        run.TapAt(4, 0);

        Assert.False(stage.c);
        Assert.Equal("lens_plain", eye.Sprite!.Key);
        Assert.Equal(1, run.Host.Starts("taske"));
    }

    /// <summary>
    /// The row shown may differ from the one Active_Scroll names, as in (0, 1): row 1 must still be
    /// hidden and row 3 shown. In (3, 1) the number is already 3, so nothing is switched and row 1
    /// stays visible.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(1, 1, 3)]
    [InlineData(0, 1, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 1, 1)]
    public void PickingUpTheEyeShadeBrushShowsTheEyeShadeRowAlone(int activeScroll, int shownRow, int expectedRow)
    {
        SceneTwo? stage = null;
        var (run, _) = Scene("eyeshade_brush", configure: d => d.IsEyeShades = true, more: h =>
        {
            stage = h.CreateUnbuilt("stage").Add<SceneTwo>();
            stage.Scrollers = [.. Enumerable.Range(0, 5).Select(i => h.CreateUnbuilt($"row{i}"))];
            for (var row = 0; row < 4; row++)
                stage.Scrollers[row].IsActive = row == shownRow;
            stage.Active_Scroll = activeScroll;
        });

        run.PressAt(1, 1);

        // Just the first four rows are switched. The fifth was left active by the setup and must
        // remain so, hence the appended true.
        Assert.Equal(Enumerable.Range(0, 4).Select(row => row == expectedRow).Append(true), stage!.Scrollers.Select(r => r.IsActive));
        Assert.Equal(3, stage.Active_Scroll);
    }

    [Fact]
    public void TheLipstickShrinksToHalfWhileHeldAndGrowsBackAfterReleaseWithItsEffects()
    {
        var (run, tool) = Scene("lipstick", configure: d => d.IsLipstick = true);

        run.PressAt(1, 1);
        run.Seconds(0.2f);
        // The depth scale goes to 0 along with the halving, and the end of the test expects the
        // full (1, 1, 1) back.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), tool.Transform.LocalScale);
        Assert.Equal(50, run.Host.Order("ind3"));
        Assert.Equal(0, run.Host.Starts("taske"));

        run.ReleaseAt(1, 1);
        // Sparkle, sound and marker are due at the release itself; the growth back takes time and
        // is checked after a further wait.
        Assert.Equal(1, run.Host.Starts("taske"));
        Assert.True(run.Host.Sparkling("lips_part"));
        Assert.Equal(-50, run.Host.Order("ind3"));
        run.Seconds(0.2f);
        Assert.Equal(Vector3.One, tool.Transform.LocalScale);
    }

    [Fact]
    public void LettingGoOfTheBlushOnBrushAlwaysSparklesAndChimes()
    {
        var (run, _) = Scene("blushon_brush", configure: d => d.IsBlushOn = true);

        run.PressAt(1, 1);
        Assert.False(run.Host.Sparkling("face_part"));
        run.ReleaseAt(1, 1);

        Assert.True(run.Host.Sparkling("face_part"));
        Assert.Equal(1, run.Host.Starts("taske"));
    }

    [Fact]
    public void LettingGoOfTheEyeShadeBrushSparklesAndChimes()
    {
        var (run, _) = Scene("eyeshade_brush", configure: d => d.IsEyeShades = true);

        run.PressAt(1, 1);
        run.ReleaseAt(1, 1);

        Assert.True(run.Host.Sparkling("par1"));
        Assert.Equal(1, run.Host.Starts("taske"));
    }

    [Fact]
    public void AToolShowsItsHeldPictureAndTheFaceMarkerWhileHeld()
    {
        var (run, tool) = Scene(configure: d => d.mouseDownSprite = d.Host.Sprites.Get("sponge_wet"));
        var view = tool.Get<SpriteView>()!;

        run.PressAt(1, 1);
        Assert.Equal("sponge_wet", view.Sprite!.Key);
        // A sponge without a held picture shows no marker, as the "sponge" case further down
        // checks, so this marker comes with mouseDownSprite and not with the tool's name.
        Assert.Equal(50, run.Host.Order("ind2"));

        run.ReleaseAt(1, 1);
        Assert.Equal("sponge", view.Sprite!.Key);
        Assert.Equal(-60, run.Host.Order("ind2"));
    }

    [Fact]
    public void TheHeldEffectAndItsSoundRunOnlyWhileTheToolIsHeld()
    {
        ParticleEmitter? foam = null;
        // The configure lambda reads "foam" when it runs, not when it is written here. It gets the
        // emitter because Scene calls "more" first.
        var (run, _) = Scene(configure: d => d.Particles = foam, more: h =>
        {
            foam = Sparkle(h, "foam");
            foam.Owner.Add<SoundSource>().Clip = new SoundClip("rub", "rub.wav", 60, null);
        });

        run.PressAt(1, 1);
        Assert.True(foam!.IsEmitting);
        Assert.True(foam.Get<SoundSource>()!.IsPlaying);

        run.ReleaseAt(1, 1);
        Assert.False(foam.IsEmitting);
        Assert.False(foam.Get<SoundSource>()!.IsPlaying);
    }

    [Fact]
    public void TheTweezersAnimateOnlyWhileHeld()
    {
        ClipPlayer? animator = null;
        var (run, tool) = Scene("tweezer_open", configure: d =>
        {
            d.IsTweezer = true;
            animator = d.Owner.Add<ClipPlayer>();
            animator.Enabled = false;
        });

        run.PressAt(1, 1);
        Assert.True(animator!.Enabled);
        run.ReleaseAt(1, 1);
        Assert.False(animator.Enabled);
    }

    /// <summary>
    /// No flag is set on these tools, so the markers follow from the name alone. The number is the
    /// order a marker is sent to on release; it differs between tools.
    /// </summary>
    [Theory]
    [InlineData("lemon_brush", new[] { "ind2" }, -60)]
    [InlineData("strawbery_brush", new[] { "ind2" }, -60)]
    [InlineData("pimple_popper", new[] { "ind2" }, -60)]
    [InlineData("tweezer_open", new[] { "brow_ring_1", "brow_ring_2", "brow_ring_3" }, -50)]
    [InlineData("blushon_brush", new[] { "ind4", "ind5" }, -50)]
    [InlineData("eyeshade_brush", new[] { "ind6", "ind7" }, -50)]
    [InlineData("sponge", new string[0], 0)]
    public void EachToolShowsItsOwnMarkersWhileHeld(string toolName, string[] markers, int hiddenOrder)
    {
        var (run, _) = Scene(toolName);

        run.PressAt(1, 1);
        // Markers that do not belong to the tool must stay at 0, the order they start with, both
        // now and after the release.
        foreach (var marker in Markers)
            Assert.Equal(markers.Contains(marker) ? 50 : 0, run.Host.Order(marker));

        run.ReleaseAt(1, 1);
        foreach (var marker in Markers)
            Assert.Equal(markers.Contains(marker) ? hiddenOrder : 0, run.Host.Order(marker));
    }

    [Fact]
    public void RemovingTheToolWhileHeldCleansUpAndNoReleaseFollows()
    {
        ParticleEmitter? foam = null;
        ClipPlayer? animator = null;
        var (run, tool) = Scene("tweezer_open", configure: d =>
        {
            d.IsTweezer = true;
            d.Particles = foam;
            d.mouseDownSprite = d.Host.Sprites.Get("tweezer_closed");
            animator = d.Owner.Add<ClipPlayer>();
            Pulsing(d);
        }, more: h => foam = Sparkle(h, "foam"));
        var ups = 0;
        tool.ActionUpEvent += () => ups++;

        run.PressAt(1, 1);
        run.HoldAt(2, 2);
        // Removal in the middle of a hold has to undo what the press began: the held picture, the
        // effect, and the animation. The pulse stays off, as it was during the hold.
        tool.Owner.Remove(tool);
        run.HoldAt(2, 2);

        Assert.Contains(run.Log, line => line.EndsWith("info: destroy tweezer_open", StringComparison.Ordinal));
        Assert.Equal("tweezer_open", tool.Owner.Get<SpriteView>()!.Sprite!.Key);
        Assert.False(foam!.IsEmitting);
        Assert.False(tool.Owner.Get<PopUp>()!.Enabled);
        Assert.False(animator!.Enabled);

        run.ReleaseAt(2, 2);
        run.Seconds(0.5f);
        // With the component gone the release does nothing: no event, no fly-back from (2, 2), and
        // the marker keeps its held order of 50.
        Assert.Equal(0, ups);
        Assert.Equal(new Vector3(2, 2, 0), tool.Owner.Transform.Position);
        Assert.Equal(50, run.Host.Order("brow_ring_1"));
    }

    [Fact]
    public void RemovingTheToolDuringItsFlyBackLetsItLandButEndsTheRelease()
    {
        var (run, tool) = Scene();
        var ups = 0;
        tool.ActionUpEvent += () => ups++;

        run.PressAt(1, 1);
        run.HoldAt(3, 3);
        run.ReleaseAt(3, 3);
        run.Seconds(0.1f);
        // The movement already under way is not stopped by the removal and still lands at (1, 1),
        // but the up event that would follow the landing is dropped.
        tool.Owner.Remove(tool);
        run.Seconds(0.5f);

        Assert.Equal(0, ups);
        Assert.Equal(new Vector3(1, 1, 0), tool.Owner.Transform.Position);
    }

    [Fact]
    public void APressDuringTheFlyBackTakesTheToolWhereItIsDrawnAndItStillGoesBackToItsPlace()
    {
        var (run, tool) = Scene(x: 1, y: 1);
        run.PressAt(1, 1);
        run.HoldAt(4, 1);
        run.ReleaseAt(4, 1);
        run.Frames(6);
        var drawn = At(tool);

        run.PressAt(drawn.X, drawn.Y);
        // The remembered place is still (1, 1) and not the point in mid-flight where the tool was
        // caught; otherwise it would come to rest there after the next release.
        Assert.Equal(new Vector2(1, 1), GameManager.Of(run.Host).oldPosition);
        run.HoldAt(drawn.X, drawn.Y - 1);
        run.HoldAt(drawn.X, drawn.Y - 2);
        // A fly-back still running would pull the tool away from the finger, so this also shows
        // that the press ended it.
        Assert.True(Vector3.Distance(new Vector3(drawn.X, drawn.Y - 2, 0), At(tool)) < 1e-4f, $"held at {At(tool)}");
        run.ReleaseAt(drawn.X, drawn.Y - 2);
        run.Seconds(0.5f);

        Assert.Equal(new Vector3(1, 1, 0), At(tool));
    }

    // A brush rests on its bowl (its holder), and the bowl springs in from the right; the brush is pressed where it is
    // drawn as the bowl comes, and let go while the bowl still moves or once it rests.
    [Theory]
    [InlineData(4)]
    [InlineData(60)]
    public void ABrushPressedWhileItsBowlSpringsInGoesBackToItsPlaceOnTheBowl(int heldFrames)
    {
        Drag? brush = null;
        var run = SceneDriver.For("stage", h =>
        {
            ExactCamera(h);
            Effects(h);
            var bowl = h.CreateUnbuilt("bowl");
            bowl.Transform.LocalPosition = new Vector3(3, -2, 0);
            var spring = bowl.Add<Item_In_Spring>();
            (spring.pos, spring.time) = (new Vector3(-1, -2, 0), 0.8f);
            brush = Tool(h, "brush");
            brush.Owner.SetParent(bowl);
            // This is the brush's place on the bowl. With the bowl at rest at (-1, -2) it comes to
            // (-0.5, -1) in the world, the position expected at the end.
            brush.Owner.Transform.LocalPosition = new Vector3(0.5f, 1, 0);
        });
        run.Frames(12);
        var drawn = At(brush!);
        // At rest the brush would be at x = -0.5, so a positive x proves that the press comes
        // while the bowl is still moving.
        Assert.True(drawn.X > 0, $"the bowl is still on its way ({drawn})");

        run.PressAt(drawn.X, drawn.Y);
        for (var frame = 0; frame < heldFrames; frame++)
            run.HoldAt(drawn.X - 1, drawn.Y + 1);
        run.ReleaseAt(drawn.X - 1, drawn.Y + 1);
        run.Until(() => run.Host.Tweens.RunningCount == 0, 2, "the bowl and the brush at rest");

        Assert.Equal(new Vector3(-1, -2, 0), run.Find("bowl").Transform.Position);
        // The local position is what counts: had the brush returned to the world position where it
        // was picked up, it would now lie beside the bowl.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 1, 0), brush!.Transform.LocalPosition) < 1e-4f,
            $"the brush rests on the bowl at {brush.Transform.LocalPosition}");
        Assert.True(Vector2.Distance(new Vector2(-0.5f, -1), GameManager.Of(run.Host).oldPosition) < 1e-4f,
            $"a finished brush is put back on the bowl, not at {GameManager.Of(run.Host).oldPosition}");
    }

    /// <summary>
    /// GameManager.Of must give the same object for the same host and a new one for another host.
    /// Fields are changed in the first run before the second starts, so state shared between them
    /// would show up in the fresh values.
    /// </summary>
    [Fact]
    public void EachRunHasItsOwnSharedGameStateMadeOnFirstUse()
    {
        var (first, _) = Scene();
        var state = GameManager.Of(first.Host);
        state.oldPosition = new Vector2(3, 4);
        state.isMaskOverride = true;
        state.cocumberCount = 2;
        first.Frames(1);

        var (second, _) = Scene();

        Assert.Same(state, GameManager.Of(first.Host));
        var fresh = GameManager.Of(second.Host);
        Assert.NotSame(state, fresh);
        Assert.Equal((Vector2.Zero, false, 0), (fresh.oldPosition, fresh.isMaskOverride, fresh.cocumberCount));
    }
}
