namespace RoyalGlow.Engine;

/// <summary>
/// One thing on screen with the keys that order it, back to front: band, canvas order (canvases only), sorting layer,
/// sorting order, then creation order and the component's place on its object. <see cref="Clip"/> indexes the rectangle
/// it is clipped to, or is -1. A collider box appears as an entry too: it is not drawn, but it stands where its object's
/// sprite view stands, so what is drawn in front is what is pressed.
/// </summary>
public readonly record struct DrawEntry(
    Component Component, DrawBand Band, int Canvas, int Layer, int Order, long Sequence, int Slot, int Clip);
