namespace RoyalGlow.Engine;

/// <summary>
/// Why the engine's reflection over component types is safe in a trimmed release: scenes name components, fields,
/// properties and methods by text, and the assemblies that hold them are kept whole by the release, never trimmed.
/// </summary>
internal static class KeptWhole
{
    public const string Reason =
        "Component types and their members are named by scene data; a trimmed release keeps their assemblies whole.";
}
