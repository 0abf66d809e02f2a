using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// A tool the player picks up, moves over the princess and lets go: while held it follows the finger at the distance it
/// had when picked up, and let go it flies back to where it was picked up. The flags pick the extra press and release
/// effects of the make-up and spa tools; the hint markers it shows follow from its object name.
/// </summary>
public sealed class Drag : Component, IHintTarget
{
    private const float FlyBackSeconds = 0.3f;
    private const float ScaleSeconds = 0.2f;
    private const int EyeShadeRow = 3;

    // The shower head never leaves this box, edges included.
    private static readonly Vector2 ShowerMin = new(-1.68f, -4.06f);
    private static readonly Vector2 ShowerMax = new(6.26f, -1.02f);

    /// <summary>
    /// The depth at which the finger's screen point was turned into a world point; scenes still set it, but the pointer
    /// now arrives already at the tool's own depth, which is what the depth was for.
    /// </summary>
    public Vector3 screenPoint;

    /// <summary>Tool position minus the finger's world point, taken at press.</summary>
    public Vector3 offset;

    /// <summary>Runs at the end of every press.</summary>
    public event Action? ActionDownEvent;

    /// <summary>Runs at the end of every drag step.</summary>
    public event Action? ActionMoveEvent;

    /// <summary>Runs at the end of the release, after the fly-back when there is one.</summary>
    public event Action? ActionUpEvent;

    /// <summary>A looping effect shown while held; the sound source on the same object plays with it.</summary>
    public ParticleEmitter? Particles;

    /// <summary>The picture the tool shows while held.</summary>
    public Sprite? mouseDownSprite;

    /// <summary>The tool's own picture, remembered at press to be put back at release.</summary>
    public Sprite? temp;

    /// <summary>Whether the tool follows the finger and flies back; stages switch it off for tools that stay put.</summary>
    public bool shouldDrag;

    public bool IsLipstick;
    public bool IsLense;
    public bool IsBlushOn;
    public bool IsEyeShades;
    public bool IsTweezer;

    /// <summary>Eye lens: whether the latest drag target point lay inside the lens on either eye.</summary>
    public bool isCorrectPlace;

    /// <summary>Eye lens: the lens on the eye ("lens"), which takes the chosen lens when it is dropped there.</summary>
    public SpriteView? ob;

    /// <summary>Eye lens: switched on when a lens is first put on the eye, the star on the lens row's tab.</summary>
    public SceneObject? doneMark;

    // Eye lens: the other eyes, which wear whatever "lens" wears; a lens dropped on one of them goes on as well.
    private readonly List<SpriteView> _eyesWearingTheSame = [];

    /// <summary>The hint hand shows a tool only while it follows the finger.</summary>
    public bool IsUsable => IsLive && shouldDrag;

    protected override void OnStarted()
    {
        shouldDrag = true;
        if (IsLense)
        {
            ob = Host.FindActive("lens")?.Get<SpriteView>();
            FindEyesWearingTheSame();
        }
    }

    protected override void OnPointerPressed(PointerEvent pointer)
    {
        offset = Transform.Position - pointer.WorldPoint;
        Host.Input.CursorVisible = true;
        var view = Get<SpriteView>();
        if (mouseDownSprite is not null)
            temp = view?.Sprite;
        GameManager.Of(Host).oldPosition = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (IsEyeShades)
            ShowEyeShadeRow();
        if (Particles is not null)
        {
            Particles.Get<SoundSource>()?.Play();
            Particles.Play();
        }
        if (mouseDownSprite is not null)
        {
            if (view is not null)
                view.Sprite = mouseDownSprite;
            IndicatorSprites.SetOrder(Host, "ind2", IndicatorSprites.Shown);
        }
        ShowHint();
        if (IsLipstick)
        {
            Host.Tweens.LocalScale(Owner, new Vector3(0.5f, 0.5f, 0), ScaleSeconds);
            IndicatorSprites.SetOrder(Host, "ind3", IndicatorSprites.Shown);
        }
        if (IsLense)
        {
            // A tap with no drag step must not drop the lens where the last hold ended.
            isCorrectPlace = false;
            if (view is not null)
                view.Enabled = true;
        }
        if (Get<PopUp>() is { } pulse)
            pulse.Enabled = false;
        if (IsTweezer && Get<ClipPlayer>() is { } animator)
            animator.Enabled = true;
        ActionDownEvent?.Invoke();
    }

    protected override void OnPointerDragged(PointerEvent pointer)
    {
        var target = pointer.WorldPoint + offset;
        if (shouldDrag)
            Transform.Position = target;
        if (Owner.Name == "shower")
            KeepShowerInItsBox();
        if (IsLense)
            isCorrectPlace = OnAnEye(new Vector2(target.X, target.Y));
        ActionMoveEvent?.Invoke();
    }

    protected override void OnPointerReleased(PointerEvent pointer) => StartRoutine(Release());

