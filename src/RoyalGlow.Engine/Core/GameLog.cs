using System.Globalization;

namespace RoyalGlow.Engine;

/// <summary>
/// The diagnostic log. Every line reads "[t] info: text" or "[t] error: text", t being the game time in seconds with three
/// decimals, so a headless run's log is as deterministic as its frames.
/// </summary>
public sealed class GameLog
{
    private readonly Clock _clock;
    private readonly List<Action<LogLevel, string>> _sinks = [];

    public GameLog(Clock clock) => _clock = clock;

    /// <summary>Adds a receiver of formatted lines (the console, a test's list).</summary>
    public void AddSink(Action<LogLevel, string> sink) => _sinks.Add(sink);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    private void Write(LogLevel level, string text)
    {
        var line = Format(_clock.Time, level, text);
        foreach (var sink in _sinks)
            sink(level, line);
    }

    public static string Format(float time, LogLevel level, string text) =>
        string.Create(CultureInfo.InvariantCulture, $"[{time:0.000}] {(level == LogLevel.Info ? "info" : "error")}: {text}");
}
