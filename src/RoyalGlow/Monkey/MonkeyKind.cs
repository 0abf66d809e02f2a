namespace RoyalGlow.Monkey;

/// <summary>How the monkey plays.</summary>
public enum MonkeyKind
{
    /// <summary>Anything a child can do: every button, the back key; it soon leaves the scene it started in and roams.</summary>
    Free,

    /// <summary>Stays where it was put: never the back key, nor a button that goes home, quits, restarts or moves on.</summary>
    Stay,
}
