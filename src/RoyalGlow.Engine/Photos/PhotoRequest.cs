namespace RoyalGlow.Engine;

/// <summary>
/// A photo of part of the scene as it stands: the world rectangle <see cref="Area"/> (x and y), drawn at
/// <see cref="PixelsPerUnit"/>, with the scene's pictures and particles only (never the interface), and without the
/// objects in <see cref="LeftOut"/> and everything below them.
/// </summary>
public sealed record PhotoRequest(Aabb Area, float PixelsPerUnit, IReadOnlyList<SceneObject> LeftOut);
