namespace RoyalGlow.Engine;

/// <summary>The scene that is loaded: its name and build index.</summary>
public sealed record Scene(string Name, int BuildIndex);
