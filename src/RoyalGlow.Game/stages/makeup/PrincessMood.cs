using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The princess comes alive in the make-up stage: she blinks now and then, smiles each time a task is done (the make-up
/// triggers and the lens tell her) and giggles at her finished look (once every task's done mark shows). While the stage holds her eyes
/// shut for the eye shadow, her eyes are left alone: no blink, no smiling or laughing eyes; only her mouth smiles.
/// </summary>
public sealed class PrincessMood : Component
{
    /// <summary>Closed eyes, shown for a blink.</summary>
    public SpriteView? blink;

    /// <summary>The stage's own closed eyes ("close_eyes"); while they show, the eyes are the stage's.</summary>
    public SpriteView? heldShut;

    /// <summary>Smiling eyes, a happy squint over the open eyes, with the mask that hides them under it.</summary>
    public SpriteView? smileEyes;

    /// <summary>The smile's mouth: lip corners turned up, over her own lips.</summary>
    public SpriteView? smileMouth;

    /// <summary>Happy closed eyes while she giggles, with the mask that hides the open eyes under them.</summary>
    public SpriteView? laughEyes;

    /// <summary>The laughing open mouth.</summary>
    public SpriteView? laughMouth;

    /// <summary>Her lips and everything painted on them, hidden while the laughing mouth shows.</summary>
    public SpriteView[] lips = [];

    /// <summary>She giggles when the last of these switches on: the done marks of every task.</summary>
    public SceneObject[] giggleWhenAllShown = [];

    /// <summary>Her giggle.</summary>
    public SoundSource? giggleSound;

    /// <summary>Seconds between blinks, drawn anew after each blink.</summary>
    public float blinkAfterMin = 2.5f;

    public float blinkAfterMax = 5.5f;

    public float blinkSeconds = 0.14f;

    public float smileSeconds = 1.6f;

    public float giggleSeconds = 1.8f;

    private bool _allWereShown;
    private float _untilBlink;
    private float _blinkLeft;
    private float _smileLeft;
    private float _giggleLeft;
    private bool[] _lipsOn = [];

    /// <summary>She is smiling (after a finished task).</summary>
    public bool IsSmiling => _smileLeft > 0;

    /// <summary>She is giggling (at her finished look).</summary>
    public bool IsGiggling => _giggleLeft > 0;

    protected override void OnStarted()
    {
        _allWereShown = AllShown();
        _untilBlink = Host.RandomBetween(blinkAfterMin, blinkAfterMax);
        _lipsOn = new bool[lips.Length];
        Show();
    }

    protected override void OnFrame()
    {
        var seconds = Host.Clock.DeltaTime;
        WatchForTheFinishedLook();
        _smileLeft = Math.Max(0, _smileLeft - seconds);
        if (_giggleLeft > 0)
        {
            _giggleLeft -= seconds;
            if (_giggleLeft <= 0)
                StopLaughing();
        }
        Blink(seconds);
        Show();
    }

    /// <summary>Smiles for a moment.</summary>
    public void Smile() => _smileLeft = smileSeconds;

    /// <summary>The princess of the loaded stage smiles, if the stage has one: a task is done.</summary>
    public static void SmileIn(SceneHost host) => host.FindSingle<PrincessMood>()?.Smile();

    /// <summary>Giggles for a moment, laughing mouth, happy eyes and all.</summary>
    public void Giggle()
    {
        if (_giggleLeft <= 0)
        {
            for (var i = 0; i < lips.Length; i++)
            {
                _lipsOn[i] = lips[i].Enabled;
                lips[i].Enabled = false;
            }
        }
        _giggleLeft = giggleSeconds;
        giggleSound?.Play();
    }

    private void WatchForTheFinishedLook()
    {
        var all = AllShown();
        if (all && !_allWereShown)
            Giggle();
        _allWereShown = all;
    }

    private bool AllShown()
    {
        if (giggleWhenAllShown.Length == 0)
            return false;
        foreach (var mark in giggleWhenAllShown)
        {
            if (!mark.IsActive)
                return false;
        }
        return true;
    }

    private void StopLaughing()
    {
        _giggleLeft = 0;
        for (var i = 0; i < lips.Length; i++)
            lips[i].Enabled = _lipsOn[i];
    }

    private void Blink(float seconds)
    {
        if (_blinkLeft > 0)
        {
            _blinkLeft -= seconds;
            return;
        }
        _untilBlink -= seconds;
        if (_untilBlink > 0)
            return;
        _untilBlink = Host.RandomBetween(blinkAfterMin, blinkAfterMax);
        // A blink never falls on eyes that are closed, smiling or laughing already.
        if (!EyesHeldShut && !IsSmiling && !IsGiggling)
            _blinkLeft = blinkSeconds;
    }

    private bool EyesHeldShut => heldShut is { Enabled: true };

    private void Show()
    {
        var eyesFree = !EyesHeldShut;
        SetShown(blink, eyesFree && _blinkLeft > 0);
        SetShown(laughEyes, eyesFree && IsGiggling);
        SetShown(smileEyes, eyesFree && IsSmiling && !IsGiggling);
        SetShown(laughMouth, IsGiggling);
        SetShown(smileMouth, IsSmiling && !IsGiggling);
    }

    private static void SetShown(SpriteView? view, bool shown) => EyeCover.SetShown(view, shown);
}
