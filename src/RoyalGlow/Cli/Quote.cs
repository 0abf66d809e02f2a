namespace RoyalGlow.Cli;

/// <summary>Puts what the user wrote into a message without letting a huge argument or script line flood it.</summary>
public static class Quote
{
    public const int MaxShown = 80;

    /// <summary>The text itself, or its first characters and how long it was.</summary>
    public static string Clipped(string text) =>
        text.Length <= MaxShown ? text : $"{text[..MaxShown]}… ({text.Length} characters)";
}
