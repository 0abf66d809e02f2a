using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The spa stage's cucumber slices (the mixing drag): an item the player drags onto a target area (a cucumber slice
/// onto an eye, an ingredient into a bowl). The moment the item's position is strictly inside the target's picture it
/// is fixed, even with the finger still down: it snaps to its place, turns, plays its effects and, in the full
/// sequence, may move on and bring the next item. Let go anywhere else, it jumps back to where it was picked up. The
/// second cucumber slice in place shuts her eyes and brings the strawberry mask.
/// </summary>
public sealed class DragForMixing : Grab
{
    private const int SliceHintShown = 70;
    private const int SliceHintHidden = -70;
    private const float EndMoveSeconds = 0.5f;

    /// <summary>Whether the item follows the finger: until it is fixed.</summary>
    public bool shouldDrag;

    /// <summary>The target area: the item is fixed when its position is inside this picture's bounds.</summary>
    public SpriteView? targetRenderer;

    /// <summary>Where the fixed item is put.</summary>
    public Transform? targetPosition;

    /// <summary>The turn the fixed item makes (its rotation), if set.</summary>
    public Transform? targetRotation;

    /// <summary>Where the item moves at the end of the full sequence, if set.</summary>
    public Transform? endPosition;

    public Sprite? targetSprite;

    /// <summary>Seconds of the turn into place and of the turn back, and of the wait after each.</summary>
    public float waitForFix;

    /// <summary>How long the item's effects run, in seconds.</summary>
    public float waitAfterFix;

    /// <summary>Seconds from start until the hint shows.</summary>
    public float waitForIndication;

    public ClipPlayer? objectAnimation;
    public ClipPlayer? layerBowlAnimation;
    public ParticleEmitter? objectParticles;
    public ParticleEmitter? onCompleteParticle;
    public SoundSource? soundLayer;
    public SoundSource? soundOnCompletion;

    /// <summary>Where the item was when pressed; a release that does not fix it sends it back there.</summary>
    public Vector3 OldPosition;

    /// <summary>Takes the short fix sequence instead of the full one.</summary>
    public bool IsSpecail;

    /// <summary>The next item, shown at the end of the full sequence.</summary>
    public SceneObject? NextToCome;

    /// <summary>A hint shown after <see cref="waitForIndication"/> and hidden when the item is fixed.</summary>
    public SceneObject? indication;

    protected override void OnStarted() => StartRoutine(ShowHintLater());

    protected override void OnPointerPressed(PointerEvent touch)
    {
        TakeHold(touch);
        OldPosition = Transform.Position;
        RunActionDown();
        SetSliceHint(SliceHintShown);
    }

    protected override void OnPointerDragged(PointerEvent touch)
    {
        if (!shouldDrag)
            return;
        var p = Follow(touch);
        if (targetRenderer is not null && targetRenderer.WorldBounds.StrictlyContainsXY(new Vector2(p.X, p.Y)))
            Fix();
        RunActionMove();
    }

    protected override void OnPointerReleased(PointerEvent touch)
    {
        ShowCursor();
        if (shouldDrag)
            Transform.Position = OldPosition;
        RunActionUp();
        SetSliceHint(SliceHintHidden);
    }

    private IEnumerator<Wait> ShowHintLater()
    {
        shouldDrag = true;
        yield return Wait.Seconds(waitForIndication);
        if (indication is not null)
            indication.IsActive = true;
    }

    private void Fix()
    {
        Enabled = false;
        SpaStage.SetBoxEnabled(Owner, false);
        shouldDrag = false;
        if (indication is not null)
            indication.IsActive = false;
        StartRoutine(IsSpecail ? Special_Objects() : After_Fix());
        if (Owner.Tag != SpaStage.Cucumber)
            return;
        Owner.Detach();
        var game = GameManager.Of(Host);
        game.cocumberCount++;
        if (game.cocumberCount >= 2)
        {
            var stage = SpaStage.Stage(Host);
            stage.SetEyesShut(true);
            game.cocumberCount = 0;
            Item_In_Spring.SpringIn(Host, "strawberry_bowl");
            if (stage.strawberry_Maske is { } mask)
                mask.IsActive = true;
        }
        SetSliceHint(SliceHintHidden);
    }

    /// <summary>The full sequence: into place, the effects, the turn back, and on to the end position.</summary>
    public IEnumerator<Wait> After_Fix()
    {
        TurnIntoPlace();
        yield return Wait.Seconds(waitForFix);
        objectParticles?.Play();
        if (objectAnimation is not null)
            objectAnimation.Enabled = true;
        if (layerBowlAnimation is not null)
            layerBowlAnimation.Enabled = true;
        soundLayer?.Play();
        yield return Wait.Seconds(waitAfterFix);
        objectParticles?.Stop();
        if (objectAnimation is not null)
            objectAnimation.Enabled = false;
        soundLayer?.Stop();
        onCompleteParticle?.Play();
        soundOnCompletion?.Play();
        yield return Wait.Seconds(0.2f);
        Host.Tweens.Rotation(Owner, Vector3.Zero, waitForFix);
        yield return Wait.Seconds(waitForFix);
        if (endPosition is null)
            yield break;
        Host.Tweens.Position(Owner, endPosition.Position, EndMoveSeconds);
        yield return Wait.Seconds(EndMoveSeconds);
        if (NextToCome is not null)
            NextToCome.IsActive = true;
    }

    /// <summary>The short sequence: into place; a "Flavour" item then becomes a plain object that can be touched again.</summary>
    public IEnumerator<Wait> Special_Objects()
    {
        TurnIntoPlace();
        yield return Wait.Seconds(waitForFix);
        if (Owner.Tag != "Flavour")
            yield break;
        yield return Wait.Seconds(0.1f);
        SpaStage.SetBoxEnabled(Owner, true);
        Owner.Remove(this);
    }

    private void TurnIntoPlace()
    {
        if (targetPosition is not null)
            Transform.Position = targetPosition.Position;
        if (targetRotation is not null)
            Host.Tweens.Rotation(Owner, targetRotation.EulerAngles, waitForFix);
    }

    private void SetSliceHint(int order)
    {
        var hint = Owner.Name switch
        {
            "cucmber_tray1" => "ind5",
            "cucmber_tray2" => "ind4",
            _ => null,
        };
        if (hint is not null)
            IndicatorSprites.SetOrder(Host, hint, order);
    }
}
