/*
 * Checks when the princess blinks, smiles and giggles, and which eye and mouth sprites show
 * meanwhile. Tests of timing and priority use Open, which builds a small scene around one
 * PrincessMood and keeps its sprites, stars and sound in a Face for the test to drive and read.
 * Tests of the masks load the shipped make-up stage instead, because they check how its real eyes,
 * lenses and masks are set up. In both, a change is made first and read after at least one frame,
 * since the mood updates as frames run.
 */
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

public sealed class PrincessMoodTests
{
    /// <summary>
    /// Names of the objects in the make-up stage that must disappear behind any closed, smiling or
    /// laughing eyes.
    /// </summary>
    private static readonly string[] OpenEyes = ["eyes_open", "lens", "lens_right"];

    private sealed class Face
    {
        public SceneDriver Run = null!;
        public PrincessMood Mood = null!;
        public SpriteView Blink = null!, HeldShut = null!, SmileEyes = null!, SmileMouth = null!, LaughEyes = null!, LaughMouth = null!;
        public SpriteView[] Lips = [];
        public SceneObject[] Stars = [];
        public SoundSource Giggle = null!;

        /// <summary>
        /// The expected arrays in the tests follow this order: blink, smiling eyes, smiling mouth,
        /// laughing eyes, laughing mouth. HeldShut is left out because the tests set it themselves.
        /// </summary>
        public bool[] Shown => [Blink.Enabled, SmileEyes.Enabled, SmileMouth.Enabled, LaughEyes.Enabled, LaughMouth.Enabled];
    }

    private static Face Open()
    {
        var face = new Face();
        face.Run = SceneDriver.For("Scene2", h =>
        {
            // Parts start hidden unless told otherwise; only the lips start shown, so that a laugh
            // has something to hide and bring back.
            SpriteView Part(string name, bool on = false) => h.Object(name).With<SpriteView>(v => v.Enabled = on);
            face.Blink = Part("blink");
            face.HeldShut = Part("close_eyes");
            face.SmileEyes = Part("smile_eyes");
            face.SmileMouth = Part("smile_mouth");
            face.LaughEyes = Part("laugh_eyes");
            face.LaughMouth = Part("laugh_mouth");
            face.Lips = [Part("lips", on: true), Part("lipstick_face", on: true)];
            // Both stars start inactive, since the giggle is set off by all of them being shown.
            face.Stars = [h.Object("star_1", active: false), h.Object("star_2", active: false)];
            face.Giggle = h.SoundObject("giggle");
            face.Mood = h.Object("princess").With<PrincessMood>(m =>
            {
                (m.blink, m.heldShut, m.smileEyes, m.smileMouth) = (face.Blink, face.HeldShut, face.SmileEyes, face.SmileMouth);
                (m.laughEyes, m.laughMouth, m.lips) = (face.LaughEyes, face.LaughMouth, face.Lips);
                (m.giggleWhenAllShown, m.giggleSound) = (face.Stars, face.Giggle);
            });
        });
        // One frame passes with the stars still hidden, so a test begins with the scene already
        // running.
        face.Run.Frames(1);
        return face;
    }

    /// <summary>Frames in which the blink shows, over some seconds, as runs of (first frame, length).</summary>
    private static List<(int Start, int Length)> Blinks(Face face, float seconds)
    {
        var blinks = new List<(int, int)>();
        // Converts seconds to whole frames, dropping any part of a frame left over.
        var frames = (int)(seconds / SceneDriver.Frame);
        for (int frame = 0, start = -1; frame < frames; frame++)
        {
            face.Run.Frames(1);
            // A start of -1 means no blink is under way. If the blink shows on frames 40 to 45 and
            // is gone on 46, the entry is (40, 6). A blink still showing when the time runs out is
            // not recorded.
            if (face.Blink.Enabled && start < 0)
                start = frame;
            if (!face.Blink.Enabled && start >= 0)
            {
                blinks.Add((start, frame - start));
                start = -1;
            }
        }
        return blinks;
    }

