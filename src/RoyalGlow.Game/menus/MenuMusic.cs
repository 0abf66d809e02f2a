namespace RoyalGlow.Game;

/// <summary>Whether the menu music has been started in this run; it starts once and plays on through every scene.</summary>
public sealed class MenuMusic
{
    public bool Started;
}
