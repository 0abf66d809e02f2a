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

    public const string Start = "Start";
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
    public static readonly string[] ComeBackTo = [Start, MainMenu, Selection];

    /// <summary>
    /// The scene each scene's way on leads to: the start's timed switch and the menu's play button (which go by build
    /// index), the selection's pick, each stage's next, the wand's flight from the dress-up into the portrait, and the
    /// portrait's home (by index too). The window makes the art of the scene a scene leads to while that scene shows.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> WayOn = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Start] = MainMenu,
        [MainMenu] = Selection,
        [Selection] = SpaStage,
        [SpaStage] = MakeUpStage,
        [MakeUpStage] = DressUpStage,
        [DressUpStage] = FurtherScene,
        [FurtherScene] = Start,
    };

    /// <summary>Loads the scene the loaded one's way on leads to (<see cref="WayOn"/>).</summary>
    public static void GoOn(SceneHost host, string from) => host.RequestLoad(WayOn[from]);

    /// <summary>
    /// The stage was come back to from the scene its way on leads to (a back press, or the options panel's back): she has
    /// finished it once, and finds it as she left it, with its way on open.
    /// </summary>
    public static bool CameBackTo(SceneHost host, string stage) => host.PreviousSceneName == WayOn[stage];

    /// <summary>
    /// Loads the loaded scene again from its designed state; a stage that keeps what she did there in the run's state
    /// takes it back first (<see cref="IRestartedStage"/>).
    /// </summary>
    public static void Reload(SceneHost host)
    {
        foreach (var obj in host.AllObjects)
        {
            foreach (var component in obj.Components)
                (component as IRestartedStage)?.TakeBackForRestart();
        }
        host.RequestLoad(host.CurrentBuildIndex);
    }

    /// <summary>
    /// The back rule of a screen that leads back by one: a back press made here goes to the panel open over the screen,
    /// and only with none open to the scene before. One press is one step, however long the key is held, so a held key
    /// never runs back through the stages. True when it asked for the scene before (which loads after this frame).
    /// </summary>
    public static bool BackOneSceneOnBackPress(SceneHost host)
    {
        if (!BackPressHeard(host) || OpenPanels.CloseFrontMost(host))
            return false;
        LoadPrevious(host);
        return true;
    }

    /// <summary>
    /// A back press made in this frame that the screen answers. While a loading bar covers the screen no press is heard:
    /// the choice made before the bar is on its way, and a panel opened behind the bar would only greet her once it is gone.
    /// </summary>
    public static bool BackPressHeard(SceneHost host) => host.Input.BackPressed && !LoadingBar.Covers(host);

    /// <summary>Loads the scene before the loaded one in the build list; at the first scene there is none and nothing happens.</summary>
    public static void LoadPrevious(SceneHost host)
    {
        if (host.CurrentBuildIndex > StartIndex)
            host.RequestLoad(host.CurrentBuildIndex - 1);
    }
}
