using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>The scene that is loaded: its name, build index and scene-wide settings.</summary>
public sealed record Scene(string Name, int BuildIndex, Vector3 Gravity);
