using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoyalGlow.Engine;

namespace RoyalGlow.Benchmarks;

/// <summary>A component with a frame hook and an endless routine, as a busy scene has hundreds of.</summary>
public sealed class Bobber : Component
{
    private float _phase;

    protected override void OnStarted() => StartRoutine(Blink());

    protected override void OnFrame()
    {
        _phase += Host.Clock.DeltaTime;
        Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Sin(_phase) * 10);
    }

    private IEnumerator<Wait> Blink()
    {
        var view = Owner.Get<SpriteView>()!;
        while (true)
        {
            yield return Wait.Seconds(0.25f);
            view.SortingOrder ^= 1;
            yield return Wait.NextFrame;
        }
    }
}

/// <summary>
/// One whole frame of a scene of 1,000 objects, each with a sprite, a component with a frame hook and a routine, and a
/// looping tween: time and bytes per frame. The steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private SceneHost _host = null!;

    [Params(1_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new SceneHost(new SceneCatalogue([new SceneEntry("busy", Build)]));
        _host.Start();
        foreach (var obj in _host.SceneRoots)
        {
            _host.Tweens.Axes(obj, TweenedProperty.LocalScale, AxisTarget.Xy(new Vector3(1.2f, 1.2f, 1)), TweenDirection.To, 0.8f)
                .Looping(LoopMode.PingPong);
        }
        // Past the start hooks and the first routine steps, into the steady state.
        for (var i = 0; i < 120; i++)
            _host.Step(1f / 60);
    }

    private void Build(SceneHost host)
    {
        for (var i = 0; i < Objects; i++)
        {
            var obj = host.CreateUnbuilt($"item {i}");
            obj.Transform.LocalPosition = new Vector3(i % 40 * 0.35f - 7, i / 40 * 0.4f - 5, 0);
            obj.Add<SpriteView>();
            obj.Add<Bobber>();
        }
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60);
}
