/*
 * Starts RoyalGlow.dll as a child process and judges it only by its exit code, its output and the
 * files it leaves. Each test goes through Launch, which hands the arguments to ChildProgram and
 * returns code and output. Tests that need broken assets first copy the shipped ones with
 * CopyOfShippedAssets and damage the copy, so the shipped files stay as they are.
 */
namespace RoyalGlow.Tests.Runner;

/// <summary>The real program run headless as a child process, the way a person or a script runs it.</summary>
public sealed class HeadlessProcessTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and Dispose
    /// removes it with everything the run wrote.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("royalglow-process-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TwoRunsOfTheProgramWithTheSameArgumentsWriteTheSameBytes()
    {
        var script = Path.Combine(_folder, "script.txt");
        // The back key is down from 5 s to 5.05 s, about three frames at 60 a second. The last
        // tap, at 11 s, leaves 1.5 s before the dump at 12.5 s, and the run ends at 13 s.
        File.WriteAllText(script, "5 back-down\n5.05 back-up\n6 tap Later\n7 tap Play\n10.5 tap Entry2\n11 tap Next\n");

        (int Code, string Output, byte[] Dump) Run(string name)
        {
            var dump = Path.Combine(_folder, name + ".json");
            var (code, output) = Launch("--headless", "--seconds", "13", "--input", script, "--dump", $"12.5={dump}");
            // A missing dump becomes an empty array instead of an exception, so a failed run is
            // reported by the exit code check below, which shows the program's output.
            return (code, output, File.Exists(dump) ? File.ReadAllBytes(dump) : []);
        }

        var first = Run("first");
        var second = Run("second");

        Assert.True(first.Code == 0, first.Output);
        Assert.Equal(first.Output, second.Output);
        Assert.Equal(first.Dump, second.Dump);
        // Reaching Scene1 shows that the scripted taps took effect, so the two equal outputs do
        // not come from runs that sat idle in the first scene.
        Assert.Contains("info: scene \"Scene1\" loaded (build index 2)", first.Output);
        Assert.DoesNotContain("error:", first.Output);
    }

    [Fact]
    public void DamagedAssetsAndSettingsReachTheLogOfAHeadlessRunAndTheGamePlaysOn()
    {
        var assets = CopyOfShippedAssets();
        File.Delete(Path.Combine(assets, "sounds", "menu_music.ogg"));
        var click = Path.Combine(assets, "sounds", "click2.wav");
        var bytes = File.ReadAllBytes(click);
        // In a plain 44-byte WAV header, bytes 40 to 43 give the length of the sample data. The
        // new value claims 2,147,483,647 bytes, far more than the file holds, while the rest of
        // the header stays readable.
        BitConverter.GetBytes(0x7fffffff).CopyTo(bytes, 40);
        File.WriteAllBytes(click, bytes);
        File.Delete(Path.Combine(assets, "art", "menu", "title.svg"));
        var settings = Path.Combine(_folder, "settings.json");
        File.WriteAllText(settings, "{ not settings");

        var (code, output) = Launch("--headless", "--seconds", "8", "--assets", assets, "--settings", settings);

        Assert.True(code == 0, output);
        Assert.Contains("scene \"MainMenu\" loaded", output);
        Assert.Contains("error: ", output);
        // The file deleted was the .ogg, yet the message names the .wav path.
        Assert.Matches("error: .*sound \"menu_music\" plays silence: missing: no file \".*menu_music.wav\"", output);
        Assert.Matches("error: .*sound \"click2\" plays silence: damaged: \".*click2.wav\"", output);
        Assert.Matches("error: .*sprite \"menu/title\" draws as a placeholder", output);
        // The path is escaped because its dots and, on Windows, backslashes would otherwise be
        // read as pattern signs.
        Assert.Matches("error: \"" + System.Text.RegularExpressions.Regex.Escape(settings) + "\" is not a settings file", output);
        // The run must not replace a settings file it could not read, so the text has to be the
        // same afterwards.
        Assert.Equal("{ not settings", File.ReadAllText(settings));
    }

    [Fact]
    public void WithoutItsAssetsTheProgramSaysWhereItLooked()
    {
        // The folder exists but is empty, so it is refused for what it lacks. This ends with code
        // 1, while a bad argument ends with 2.
        var (code, output) = Launch("--headless", "--assets", _folder);
        Assert.Equal(1, code);
        Assert.Contains($"royal-glow: --assets: \"{_folder}\" is not the game's assets folder", output);
    }

    [Fact]
    public void ARunInAnotherLanguageShowsItsWordsAndWhereItsFileLacksOneSaysSoAndShowsTheEnglish()
    {
        var assets = CopyOfShippedAssets();
        var russian = Path.Combine(assets, "texts", "ru.json");
        // Whole lines are dropped, so this relies on ru.json keeping each entry on a line of its
        // own.
        File.WriteAllLines(russian, File.ReadAllLines(russian).Where(line => !line.Contains("\"rate_later\"", StringComparison.Ordinal)));
        var dump = Path.Combine(_folder, "menu.json");

        var (code, output) = Launch("--headless", "--seconds", "2", "--scene", "MainMenu", "--assets", assets, "--language", "ru", "--dump", $"1={dump}");

        Assert.True(code == 0, output);
        Assert.Contains("error: assets/texts/ru.json: key \"rate_later\" is missing; the English text shows", output);
        // The dump writes the words as they show, not as escapes.
        var state = File.ReadAllText(dump);
        // The Russian title proves the language is in use, and the English "Later" fills in for
        // the one key removed above.
        Assert.Contains("\"Text\": \"Нравится Royal Glow?\"", state);
        Assert.Contains("\"Text\": \"Later\"", state);
        Assert.Equal(2, Launch("--headless", "--seconds", "1", "--language", "xx").Code);
    }

    /// <summary>
    /// Copies each file into an "assets" folder under the test's own folder and returns that path.
    /// File.Copy throws when the target exists, so a test can call this only once.
    /// </summary>
    private string CopyOfShippedAssets()
    {
        var from = GameBoot.FindAssetsFolder();
        var to = Path.Combine(_folder, "assets");
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    [Theory]
    [InlineData("--seconds", "royal-glow: --seconds needs a value")]
    [InlineData("--headless --input /no/such/script.txt", "royal-glow: --input: cannot read \"/no/such/script.txt\"")]
    public void ABadArgumentStopsTheRunWithAMessageAndExitCode2(string arguments, string message)
    {
        // Splitting at spaces means that no argument in the test data may contain one.
        var (code, output) = Launch(arguments.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains(message, output);
    }

    private static (int Code, string Output) Launch(params string[] arguments)
    {
        var run = ChildProgram.Run("RoyalGlow.dll", arguments, Patience);
        return (run.ExitCode, run.Output);
    }
}
