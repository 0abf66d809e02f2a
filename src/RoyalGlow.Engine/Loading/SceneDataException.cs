namespace RoyalGlow.Engine;

/// <summary>The scene data has errors; nothing was built. The message lists every error, one a line.</summary>
public sealed class SceneDataException : Exception
{
    public SceneDataException(IReadOnlyList<string> errors)
        : base($"the scene data has {errors.Count} error(s):{string.Concat(errors.Select(e => "\n  " + e))}") =>
        Errors = errors;

    /// <summary>Each error, naming its file and, where there is one, the object, component and field.</summary>
    public IReadOnlyList<string> Errors { get; }
}
