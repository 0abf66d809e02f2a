using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoyalGlow.Engine;

namespace RoyalGlow.Benchmarks;

/// <summary>
/// The shipped portrait after ten minutes of painting without a pause, a stroke round the frame and over the painting,
/// the three glitter brushes taking turns every twenty seconds: one more painting frame (the game's step and the gathering
/// of what the window draws), its time and bytes. The setup prints, minute by minute, the objects standing, the stamps
/// among them and the mean time of a frame, which stay flat once each brush has reached its bound.
/// </summary>
[MemoryDiagnoser]
public class PaintingBenchmarks
{
    private const float Frame = 1f / 60;
    private const int FramesPerMinute = 60 * 60;
    private const int FramesPerBrush = 20 * 60;
    private static readonly string[] Brushes = ["brush_gold", "brush_pink", "brush_lavender"];

    private SceneHost _host = null!;
    private int _frame;
    private Vector2 _pressedAt;
    private Vector2 _tipAtPress;

    [GlobalSetup]
    public void Setup()
    {
        var assets = GameBoot.LoadAssets(GameBoot.FindAssetsFolder());
        _host = GameBoot.CreateHost(assets, SavedSettings.InMemory(), new RecordingPlatform("royalglow.bench"), seed: 1);
        _host.Start(assets.Data.Catalogue.IndexOf("Scene5"));
        _host.Step(Frame);
        Console.WriteLine("// minute  objects  stamps  mean frame (ms)");
        var clock = new Stopwatch();
        for (var minute = 1; minute <= 10; minute++)
        {
            clock.Restart();
            for (var i = 0; i < FramesPerMinute; i++)
                PaintingFrame();
            var mean = clock.Elapsed.TotalMilliseconds / FramesPerMinute;
            Console.WriteLine($"// {minute,6}  {_host.AllObjects.Count(),7}  {Stamps(),6}  {mean,15:0.000}");
        }
    }

    /// <summary>One frame of painting: the brush moves on along its stroke, then the window's list is gathered.</summary>
    [Benchmark]
    public void PaintingFrame()
    {
        var turn = _frame % FramesPerBrush;
        var brush = Brushes[_frame / FramesPerBrush % Brushes.Length];
        _frame++;
        switch (turn)
        {
            case 0:
                PressOn(brush);
                break;
            case >= FramesPerBrush - 30:
                // Let go for half a second: the brush flies home before the next one is taken.
                Report(_pressedAt, false);
                break;
            default:
                Report(_pressedAt + Stroke(turn) - _tipAtPress, true);
                break;
        }
        _host.Step(Frame);
        _host.DrawList.Gather(_host);
    }

    private void PressOn(string name)
    {
        var brush = _host.FindActive(name)!;
        _pressedAt = new Vector2(brush.Transform.Position.X, brush.Transform.Position.Y);
        var tip = brush.FindChild("tip")!.Transform.Position;
        _tipAtPress = new Vector2(tip.X, tip.Y);
        Report(_pressedAt, true);
    }

    /// <summary>A figure-of-eight over the frame and the painting, once every eight seconds.</summary>
    private static Vector2 Stroke(int frame)
    {
        var t = frame * Frame * (MathF.Tau / 8);
        return new Vector2(2.9f * MathF.Sin(t), 0.15f + 3.9f * MathF.Sin(2 * t));
    }

    private void Report(Vector2 world, bool down)
    {
        var screen = _host.Camera.WorldToScreen(new Vector3(world, 0));
        _host.Input.ReportPointer(new Vector2(screen.X, screen.Y), down);
    }

    private int Stamps() => _host.AllObjects.Count(o => o.Name.StartsWith("Glitter", StringComparison.Ordinal));
}
