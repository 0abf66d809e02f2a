using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Benchmarks;

/// <summary>
/// The touch effects in the shipped portrait: a finger resting on the empty wall, where the trail puts a sparkle under it
/// every frame, and a tap there, which bursts and sounds. One frame (the game's step and the gathering of what the window
/// draws) each: time and bytes. Both should allocate nothing once the trail has its copies.
/// </summary>
[MemoryDiagnoser]
public class TouchEffectsBenchmarks
{
    private const float Frame = 1f / 60;

    /// <summary>Left of the portrait's frame, below the home button: nothing there takes a press.</summary>
    private static readonly Vector2 Wall = new(-7.2f, 3f);

    private SceneHost _host = null!;
    private bool _down;

    [GlobalSetup]
    public void Setup()
    {
        var assets = GameBoot.LoadAssets(GameBoot.FindAssetsFolder());
        _host = GameBoot.CreateHost(assets, SavedSettings.InMemory(), new RecordingPlatform("royalglow.bench"), seed: 1);
        _host.Start(assets.Data.Catalogue.IndexOf("Scene5"));
        // Past the portrait's entrance, then long enough on the wall for the trail to have all its copies.
        for (var i = 0; i < 180; i++)
            Step(false);
        for (var i = 0; i < 240; i++)
            Step(true);
        var trail = _host.FindSingle<test>() ?? throw new InvalidOperationException("the portrait has no trail");
        if (trail.CopyCount < trail.maxCopies)
            throw new InvalidOperationException($"the trail stands at {trail.CopyCount} copies: the wall point is not empty");
    }

    /// <summary>A frame with the finger held still on the wall.</summary>
    [Benchmark]
    public void FingerRestsOnTheWall() => Step(true);

    /// <summary>A frame of tapping the wall: down in one, up in the next.</summary>
    [Benchmark]
    public void TapOnTheWall()
    {
        _down = !_down;
        Step(_down);
    }

    private void Step(bool down)
    {
        var screen = _host.Camera.WorldToScreen(new Vector3(Wall, 0));
        _host.Input.ReportPointer(new Vector2(screen.X, screen.Y), down);
        _host.Step(Frame);
        _host.DrawList.Gather(_host);
    }
}
