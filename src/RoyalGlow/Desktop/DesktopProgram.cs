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

    /// <summary>Frames after which the first scene's loading, and the collection that follows it, are over.</summary>
    private const int SettledFrames = 60;

    /// <summary>
    /// Opens the window, runs frames of the host (starting it at build index 0 if it is not started) and returns the exit
    /// code. Pass a <see cref="DesktopPlatform"/> as the host's platform so the game's quit closes the window.
    /// </summary>
    public static int Run(DesktopOptions options, SceneHost host) => Run(options, _ => host);

    /// <summary>
    /// Opens the window while <paramref name="makeHost"/> makes the host on a worker thread, so opening and loading
    /// overlap; the first scene's pictures are ordered there too, through the <see cref="FirstSceneArt"/> it is given.
    /// Then runs frames as above. If <paramref name="makeHost"/> throws (data that cannot be loaded), the window closes
    /// and the exception is thrown here.
    /// </summary>
    public static int Run(DesktopOptions options, Func<FirstSceneArt, SceneHost> makeHost)
    {
        NativeMemory.MapLargeBlocksApart();
        Task<Booted>? booting = null;
        using (var display = DisplayProbe.Run())
        {
            if (display.Problem is null)
                booting = OnThreadOfItsOwn(() => Boot(makeHost, options));
            var problem = display.Problem ?? (OpenWindow(options) ? null : "the window library could not make one");
            if (problem is not null)
            {
                Console.Error.WriteLine($"Royal Glow cannot open its window: {problem}.");
                return NoDisplayExitCode;
            }
        }
        try
        {
            DrawingWarmUp.Run(TextDrawer.FontFile(options.AssetsFolder, options.Language));
            var (host, workshop, log) = booting!.GetAwaiter().GetResult();
            using var frameLog = log;
            var platform = host.Platform as DesktopPlatform;
            platform?.AttachLog(host.Log);
            using var session = new WindowSession(options, host, workshop);
            session.Run(platform, frameLog);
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

    /// <summary>
    /// Runs the loading on a thread of its own, started at once: the thread pool's own start would hold up the window's.
    /// </summary>
    private static Task<T> OnThreadOfItsOwn<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        })
        { IsBackground = true, Name = "Royal Glow loading" }.Start();
        return done.Task;
    }

    /// <summary>
    /// The frame log (opened here, off the window's thread, as the atlas's entry points are looked up), the host, started,
    /// and the workshop already making the pictures of its first frame.
    /// </summary>
    private static Booted Boot(Func<FirstSceneArt, SceneHost> makeHost, DesktopOptions options)
    {
        PageLevels.FindEntryPoints();
        var frameLog = options.FrameLogFile is { } file ? new FrameLog(file, options.ProgramStart) : null;
        try
        {
            var (host, workshop) = StartHost(makeHost, options);
            return new Booted(host, workshop, frameLog);
        }
        catch
        {
            frameLog?.Dispose();
            throw;
        }
    }

    private static (SceneHost Host, ArtWorkshop Workshop) StartHost(Func<FirstSceneArt, SceneHost> makeHost, DesktopOptions options)
    {
        var firstArt = new FirstSceneArt(options);
        var host = makeHost(firstArt);
        if (host.Scene is null)
            host.Start();
        // At the scale of the window size asked for; should the window open at another size, they are made again.
        host.Camera.ScreenSize = new(options.Width, options.Height);
        var scale = RasterScale.Bucket(new ScreenMapping(host.Camera).PixelsPerUnit);
        // The scene's own art is being made while its start hooks run; the frame's own requests add what they changed.
        var workshop = firstArt.WorkshopFor(host, scale);
        // The first frame, a step of no time, is taken here: it runs the scene's start hooks, which pick what it shows.
        options.BeforeStep?.Invoke(host);
        host.Step(0);
        SceneDrawer.OrderArt(host, workshop, scale);
        return (host, workshop);
    }

    private sealed record Booted(SceneHost Host, ArtWorkshop Workshop, FrameLog? FrameLog);

    /// <summary>Everything that lives as long as the window: art, masks, text, sound, input and the frame loop.</summary>
    private sealed class WindowSession : IDisposable
    {
        private readonly DesktopOptions _options;
        private readonly SceneHost _host;
        private readonly SpriteAtlas _atlas;
        private readonly MaskLayers _masks;
        private readonly TextDrawer _text;
        private readonly SceneDrawer _drawer;
        private DesktopAudio? _audio;
        private DesktopInput? _input;
        private readonly ScreenshotSchedule _screenshots;
        private double _lastResize = double.NegativeInfinity;

        public WindowSession(DesktopOptions options, SceneHost host, ArtWorkshop workshop)
        {
            _options = options;
            _host = host;
            var assets = options.AssetsFolder;
            var ordered = RasterScale.Bucket(new ScreenMapping(host.Camera).PixelsPerUnit);
            host.Camera.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var scale = RasterScale.Bucket(new ScreenMapping(host.Camera).PixelsPerUnit);
            // The window opened at another scale than the size asked for: the pictures ordered for it are not wanted.
            if (scale != ordered)
                workshop.Forget();
            _atlas = new SpriteAtlas(workshop, host.Log, scale);
            _masks = new MaskLayers();
            _text = new TextDrawer(TextDrawer.FontFile(assets, options.Language), options.Texts, host.Log);
            _drawer = new SceneDrawer(_atlas, _masks, _text, new ArtKeeping(_atlas, options.Routes));
            _screenshots = new ScreenshotSchedule(options.Screenshots, host.Log);
        }

        public void Run(DesktopPlatform? platform, FrameLog? frameLog)
        {
            // The icon is drawn once the first frame is shown: it would only compete with the first frame for the machine.
            Task<(byte[]? Pixels, string? Problem)>? icon = null;
            var firstFrame = true;
            var frames = 0;
            // A frame's time, bytes and collection pauses run from the one before being shown to its own being shown, so
            // what the loop does after a frame is shown (the clean-up after a load, say) is in the next frame's line.
            var began = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var paused = GC.GetTotalPauseDuration();
            while (!Raylib.WindowShouldClose() && platform?.QuitRequested != true)
            {
                frames++;
                _host.Camera.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // The first frame's step (of no time) was taken while the window opened.
                if (!firstFrame)
                {
                    _input?.Report(_host);
                    _options.BeforeStep?.Invoke(_host);
                    _host.Step(_options.FixedStep ? DesktopOptions.FixedStepSeconds : Raylib.GetFrameTime());
                }
                _audio?.Follow(_host.Audio);
                FollowWindowScale();
                _drawer.Prepare(_host);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                _drawer.Draw();
                _screenshots.CaptureDue(_host.Clock.PreciseUnscaledTime);
                var presenting = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                var shown = Stopwatch.GetTimestamp();
                var allocatedNow = GC.GetAllocatedBytesForCurrentThread();
                var pausedNow = GC.GetTotalPauseDuration();
                frameLog?.Write(began, presenting, shown, allocatedNow - allocated, pausedNow - paused, _atlas.TextureBytes, _host.Scene?.Name);
                (began, allocated, paused) = (shown, allocatedNow, pausedNow);
                if (firstFrame)
                {
                    _host.Log.Info($"first frame shown {Stopwatch.GetElapsedTime(_options.ProgramStart, shown).TotalMilliseconds:0} ms after start");
                    firstFrame = false;
                    // Opening the audio device and the input's own display connection loads libraries, which would hold
                    // up the window's first frame; no sound plays and no press can come before it.
                    _audio = DesktopAudio.Open(_host.Log);
                    _input = new DesktopInput();
                    _options.AfterFirstFrame?.Invoke();
                    icon = WindowIcon.Draw(_options.AssetsFolder);
                }
                else if (icon is { IsCompleted: true })
                {
                    WindowIcon.Apply(icon.Result, _host.Log);
                    icon = null;
                }
                if (_options.QuitAfterScreenshots && _screenshots.AllTaken)
                    break;
                GiveBackAfterLoad();
                // Frames with time to spare, once the start has settled, prepare the masks' drawing for the first scene
                // that has them.
                if (frames > SettledFrames && _atlas.Idle)
                    _masks.WarmUp();
            }
            _host.Log.Info(
                $"window closed after {frames} frames: mask textures redrawn {_masks.Redraws} times ({_masks.WholeRedraws} whole), {_atlas.RasterisedCount} pictures rasterised");
        }

        public void Dispose()
        {
            _audio?.Dispose();
            _input?.Dispose();
            _text.Dispose();
            _masks.Dispose();
            _atlas.Dispose();
        }

        /// <summary>
        /// Once the previous scene's art is freed, hands the memory it held back to the system without a frame waiting:
        /// the managed heap (which holds no pixels, see <see cref="PixelBuffer"/>) is collected in the background, and
        /// the C library's freed blocks are returned from a worker thread. It waits for a frame in which the atlas wrote
        /// and freed nothing, as the collection's start still stops the game for a moment, which a frame busy with a
        /// load's pictures could not spare.
        /// </summary>
        private void GiveBackAfterLoad()
        {
            if (!_atlas.PreviousSceneFreed || !_atlas.Idle)
                return;
            _atlas.PreviousSceneFreed = false;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
            ThreadPool.UnsafeQueueUserWorkItem(static _ => NativeMemory.GiveBack(), null);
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
