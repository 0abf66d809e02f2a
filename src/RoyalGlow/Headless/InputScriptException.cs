namespace RoyalGlow.Headless;

/// <summary>A script line that cannot be read or carried out; the message names the file and the line.</summary>
public sealed class InputScriptException(string message) : Exception(message);
