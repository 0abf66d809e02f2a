using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Desktop.Drawing;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop;

/// <summary>
/// Measures the window's draw path: N sprites through the engine (draw list, art requests, placing each quad) against a
/// floor that submits exactly the quads the engine drew, placed beforehand into an array. The two run in alternating
/// short blocks, so a busy machine slows both alike. A frame's time is split in two: the game thread's own work until
/// the picture is handed over (thread CPU time), and the present, where the batch goes to the rasteriser and the frame
/// is shown. The batch holds a whole frame, so the rasteriser's work all falls into the present.
/// </summary>
public static partial class DesktopBenchmark
{
    private const int WarmupFrames = 30;
    private const int Blocks = 20;
    private const int FramesPerBlock = 10;
    private const int BatchQuads = 16_384;

    /// <summary>Each sprite's larger side in world units (about 30 pixels), so the frame measures drawing calls, not fill.</summary>
    private const float SpriteSide = 0.4f;
    private static readonly int[] Counts = [1_000, 10_000];

    /// <summary>Opens its own window; the art folder must hold a few SVG files.</summary>
    public static unsafe int Run(string artFolder, TextWriter output)
    {
        if (!DesktopProgram.HasDisplay())
        {
            output.WriteLine("the benchmark needs a display (try xvfb-run)");
            return DesktopProgram.NoDisplayExitCode;
        }
        var keys = Directory.GetFiles(artFolder, "*.svg").Select(f => Path.GetFileNameWithoutExtension(f)).Where(k => k != "broken").ToArray();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1200, 800, "Royal Glow benchmark");
        Raylib.SetTargetFPS(0);
        Rlgl.DisableBackfaceCulling();
        // Raylib keeps the pointer: the batch lives on this frame of the stack until it is put back below.
        var batch = Rlgl.LoadRenderBatch(1, BatchQuads);
        Rlgl.SetRenderBatchActive(&batch);
        var cacheRoot = Path.Combine(Path.GetTempPath(), $"royal-glow-bench-{Environment.ProcessId}");
        try
        {
            output.WriteLine(Invariant($"draw path, window 1200x800, no vsync; engine and floor in {Blocks} alternating blocks of {FramesPerBlock} frames; median (range) of the blocks:"));
            output.WriteLine("  sprites | path   | work ms/frame, game thread CPU | present ms/frame | bytes/frame");
            foreach (var count in Counts)
            {
                using var scene = new BenchScene(artFolder, keys, Path.Combine(cacheRoot, "art"), count);
                var (engine, floor, step) = Compare(scene);
                Row(output, count, "engine", engine);
                Row(output, count, "floor", floor);
                var ratios = Spread.Of(engine.Zip(floor, (e, f) => e.WorkMs / f.WorkMs));
                output.WriteLine(Invariant($"  {count,7} | ratio  | {ratios.Median,8:0.00}× ({ratios.Min:0.00}–{ratios.Max:0.00})"));
                output.WriteLine(Invariant($"  {count,7} | (the game's own step, not drawing: {Spread.Of(step).Median:0.00} ms/frame)"));
            }
        }
        finally
        {
            Rlgl.SetRenderBatchActive(null);
            Rlgl.UnloadRenderBatch(batch);
            Raylib.CloseWindow();
            if (Directory.Exists(cacheRoot))
                Directory.Delete(cacheRoot, recursive: true);
        }
        return 0;
    }

    private static void Row(TextWriter output, int count, string path, IReadOnlyList<BlockCost> blocks)
    {
        var work = Spread.Of(blocks.Select(b => b.WorkMs));
        var present = Spread.Of(blocks.Select(b => b.PresentMs));
        var bytes = Spread.Of(blocks.Select(b => b.Bytes));
        output.WriteLine(Invariant(
            $"  {count,7} | {path,-6} | {work.Median,8:0.000} ({work.Min:0.000}–{work.Max:0.000}) {"",9} | {present.Median,7:0.00} ({present.Min:0.00}–{present.Max:0.00}) | {bytes.Median,6:0}"));
    }

    private static (List<BlockCost> Engine, List<BlockCost> Floor, List<double> Step) Compare(BenchScene scene)
    {
        for (var i = 0; i < WarmupFrames; i++)
            scene.EngineFrame();
        var quads = scene.PlaceQuads();
        for (var i = 0; i < WarmupFrames; i++)
            BareFrame(quads);
        var engine = new List<BlockCost>();
        var floor = new List<BlockCost>();
        var step = new List<double>();
        for (var block = 0; block < Blocks; block++)
        {
            engine.Add(Block(() => scene.EngineFrame(), step));
            floor.Add(Block(() => BareFrame(quads), null));
        }
        return (engine, floor, step);
    }

    /// <summary>A block of frames; each frame returns its own work's CPU time and the step's, when it has one.</summary>
    private static BlockCost Block(Func<(double WorkMs, double StepMs, double PresentMs)> frame, List<double>? steps)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        double work = 0, present = 0, step = 0;
        for (var i = 0; i < FramesPerBlock; i++)
        {
            var cost = frame();
            work += cost.WorkMs;
            present += cost.PresentMs;
            step += cost.StepMs;
        }
        steps?.Add(step / FramesPerBlock);
        return new BlockCost(work / FramesPerBlock, present / FramesPerBlock, (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)FramesPerBlock);
    }

    /// <summary>The floor: the engine's quads, already placed, submitted one by one as the engine submits them.</summary>
    private static (double, double, double) BareFrame(Quad[] quads)
    {
        var began = ThreadCpuMilliseconds();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        foreach (ref readonly var quad in quads.AsSpan())
            QuadWriter.Submit(quad);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var work = ThreadCpuMilliseconds() - began;
        var presenting = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        return (work, 0, Stopwatch.GetElapsedTime(presenting).TotalMilliseconds);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>CPU time of the calling thread, so time the thread spends descheduled on a busy machine is not counted.</summary>
    private static double ThreadCpuMilliseconds()
    {
        const int threadCpuClock = 3;
        return OperatingSystem.IsLinux() && ClockGetTime(threadCpuClock, out var time) == 0
            ? time.Seconds * 1000.0 + time.Nanoseconds / 1e6
            : Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private readonly record struct BlockCost(double WorkMs, double PresentMs, double Bytes);

    private readonly record struct Spread(double Median, double Min, double Max)
    {
        public static Spread Of(IEnumerable<double> values)
        {
            var sorted = values.Order().ToArray();
            var middle = sorted.Length / 2;
            return new Spread(sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2, sorted[0], sorted[^1]);
        }
    }

    /// <summary>N sprites spread over the view, drawn through the engine.</summary>
    private sealed class BenchScene : IDisposable
    {
        private readonly SceneHost _host;
        private readonly SpriteAtlas _atlas;
        private readonly MaskLayers _masks;
        private readonly TextDrawer _text;
        private readonly SceneDrawer _drawer;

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
                    }
                })]),
                new HostOptions { Sprites = new SpriteLibrary(artFolder) });
            _host.Start();
            _host.Camera.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var scale = RasterScale.Bucket(new ScreenMapping(_host.Camera).PixelsPerUnit);
            _atlas = new SpriteAtlas(new ArtWorkshop(_host.Sprites, new RasterCache(cacheFolder), SpriteAtlas.LargestPicture), _host.Log, scale);
            _masks = new MaskLayers();
            _text = new TextDrawer(null, [], _host.Log);
            _drawer = new SceneDrawer(_atlas, _masks, _text, new ArtKeeping(_atlas, SceneRoutes.None));
        }

        public (double WorkMs, double StepMs, double PresentMs) EngineFrame()
        {
            var began = ThreadCpuMilliseconds();
            _host.Step(1 / 60f);
            var stepped = ThreadCpuMilliseconds();
            _drawer.Prepare(_host);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            _drawer.Draw();
            var work = ThreadCpuMilliseconds() - stepped;
            var presenting = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            return (work, stepped - began, Stopwatch.GetElapsedTime(presenting).TotalMilliseconds);
        }

        /// <summary>The quads the engine draws, in its order, placed as it places them.</summary>
        public Quad[] PlaceQuads()
        {
            var map = new ScreenMapping(_host.Camera);
            var quads = new List<Quad>();
            foreach (var entry in _host.DrawList.Entries)
            {
                if (entry.Component is SpriteView { Sprite: { } sprite } view
                    && QuadWriter.Place(map, sprite, view.Transform.WorldMatrix, _atlas.Find(sprite), QuadWriter.Premultiplied(view.Color), Vector2.Zero, Vector2.One, out var quad))
                    quads.Add(quad);
            }
            return [.. quads];
        }

        public void Dispose()
        {
            _text.Dispose();
            _masks.Dispose();
            _atlas.Dispose();
        }
    }
}
