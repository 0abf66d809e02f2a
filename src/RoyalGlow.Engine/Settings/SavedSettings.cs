using System.Text.Json;

namespace RoyalGlow.Engine;

/// <summary>
/// Saved integer settings: a key that was never written reads 0. Kept as a small JSON object in a file; every write
/// replaces the file atomically (a temporary file, then a rename), so a crash never leaves half a file behind. A file
/// that cannot be read is set aside under a new name and the game starts from defaults (a missing one is noted at
/// information level); a file that cannot be written
/// is reported once and the values live on in memory.
/// </summary>
public sealed class SavedSettings
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly List<(LogLevel Level, string Text)> _pending = [];
    private GameLog? _log;
    private bool _writeFailureReported;

    private SavedSettings(string? path) => _path = path;

    /// <summary>Settings that live only as long as the run (tests, benchmarks).</summary>
    public static SavedSettings InMemory() => new(null);

    /// <summary>Settings kept in the given file; a missing file starts empty.</summary>
    public static SavedSettings FromFile(string path)
    {
        var settings = new SavedSettings(Path.GetFullPath(path));
        settings.ReadFile();
        return settings;
    }

    /// <summary>The settings file in the user's configuration folder: $XDG_CONFIG_HOME or ~/.config, then royal-glow.</summary>
    public static string DefaultPath()
    {
        var configHome = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome) || !System.IO.Path.IsPathRooted(configHome))
            configHome = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(configHome, "royal-glow", "settings.json");
    }

    public string? FilePath => _path;

    /// <summary>All values, ordered by key.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Values => _values.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();

    public int ReadInt(string key) => _values.GetValueOrDefault(key);

    public void WriteInt(string key, int value)
    {
        _values[key] = value;
        Save();
    }

    /// <summary>Errors found while reading the file are written to the log once it exists.</summary>
    internal void AttachLog(GameLog log)
    {
        _log = log;
        foreach (var (level, text) in _pending)
            Write(level, text);
        _pending.Clear();
    }

    private void ReadFile()
    {
        if (_path is null)
            return;
        if (!File.Exists(_path))
        {
            // The first run of the game on this machine: nothing is wrong, but say where the settings will go.
            Write(LogLevel.Info, $"no settings file at \"{_path}\" yet; starting from defaults");
            return;
        }
        string? problem;
        try
        {
            var text = File.ReadAllText(_path);
            problem = string.IsNullOrWhiteSpace(text) ? "it is empty" : Parse(text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report($"settings file \"{_path}\" cannot be read ({ex.Message}); starting from defaults");
            return;
        }
        if (problem is null)
            return;
        _values.Clear();
        var aside = SetAside();
        Report(aside is null
            ? $"settings file \"{_path}\" is unusable ({problem}); starting from defaults"
            : $"settings file \"{_path}\" is unusable ({problem}); kept it as \"{aside}\" and starting from defaults");
    }

    /// <summary>Reads a flat object of integers; returns what is wrong with the text, or null.</summary>
    private string? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return "it is not a JSON object";
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                    return $"\"{property.Name}\" is not a whole number";
                _values[property.Name] = value;
            }
            return null;
        }
        catch (JsonException ex)
        {
            return $"not valid JSON: {ex.Message}";
        }
    }

    private string? SetAside()
    {
        for (var n = 1; n < 1000; n++)
        {
            var aside = n == 1 ? _path + ".broken" : $"{_path}.broken{n}";
            if (File.Exists(aside))
                continue;
            try
            {
                File.Move(_path!, aside);
                return aside;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private void Save()
    {
        if (_path is null)
            return;
        var temporary = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in Values)
                    writer.WriteNumber(key, value);
                writer.WriteEndObject();
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, _path, overwrite: true);
            _writeFailureReported = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
                Report($"settings file \"{_path}\" cannot be written ({ex.Message}); changes are kept for this run only");
            _writeFailureReported = true;
            TryDelete(temporary);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the real file is untouched either way.
        }
    }

    private void Report(string error) => Write(LogLevel.Error, error);

    private void Write(LogLevel level, string text)
    {
        if (_log is null)
            _pending.Add((level, text));
        else if (level == LogLevel.Error)
            _log.Error(text);
        else
            _log.Info(text);
    }
}
