using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Desktop.Drawing;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop;

/// <summary>
/// Measures the window's drawing: the frame cost of N sprites through the engine beside a bare Raylib loop drawing the
/// same N quads from the same atlas, and the time to the first frame with an empty and with a filled art cache.
/// </summary>
public static class DesktopBenchmark
{
    private const int WarmupFrames = 30;
    private const int MeasuredFrames = 200;

    /// <summary>Each sprite's larger side in world units (about 30 pixels), so the frame measures drawing calls, not fill.</summary>
    private const float SpriteSide = 0.4f;
    private static readonly int[] Counts = [1_000, 10_000];

    /// <summary>Opens its own window; the art folder must hold a few SVG files.</summary>
    public static int Run(string artFolder, TextWriter output)
    {
        if (!DesktopProgram.HasDisplay())
        {
            output.WriteLine("the benchmark needs a display (try xvfb-run)");
            return DesktopProgram.NoDisplayExitCode;
        }
        var keys = Directory.GetFiles(artFolder, "*.svg").Select(f => Path.GetFileNameWithoutExtension(f)).Where(k => k != "broken").ToArray();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1200, 800, "Royal Glow benchmark");
        Raylib.SetTargetFPS(0);
        Rlgl.DisableBackfaceCulling();
        var cacheRoot = Path.Combine(Path.GetTempPath(), $"royal-glow-bench-{Environment.ProcessId}");
        try
        {
            // The first start only warms the code up; then one start with an empty cache and one with it filled.
            StartTime(artFolder, keys, Path.Combine(cacheRoot, "warm-up"));
            var cold = StartTime(artFolder, keys, Path.Combine(cacheRoot, "shared"));
            var cached = StartTime(artFolder, keys, Path.Combine(cacheRoot, "shared"));
            output.WriteLine(Invariant($"start to first frame ({keys.Length} pictures, 1,000 sprites): cold {cold:0.0} ms, cached {cached:0.0} ms"));
            output.WriteLine($"frame cost over {MeasuredFrames} frames, window 1200x800, no vsync:");
            output.WriteLine("  sprites | engine ms/frame | bare raylib ms/frame | engine bytes allocated/frame");
            foreach (var count in Counts)
            {
                var (engine, bare) = FrameCosts(artFolder, keys, Path.Combine(cacheRoot, "shared"), count);
                output.WriteLine(Invariant($"  {count,7} | {engine.Milliseconds,15:0.00} | {bare.Milliseconds,20:0.00} | {engine.Bytes,28}"));
            }
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(cacheRoot, recursive: true);
        }
        return 0;
    }

    private static double StartTime(string artFolder, string[] keys, string cacheFolder)
    {
        var clock = Stopwatch.StartNew();
        using var scene = new BenchScene(artFolder, keys, cacheFolder, 1_000);
        scene.EngineFrame();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static ((double Milliseconds, long Bytes) Engine, (double Milliseconds, long Bytes) Bare) FrameCosts(string artFolder, string[] keys, string cacheFolder, int count)
    {
        using var scene = new BenchScene(artFolder, keys, cacheFolder, count);
        var engine = Measure(scene.EngineFrame);
        var bare = Measure(scene.BareFrame);
        return (engine, bare);
    }

    private static (double Milliseconds, long Bytes) Measure(Action frame)
    {
        for (var i = 0; i < WarmupFrames; i++)
            frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
            frame();
        return (clock.Elapsed.TotalMilliseconds / MeasuredFrames, (GC.GetAllocatedBytesForCurrentThread() - allocated) / MeasuredFrames);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>N sprites spread over the view, drawn through the engine or straight through Raylib.</summary>
    private sealed class BenchScene : IDisposable
    {
        private readonly SceneHost _host;
        private readonly SpriteAtlas _atlas;
        private readonly MaskLayers _masks;
        private readonly TextDrawer _text;
        private readonly SceneDrawer _drawer;
        private readonly List<SpriteView> _views = [];

        public BenchScene(string artFolder, string[] keys, string cacheFolder, int count)
        {
            var random = new Random(7);
            _host = new SceneHost(
                new SceneCatalogue([new SceneEntry("Bench", host =>
                {
                    for (var i = 0; i < count; i++)
                    {
                        var obj = host.CreateUnbuilt($"Sprite {i}");
                        obj.Transform.LocalPosition = new Vector3(random.NextSingle() * 15 - 7.5f, random.NextSingle() * 10 - 5, 0);
                        obj.Transform.LocalEulerAngles = new Vector3(0, 0, random.NextSingle() * 360);
                        var view = obj.Add<SpriteView>();
                        view.Sprite = host.Sprites.Get(keys[i % keys.Length]);
                        var scale = SpriteSide / MathF.Max(view.Sprite.Size.X, view.Sprite.Size.Y);
                        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
                        view.SortingOrder = i % 5;
                        _views.Add(view);
                    }
                })]),
                new HostOptions { Sprites = new SpriteLibrary(artFolder) });
            _host.Start();
            _host.Camera.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var scale = RasterScale.Bucket(new ScreenMapping(_host.Camera).PixelsPerUnit);
            _atlas = new SpriteAtlas(_host.Sprites, new RasterCache(cacheFolder), _host.Log, scale);
            _masks = new MaskLayers();
            _text = new TextDrawer(null, _host.Log);
            _drawer = new SceneDrawer(_atlas, _masks, _text);
        }

        public void EngineFrame()
        {
            _host.Step(1 / 60f);
            _drawer.Prepare(_host);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            _drawer.Draw();
            Raylib.EndDrawing();
        }

        /// <summary>The same quads in the same order, each a plain textured-rectangle call.</summary>
        public void BareFrame()
        {
            var map = new ScreenMapping(_host.Camera);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            foreach (var view in _views)
            {
                var region = _atlas.Find(view.Sprite);
                var size = view.Sprite!.Size * view.Transform.LocalScale.X * map.PixelsPerUnit;
                var centre = map.ToScreen(view.Transform.LocalPosition);
                Raylib.DrawTexturePro(region.Page, region.PixelRect, new Rectangle(centre, size), size / 2, -view.Transform.LocalEulerAngles.Z, Color.White);
            }
            Raylib.EndBlendMode();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            _text.Dispose();
            _masks.Dispose();
            _atlas.Dispose();
        }
    }
}
