using System.Diagnostics;
using Raylib_cs;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Desktop.Audio;
using RoyalGlow.Desktop.Drawing;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop;

/// <summary>Runs the game in a desktop window until it is closed or the game quits.</summary>
public static class DesktopProgram
{
    public const string Title = "Royal Glow";

    /// <summary>The exit code when there is no display to open a window on.</summary>
    public const int NoDisplayExitCode = 3;

    /// <summary>Seconds the window must keep its new size before the art is rasterised again.</summary>
    private const double ResizeSettleSeconds = 0.3;

    /// <summary>
    /// Opens the window, runs frames of the host (starting it at build index 0 if it is not started) and returns the exit
    /// code. Pass a <see cref="DesktopPlatform"/> as the host's platform so the game's quit closes the window.
    /// </summary>
    public static int Run(DesktopOptions options, SceneHost host)
    {
        var started = Stopwatch.StartNew();
        using (var display = DisplayProbe.Run())
        {
            var problem = display.Problem ?? (OpenWindow(options) ? null : "the window library could not make one");
            if (problem is not null)
            {
                Console.Error.WriteLine($"Royal Glow cannot open its window: {problem}.");
                return NoDisplayExitCode;
            }
        }
        var platform = host.Platform as DesktopPlatform;
        platform?.AttachLog(host.Log);
        WindowIcon.Apply(options.AssetsFolder, host.Log);
        try
        {
            using var session = new WindowSession(options, host);
            session.Run(platform, started);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>Whether a display is named at all (the window tests skip without one).</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window; false when the display could not be opened.</summary>
    private static bool OpenWindow(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
            return false;
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Rlgl.DisableBackfaceCulling();
        if (options.Fullscreen)
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        return true;
    }

    /// <summary>Everything that lives as long as the window: art, masks, text, sound, input and the frame loop.</summary>
    private sealed class WindowSession : IDisposable
    {
        private readonly DesktopOptions _options;
        private readonly SceneHost _host;
        private readonly SpriteAtlas _atlas;
        private readonly MaskLayers _masks;
        private readonly TextDrawer _text;
        private readonly SceneDrawer _drawer;
        private readonly DesktopAudio _audio;
        private readonly DesktopInput _input = new();
        private readonly ScreenshotSchedule _screenshots;
        private double _lastResize = double.NegativeInfinity;

        public WindowSession(DesktopOptions options, SceneHost host)
        {
            _options = options;
            _host = host;
            var assets = options.AssetsFolder;
            host.Camera.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var cache = new RasterCache(options.CacheFolder ?? RasterCache.DefaultFolder());
            var scale = RasterScale.Bucket(new ScreenMapping(host.Camera).PixelsPerUnit);
            _atlas = new SpriteAtlas(host.Sprites, cache, host.Log, scale);
            _masks = new MaskLayers();
            _text = new TextDrawer(Path.Combine(assets, "fonts", "Comfortaa-Bold.ttf"), host.Log);
            _drawer = new SceneDrawer(_atlas, _masks, _text);
            _audio = DesktopAudio.Open(host.Log);
            _screenshots = new ScreenshotSchedule(options.Screenshots, host.Log);
        }

        public void Run(DesktopPlatform? platform, Stopwatch started)
        {
            if (_host.Scene is null)
                _host.Start();
            var firstFrame = true;
            var frames = 0;
            while (!Raylib.WindowShouldClose() && platform?.QuitRequested != true)
            {
                frames++;
                _host.Camera.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                _input.Report(_host);
                _options.BeforeStep?.Invoke(_host);
                _host.Step(firstFrame ? 0 : Raylib.GetFrameTime());
                _audio.Follow(_host.Audio);
                FollowWindowScale();
                _drawer.Prepare(_host);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                _drawer.Draw();
                _screenshots.CaptureDue(_host.Clock.PreciseUnscaledTime);
                Raylib.EndDrawing();
                if (firstFrame)
                {
                    _host.Log.Info($"first frame shown {started.ElapsedMilliseconds} ms after start");
                    firstFrame = false;
                }
                if (_options.QuitAfterScreenshots && _screenshots.AllTaken)
                    break;
            }
            _host.Log.Info(
                $"window closed after {frames} frames: mask textures redrawn {_masks.Redraws} times, {_atlas.RasterisedCount} pictures rasterised");
        }

        public void Dispose()
        {
            _audio.Dispose();
            _input.Dispose();
            _text.Dispose();
            _masks.Dispose();
            _atlas.Dispose();
        }

        /// <summary>Rasterises the art again once the window has settled at a size whose scale step differs.</summary>
        private void FollowWindowScale()
        {
            var now = Raylib.GetTime();
            if (Raylib.IsWindowResized())
                _lastResize = now;
            // A minimised window has no size worth rasterising for.
            if (now - _lastResize < ResizeSettleSeconds || Raylib.IsWindowMinimized())
                return;
            var wanted = RasterScale.Bucket(new ScreenMapping(_host.Camera).PixelsPerUnit);
            if (wanted != _atlas.Scale)
            {
                _host.Log.Info($"art rasterised again at {wanted} pixels per unit");
                _atlas.Rescale(wanted);
            }
        }
    }
}
