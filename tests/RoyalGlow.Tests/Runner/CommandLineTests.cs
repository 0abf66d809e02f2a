/*
 * Checks the two text formats a run is steered by: the command line, read by RunOptions.Parse, and
 * the input script, read by InputScript. For each, one group of tests reads a good text and
 * compares the parsed values, and another feeds bad text and looks for a message that names the
 * option, or the script's file and line. Errors come as OptionException for options and
 * InputScriptException for scripts, and Assert.Throws accepts just that exact type.
 */
using RoyalGlow.Cli;
using RoyalGlow.Headless;

namespace RoyalGlow.Tests.Runner;

public class CommandLineTests
{
    [Fact]
    public void EveryOptionOfAHeadlessRunIsRead()
    {
        // The seed's value starts with a dash, yet it must be read as the number -4 and not as
        // another option.
        var options = RunOptions.Parse(["--headless", "--seconds", "2.5", "--fps", "30", "--scene", "MainMenu", "--input", "in.txt",
            "--dump", "1=a.json", "--dump", "0.5=b.json", "--settings", "s.json", "--seed", "-4"]);
        Assert.True(options.Headless);
        Assert.Equal(2.5f, options.Seconds);
        Assert.Equal(30, options.Fps);
        Assert.Equal("MainMenu", options.Scene);
        Assert.Equal("in.txt", options.InputFile);
        // The dumps stay in the order given, 1 before 0.5; they are not sorted by time as a
        // script's events are.
        Assert.Equal([new TimedFile(1, "a.json"), new TimedFile(0.5f, "b.json")], options.Dumps);
        Assert.Equal("s.json", options.SettingsFile);
        Assert.Equal(-4, options.Seed);
    }

    [Fact]
    public void EveryOptionOfAWindowRunIsRead()
    {
        var options = RunOptions.Parse(["--window", "900x600", "--fullscreen", "--screenshot", "1.25=shot.png", "--quit-after-screenshots",
            "--input", "in.txt", "--scene", "2", "--frame-log", "frames.txt"]);
        Assert.False(options.Headless);
        Assert.Equal((900, 600), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Fullscreen);
        Assert.Equal([new TimedFile(1.25f, "shot.png")], options.Screenshots);
        Assert.True(options.QuitAfterScreenshots);
        Assert.Equal("in.txt", options.InputFile);
        Assert.Equal("frames.txt", options.FrameLogFile);
    }

    /// <summary>
    /// Each row is a command line and a part of the error it must give. Some rows are well formed
    /// by themselves and fail only by their company: "--seconds 3" lacks --headless, while
    /// "--window 800x600" does not go with it. The limit of 604800 seconds is seven days.
    /// </summary>
    [Theory]
    [InlineData("--speed", "unknown option \"--speed\"")]
    [InlineData("--seconds", "--seconds needs a value")]
    [InlineData("--seconds x", "--seconds: \"x\" is not a positive number")]
    [InlineData("--seconds -1", "--seconds: \"-1\" is not a positive number")]
    [InlineData("--fps 5", "--fps: \"5\" is not a frame rate from 10 to 1000")]
    [InlineData("--dump out.json", "--dump wants T=FILE")]
    [InlineData("--dump x=out.json", "--dump: \"x\" is not a time")]
    [InlineData("--window 800", "--window wants WIDTHxHEIGHT")]
    [InlineData("--seed one", "--seed: \"one\" is not a whole number")]
    [InlineData("--dump 1=out.json", "--dump, --seconds and --fps belong to a --headless run")]
    [InlineData("--seconds 3", "--dump, --seconds and --fps belong to a --headless run")]
    [InlineData("--headless --screenshot 1=shot.png", "need the window, not --headless")]
    [InlineData("--headless --window 800x600", "need the window, not --headless")]
    [InlineData("--headless --frame-log frames.txt", "need the window, not --headless")]
    [InlineData("--headless --fixed-step", "need the window, not --headless")]
    [InlineData("--headless --seconds 1e9", "--seconds: 1e9 is longer than a run may be (604800 s")]
    [InlineData("--headless --seconds NaN", "--seconds: \"NaN\" is not a positive number")]
    [InlineData("--window 100000x100000", "--window wants WIDTHxHEIGHT in pixels, from 64x64 to 8192x8192")]
    [InlineData("--headless --dump 1=/tmp", "--dump: \"/tmp\" is a folder")]
    [InlineData("--screenshot 1=shots/", "--screenshot: \"shots/\" is a folder")]
    [InlineData("--headless --input  ", "--input needs a file name")]
    public void ABadArgumentIsNamedInTheError(string arguments, string message)
    {
        // Splitting at each single space keeps empty pieces, so the row ending in "--input" and
        // two spaces passes an empty text as the file name, where "--seconds" alone passes no
        // value at all.
        var error = Assert.Throws<OptionException>(() => RunOptions.Parse(arguments.Split(' ')));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void AnEmptySettingsFileNameIsRefusedByTheOptionsName()
    {
        // Given as an array, since the empty value has to arrive as an argument of its own.
        var error = Assert.Throws<OptionException>(() => RunOptions.Parse(["--settings", ""]));
        Assert.Equal("--settings needs a file name, not an empty text", error.Message);
    }

    [Fact]
    public void AHugeScriptLineIsShownShortenedInItsError()
    {
        // With "1 jump " in front, the line is 7 + 6 + 200000 = 200013 characters long, the count
        // the message must give. The unknown action "jump" makes it fail, and the message must
        // stay under 300 characters instead of quoting the whole line.
        var line = "1 tap " + new string('x', 200_000);
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("1 jump " + line, "script.txt"));
        Assert.True(error.Message.Length < 300, $"{error.Message.Length} characters");
        Assert.Contains("(200013 characters)", error.Message);
    }

