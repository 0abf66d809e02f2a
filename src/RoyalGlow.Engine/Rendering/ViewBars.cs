namespace RoyalGlow.Engine;

/// <summary>
/// The colour of the bars beside or above and below the picture, where the screen's shape differs from the camera's.
/// A scene carries it on its camera object; while it is live the camera uses its colour, and a scene without one gets
/// <see cref="ViewCamera.DefaultBarColor"/>. Bars are always opaque, whatever the colour's alpha, so nothing that
/// reaches past the picture's edge shows through.
/// </summary>
public sealed class ViewBars : Component
{
    public Rgba Color { get; set; } = ViewCamera.DefaultBarColor;

    protected internal override void OnEnabled() => Host.Camera.AddBars(this);

    protected internal override void OnDisabled() => Host.Camera.RemoveBars(this);
}
