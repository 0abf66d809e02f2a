using System.Globalization;
using System.Runtime.CompilerServices;

namespace RoyalGlow.Engine;

/// <summary>
/// The diagnostic log. Every line reads "[t] info: text" or "[t] error: text", t being the game time in seconds with three
/// decimals, so a headless run's log is as deterministic as its frames. Lines written before anyone listens (the settings
/// file's problems, found while the host is made) wait for the first receiver, so they reach the console too.
/// Some lines are written in every frame of a gesture (a tool's line at every drag step), so a line is put together on the
/// stack and handed to writers as it is: a string is made only for receivers that keep strings.
/// </summary>
public sealed class GameLog
{
    /// <summary>How many early lines are kept for the first receiver; a log nobody ever reads stays small.</summary>
    public const int EarlyLinesKept = 256;

    /// <summary>Lines up to this length are put together without a string; longer ones (rare) make one.</summary>
    private const int StackLine = 512;

    private readonly Clock _clock;
    private readonly List<Action<LogLevel, string>> _sinks = [];
    private readonly List<TextWriter> _writers = [];
    private List<(LogLevel Level, string Line)>? _early = [];

    public GameLog(Clock clock) => _clock = clock;

    /// <summary>Adds a receiver of formatted lines (a test's list); the first receiver also gets the early lines.</summary>
    public void AddSink(Action<LogLevel, string> sink)
    {
        _sinks.Add(sink);
        TakeEarlyLines(sink);
    }

    /// <summary>Adds a writer that gets each line on a line of its own (the console); no string is made for it.</summary>
    public void AddWriter(TextWriter writer)
    {
        _writers.Add(writer);
        TakeEarlyLines((_, line) => writer.WriteLine(line));
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>An info line whose numbers and names are written into it as it is put together, with no string made.</summary>
    public void Info([InterpolatedStringHandlerArgument("")] ref LogText text) => Write(LogLevel.Info, text.Take());

    /// <summary>An error line put together as <see cref="Info(ref LogText)"/> is.</summary>
    public void Error([InterpolatedStringHandlerArgument("")] ref LogText text) => Write(LogLevel.Error, text.Take());

    public static string Format(double time, LogLevel level, string text) =>
        string.Create(CultureInfo.InvariantCulture, $"[{time:0.000}] {Word(level)}: {text}");

    private static string Word(LogLevel level) => level == LogLevel.Info ? "info" : "error";

    private void TakeEarlyLines(Action<LogLevel, string> receiver)
    {
        if (_early is null)
            return;
        foreach (var (level, line) in _early)
            receiver(level, line);
        _early = null;
    }

    private void Write(LogLevel level, ReadOnlySpan<char> text)
    {
        var time = _clock.PreciseTime;
        Span<char> buffer = stackalloc char[StackLine];
        ReadOnlySpan<char> line = TryPut(buffer, time, level, text, out var length) ? buffer[..length] : Format(time, level, text.ToString());
        if (_early is not null)
        {
            if (_early.Count < EarlyLinesKept)
                _early.Add((level, line.ToString()));
            return;
        }
        foreach (var writer in _writers)
            writer.WriteLine(line);
        if (_sinks.Count == 0)
            return;
        var kept = line.ToString();
        foreach (var sink in _sinks)
            sink(level, kept);
    }

    /// <summary>
    /// The line as <see cref="Format"/> makes it, written into the buffer part by part: an interpolated string's handler
    /// would box the time until its code is optimised.
    /// </summary>
    private static bool TryPut(Span<char> buffer, double time, LogLevel level, ReadOnlySpan<char> text, out int length)
    {
        length = 0;
        if (!time.TryFormat(buffer[1..], out var timeLength, "0.000", CultureInfo.InvariantCulture))
            return false;
        buffer[0] = '[';
        var at = 1 + timeLength;
        var word = Word(level);
        var needed = at + 2 + word.Length + 2 + text.Length;
        if (needed > buffer.Length)
            return false;
        "] ".CopyTo(buffer[at..]);
        word.CopyTo(buffer[(at + 2)..]);
        ": ".CopyTo(buffer[(at + 2 + word.Length)..]);
        text.CopyTo(buffer[(at + 4 + word.Length)..]);
        length = needed;
        return true;
    }
}
