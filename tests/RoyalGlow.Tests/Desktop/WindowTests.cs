using System.Globalization;
using System.Text.Json;
using RoyalGlow.Desktop;
using SkiaSharp;

namespace RoyalGlow.Tests.Desktop;

/// <summary>
/// Opens the real window, on the game's start scene and on the fixture scene, in a child process (Raylib must stay on the thread that opened it) and
/// checks what it saved. Skipped where there is no display; CI runs the tests under xvfb-run.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private const int Width = 600;
    private const int Height = 400;
    private const int GameWidth = 1200;
    private const int GameHeight = 800;
    private const double MaxPictureDifference = 0.02;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"royal-glow-window-{Guid.NewGuid():N}");

    // Screenshots make no folders: the one they go to is made here.
    public WindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public void TheWindowDrawsTheFixtureSceneAndSavesItsPicture()
    {
        Skip.IfNot(DesktopProgram.HasDisplay(), "no display: the window test runs under xvfb-run");
        var shot = Path.Combine(_folder, "one-second.png");

        var run = Launch($"--window {Width}x{Height} --screenshot 1={shot} --quit --cache {Path.Combine(_folder, "cache")}");

        Assert.True(run.ExitCode == 0, run.Output);
        using var picture = SKBitmap.Decode(shot);
        Assert.NotNull(picture);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        Assert.True(DistinctColours(picture) >= 50, $"only {DistinctColours(picture)} colours: the picture looks blank");

        // The bar is filled to half: its left half is drawn, its right half shows the backdrop.
        AssertNear(new SKColor(0xff, 0x7a, 0xb8), At(picture, -1.5f, -4));
        // What changed after the first frames is drawn as it is now: a sprite swapped, tinted and carried off by its parent.
        AssertNear(new SKColor(0x66, 0x7c, 0x3f), At(picture, -6.5f, -4));
        AssertBackdrop(At(picture, -6.5f, 1));
        AssertBackdrop(At(picture, 1.5f, -4));
        // The second stripes show only outside the star, which lets the backdrop through.
        AssertBackdrop(At(picture, 1.5f, -1));
        // (A point in the middle of a pink stripe, away from any edge.)
        Assert.True(IsStripe(At(picture, 3, -0.82f)), $"{At(picture, 3, -0.82f)} is not a stripe colour");
        // The row of stars is clipped to its viewport: the fourth star is cut, the sixth not drawn at all.
        AssertNear(new SKColor(0xff, 0xcf, 0x3f), At(picture, 4.7f, -4));
        AssertBackdrop(At(picture, 7.1f, -4));
        // A missing and a broken picture draw as the checker, and each is reported once, by file.
        AssertNear(new SKColor(0xff, 0, 0xff), At(picture, 4.125f, 3.375f));
        AssertNear(new SKColor(0xff, 0, 0xff), At(picture, 5.625f, 3.375f));
        Assert.Single(run.Lines, l => l.Contains("error: sprite \"no-such-picture\"", StringComparison.Ordinal) && l.Contains("no-such-picture.svg", StringComparison.Ordinal));
        Assert.Single(run.Lines, l => l.Contains("error: sprite \"broken\"", StringComparison.Ordinal) && l.Contains("broken.svg", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void TheGameOpensOnItsStartSceneSavesItsPictureAndLogsEveryFrame()
    {
        Skip.IfNot(DesktopProgram.HasDisplay(), "no display: the window test runs under xvfb-run");
        var shot = Path.Combine(_folder, "start.png");
        var frameLog = Path.Combine(_folder, "frames.txt");
        // A settings file the game cannot use is said on the window's log too, however early it is found.
        var settings = Path.Combine(_folder, "settings.json");
        File.WriteAllText(settings, "[1, 2]");

        var run = Launch($"--window {Width}x{Height} --settings {settings} --screenshot 1={shot} --quit-after-screenshots --frame-log {frameLog}",
            program: "RoyalGlow.dll");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains(run.Lines, l => l.Contains("info: scene \"Start\" loaded (build index 0)", StringComparison.Ordinal));
        Assert.Contains(run.Lines, l => l.Contains("error: ", StringComparison.Ordinal) && l.Contains("is not a settings file", StringComparison.Ordinal));
        using var picture = SKBitmap.Decode(shot);
        Assert.NotNull(picture);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        Assert.True(DistinctColours(picture) >= 50, $"only {DistinctColours(picture)} colours: the picture looks blank");

        var lines = File.ReadAllLines(frameLog);
        Assert.Equal(FrameLog.Header, lines[0]);
        var frames = lines[1..].Select(l => l.Split(' ')).ToList();
        Assert.Equal(Summary(run).Frames, frames.Count);
        Assert.Equal(Enumerable.Range(1, frames.Count).Select(n => n.ToString(CultureInfo.InvariantCulture)), frames.Select(f => f[0]));
        var shownAt = frames.Select(f => double.Parse(f[1], CultureInfo.InvariantCulture)).ToList();
        Assert.True(shownAt.Zip(shownAt.Skip(1)).All(p => p.First < p.Second), "frames are shown one after another");
        Assert.All(frames, f =>
        {
            Assert.Equal(FrameLog.Header.Split(' ').Length - 1, f.Length);
            Assert.True(double.Parse(f[3], CultureInfo.InvariantCulture) > 0, "the frame's own work is timed");
            Assert.True(long.Parse(f[9], CultureInfo.InvariantCulture) > 1024, "the resident memory is read");
            Assert.True(long.Parse(f[10], CultureInfo.InvariantCulture) > 0, "the managed heap is read");
            Assert.True(long.Parse(f[11], CultureInfo.InvariantCulture) > 0, "the art's textures are counted");
            Assert.Equal("Start", f[12]);
        });
        // Every millisecond between two frames shown is in the second one's line: its work and its present (each written
        // to a hundredth).
        Assert.All(frames.Skip(1), f =>
        {
            var (interval, work, present) = (double.Parse(f[2], CultureInfo.InvariantCulture), double.Parse(f[3], CultureInfo.InvariantCulture), double.Parse(f[4], CultureInfo.InvariantCulture));
            Assert.True(Math.Abs(interval - work - present) <= 0.02, $"frame {f[0]}: {interval} ms apart, {work} + {present} ms logged");
        });
    }

    [SkippableFact]
    public void ASecondStartReadsTheArtFromTheCacheAndMasksRedrawOnlyOnChange()
    {
        Skip.IfNot(DesktopProgram.HasDisplay(), "no display: the window test runs under xvfb-run");
        var cache = Path.Combine(_folder, "cache");
        var arguments = $"--window {Width}x{Height} --screenshot 1={Path.Combine(_folder, "shot.png")} --quit --cache {cache}";

        var cold = Launch(arguments);
        var warm = Launch(arguments);

        Assert.True(cold.ExitCode == 0 && warm.ExitCode == 0, cold.Output + warm.Output);
        var (coldFrames, _, coldRasterised, _) = Summary(cold);
        var (frames, redraws, rasterised, whole) = Summary(warm);
        Assert.True(coldRasterised > 0, cold.Output);
        Assert.Equal(0, rasterised);
        // The fixture switches one mask piece every 0.05 s, so a layer's texture changes on about one frame in three.
        Assert.True(redraws < frames * 2 / 3, $"{redraws} mask redraws in {frames} frames");
        // A switched piece redraws only its own rectangle: the layers are drawn whole when they first show, and not again.
        Assert.True(whole <= 2, $"{whole} of the {redraws} redraws were whole");
        Assert.True(coldFrames > 10, cold.Output);
    }

    [SkippableFact]
    public void ALargeResizeRedrawsTheSceneAtTheNewSizeWithArtRasterisedForIt()
    {
        Skip.IfNot(DesktopProgram.HasDisplay(), "no display: the window test runs under xvfb-run");
        var shot = Path.Combine(_folder, "resized.png");

        var run = Launch($"--window {Width}x{Height} --resize 0.3=900x600 --screenshot 1.2={shot} --quit --cache {Path.Combine(_folder, "cache")}");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Single(run.Lines, l => l.Contains("info: art rasterised again", StringComparison.Ordinal));
        using var picture = SKBitmap.Decode(shot);
        Assert.Equal((900, 600), (picture.Width, picture.Height));
        AssertNear(new SKColor(0xff, 0x7a, 0xb8), At(picture, -1.5f, -4));
        AssertBackdrop(At(picture, 1.5f, -1));
    }

    /// <summary>
    /// The selection screen in a wide and in a square window: the picture, cut out of the window and scaled to the game's
    /// 1200 × 800, matches the picture of a 1200 × 800 window, and the bars around it are the colour its scene gives them.
    /// A stretched picture, or one cut at the edges, differs from it by several times the threshold.
    /// </summary>
    [SkippableTheory]
    [InlineData(1920, 1080, 150, 0, 1620, 1080)]
    [InlineData(900, 900, 0, 150, 900, 600)]
    public void InAWindowOfAnotherShapeThePictureKeepsItsShapeBetweenBars(
        int width, int height, int pictureX, int pictureY, int pictureWidth, int pictureHeight)
    {
        Skip.IfNot(DesktopProgram.HasDisplay(), "no display: the window test runs under xvfb-run");
        var picture = SKRectI.Create(pictureX, pictureY, pictureWidth, pictureHeight);

        using var reference = ShootSelectionScreen(GameWidth, GameHeight);
        using var shot = ShootSelectionScreen(width, height);

        using var scaled = Scaled(shot, picture, GameWidth, GameHeight);
        var difference = MeanDifference(reference, scaled);
        Assert.True(difference < MaxPictureDifference, $"the picture differs from the 1200 × 800 one by {difference:P2} on average");
        var bars = SelectionScreenBarColour();
        var (barPixels, offColour) = BarPixels(shot, picture, bars);
        Assert.True(barPixels > 0 && offColour == 0, $"{offColour} of {barPixels} bar pixels are not {bars}");
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoInOneLineInsteadOfCrashing()
    {
        var run = Launch("--quit", withoutDisplay: true);

        Assert.Equal(DesktopProgram.NoDisplayExitCode, run.ExitCode);
        Assert.Single(run.Lines, l => l.Contains("cannot open its window: no display", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void TheWindowWearsTheGamesIconAndCountsEveryClickAndBackKeyTapHoweverShort()
    {
        Skip.IfNot(DesktopProgram.HasDisplay(), "no display: the window test runs under xvfb-run");
        Skip.IfNot(Xdotool("version").ExitCode == 0, "xdotool is not installed");
        var title = $"clicks-{Guid.NewGuid():N}";
        // The game runs on a thread of its own: on a busy machine the thread pool can be slow to start one.
        var run = Task.Factory.StartNew(
            () => Launch($"--window {Width}x{Height} --title {title} --quit-on-key Q --cache {Path.Combine(_folder, "cache")}"),
            TaskCreationOptions.LongRunning);
        var window = Eventually(() => Xdotool($"search --name {title}").Output.Trim(), found => found.Length > 0 || run.IsCompleted);
        Assert.False(window.Length == 0, run.IsCompleted ? $"the game ended before its window appeared:\n{run.Result.Output}" : "the window did not appear");
        // The icon is set once the first frame is shown, when the window also starts counting presses.
        var icon = Eventually(() => Run("xprop", $"-id {window} -f _NET_WM_ICON 32c $0+,$1+ _NET_WM_ICON"),
            found => found.ExitCode < 0 || found.Output.Contains("CARDINAL", StringComparison.Ordinal));
        if (icon.ExitCode >= 0)
            Assert.Contains("_NET_WM_ICON(CARDINAL)256,256", icon.Output.Replace(" ", "", StringComparison.Ordinal));

        // Ten clicks and ten key taps, each pressed and released at once: shorter than any frame. Then the key that
        // closes the window, held until it has.
        Xdotool($"mousemove --window {window} {Width / 2} {Height / 2}");
        Xdotool(string.Join(' ', Enumerable.Repeat("mousedown 1 mouseup 1 sleep 0.2", 10)));
        Xdotool(string.Join(' ', Enumerable.Repeat("keydown Escape keyup Escape sleep 0.2", 10)));
        Xdotool("keydown q");
        var result = run.Result;
        Xdotool("keyup q");

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Equal(10, result.Lines.Count(l => l.Contains("info: pointer press", StringComparison.Ordinal)));
        Assert.Equal(10, result.Lines.Count(l => l.Contains("info: back key release", StringComparison.Ordinal)));
    }

    private static (int ExitCode, string Output) Xdotool(string arguments) => Run("xdotool", arguments);

    /// <summary>Asks again, a tenth of a second apart, until the answer is the one awaited or the test's patience runs out; the last answer.</summary>
    private static T Eventually<T>(Func<T> ask, Func<T, bool> awaited)
    {
        var deadline = DateTime.UtcNow + Patience;
        var answer = ask();
        while (!awaited(answer) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            answer = ask();
        }
        return answer;
    }

    /// <summary>Runs an X tool; exit code -1 when it is not installed.</summary>
    private static (int ExitCode, string Output) Run(string tool, string arguments)
    {
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var word in arguments.Split(' '))
                start.ArgumentList.Add(word);
            using var process = System.Diagnostics.Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (-1, "");
        }
    }

    [Theory]
    [InlineData(":55", null, "the display \":55\" cannot be opened")]
    [InlineData(null, "wayland-9", "only a Wayland display is set")]
    public void ADisplayThatCannotBeOpenedIsSaidInOneLineInsteadOfCrashing(string? x11, string? wayland, string reason)
    {
        var run = ChildProgram.Run("RoyalGlow.dll", ["--settings", Path.Combine(_folder, "settings.json")], Patience, display: (x11, wayland));

        Assert.Equal(DesktopProgram.NoDisplayExitCode, run.ExitCode);
        Assert.Single(run.Lines, l => l.Contains("cannot open its window: " + reason, StringComparison.Ordinal));
    }

    /// <summary>The game on its selection screen, once its cards have come in and everything stands still.</summary>
    private SKBitmap ShootSelectionScreen(int width, int height)
    {
        var shot = Path.Combine(_folder, $"selection-{width}x{height}.png");
        var run = Launch($"--window {width}x{height} --scene Scene1 --settings {Path.Combine(_folder, "settings.json")} --screenshot 4={shot} --quit-after-screenshots",
            program: "RoyalGlow.dll");
        Assert.True(run.ExitCode == 0, run.Output);
        var picture = SKBitmap.Decode(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        return picture;
    }

    /// <summary>The part of a window's picture scaled to the given size, smoothly both ways.</summary>
    private static SKBitmap Scaled(SKBitmap source, SKRectI part, int width, int height)
    {
        var scaled = new SKBitmap(width, height);
        using var canvas = new SKCanvas(scaled);
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, part, SKRect.Create(width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), null);
        return scaled;
    }

    /// <summary>The mean difference of two pictures of one size, over every channel of every pixel, from 0 to 1.</summary>
    private static double MeanDifference(SKBitmap a, SKBitmap b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var first = a.Pixels;
        var second = b.Pixels;
        long sum = 0;
        for (var i = 0; i < first.Length; i++)
        {
            sum += Math.Abs(first[i].Red - second[i].Red) + Math.Abs(first[i].Green - second[i].Green)
                + Math.Abs(first[i].Blue - second[i].Blue);
        }
        return sum / (first.Length * 3 * 255.0);
    }

    /// <summary>How many pixels of the window lie outside the picture, and how many of them are not the bars' colour.</summary>
    private static (int Pixels, int OffColour) BarPixels(SKBitmap shot, SKRectI picture, SKColor colour)
    {
        var (pixels, off) = (0, 0);
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                if (picture.Contains(x, y))
                    continue;
                pixels++;
                if (!Near(colour, shot.GetPixel(x, y)))
                    off++;
            }
        }
        return (pixels, off);
    }

    /// <summary>The bars' colour the selection screen's scene data gives its camera.</summary>
    private static SKColor SelectionScreenBarColour()
    {
        var file = Path.Combine(RoyalGlow.GameBoot.FindAssetsFolder(), "scenes", "Scene1.json");
        using var scene = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var camera = scene.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Camera");
        var bars = camera.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "ViewBars");
        return SKColor.Parse(bars.GetProperty("Color").GetString());
    }

    private static (int Frames, int Redraws, int Rasterised, int WholeRedraws) Summary(ChildRun run)
    {
        var line = run.Lines.Single(l => l.Contains("window closed after", StringComparison.Ordinal));
        var found = System.Text.RegularExpressions.Regex.Match(line,
            @"after (\d+) frames: mask textures redrawn (\d+) times \((\d+) whole\), (\d+) pictures rasterised");
        Assert.True(found.Success, line);
        int At(int group) => int.Parse(found.Groups[group].Value, CultureInfo.InvariantCulture);
        return (At(1), At(2), At(4), At(3));
    }

    /// <summary>Runs a program of the test's output folder: the fixture launcher unless another is named.</summary>
    private static ChildRun Launch(string arguments, bool withoutDisplay = false, string program = "RoyalGlow.DesktopLauncher.dll") =>
        ChildProgram.Run(program, arguments.Split(' '), Patience, withoutDisplay);

    /// <summary>The pixel at a world point of the fixture's camera (15 by 10 units around the origin).</summary>
    private static SKColor At(SKBitmap picture, float x, float y) =>
        picture.GetPixel((int)((x + 7.5f) / 15 * picture.Width), (int)((5 - y) / 10 * picture.Height));

    private static int DistinctColours(SKBitmap picture)
    {
        var colours = new HashSet<uint>();
        for (var y = 0; y < picture.Height; y += 2)
        {
            for (var x = 0; x < picture.Width; x += 2)
                colours.Add((uint)picture.GetPixel(x, y));
        }
        return colours.Count;
    }

    /// <summary>The backdrop runs from pale pink at the top to lilac at the bottom: all of its colours are light, with blue high.</summary>
    private static void AssertBackdrop(SKColor colour) =>
        Assert.True(colour.Red > 190 && colour.Green > 170 && colour.Blue > 225, $"{colour} is not the backdrop");

    private static bool IsStripe(SKColor colour) => Near(colour, new SKColor(0x2b, 0xb6, 0x73)) || Near(colour, new SKColor(0xff, 0x5f, 0xa2));

    private static void AssertNear(SKColor expected, SKColor actual) => Assert.True(Near(expected, actual), $"expected about {expected}, found {actual}");

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= 12 && Math.Abs(a.Green - b.Green) <= 12 && Math.Abs(a.Blue - b.Blue) <= 12;
}
