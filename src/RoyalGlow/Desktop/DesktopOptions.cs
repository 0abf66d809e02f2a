using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop;

/// <summary>How the desktop window runs; the command line fills it in.</summary>
public sealed record DesktopOptions
{
    /// <summary>The size a window opens at unless told otherwise: the first scene's pictures are shipped for it.</summary>
    public const int DefaultWidth = 1200;

    public const int DefaultHeight = 800;

    /// <summary>The window's client size in pixels (3:2 by default).</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The window's title (tests that drive several windows tell them apart by it).</summary>
    public string Title { get; init; } = DesktopProgram.Title;

    /// <summary>Opens on the whole monitor instead of a window.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Pictures to save while the game runs, each once.</summary>
    public IReadOnlyList<ScheduledScreenshot> Screenshots { get; init; } = [];

    /// <summary>Closes the window once every scheduled picture is saved (for scripted runs).</summary>
    public bool QuitAfterScreenshots { get; init; }

    /// <summary>Called before every frame's step, after the window's own input is reported (input replay).</summary>
    public Action<SceneHost>? BeforeStep { get; init; }

    /// <summary>Each frame steps the game by <see cref="FixedStepSeconds"/> instead of the time the frame took.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The game time of a frame under <see cref="FixedStep"/>.</summary>
    public const float FixedStepSeconds = 1f / 60;

    /// <summary>The game's scene flow, which decides what art is made ahead and kept (<see cref="ArtKeeping"/>).</summary>
    public SceneRoutes Routes { get; init; } = SceneRoutes.None;

    /// <summary>Called once the first frame is shown: work that can wait for it starts here.</summary>
    public Action? AfterFirstFrame { get; init; }

    /// <summary>The folder holding fonts/ and sounds/.</summary>
    public required string AssetsFolder { get; init; }

    /// <summary>The language the texts are in, which picks the font (<see cref="Drawing.TextDrawer.FontFile"/>).</summary>
    public string Language { get; init; } = Engine.TextTable.Reference;

    /// <summary>Every text the game can show: the font is loaded with all their letters from the first text on.</summary>
    public IReadOnlyList<string> Texts { get; init; } = [];

    /// <summary>A file to write one line per frame shown to (<see cref="FrameLog"/>), or null.</summary>
    public string? FrameLogFile { get; init; }

    /// <summary>The <see cref="System.Diagnostics.Stopwatch"/> timestamp the program started at; the frame log counts from it.</summary>
    public long ProgramStart { get; init; } = System.Diagnostics.Stopwatch.GetTimestamp();

    /// <summary>Where rasterised art is kept between runs; the user's cache folder when null.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>The smallest window side worth playing in.</summary>
    public const int MinSide = 64;

    /// <summary>The largest window side: beyond it the display server or the graphics driver give up.</summary>
    public const int MaxSide = 8192;

    /// <summary>Parses "WxH" (e.g. "1200x800"); false for anything else or a side outside <see cref="MinSide"/> to <see cref="MaxSide"/>.</summary>
    public static bool TryParseWindowSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out height)
            && width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
    }
}
