using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The drag tool of the spa and make-up stages, on every tool moved over the princess there: a tool the player picks
/// up, moves over the princess and lets go: while held it follows the finger at the distance it had when picked up, and
/// let go it flies back to where it was picked up. One still on its way there (springing in, flying back) is taken where
/// it is drawn and goes back to the place it was on its way to. Its flags name the kinds of tool it is, each with its own
/// press and release effects; the hint markers it shows follow from its object name.
/// </summary>
public sealed class Drag : Grab, IHintTarget
{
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

    // The kinds the flags named when the tool started.
    private readonly List<IToolKind> _kinds = [];

    // Where the tool goes back to when let go, on its holder (its parent; the scene for a tool without one).
    private Vector3 _place;

    /// <summary>The hint hand shows a tool only while it follows the finger.</summary>
    public bool IsUsable => IsLive && shouldDrag;

    protected override void OnStarted()
    {
        shouldDrag = true;
        TakeKinds();
        foreach (var kind in _kinds)
            kind.Started(this);
    }

    protected override void OnPointerPressed(PointerEvent touch)
    {
        TakeHold(touch);
        var view = Get<SpriteView>();
        if (mouseDownSprite is not null)
            temp = view?.Sprite;
        TakePlace();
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
        foreach (var kind in _kinds)
            kind.Pressed(this);
        if (Get<PopUp>() is { } pulse)
            pulse.Enabled = false;
        RunActionDown();
    }

    protected override void OnPointerDragged(PointerEvent touch)
    {
        var target = shouldDrag ? Follow(touch) : HeldAt(touch);
        foreach (var kind in _kinds)
            kind.Dragged(this, target);
        RunActionMove();
    }

    protected override void OnPointerReleased(PointerEvent touch) => StartRoutine(Release());

    protected override void OnDestroyed()
    {
        Host.Log.Info("destroy " + Owner.Name);
        if (mouseDownSprite is not null && Get<SpriteView>() is { } view)
            view.Sprite = temp;
        StopParticles();
        if (Get<PopUp>() is { } pulse)
            pulse.Enabled = false;
        foreach (var kind in _kinds)
            kind.Removed(this);
    }

    private IEnumerator<Wait> Release()
    {
        ShowCursor();
        if (shouldDrag && Get<PopUp>() is { } pulse)
            pulse.Enabled = true;
        foreach (var kind in _kinds)
            kind.Released(this);
        StopParticles();
        if (mouseDownSprite is not null)
        {
            if (Get<SpriteView>() is { } view)
                view.Sprite = temp;
            IndicatorSprites.SetOrder(Host, "ind2", IndicatorSprites.HiddenBelowTool);
        }
        HideHint();
        if (shouldDrag)
        {
            yield return FlyBackOnHolder(_place);
            // Switching the box off and on lets whatever it rests on notice it afresh.
            if (Get<ColliderBox3D>() is { } box)
            {
                box.Enabled = false;
                box.Enabled = true;
            }
        }
        RunActionUp();
    }

    /// <summary>
    /// Takes the place the tool goes back to, at z 0, and says where it lies once the tool's holder is at rest. A tool
    /// still on its way (springing in, flying back, sent to its place) is taken where it is drawn: the move ends, so it
    /// follows the finger from the first step, and the place it was on its way to is its place. A tool on a holder
    /// that is still on its way (a brush on its bowl springing in) keeps its place on the holder, and the holder moves on.
    /// </summary>
    private void TakePlace()
    {
        var world = (shouldDrag ? Host.Tweens.StopMoves(Owner) : null) ?? Transform.Position;
        world.Z = 0;
        var holder = Owner.Parent;
        _place = holder?.Transform.PointToLocal(world) ?? world;
        var settled = world;
        for (var moving = holder; moving is not null; moving = moving.Parent)
        {
            // The nearest holder that moves says where it ends, and so where everything on it ends.
            if (Host.Tweens.Heading(moving) is { } to)
            {
                settled += to - moving.Transform.Position;
                break;
            }
        }
        GameManager.Of(Host).oldPosition = new Vector2(settled.X, settled.Y);
    }

    private void TakeKinds()
    {
        _kinds.Clear();
        if (IsEyeShades)
            _kinds.Add(new EyeShadeKind());
        if (IsLipstick)
            _kinds.Add(new LipstickKind());
        if (IsLense)
            _kinds.Add(new LensKind());
        if (IsBlushOn)
            _kinds.Add(new BlushOnKind());
        if (IsTweezer)
            _kinds.Add(new TweezerKind());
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
