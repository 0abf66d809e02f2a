using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The pause panel over the spa, make-up and dress-up stages and the portrait: its board ("P_Bg") grows in over the
/// stage, its veil ("veil", on the panel itself) dims the whole stage from the first frame until the board has shrunk
/// away again, the pause button ("Paused_Menu") gives way to the resume button ("P_Resume_X"), and on the dress-up stage the
/// wardrobe rows hide while it is open. It offers resume, home, restart and more games. The stage keeps running behind
/// it.
/// </summary>
public sealed class Paused_Menu1 : Component, IClosablePanel
{
    public const string BoardName = "P_Bg";
    public const string PauseButtonName = "Paused_Menu";
    public const string ResumeButtonName = "P_Resume_X";
    public const string VeilName = "veil";
    public const string DressUpRootName = "Scene_3";
    public const float GrowSeconds = 0.5f;
    public const float LeaveDelay = 1;
    public static readonly Vector3 OpenScale = new(1.5f, 1.5f, 1);

    /// <summary>Opens the panel.</summary>
    public void Paused_Fun()
    {
        if (Required(BoardName) is { } board)
            Host.Tweens.LocalScale(board, OpenScale, GrowSeconds).WithEase(Ease.BackOut);
        if (Veil() is { } veil)
            veil.IsActive = true;
        SetButton(PauseButtonName, false);
        SetButton(ResumeButtonName, true);
        ShowWardrobe(false);
    }

    /// <summary>The board while the panel is open: the resume button answers only then.</summary>
    public SceneObject? OpenPanel =>
        Host.FindActive(ResumeButtonName)?.Get<UiButton>() is { Enabled: true } ? Host.FindActive(BoardName) : null;

    /// <summary>The back key resumes, as the resume button does.</summary>
    public void CloseFromBackKey() => Resume_Fun();

    /// <summary>Closes the panel.</summary>
    public void Resume_Fun()
    {
        if (Required(BoardName) is { } board)
            Host.Tweens.LocalScale(board, Vector3.Zero, GrowSeconds).WithEase(Ease.BackIn).Then(LiftVeil);
        SetButton(PauseButtonName, true);
        SetButton(ResumeButtonName, false);
        ShowWardrobe(true);
    }

    /// <summary>To the main menu, a second from now.</summary>
    public IEnumerator<Wait> Home_Fun()
    {
        yield return Wait.Seconds(LeaveDelay);
        Host.RequestLoad(SceneFlow.MainMenu);
    }

    /// <summary>This stage again from its start, a second from now.</summary>
    public IEnumerator<Wait> Restart_Fun()
    {
        Host.Log.Info("Reload the Current Scene ");
        yield return Wait.Seconds(LeaveDelay);
        SceneFlow.Reload(Host);
    }

    /// <summary>Opens the developer's page in the store.</summary>
    public void more_game() => GameLinks.OpenDeveloperPage(Host);

    // Only the dress-up stage has rows to hide.
    private void ShowWardrobe(bool shown)
    {
        if (Host.FindActive(DressUpRootName)?.Get<SceneThree>() is { canvas: { } rows })
            rows.IsActive = shown;
    }

    // Once the board has shrunk away, unless the panel was opened again meanwhile.
    private void LiftVeil()
    {
        if (OpenPanel is null && Veil() is { } veil)
            veil.IsActive = false;
    }

    private SceneObject? Veil()
    {
        var veil = Owner.FindChild(VeilName);
        if (veil is null)
            Host.Log.Error($"the pause panel needs a child named \"{VeilName}\" in scene \"{Host.Scene?.Name}\"");
        return veil;
    }

    private void SetButton(string name, bool on)
    {
        if (Required(name)?.Get<UiButton>() is { } button)
            button.Enabled = on;
    }

    private SceneObject? Required(string name)
    {
        var found = Host.FindActive(name);
        if (found is null)
            Host.Log.Error($"the pause panel needs an active object named \"{name}\" in scene \"{Host.Scene?.Name}\"");
        return found;
    }
}