    protected override void OnDestroyed()
    {
        Host.Log.Info("destroy " + Owner.Name);
        if (mouseDownSprite is not null && Get<SpriteView>() is { } view)
            view.Sprite = temp;
        StopParticles();
        if (Get<PopUp>() is { } pulse)
            pulse.Enabled = false;
        if (IsTweezer && Get<ClipPlayer>() is { } animator)
            animator.Enabled = false;
    }

    private IEnumerator<Wait> Release()
    {
        Host.Input.CursorVisible = true;
        if (shouldDrag && Get<PopUp>() is { } pulse)
            pulse.Enabled = true;
        if (IsTweezer && Get<ClipPlayer>() is { } animator)
            animator.Enabled = false;
        if (IsLense && isCorrectPlace)
            PutLensOnEye();
        if (IsBlushOn)
        {
            Sound_Manager.Particles_Play(Host, "face_part");
            Sound_Manager.Play_Sound(Host, "taske");
        }
        StopParticles();
        var view = Get<SpriteView>();
        if (mouseDownSprite is not null)
        {
            if (view is not null)
                view.Sprite = temp;
            IndicatorSprites.SetOrder(Host, "ind2", IndicatorSprites.HiddenBelowTool);
        }
        HideHint();
        if (IsLipstick)
        {
            Host.Tweens.LocalScale(Owner, Vector3.One, ScaleSeconds);
            Sound_Manager.Play_Sound(Host, "taske");
            Sound_Manager.Particles_Play(Host, "lips_part");
            IndicatorSprites.SetOrder(Host, "ind3", IndicatorSprites.Hidden);
        }
        if (IsEyeShades)
        {
            Sound_Manager.Play_Sound(Host, "taske");
            Sound_Manager.Particles_Play(Host, "par1");
        }
        if (IsLense && view is not null)
            view.Enabled = false;
        if (shouldDrag)
        {
            var home = GameManager.Of(Host).oldPosition;
            Host.Tweens.Position(Owner, new Vector3(home, 0), FlyBackSeconds).WithEase(Ease.BackOut);
            yield return Wait.Seconds(FlyBackSeconds);
            // Switching the box off and on lets whatever it rests on notice it afresh.
            if (Get<ColliderBox3D>() is { } box)
            {
                box.Enabled = false;
                box.Enabled = true;
            }
        }
        ActionUpEvent?.Invoke();
    }

    private void ShowEyeShadeRow()
    {
        if (Host.FindSingle<SceneTwo>() is not { } stage || stage.Active_Scroll == EyeShadeRow)
            return;
        // The row buttons do not keep Active_Scroll up to date, so the row on show may be another: hide them all.
        for (var row = 0; row < EyeShadeRow; row++)
            stage.Scrollers[row].IsActive = false;
        stage.Scrollers[EyeShadeRow].IsActive = true;
        stage.Active_Scroll = EyeShadeRow;
    }

    private void FindEyesWearingTheSame()
    {
        _eyesWearingTheSame.Clear();
        if (ob is null)
            return;
        foreach (var obj in Host.AllObjects)
        {
            if (obj.Get<SameSpriteAs>() is { } twin && twin.source == ob && obj.Get<SpriteView>() is { } eye)
                _eyesWearingTheSame.Add(eye);
        }
    }

    /// <summary>Strictly inside the bounds of "lens", or of an eye that wears the same lens; z does not count.</summary>
    private bool OnAnEye(Vector2 point)
    {
        if (ob is null)
            return false;
        if (ob.WorldBounds.StrictlyContainsXY(point))
            return true;
        foreach (var eye in _eyesWearingTheSame)
        {
            if (eye.WorldBounds.StrictlyContainsXY(point))
                return true;
        }
        return false;
    }

    private void KeepShowerInItsBox()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(p.X, ShowerMin.X, ShowerMax.X), Math.Clamp(p.Y, ShowerMin.Y, ShowerMax.Y), 0);
    }

    private void PutLensOnEye()
    {
        if (Host.FindSingle<SceneTwo>() is { } stage)
            stage.c = true;
        IndicatorSprites.SetOrder(Host, "inid", IndicatorSprites.LensHintHidden);
        if (ob is not null)
            ob.Sprite = Get<SpriteView>()?.Sprite;
        PrincessLook.Of(Host).lens = Get<SpriteView>()?.Sprite;
        if (doneMark is not null)
            doneMark.IsActive = true;
        PrincessMood.SmileIn(Host);
        Sound_Manager.Particles_Play(Host, "par1");
        Sound_Manager.Play_Sound(Host, "taske");
    }

    private void ShowHint()
    {
        if (ToolHints.For(Owner.Name) is not { } hint)
            return;
        foreach (var marker in hint.Markers)
            IndicatorSprites.SetOrder(Host, marker, IndicatorSprites.Shown);
    }

    private void HideHint()
    {
        if (ToolHints.For(Owner.Name) is not { } hint)
            return;
        foreach (var marker in hint.Markers)
            IndicatorSprites.SetOrder(Host, marker, hint.HiddenOrder);
    }

    private void StopParticles()
    {
        if (Particles is null)
            return;
        Particles.Get<SoundSource>()?.Stop();
        Particles.Stop();
    }
}
