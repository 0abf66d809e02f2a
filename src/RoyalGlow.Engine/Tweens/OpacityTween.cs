/*
 * Blends a sprite's alpha from its value at Begin to a fixed target, and counts as gone once the
 * view is destroyed.
 */
namespace RoyalGlow.Engine;

/// <summary>Fades a sprite's colour alpha; red, green and blue stay as they are.</summary>
internal sealed class OpacityTween : Tween
{
    private readonly SpriteView _view;
    private readonly float _to;
    private float _from;

    public OpacityTween(SpriteView view, double madeAt, float seconds, Ease ease, float alpha)
        : base(view.Owner, madeAt, seconds, ease)
    {
        _view = view;
        _to = alpha;
    }

    private protected override bool IsGone => base.IsGone || _view.IsDestroyed;

    private protected override void Begin() => _from = _view.Color.A;

    /// <summary>
    /// Eased values outside 0..1 overshoot: fading 1 to 0 at eased 1.1 passes -0.1 to WithAlpha.
    /// </summary>
    private protected override void Apply(float eased, float time) =>
        _view.Color = _view.Color.WithAlpha(_from * (1 - eased) + _to * eased);
}
