using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>A keyframe: a time in the clip and a value (numbers, a sprite or a flag, by the track's property).</summary>
public readonly record struct Keyframe(float Time, Vector4 Number, Sprite? Sprite, bool Flag);
