/*
 * Tests how integer settings are read from a JSON file, written back, and protected when the file
 * is damaged, foreign, read-only or no file at all. Each test prepares a path in its own temporary
 * folder, opens it with SavedSettings.FromFile, and usually attaches a log through LinesOf to see
 * what was reported. It then writes a value and checks both what ReadInt returns and what is left
 * on disk. A recurring rule is that a value which cannot be saved still lives in memory for the
 * current run.
 */
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public sealed class SavedSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a
    /// folder, and Dispose removes it with whatever the case left there.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("royalglow-settings-").FullName;

    private string FilePath => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Attaches a log to the settings and returns the lines it receives, including those found at reading.</summary>
    private static List<string> LinesOf(SavedSettings settings)
    {
        // The returned list stays connected to the log: lines caused by later writes are added to
        // it, which lets a test call this before WriteInt and inspect the result afterwards. The
        // new Clock accounts for the "[0.000]" stamps.
        var lines = new List<string>();
        var log = new GameLog(new Clock());
        log.AddSink((_, line) => lines.Add(line));
        settings.AttachLog(log);
        return lines;
    }

    [Fact]
    public void AnAbsentKeyReadsZeroAndWritesComeBackInTheNextRun()
    {
        var first = SavedSettings.FromFile(FilePath);
        Assert.Equal(["[0.000] info: no settings file at \"" + FilePath + "\" yet; starting from defaults"], LinesOf(first));
        Assert.Equal(0, first.ReadInt("sounds"));
        // Nothing but WriteInt is called before the second FromFile, so each write must reach the
        // file by itself.
        first.WriteInt("sounds", 1);
        first.WriteInt("RateUs", 7);

        var second = SavedSettings.FromFile(FilePath);
        Assert.Equal(1, second.ReadInt("sounds"));
        Assert.Equal(7, second.ReadInt("RateUs"));
        // Saving goes through a side file with this ending, which must be gone once the write is
        // complete.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASideFileLeftByARunKilledWhileSavingIsRemovedAtTheNextStart(bool settingsThere)
    {
        if (settingsThere)
            File.WriteAllText(FilePath, "{\"sounds\": 1}");
        // This is half a JSON text, as an interrupted save would leave. It must be deleted and
        // never read as settings: the value comes from the main file (1), or is 0 where there is
        // none.
        File.WriteAllText(FilePath + ".tmp", "{\"sou");

        var settings = SavedSettings.FromFile(FilePath);

        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(settingsThere ? 1 : 0, settings.ReadInt("sounds"));
        Assert.Contains(LinesOf(settings), l => l.Contains($"info: removed \"{FilePath}.tmp\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ASideFileIsLeftAloneWhenTheSettingsAreNotTheGamesToWrite()
    {
        File.WriteAllText(FilePath, "not settings");
        File.WriteAllText(FilePath + ".tmp", "someone's");

        // With setAsideUnusable off, the caller has named a file that may belong to someone else,
        // so even a neighbour that looks like a leftover side file must survive.
        SavedSettings.FromFile(FilePath, setAsideUnusable: false);

        Assert.Equal("someone's", File.ReadAllText(FilePath + ".tmp"));
    }

    /// <summary>
    /// One bad value is enough to reject the whole file, as the last row shows. In each row the
    /// file moves to ".broken", the original name becomes free, and the single error names the
    /// reason.
    /// </summary>
    [Theory]
    [InlineData("", "it is empty")]
    [InlineData("{\"sounds\": 1", "not valid JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{\"sounds\": \"on\"}", "\"sounds\" is not a whole number")]
    public void ABrokenFileStartsFromDefaultsWithOneErrorAndIsKeptAside(string content, string reason)
    {
        File.WriteAllText(FilePath, content);
        var settings = SavedSettings.FromFile(FilePath);
        var lines = LinesOf(settings);

        Assert.Equal(0, settings.ReadInt("sounds"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".broken"));
        Assert.False(File.Exists(FilePath));
        var error = Assert.Single(lines);
        Assert.StartsWith("[0.000] error: ", error);
        Assert.Contains(reason, error);

        // The new save goes to the freed name and must not disturb the copy kept aside.
        settings.WriteInt("sounds", 1);
        Assert.Equal(content, File.ReadAllText(FilePath + ".broken"));
    }

    [Fact]
    public void ASecondBrokenFileDoesNotOverwriteTheFirstOneKeptAside()
    {
        File.WriteAllText(FilePath, "first");
        SavedSettings.FromFile(FilePath);
        File.WriteAllText(FilePath, "second");
        // The ".broken" name is already taken, so the second file goes to ".broken2" and both
        // contents can still be recovered.
        SavedSettings.FromFile(FilePath);
        Assert.Equal("first", File.ReadAllText(FilePath + ".broken"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".broken2"));
    }

    [Fact]
    public void AnUnwritablePlaceKeepsValuesInMemoryAndReportsOnce()
    {
        // A regular file where the folder should be makes every write fail, whoever runs the test.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var settings = SavedSettings.FromFile(Path.Combine(blocker, "settings.json"));
        var errors = LinesOf(settings);

        settings.WriteInt("sounds", 1);
        // The second write fails like the first but must not add another error line; the value
        // read back is the last one written.
        settings.WriteInt("sounds", 0);
        Assert.Equal(0, settings.ReadInt("sounds"));
        var error = Assert.Single(errors, l => l.Contains("error:", StringComparison.Ordinal));
        Assert.Contains("cannot be written", error);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("folder")]
    public void SomethingThatIsNotARegularFileIsNeverOpenedNorReplaced(string kind)
    {
        // Opening a pipe for reading waits until someone writes to it, and /dev/zero never ends,
        // so a plain read would hang. The kind of file has to be checked before it is opened.
        var path = kind switch
        {
            "fifo" => MakeFifo(Path.Combine(_folder, "pipe")),
            "device" => "/dev/zero",
            _ => Directory.CreateDirectory(Path.Combine(_folder, "settings.json")).FullName,
        };
        var settings = SavedSettings.FromFile(path);
        var error = Assert.Single(LinesOf(settings));

        settings.WriteInt("sounds", 1);

        Assert.Contains("is not a regular file", error);
        Assert.Equal(1, settings.ReadInt("sounds"));
        // The settings give up on saving altogether, so the write above stays in memory and leaves
        // neither a side file nor a set-aside copy in the folder.
        Assert.False(settings.SavesToFile);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.Empty(Directory.GetFiles(_folder, "*.broken*"));
    }

    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.GroupRead)]
    [InlineData(UnixFileMode.None)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFileTheOwnerMayNotWriteKeepsItsKeysAndTheChangesStayInMemory(UnixFileMode mode)
    {
        // The "keep" key is never written by the test. Reading 5 from it shows that the file's
        // contents were loaded even though changes cannot go back.
        const string content = "{\"sounds\":0,\"keep\":5}";
        File.WriteAllText(FilePath, content);
        File.SetUnixFileMode(FilePath, mode);
        var settings = SavedSettings.FromFile(FilePath);
        var lines = LinesOf(settings);

        settings.WriteInt("sounds", 1);

        Assert.Equal(content, File.ReadAllText(FilePath));
        Assert.Equal((1, 5), (settings.ReadInt("sounds"), settings.ReadInt("keep")));
        Assert.Contains(lines, l => l.Contains("error:", StringComparison.Ordinal) && l.Contains("read-only", StringComparison.Ordinal));
    }

    [Fact]
    public void ALinkIsWrittenThroughToItsTarget()
    {
        var target = Path.Combine(_folder, "real.json");
        File.WriteAllText(target, "{\"keep\":5}");
        File.CreateSymbolicLink(FilePath, target);
        var settings = SavedSettings.FromFile(FilePath);
        var line = Assert.Single(LinesOf(settings));

        settings.WriteInt("sounds", 1);

        // The path must still be a link after the save. Replacing it with a regular file would
        // leave real.json with its old contents.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        // Reading through the target's own path proves that the new key arrived there and that the
        // existing "keep" was carried over.
        Assert.Equal((1, 5), (SavedSettings.FromFile(target).ReadInt("sounds"), SavedSettings.FromFile(target).ReadInt("keep")));
        Assert.Contains("info:", line);
        Assert.Contains("is a link", line);
    }

    [Fact]
    public void ANamedFileThatIsNotSettingsIsLeftAloneWhenAskedNotToSetItAside()
    {
        var notes = Path.Combine(_folder, "notes.md");
        File.WriteAllText(notes, "# shopping\n- milk\n");
        var settings = SavedSettings.FromFile(notes, setAsideUnusable: false);
        var error = Assert.Single(LinesOf(settings));

        settings.WriteInt("sounds", 1);

        Assert.Equal("# shopping\n- milk\n", File.ReadAllText(notes));
        // The notes file is the only one in the folder, so the write produced no side file, no
        // broken copy and no settings file beside it.
        Assert.Equal([notes], Directory.GetFiles(_folder));
        Assert.Contains("is not a settings file", error);
    }

    private static string MakeFifo(string path)
    {
        // Runs the system's mkfifo program, so it needs a Unix-like machine. Waiting for the exit
        // makes sure the pipe exists before its path is used.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return path;
    }
}
