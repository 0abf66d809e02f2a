using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>One kept photo as far as showing it goes: its size in pixels, or why it cannot be shown (a broken file).</summary>
public readonly record struct PhotoLook(Vector2 Pixels, string? Problem)
{
    public bool IsWhole => Problem is null;

    public static PhotoLook Broken(string problem) => new(Vector2.Zero, problem);
}