    [Fact]
    public void SheBlinksBrieflyEveryFewSeconds()
    {
        var face = Open();
        var blinks = Blinks(face, 30);

        // The longest wait gives the fewest blinks and the shortest wait the most, with one to
        // spare each way. With waits of 2 to 5 seconds, for example, 30 seconds would allow 5 to
        // 16 blinks.
        Assert.InRange(blinks.Count, (int)(30 / face.Mood.blinkAfterMax) - 1, (int)(30 / face.Mood.blinkAfterMin) + 1);
        Assert.All(blinks, b => Assert.InRange(b.Length * SceneDriver.Frame, face.Mood.blinkSeconds - 0.02f, face.Mood.blinkSeconds + 0.02f));
        for (var i = 1; i < blinks.Count; i++)
        {
            // Measured from start to start, so the gap can include the earlier blink's own length.
            // That is why the upper limit adds blinkSeconds, plus a little for frame rounding.
            var gap = (blinks[i].Start - blinks[i - 1].Start) * SceneDriver.Frame;
            Assert.InRange(gap, face.Mood.blinkAfterMin, face.Mood.blinkAfterMax + face.Mood.blinkSeconds + 0.05f);
        }
    }

    [Fact]
    public void ASmileShowsHerSmilingEyesAndMouthForAMoment()
    {
        var face = Open();
        face.Mood.Smile();
        face.Run.Frames(1);
        Assert.Equal([false, true, true, false, false], face.Shown);

        // The extra 0.05 seconds carries the run past the smile's end despite frame rounding.
        face.Run.Seconds(face.Mood.smileSeconds + 0.05f);
        Assert.False(face.SmileEyes.Enabled || face.SmileMouth.Enabled);
    }

    /// <summary>
    /// In the make-up stage her smiling and laughing eyes hide her open eyes and lenses under them with a mask that shows
    /// only with them, so nothing is laid over the skin around her eyes.
    /// </summary>
    [Fact]
    public void HerSmilingAndLaughingEyesHideHerOpenEyesWithAMaskShownOnlyWithThem()
    {
        var run = SceneDriver.Shipped(SceneFlow.MakeUpStage);
        run.Frames(1);
        var mood = run.Host.FindSingle<PrincessMood>()!;
        var open = OpenEyes.Select(name => run.FindAny(name).Get<SpriteView>()!).ToList();
        // Pairs each pair of eyes with the call that shows them and how long they stay. The order
        // matters little, but each expression must have ended before the next begins, because the
        // loop first checks that the next mask is off.
        var expressions = new (SpriteView Eyes, Action Start, float Seconds)[]
        {
            (mood.smileEyes!, mood.Smile, mood.smileSeconds), (mood.laughEyes!, mood.Giggle, mood.giggleSeconds),
        };
        foreach (var (eyes, start, seconds) in expressions)
        {
            var cover = eyes.Owner.Get<MaskSprite>();
            Assert.True(cover is { Enabled: false }, $"{eyes.Owner.Name} has a mask, off while it does not show");
            // Hiding takes both halves: the open eyes must be set to show only outside a mask, and
            // must share the layer of this mask.
            Assert.All(open, view => Assert.True(view is { MaskInteraction: MaskInteraction.VisibleOutsideMask } && view.MaskLayer == cover!.MaskLayer,
                $"{view.Owner.Name} is hidden under the mask of {eyes.Owner.Name}"));

            start();
            run.Frames(1);
            Assert.True(eyes.Enabled && cover!.Enabled, $"{eyes.Owner.Name} shows with its mask");
            run.Seconds(seconds + 0.1f);
            Assert.False(eyes.Enabled || cover!.Enabled, $"{eyes.Owner.Name} and its mask go together");
        }
    }

