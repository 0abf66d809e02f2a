using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Benchmarks;

/// <summary>
/// One frame of the shipped make-up stage while the blush-on brush sweeps the cheeks, piece by piece: time and bytes per
/// frame. A touched piece switches its mask piece and its box off, so every few frames a piece is counted; the pieces
/// are switched back on once all are off and the count is kept below the task's end, so the brushing never finishes.
/// The brushing frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MakeupBrushingBenchmarks
{
    private const float Frame = 1f / 60;
    private const int FramesPerPiece = 2;

    private SceneHost _host = null!;
    private Blush_On_Trigger _trigger = null!;
    private SceneObject[] _pieces = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var assets = GameBoot.LoadAssets(GameBoot.FindAssetsFolder());
        _host = GameBoot.CreateHost(assets, SavedSettings.InMemory(), new RecordingPlatform("bench"), 0);
        _host.Start(_host.Catalogue.IndexOf("Scene2"));
        for (var i = 0; i < 600 && _host.FindActive("loading_img") is not null; i++)
            _host.Step(Frame);
        var stage = _host.FindSingle<SceneTwo>()!;
        stage.Select_Scrollers(1);
        stage.Select_Blush_On(3);
        _trigger = _host.FindSingle<Blush_On_Trigger>()!;
        _pieces = [.. stage.BlushOnMaskObject!.Children];
        // Pick the brush up by its tip.
        Pointer(_host.FindActive("blushon_brush_tip")!.Transform.Position, down: true);
        _host.Step(Frame);
        for (var i = 0; i < 120; i++)
            Brush();
    }

    [Benchmark]
    public void Brush()
    {
        var piece = _frame / FramesPerPiece % _pieces.Length;
        if (piece == 0 && _frame % FramesPerPiece == 0)
        {
            foreach (var p in _pieces)
            {
                p.Get<MaskSprite>()!.Enabled = true;
                p.Get<ColliderBox3D>()!.Enabled = true;
            }
        }
        _trigger.count = 0;
        Pointer(_pieces[piece].Transform.Position, down: true);
        _host.Step(Frame);
        _frame++;
    }

    private void Pointer(Vector3 world, bool down)
    {
        var screen = _host.Camera.WorldToScreen(world with { Z = 0 });
        _host.Input.ReportPointer(new Vector2(screen.X, screen.Y), down);
    }
}
