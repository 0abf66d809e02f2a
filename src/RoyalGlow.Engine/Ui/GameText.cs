namespace RoyalGlow.Engine;

/// <summary>
/// A text the game shows, named in scene data by its key in the language files, worded in the language the game plays
/// in (<see cref="TextTable"/>).
/// </summary>
public sealed class GameText(string key, string text)
{
    public string Key { get; } = key;

    public string Text { get; } = text;

    /// <summary>The text with "{0}" replaced by <paramref name="value"/>.</summary>
    public string With(string value) => Text.Replace(TextTable.Placeholder, value, StringComparison.Ordinal);

    /// <summary>What stands before and after the "{0}" (all of the text before it when it has none).</summary>
    public (string Before, string After) AroundPlaceholder()
    {
        var at = Text.IndexOf(TextTable.Placeholder, StringComparison.Ordinal);
        return at < 0 ? (Text, "") : (Text[..at], Text[(at + TextTable.Placeholder.Length)..]);
    }

    /// <summary>The key, as scene data names it.</summary>
    public override string ToString() => Key;
}
