using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// What a pointer hook is told: where the pointer is on the screen, and that point in the world at the depth of the
/// object that hears it (z is the object's own world z), so a dragged object can follow the finger without asking the
/// camera.
/// </summary>
public readonly record struct PointerEvent(Vector3 WorldPoint, Vector2 ScreenPosition);
