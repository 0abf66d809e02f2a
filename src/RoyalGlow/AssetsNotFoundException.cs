namespace RoyalGlow;

/// <summary>No assets folder where the program looked; the message says where that was.</summary>
public sealed class AssetsNotFoundException(string message) : Exception(message);
