namespace RoyalGlow.Engine;

/// <summary>A method called by name when the clip's time passes <see cref="Time"/>, with an optional argument.</summary>
public sealed record AnimationEvent(float Time, string Method, object? Argument);
