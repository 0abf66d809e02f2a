namespace RoyalGlow.Engine;

/// <summary>
/// The kept photos' files, newest first; or, when the folder could not be read, none and <see cref="Problem"/> saying
/// why (a folder not made yet is simply empty).
/// </summary>
public sealed record PhotoShelf(IReadOnlyList<string> Files, string? Problem)
{
    public static PhotoShelf Empty { get; } = new([], null);
}
