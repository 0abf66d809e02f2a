namespace RoyalGlow.Cli;

/// <summary>A command line the program cannot follow.</summary>
public sealed class OptionException(string message) : Exception(message);
