using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// What ordinary frames of the shipped game allocate on the game's thread, counted over many frames of a gesture that
/// has run a while (the trail standing whole, the log's first lines written): a collection now and then is a stutter a
/// child sees. The host logs to a writer, as the window's console does. The bounds are generous; before the frames were
/// mended they allocated a new line of the log at every drag step.
/// </summary>
public sealed class FrameAllocationTests
{
    private const float Frame = 1f / 60;

    /// <summary>Left of the portrait's frame, below the home button: nothing there takes a press.</summary>
    private static readonly Vector2 Wall = new(-7.2f, 3f);

    public static TheoryData<string> Gestures =>
        ["the finger rests on the portrait's empty wall", "the portrait's empty wall is tapped again and again", "a sticker is dragged about the portrait"];

    [Theory]
    [MemberData(nameof(Gestures))]
    public void AFrameOfAGestureThatHasRunAWhileAllocatesNothing(string gesture)
    {
        var host = GameBoot.CreateHost(SceneDriver.Assets, SavedSettings.InMemory(), new RecordingPlatform(SceneDriver.AppId), seed: 1);
        host.Log.AddWriter(TextWriter.Null);
        host.Start(SceneDriver.Assets.Data.Catalogue.IndexOf("Scene5"));
        for (var i = 0; i < 180; i++)
            Step(host, Wall, false);
        var tapping = gesture.Contains("tapped", StringComparison.Ordinal);
        Func<int, Vector2> finger = gesture.Contains("wall", StringComparison.Ordinal) ? _ => Wall : Circling(PressPoint.Of(host.FindActive("sticker_star")!));
        Func<int, bool> down = tapping ? frame => frame % 2 == 0 : _ => true;
        // Long enough for the trail to have all its copies.
        for (var i = 0; i < 240; i++)
            Step(host, finger(i), true);
        if (!gesture.Contains("sticker", StringComparison.Ordinal))
            Assert.Equal(90, host.FindSingle<RoyalGlow.Game.test>()!.CopyCount);
        Step(host, finger(0), false);
        for (var i = 0; i < 60; i++)
            Step(host, finger(i), down(i));

        // The fewest of three stretches: a method the runtime compiles anew mid-stretch allocates once, on a busy
        // machine at any moment, while a frame that allocates does so in every stretch.
        const int frames = 200;
        var perFrame = double.MaxValue;
        for (var stretch = 0; stretch < 3; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
                Step(host, finger(i), down(i));
            perFrame = Math.Min(perFrame, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
        }

        Assert.True(perFrame < 8, $"{gesture}: {perFrame:0.#} bytes a frame");
        Assert.Equal("Scene5", host.Scene!.Name);
    }

    /// <summary>A finger going round a small circle about the point, a turn a second: the sticker stays near where it was.</summary>
    private static Func<int, Vector2> Circling(Vector2 centre) =>
        frame => centre + 0.3f * new Vector2(MathF.Cos(frame * Frame * 2 * MathF.PI), MathF.Sin(frame * Frame * 2 * MathF.PI));

    private static void Step(SceneHost host, Vector2 world, bool down)
    {
        var screen = host.Camera.WorldToScreen(new Vector3(world, 0));
        host.Input.ReportPointer(new Vector2(screen.X, screen.Y), down);
        host.Step(Frame);
        host.DrawList.Gather(host);
    }
}
