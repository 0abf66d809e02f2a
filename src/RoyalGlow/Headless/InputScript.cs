using System.Globalization;
using System.Numerics;
using RoyalGlow.Cli;

namespace RoyalGlow.Headless;

/// <summary>
/// A text script of timed pointer and back-key events, one a line:
/// <c>t down x y</c>, <c>t move x y</c>, <c>t up x y</c>, <c>t back-down</c>, <c>t back-up</c>, <c>t tap NAME</c>,
/// <c>t drag NAME x y SECONDS</c>. Times are game seconds, points world units; blank lines and lines starting with '#'
/// are skipped.
/// </summary>
public sealed class InputScript
{
    private InputScript(IReadOnlyList<ScriptEvent> events) => Events = events;

    /// <summary>The events in time order; events at the same time keep their line order.</summary>
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>Reads the script file; a file that cannot be read is named with the option that gave it.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"--input: cannot read \"{Quote.Clipped(path)}\": {ex.Message}");
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string fileName)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            events.Add(ParseLine(line, i + 1, fileName));
        }
        return new InputScript(events.OrderBy(e => e.Time).ThenBy(e => e.Line).ToList());
    }

    private static ScriptEvent ParseLine(string line, int number, string fileName)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        InputScriptException Bad(string why) => new($"{fileName}:{number}: {why}: \"{Quote.Clipped(line)}\"");
        double Number(string word) =>
            double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
                ? value
                : throw Bad($"\"{Quote.Clipped(word)}\" is not a number");

        if (words.Length < 2)
            throw Bad("a line needs a time and an action");
        var time = Number(words[0]);
        if (time < 0)
            throw Bad("times start at 0");
        var rest = words[2..];
        switch (words[1])
        {
            case "down" or "move" or "up":
                if (rest.Length != 2)
                    throw Bad($"{words[1]} wants x and y");
                var action = words[1] switch { "down" => ScriptAction.Down, "move" => ScriptAction.Move, _ => ScriptAction.Up };
                return new ScriptEvent(number, time, action, new Vector2((float)Number(rest[0]), (float)Number(rest[1])));
            case "back-down" or "back-up":
                if (rest.Length != 0)
                    throw Bad($"{words[1]} takes nothing more");
                return new ScriptEvent(number, time, words[1] == "back-down" ? ScriptAction.BackDown : ScriptAction.BackUp);
            case "tap":
                if (rest.Length == 0)
                    throw Bad("tap wants an object name");
                return new ScriptEvent(number, time, ScriptAction.Tap, ObjectName: string.Join(' ', rest));
            case "drag":
                if (rest.Length < 4)
                    throw Bad("drag wants an object name, x, y and seconds");
                var seconds = Number(rest[^1]);
                if (seconds < 0)
                    throw Bad("a drag cannot last less than nothing");
                return new ScriptEvent(number, time, ScriptAction.Drag, new Vector2((float)Number(rest[^3]), (float)Number(rest[^2])),
                    string.Join(' ', rest[..^3]), (float)seconds);
            default:
                throw Bad($"unknown action \"{Quote.Clipped(words[1])}\"");
        }
    }
}
