namespace RoyalGlow.Engine;

/// <summary>A clip file that cannot be used; the message names the file and what is wrong.</summary>
public sealed class ClipDataException(string message) : Exception(message);
