/*
 * Fills a started, empty scene with objects that each carry two looping tweens, then times single
 * steps of that scene. Setup builds the load once per parameter value, and Frame advances the same
 * host again and again, so tween state carries over from one step to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoyalGlow.Engine;

namespace RoyalGlow.Benchmarks;

/// <summary>One frame of a scene full of endlessly looping tweens: the tween phase should cost little and allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private SceneHost _host = null!;

    [Params(100, 1_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new SceneHost(new SceneCatalogue([new SceneEntry("stage", _ => { })]));
        _host.Start();
        for (var i = 0; i < Objects; i++)
        {
            var obj = _host.CreateObject($"item {i}");
            // Looping keeps both tweens running however many frames are measured; i % 33 spreads
            // the eases, so object 34 repeats that of object 1.
            _host.Tweens.Axes(obj, TweenedProperty.Position, new AxisTarget(X: i % 7, Y: 3), TweenDirection.To, 1.5f)
                .WithEase((Ease)(i % 33)).Looping(LoopMode.PingPong);
            _host.Tweens.Axes(obj, TweenedProperty.LocalScale, AxisTarget.All(new Vector3(2, 2, 1)), TweenDirection.From, 0.7f)
                .Looping(LoopMode.Loop);
        }
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60);
}
