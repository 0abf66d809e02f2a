using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoyalGlow.Engine;

namespace RoyalGlow.Benchmarks;

/// <summary>
/// One frame holding one physics step, with every box moved a little first. The field is sized so a box overlaps about
/// one other on average, as tools and the pieces on a face do, so the cost shows the broadphase and not the pair count.
/// </summary>
[MemoryDiagnoser]
public class OverlapBenchmarks
{
    private const int JitterCount = 4096;

    private readonly Vector3[] _jitter = new Vector3[JitterCount];
    private SceneHost _host = null!;
    private ColliderBox[] _boxes = [];
    private Vector3[] _homes = [];
    private Aabb[] _worldBoxes = [];
    private int _step;

    [Params(100, 1_000, 10_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1234);
        for (var i = 0; i < JitterCount; i++)
            _jitter[i] = new Vector3(Between(random, -1, 1), Between(random, -1, 1), 0);

        _host = new SceneHost(new SceneCatalogue([new SceneEntry("field", _ => { })]));
        _host.Start();
        var side = MathF.Sqrt(Colliders) * 2;
        _boxes = new ColliderBox[Colliders];
        _homes = new Vector3[Colliders];
        _worldBoxes = new Aabb[Colliders];
        for (var i = 0; i < Colliders; i++)
        {
            var obj = _host.CreateObject($"box{i}");
            _homes[i] = new Vector3(Between(random, 0, side), Between(random, 0, side), Between(random, -1, 1));
            obj.Transform.LocalPosition = _homes[i];
            _boxes[i] = obj.Add<ColliderBox3D>();
        }
        _host.Step(ScenePhysics.StepSeconds);
    }

    [Benchmark]
    public long MoveAndStep()
    {
        Move();
        _host.Step(ScenePhysics.StepSeconds);
        return _host.Physics.Steps;
    }

    /// <summary>What the step would cost if every box were compared with every other: the yardstick for the grid.</summary>
    [Benchmark]
    public int MoveAndCompareEveryPair()
    {
        Move();
        for (var i = 0; i < _boxes.Length; i++)
            _worldBoxes[i] = _boxes[i].WorldBox;
        var overlaps = 0;
        for (var i = 0; i < _worldBoxes.Length; i++)
        {
            for (var j = i + 1; j < _worldBoxes.Length; j++)
            {
                if (_worldBoxes[i].Overlaps(_worldBoxes[j]))
                    overlaps++;
            }
        }
        return overlaps;
    }

    private void Move()
    {
        _step++;
        for (var i = 0; i < _boxes.Length; i++)
            _boxes[i].Transform.LocalPosition = _homes[i] + _jitter[(i * 31 + _step) % JitterCount];
    }

    private static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
