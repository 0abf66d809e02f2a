using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public sealed class SavedSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("royalglow-settings-").FullName;

    private string FilePath => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Attaches a log to the settings and returns the lines it receives, including those found at reading.</summary>
    private static List<string> LinesOf(SavedSettings settings)
    {
        var lines = new List<string>();
        var log = new GameLog(new Clock());
        log.AddSink((_, line) => lines.Add(line));
        settings.AttachLog(log);
        return lines;
    }

    [Fact]
    public void An_absent_key_reads_zero_and_writes_come_back_in_the_next_run()
    {
        var first = SavedSettings.FromFile(FilePath);
        Assert.Equal(["[0.000] info: no settings file at \"" + FilePath + "\" yet; starting from defaults"], LinesOf(first));
        Assert.Equal(0, first.ReadInt("sounds"));
        first.WriteInt("sounds", 1);
        first.WriteInt("RateUs", 7);

        var second = SavedSettings.FromFile(FilePath);
        Assert.Equal(1, second.ReadInt("sounds"));
        Assert.Equal(7, second.ReadInt("RateUs"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("", "it is empty")]
    [InlineData("{\"sounds\": 1", "not valid JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{\"sounds\": \"on\"}", "\"sounds\" is not a whole number")]
    public void A_broken_file_starts_from_defaults_with_one_error_and_is_kept_aside(string content, string reason)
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

        settings.WriteInt("sounds", 1);
        Assert.Equal(content, File.ReadAllText(FilePath + ".broken"));
    }

    [Fact]
    public void A_second_broken_file_does_not_overwrite_the_first_one_kept_aside()
    {
        File.WriteAllText(FilePath, "first");
        SavedSettings.FromFile(FilePath);
        File.WriteAllText(FilePath, "second");
        SavedSettings.FromFile(FilePath);
        Assert.Equal("first", File.ReadAllText(FilePath + ".broken"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".broken2"));
    }

    [Fact]
    public void An_unwritable_place_keeps_values_in_memory_and_reports_once()
    {
        // A regular file where the folder should be makes every write fail, whoever runs the test.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var settings = SavedSettings.FromFile(Path.Combine(blocker, "settings.json"));
        var errors = LinesOf(settings);

        settings.WriteInt("sounds", 1);
        settings.WriteInt("sounds", 0);
        Assert.Equal(0, settings.ReadInt("sounds"));
        var error = Assert.Single(errors, l => l.Contains("error:", StringComparison.Ordinal));
        Assert.Contains("cannot be written", error);
    }
}