    [Fact]
    public void AMissingScriptIsNamedWithItsOption()
    {
        // Load is called directly, without a command line, and still its message starts with the
        // option that names a script.
        var error = Assert.Throws<InputScriptException>(() => InputScript.Load("/no/such/script.txt"));
        Assert.StartsWith("--input: cannot read \"/no/such/script.txt\"", error.Message);
    }

    [Fact]
    public void AScriptReadsEveryActionInTimeOrder()
    {
        // The tap at 1.5 is written first but must come fourth, after the three events at 0 and
        // 0.5. The move and the up share the time 0.5 and keep their written order, or the finger
        // would lift before it moved.
        var script = InputScript.Parse("""
            # a comment
            1.5 tap Play Button
            0 down 1 -2
            0.5 move 1.5 -2
            0.5 up 1.5 -2
            2 drag sponge 0.5 -1 0.75
            3 back-down
            3.1 back-up
            """, "script.txt");
        Assert.Equal([ScriptAction.Down, ScriptAction.Move, ScriptAction.Up, ScriptAction.Tap, ScriptAction.Drag, ScriptAction.BackDown, ScriptAction.BackUp],
            script.Events.Select(e => e.Action));
        // The object's name runs to the end of the line, so it may contain a space.
        Assert.Equal("Play Button", script.Events[3].ObjectName);
        // The leading 6 is the line in the script, with the comment line counted as the first, and
        // the 2 is the time. After the name come x, y and the drag's length in seconds.
        Assert.Equal(new ScriptEvent(6, 2, ScriptAction.Drag, new(0.5f, -1), "sponge", 0.75f), script.Events[4]);
    }

    [Theory]
    [InlineData("down 1 2", "script.txt:1: \"down\" is not a number")]
    [InlineData("1 jump 1 2", "script.txt:1: unknown action \"jump\"")]
    [InlineData("1 down 1", "script.txt:1: down wants x and y")]
    [InlineData("-1 back-up", "script.txt:1: times start at 0")]
    [InlineData("1 back-up now", "script.txt:1: back-up takes nothing more")]
    [InlineData("1 tap", "script.txt:1: tap wants an object name")]
    [InlineData("1 drag sponge 1 2", "script.txt:1: drag wants an object name, x, y and seconds")]
    [InlineData("1 drag sponge 1 2 x", "script.txt:1: \"x\" is not a number")]
    public void ABadScriptLineIsNamedWithItsFileAndLine(string line, string message)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(line, "script.txt"));
        Assert.Contains(message, error.Message);
    }
}
