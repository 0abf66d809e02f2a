using System.Numerics;

namespace RoyalGlow.Headless;

/// <summary>One line of an input script; points are in world units.</summary>
public sealed record ScriptEvent(int Line, double Time, ScriptAction Action, Vector2 Point = default, string? ObjectName = null, float Seconds = 0);
