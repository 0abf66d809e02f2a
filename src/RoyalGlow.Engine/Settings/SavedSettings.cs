using System.Text.Json;

namespace RoyalGlow.Engine;

/// <summary>
/// Saved integer settings: a key that was never written reads 0. Kept as a small JSON object in a file; every write
/// replaces the file atomically (a temporary file, then a rename), so a crash never leaves half a file behind.
///
/// What is already on disk is never lost: a file that cannot be read, is marked read-only or is not a regular file is left
/// as it is and the values live in memory for the run; a link is followed and its target written; a broken settings file
/// is set aside under a new name (or, for a file the player named that is not one of ours, left alone). Each of these
/// is said on the log; a missing file is the first run and noted at information level.
/// </summary>
public sealed class SavedSettings
{
    /// <summary>A settings file is a few keys; anything larger is not one.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly List<(LogLevel Level, string Text)> _pending = [];
    private string? _writePath;
    private GameLog? _log;
    private bool _writeFailureReported;

    private SavedSettings(string? path)
    {
        _path = path;
        _writePath = path;
    }

    /// <summary>Settings that live only as long as the run (tests, benchmarks).</summary>
    public static SavedSettings InMemory() => new(null);

    /// <summary>
    /// Settings kept in the given file; a missing file starts empty. A file whose content is not settings is set aside
    /// when <paramref name="setAsideUnusable"/> (the game's own file) and otherwise left untouched, with nothing saved.
    /// </summary>
    public static SavedSettings FromFile(string path, bool setAsideUnusable = true)
    {
        var settings = new SavedSettings(Path.GetFullPath(path));
        settings.ReadFile(setAsideUnusable);
        settings.RemoveLeftTemporary();
        return settings;
    }

    public string? FilePath => _path;

    /// <summary>False when changes stay in memory: no file, or one the game must not replace.</summary>
    public bool SavesToFile => _writePath is not null;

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

    private void ReadFile(bool setAsideUnusable)
    {
        var path = _path!;
        if (!FollowLink(path))
            return;
        var target = _writePath!;
        switch (FileKinds.Of(target))
        {
            case FileKind.Missing:
                // The first run of the game on this machine: nothing is wrong, but say where the settings will go.
                Write(LogLevel.Info, $"no settings file at \"{target}\" yet; starting from defaults");
                return;
            case FileKind.Folder or FileKind.Other:
                KeepInMemory($"settings file \"{target}\" is not a regular file");
                return;
        }
        if (IsMarkedReadOnly(target))
        {
            _writePath = null;
            Report($"settings file \"{target}\" is read-only; its settings are used, changes are kept for this run only");
        }
        string? problem;
        try
        {
            problem = ReadBounded(target) is { } text ? Parse(text) : $"it is larger than the {MaxFileBytes} bytes a settings file can have";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            KeepInMemory($"settings file \"{target}\" cannot be read ({ex.Message})");
            return;
        }
        if (problem is null)
            return;
        _values.Clear();
        if (!setAsideUnusable)
        {
            KeepInMemory($"\"{target}\" is not a settings file ({problem})");
            return;
        }
        var aside = _writePath is null ? null : SetAside(target);
        if (aside is null)
            KeepInMemory($"settings file \"{target}\" is unusable ({problem})");
        else
            Report($"settings file \"{target}\" is unusable ({problem}); kept it as \"{aside}\" and starting from defaults");
    }

    /// <summary>A link is written through to its final target; false (and nothing saved) when it leads nowhere readable.</summary>
    private bool FollowLink(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget is null || File.ResolveLinkTarget(path, returnFinalTarget: true) is not { } target)
                return true;
            _writePath = target.FullName;
            Write(LogLevel.Info, $"settings file \"{path}\" is a link; reading and writing its target \"{_writePath}\"");
            return true;
        }
        catch (IOException ex)
        {
            KeepInMemory($"settings file \"{path}\" is a link that cannot be followed ({ex.Message})");
            return false;
        }
    }

    private void KeepInMemory(string why)
    {
        _writePath = null;
        Report($"{why}; it is left as it is, starting from defaults, and changes are kept for this run only");
    }

    /// <summary>The player's own mark that a file must not change: the owner may not write it.</summary>
    private static bool IsMarkedReadOnly(string path) => OperatingSystem.IsWindows()
        ? File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly)
        : !File.GetUnixFileMode(path).HasFlag(UnixFileMode.UserWrite);

    /// <summary>The file's text, or null when it is larger than a settings file can be (read no further than that).</summary>
    private static string? ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[MaxFileBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            length += read;
        return length > MaxFileBytes ? null : System.Text.Encoding.UTF8.GetString(buffer, 0, length);
    }

    /// <summary>Reads a flat object of integers; returns what is wrong with the text, or null.</summary>
    private string? Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return "it is empty";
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

    private static string? SetAside(string path)
    {
        for (var n = 1; n < 1000; n++)
        {
            var aside = n == 1 ? path + ".broken" : $"{path}.broken{n}";
            if (File.Exists(aside))
                continue;
            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>The side file a save is written to before it is renamed over the settings file.</summary>
    private static string TemporaryOf(string path) => path + ".tmp";

    /// <summary>A run stopped in the middle of a save leaves its side file behind; the next start takes it away.</summary>
    private void RemoveLeftTemporary()
    {
        if (_writePath is not { } path || FileKinds.Of(TemporaryOf(path)) != FileKind.Regular || new FileInfo(TemporaryOf(path)).LinkTarget is not null)
            return;
        TryDelete(TemporaryOf(path));
        Write(LogLevel.Info, $"removed \"{TemporaryOf(path)}\", left by a run that stopped while saving its settings");
    }

    private void Save()
    {
        if (_writePath is not { } path)
            return;
        var temporary = TemporaryOf(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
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
            File.Move(temporary, path, overwrite: true);
            _writeFailureReported = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
                Report($"settings file \"{path}\" cannot be written ({ex.Message}); changes are kept for this run only");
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
