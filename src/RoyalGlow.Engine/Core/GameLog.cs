using System.Globalization;

namespace RoyalGlow.Engine;

/// <summary>
/// The diagnostic log. Every line reads "[t] info: text" or "[t] error: text", t being the game time in seconds with three
/// decimals, so a headless run's log is as deterministic as its frames. Lines written before anyone listens (the settings
/// file's problems, found while the host is made) wait for the first receiver, so they reach the console too.
/// </summary>
public sealed class GameLog
{
    /// <summary>How many early lines are kept for the first receiver; a log nobody ever reads stays small.</summary>
    public const int EarlyLinesKept = 256;

    private readonly Clock _clock;
    private readonly List<Action<LogLevel, string>> _sinks = [];
    private List<(LogLevel Level, string Line)>? _early = [];

    public GameLog(Clock clock) => _clock = clock;

    /// <summary>Adds a receiver of formatted lines (the console, a test's list); the first one also gets the early lines.</summary>
    public void AddSink(Action<LogLevel, string> sink)
    {
        _sinks.Add(sink);
        if (_early is null)
            return;
        foreach (var (level, line) in _early)
            sink(level, line);
        _early = null;
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    private void Write(LogLevel level, string text)
    {
        var line = Format(_clock.PreciseTime, level, text);
        if (_early is not null)
        {
            if (_early.Count < EarlyLinesKept)
                _early.Add((level, line));
            return;
        }
        foreach (var sink in _sinks)
            sink(level, line);
    }

    public static string Format(double time, LogLevel level, string text) =>
        string.Create(CultureInfo.InvariantCulture, $"[{time:0.000}] {(level == LogLevel.Info ? "info" : "error")}: {text}");
}
