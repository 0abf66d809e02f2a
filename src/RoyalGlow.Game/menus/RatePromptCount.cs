namespace RoyalGlow.Game;

/// <summary>How many rate prompts have started in this run, counted from 1 at application start.</summary>
public sealed class RatePromptCount
{
    public int Value = 1;
}
