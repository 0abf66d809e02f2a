using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The spa stage: opens with the first hint, runs the steaming, owns the princess's mouth and closed eyes, and leads on to
/// the make-up stage. The order of the tasks lives in their completion steps (the triggers and animation events), each
/// of which brings in the next tool; this holds what they switch on and off.
/// </summary>
public sealed class SceneOne : Component
{
    private const float HintAfter = 1.5f;
    private const float SteamSeconds = 4;

    /// <summary>The foam: its children are the shampoo bubbles; it carries the foam's animator.</summary>
    public SceneObject? FaceWash_Drops;

    /// <summary>The pimples (the scene's own reference; the pimple rule finds them by tag).</summary>
    public SceneObject? Pinples;

    /// <summary>The water drops, shown from the first rinsed bubble on.</summary>
    public SceneObject? Water_Drops;

    public SceneObject? lemon_Maske;

    public SceneObject? strawberry_Maske;

    /// <summary>The dew the steam leaves on her face.</summary>
    public SceneObject? Steam_Bubbles;

    /// <summary>The button to the make-up stage, shown when the stage is complete.</summary>
    public SceneObject? Next;

    /// <summary>The steamer's steam.</summary>
    public ParticleEmitter? steamPS;

    /// <summary>The closed eyes: enabled while her eyes are shut.</summary>
    public SpriteView? eyesClose;

    /// <summary>Her open eyes: hidden while the closed eyes, lines on her lids, show.</summary>
    public SpriteView? eyesOpen;

    /// <summary>Her mouth.</summary>
    public SpriteView? lips;

    /// <summary>Mouths: 0 washing, 1 calm smile, 2 "ouch", 3 big smile.</summary>
    public Sprite[] lipsSprites = [];

    protected override void OnStarted() => StartRoutine(Opening());

    /// <summary>The steaming, started by the steamer's button: it runs once, as the button goes off at once.</summary>
    public IEnumerator<Wait> Steamer()
    {
        SetEyesShut(true);
        if (Host.FindActive("steamer")?.Get<UiButton>() is { } button)
            button.Enabled = false;
        steamPS?.Play();
        Sound_Manager.Play_Sound(Host, "steams");
        IndicatorSprites.SetOrder(Host, "ind3", IndicatorSprites.HiddenBelowTool);
        yield return Wait.Seconds(SteamSeconds);
        Sound_Manager.Play_Sound(Host, "steams", 0);
        SetEyesShut(false);
        steamPS?.Stop();
        Sound_Manager.Taske_Complete(Host);
        if (Steam_Bubbles is not null)
            Steam_Bubbles.IsActive = true;
        SpaStage.MoveTo(SpaStage.Find(Host, "steamer"), -3.41f, -1.88f, 1, Ease.BackOut);
        Item_In_Spring.SpringIn(Host, "pimple_popper");
    }

    /// <summary>Shows mouth <paramref name="i"/> and opens or shuts her eyes.</summary>
    public void Lips_And_Eyes(int i, bool eyeClose)
    {
        if (lips is not null)
            lips.Sprite = lipsSprites[i];
        SetEyesShut(eyeClose);
    }

    public void Next_Button() => SceneFlow.GoOn(Host, from: SceneFlow.SpaStage);

    internal void SetEyesShut(bool shut)
    {
        if (eyesClose is not null)
            eyesClose.Enabled = shut;
        if (eyesOpen is not null)
            eyesOpen.Enabled = !shut;
    }

    private IEnumerator<Wait> Opening()
    {
        // A replayed stage counts its cucumber slices afresh.
        GameManager.Of(Host).cocumberCount = 0;
        yield return Wait.Seconds(HintAfter);
        IndicatorSprites.SetOrder(Host, "inid", IndicatorSprites.Shown);
    }
}
