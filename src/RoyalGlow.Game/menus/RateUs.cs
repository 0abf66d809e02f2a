using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The rate prompt. Every start of one in a run counts; the panel shows on the third start and then on every second one,
/// until the player has once followed a rate link.
/// </summary>
public sealed class RateUs : Component, IClosablePanel
{
    /// <summary>Starts of rate prompts in this run, from 1 at application start; every prompt of the run shares it.</summary>
    public int counter
    {
        get => Host.RunState.Get<RatePromptCount>().Value;
        set => Host.RunState.Get<RatePromptCount>().Value = value;
    }

    /// <summary>The rate panel, inactive in the scene.</summary>
    public SceneObject oth = null!;

    protected override void OnStarted()
    {
        if (Host.Settings.ReadInt(SettingKeys.RateUs) == 1)
            return;
        counter++;
        Host.Log.Info($"{counter}");
        if (counter % 4 == 0)
        {
            counter = 2;
            oth.IsActive = true;
        }
    }

    /// <summary>The rate panel, while it shows.</summary>
    public SceneObject? OpenPanel => oth.IsActiveInHierarchy ? oth : null;

    public void CloseFromBackKey() => HideAllPanel();

    /// <summary>Closes the rate panel.</summary>
    public void HideAllPanel() => oth.IsActive = false;

    /// <summary>Opens the store page and, once it really opened, stops the prompts for good; the panel stays open.</summary>
    public void GoingToStore() => GameLinks.RateOnStore(Host);
}