    /// <summary>
    /// In the make-up stage her closed eyes, held shut for the eye shadow or closed for a blink, hide her open eyes and
    /// lenses under them with a mask that shows only with them.
    /// </summary>
    [Fact]
    public void HerClosedEyesHideHerOpenEyesWithAMaskShownOnlyWithThem()
    {
        var run = SceneDriver.Shipped(SceneFlow.MakeUpStage);
        run.Frames(1);
        var mood = run.Host.FindSingle<PrincessMood>()!;
        var stage = run.Host.FindSingle<SceneTwo>()!;
        var open = OpenEyes.Select(name => run.FindAny(name).Get<SpriteView>()!).ToList();
        // Eyes and mask are each compared with the expected state, so a mask left on after its
        // eyes have gone fails just as a missing one does.
        void ShowsWithItsMask(SpriteView eyes, bool shown)
        {
            var cover = eyes.Owner.Get<MaskSprite>();
            Assert.True(cover is not null, $"{eyes.Owner.Name} has a mask");
            Assert.All(open, view => Assert.True(view.MaskLayer == cover!.MaskLayer, $"{view.Owner.Name} is hidden under the mask of {eyes.Owner.Name}"));
            Assert.True(eyes.Enabled == shown && cover!.Enabled == shown, $"{eyes.Owner.Name} and its mask are {(shown ? "shown" : "hidden")} together");
        }

        // The mood picks the moment of a blink, so the test waits for one, up to 10 seconds,
        // rather than counting frames.
        run.Until(() => mood.blink!.Enabled, 10, "a blink");
        ShowsWithItsMask(mood.blink!, true);
        run.Until(() => !mood.blink!.Enabled, 1, "the blink's end");
        ShowsWithItsMask(mood.blink!, false);

        // Choosing lashes makes the stage hold her eyes shut, and choosing a lens opens them
        // again. Each choice gets one frame for the mask to follow.
        stage.Select_EyeLashes(0);
        run.Frames(1);
        ShowsWithItsMask(mood.heldShut!, true);
        stage.Select_Lense(0);
        run.Frames(1);
        ShowsWithItsMask(mood.heldShut!, false);
    }

    [Fact]
    public void SheGigglesOnceWhenEveryTaskIsDoneAndHerLipsComeBackAfterwards()
    {
        var face = Open();
        face.Stars[1].IsActive = true;
        // With one star of two shown, a whole second passes without a giggle.
        face.Run.Seconds(1);
        Assert.Equal(0, face.Giggle.Starts);
        face.Stars[0].IsActive = true;
        face.Run.Frames(1);
        Assert.Equal([false, false, false, true, true], face.Shown);
        // Her ordinary lips and lipstick are hidden while the laughing mouth shows, or both mouths
        // would be drawn together.
        Assert.All(face.Lips, l => Assert.False(l.Enabled));
        Assert.Equal(1, face.Giggle.Starts);

        face.Run.Seconds(face.Mood.giggleSeconds + 0.05f);
        Assert.All(face.Lips, l => Assert.True(l.Enabled));
        Assert.Equal([false, false, false, false, false], face.Shown);
        // The stars stay shown after the laugh, so this wait proves that the giggle does not
        // repeat while they remain so.
        face.Run.Seconds(5);
        Assert.Equal(1, face.Giggle.Starts);
    }

    [Fact]
    public void WhileTheStageHoldsHerEyesShutSheNeverBlinksAndOnlyHerMouthSmilesOrLaughs()
    {
        var face = Open();
        // Open wires in no stage, so the test shuts her eyes by enabling the sprite directly.
        face.HeldShut.Enabled = true;
        Assert.Empty(Blinks(face, 15));

        face.Mood.Smile();
        face.Run.Frames(1);
        Assert.Equal([false, false, true, false, false], face.Shown);
        // The stars appear one frame after the smile began, so the laugh has to replace a smile
        // still in progress: the smiling mouth goes and the laughing one shows.
        face.Stars[0].IsActive = face.Stars[1].IsActive = true;
        face.Run.Frames(1);
        Assert.Equal([false, false, false, false, true], face.Shown);

        // The stage opens her eyes while she is still laughing: the happy eyes join in.
        face.HeldShut.Enabled = false;
        // A single frame is enough, which shows that the eyes are chosen again during the laugh
        // and not only at its start.
        face.Run.Frames(1);
        Assert.Equal([false, false, false, true, true], face.Shown);
    }
}
