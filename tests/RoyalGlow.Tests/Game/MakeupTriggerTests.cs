/*
 * Moves a brush over a row of mask pieces in a small scene and checks how the three make-up
 * triggers count pieces, complete a task and ignore what belongs to another. Each test opens a
 * Brushing, which builds the scene around one trigger and runs a first frame. The test then moves
 * the brush with Over, OverPoint or Away and reads back the count, masks, colliders and effect
 * starts. Each move sets the position and runs three frames, so results are read only after the
 * move has returned.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Tests.Engine;
using static RoyalGlow.Tests.Game.MakeupFixtures;

namespace RoyalGlow.Tests.Game;

public class MakeupTriggerTests
{
    /// <summary>A brush with one kind of trigger, a row of mask pieces of the given tag, a face box and the stage.</summary>
    private sealed class Brushing
    {
        /// <summary>
        /// Assigned only when SceneDriver.For has returned, so Build must work on the host passed
        /// to it and not on Host.
        /// </summary>
        public SceneDriver Run = null!;

        public SceneHost Host => Run.Host;
        public SceneTwo Stage = null!;
        public SceneObject Brush = null!;
        public SceneObject Group = null!;
        public SpriteView ClosedEyes = null!;
        public ParticleEmitter Sparkle = null!;
        /// <summary>
        /// Reads the live count of whichever trigger was added. The triggers are separate types,
        /// and this delegate lets the tests treat them alike.
        /// </summary>
        public Func<int> Count = null!;

        public static Brushing Open(string kind, int endVal, int pieces, string pieceTag)
        {
            var b = new Brushing();
            b.Run = SceneDriver.For("Scene2", h => b.Build(h, kind, endVal, pieces, pieceTag));
            b.Run.Frames(1);
            return b;
        }

        /// <summary>Moves the brush onto piece i and lets the physics see it.</summary>
        public void Over(int piece) => OverPoint(new Vector3(2 * piece, 0, 0));

        public void OverPoint(Vector3 point)
        {
            Brush.Transform.Position = point;
            Run.Frames(3);
        }

        /// <summary>
        /// Clear of the pieces at y 0 and the face at y -5; the brush also starts here, so it
        /// touches nothing until a test moves it.
        /// </summary>
        public void Away() => OverPoint(new Vector3(0, 10, 0));

        private void Build(SceneHost h, string kind, int endVal, int pieces, string pieceTag)
        {
            Effects(h);
            Stage = h.CreateUnbuilt("stage").Add<SceneTwo>();
            Stage.EyeLashesRendererOnFace = h.CreateUnbuilt("lashes").Add<SpriteView>();
            ClosedEyes = h.CreateUnbuilt("close_eyes").Add<SpriteView>();
            Group = MaskGroup(h, "mask", pieceTag, pieces);
            var face = h.CreateUnbuilt("face");
            face.Tag = "face";
            face.Transform.LocalPosition = new Vector3(0, -5, 0);
            face.Add<ColliderBox3D>();

            Brush = h.CreateUnbuilt("brush");
            Brush.Transform.LocalPosition = new Vector3(0, 10, 0);
            Brush.Add<ColliderBox3D>();
            // The call reaches the fixtures' method of the same name: a field that is not a
            // delegate is passed over when C# looks up something to invoke.
            Sparkle = Sparkle(h, "done_sparkle");
            switch (kind)
            {
                case "lipstick":
                    var lips = Brush.Add<Lipstick_Trigger>();
                    (lips.endVal, lips.ps, Count) = (endVal, Sparkle, () => lips.count);
                    break;
                case "blush_on":
                    var blush = Brush.Add<Blush_On_Trigger>();
                    (blush.endVal, blush.ps, Count) = (endVal, Sparkle, () => blush.count);
                    break;
                // A kind that is neither of the two above gets the eyeshade trigger, and Flag
                // falls back the same way.
                default:
                    var shade = Brush.Add<EyeShade_Trigger>();
                    (shade.endVal, shade.ps, Count) = (endVal, Sparkle, () => shade.count);
                    break;
            }
        }

        /// <summary>
        /// Starts the markers at 50, so that a completed task's change to -50 can be told from a
        /// marker nobody touched.
        /// </summary>
        public void ShowAllMarkers()
        {
            foreach (var marker in Markers)
                Host.FindActive(marker)!.Get<SpriteView>()!.SortingOrder = 50;
        }

        public bool Flag(string kind) => kind switch
        {
            "lipstick" => Stage.b,
            "blush_on" => Stage.a,
            _ => Stage.d,
        };
    }

    /// <summary>
    /// What completing each task must set off: the praise to start and the markers to send back.
    /// The keys also serve as the list of kinds when checking that other tasks stay untouched.
    /// </summary>
    private static readonly Dictionary<string, (string Praise, string[] Markers)> Completion = new()
    {
        ["lipstick"] = ("nice", ["ind3"]),
        ["blush_on"] = ("goodJob", ["ind4", "ind5"]),
        ["eyeshade"] = ("well_done", ["ind6", "ind7"]),
    };

    /// <summary>
    /// A task completes when its count goes past endVal, not on reaching it: with endVal 10, ten
    /// pieces complete nothing and the 11th does. The count then starts over, so endVal 2 completes
    /// on pieces 3 and 6. Lipstick completes on piece 91 whether endVal is 3 or 200, and 90 pieces
    /// are too few even with 0.
    /// </summary>
    [Theory]
    [InlineData("blush_on", 10, 12, new[] { 11 })]
    [InlineData("blush_on", 10, 10, new int[0])]
    [InlineData("eyeshade", 2, 6, new[] { 3, 6 })]
    [InlineData("eyeshade", 4, 4, new int[0])]
    [InlineData("lipstick", 3, 91, new[] { 91 })]
    [InlineData("lipstick", 200, 91, new[] { 91 })]
    [InlineData("lipstick", 0, 90, new int[0])]
    public void ATaskBeginsOnItsFirstPieceAndCompletesOncePastItsThreshold(string kind, int endVal, int pieces, int[] completesAt)
    {
        var b = Brushing.Open(kind, endVal, pieces, kind);
        b.ShowAllMarkers();
        b.ClosedEyes.Enabled = true;
        var (praise, markers) = Completion[kind];

        for (var i = 0; i < pieces; i++)
        {
            b.Over(i);
            var touched = i + 1;
            var completions = completesAt.Count(at => at <= touched);
            Assert.True(b.Flag(kind));
            Assert.Equal(completions, b.Host.Starts(praise));
            Assert.Equal(completions, b.Host.Starts("taske"));
            // Before the first completion this is 0, so the expected count is simply the pieces
            // touched. With completions at 3 and 6, piece 3 expects 0, piece 4 expects 1 and piece
            // 6 expects 0 again.
            var lastCompletion = completesAt.LastOrDefault(at => at <= touched);
            Assert.Equal(touched - lastCompletion, b.Count());
            var piece = b.Group.Children[i];
            Assert.False(piece.Get<MaskSprite>()!.Enabled);
            Assert.False(piece.Get<ColliderBox3D>()!.Enabled);
        }

        var completed = completesAt.Length > 0;
        Assert.Equal(completed, b.Sparkle.IsEmitting);
        foreach (var marker in markers)
            Assert.Equal(completed ? -50 : 50, b.Host.Order(marker));
        foreach (var marker in Markers.Except(markers))
            Assert.Equal(50, b.Host.Order(marker));
        // Only eyeshade opens the eyes; completing another task must leave the closed-eyes picture
        // on.
        var eyesOpened = completed && kind == "eyeshade";
        Assert.Equal(!eyesOpened, b.ClosedEyes.Enabled);
        foreach (var other in Completion.Keys.Where(k => k != kind))
            Assert.False(b.Flag(other));
    }

    [Theory]
    [InlineData("lipstick", 0, 95, 91)]
    [InlineData("blush_on", 4, 8, 5)]
    [InlineData("eyeshade", 2, 8, 3)]
    public void OnceATaskIsDoneThePiecesLeftNoLongerCoverItsColourAndStillCount(string kind, int endVal, int pieces, int completesOn)
    {
        var b = Brushing.Open(kind, endVal, pieces, kind);

        for (var i = 0; i < completesOn - 1; i++)
            b.Over(i);
        // One piece short of completion, an unbrushed piece must still hide the colour; otherwise
        // the check after the next piece would prove nothing.
        Assert.True(b.Group.Children[completesOn].Get<MaskSprite>()!.Enabled);
        b.Over(completesOn - 1);

        Assert.All(b.Group.Children, p => Assert.False(p.Get<MaskSprite>()!.Enabled, $"{p.Name} still covers the colour"));
        // The completion hid this piece's mask but must leave its box on, so touching it takes the
        // restarted count from 0 to 1.
        b.Over(completesOn);
        Assert.Equal(1, b.Count());
    }

    [Theory]
    [InlineData("lipstick")]
    [InlineData("blush_on")]
    [InlineData("eyeshade")]
    public void APieceAlreadyBrushedIsNotCountedAgain(string kind)
    {
        var b = Brushing.Open(kind, 10, 2, kind);

        b.Over(0);
        b.Away();
        b.Over(0);
        b.Over(1);
        b.Over(0);

        Assert.Equal(2, b.Count());
    }

    [Theory]
    [InlineData("lipstick", "blush_on")]
    [InlineData("blush_on", "eyeshade")]
    [InlineData("eyeshade", "lipstick")]
    public void PiecesOfOtherTasksAndTheFaceItselfChangeNothing(string kind, string otherTag)
    {
        // With endVal 0 a single wrongly counted piece would already complete blush_on or
        // eyeshade, so a mistake would show in the starts as well as in the count.
        var b = Brushing.Open(kind, 0, 3, otherTag);

        b.Over(0);
        b.Over(1);
        b.OverPoint(new Vector3(0, -5, 0));

        Assert.Equal(0, b.Count());
        Assert.False(b.Stage.a || b.Stage.b || b.Stage.d);
        Assert.All(b.Group.Children, p => Assert.True(p.Get<MaskSprite>()!.Enabled && p.Get<ColliderBox3D>()!.Enabled));
        Assert.Equal(0, b.Host.Starts("taske"));
    }

    [Fact]
    public void ANewChoiceOfColourLetsTheWholeAreaBeBrushedAgainFrom0()
    {
        var b = Brushing.Open("blush_on", 2, 3, "blush_on");
        b.Stage.BlushOnMaskObject = b.Group;
        b.Stage.blushonSprites = [b.Host.Sprites.Get("blush_0")];
        b.Over(0);
        b.Over(1);
        b.Over(2);
        Assert.Equal(1, b.Host.Starts("goodJob"));

        // Brushing switched off the boxes of all three pieces, so a second completion is possible
        // only if this call switches them back on. With endVal 2 all three must count again, as
        // two only reach the threshold.
        b.Stage.Select_Blush_On(0);
        b.Away();
        b.Over(0);
        b.Over(1);
        b.Over(2);

        Assert.Equal(2, b.Host.Starts("goodJob"));
    }
}
