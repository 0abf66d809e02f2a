namespace RoyalGlow.Game;

/// <summary>The game's class-level values, which survive scene loads for the whole run.</summary>
public static class ClassLevelState
{
    /// <summary>Puts every class-level value back to its application-start value; the program calls it once at start.</summary>
    public static void ResetForNewRun()
    {
        MainMenu.bgFlag = true;
        RateUs.counter = 1;
        AppLinks.Unpublish();
        GameManager.Reset();
    }
}
