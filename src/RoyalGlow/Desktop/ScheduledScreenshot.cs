using RoyalGlow.Engine;

namespace RoyalGlow.Desktop;

/// <summary>A picture of the window to save once the run has lasted <see cref="GameTime"/> seconds.</summary>
public sealed record ScheduledScreenshot(double GameTime, string File);
