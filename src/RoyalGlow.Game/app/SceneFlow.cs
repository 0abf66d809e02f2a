using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The build list the game relies on and the moves between scenes. Index 1 must be the main menu and index 2 the selection
/// screen, and the stages follow one another, because some moves go by index (previous, current) rather than by name.
/// </summary>
public static class SceneFlow
{
    public const int StartIndex = 0;
    public const int MainMenuIndex = 1;
    public const int SelectionIndex = 2;

    public const string MainMenu = "MainMenu";
    public const string Selection = "Scene1";
    public const string SpaStage = "mixing";
    public const string MakeUpStage = "Scene2";
    public const string DressUpStage = "Scene3";
    public const string FurtherScene = "Scene5";

    /// <summary>
    /// The scenes a player keeps coming back to (home leads to the start or the menu, replay to the selection), in the
    /// order the game passes them on its way forward.
    /// </summary>
    public static readonly int[] ComeBackTo = [StartIndex, MainMenuIndex, SelectionIndex];

    /// <summary>Loads the loaded scene again from its designed state.</summary>
    public static void Reload(SceneHost host) => host.RequestLoad(host.CurrentBuildIndex);

    /// <summary>Loads the scene before the loaded one in the build list; at the first scene there is none and nothing happens.</summary>
    public static void LoadPrevious(SceneHost host)
    {
        if (host.CurrentBuildIndex > StartIndex)
            host.RequestLoad(host.CurrentBuildIndex - 1);
    }
}
