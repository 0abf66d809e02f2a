namespace RoyalGlow.Engine;

/// <summary>Everything a host needs besides its build list; each part has a headless default.</summary>
public sealed class HostOptions
{
    public SavedSettings? Settings { get; init; }

    public SpriteLibrary? Sprites { get; init; }

    public TemplateLibrary? Templates { get; init; }

    public IPlatformServices? Platform { get; init; }

    /// <summary>Seed of the run's random numbers; the same seed gives the same run.</summary>
    public int Seed { get; init; }
}
