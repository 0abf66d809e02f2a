using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>What a track of a clip animates on its object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position.</summary>
    Position,

    /// <summary>Local scale.</summary>
    Scale,

    /// <summary>Local Euler angles in degrees.</summary>
    Rotation,

    /// <summary>The colour of the object's sprite view or UI image.</summary>
    Color,

    /// <summary>Only the alpha of that colour.</summary>
    Alpha,

    /// <summary>The sprite of the object's sprite view or UI image (always stepped).</summary>
    Sprite,

    /// <summary>The object's own active flag (always stepped).</summary>
    Active,
}

/// <summary>A keyframe: a time in the clip and a value (numbers, a sprite or a flag, by the track's property).</summary>
public readonly record struct Keyframe(float Time, Vector4 Number, Sprite? Sprite, bool Flag);

/// <summary>One animated property of one object below the animated root ("" is the root itself).</summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, bool Stepped, IReadOnlyList<Keyframe> Keys)
{
    /// <summary>The numeric value at a time: held before the first key and after the last, linear or stepped between.</summary>
    public Vector4 NumberAt(float time)
    {
        var index = KeyIndexAt(time);
        if (index < 0)
            return Keys[0].Number;
        if (index >= Keys.Count - 1 || Stepped)
            return Keys[index].Number;
        var a = Keys[index];
        var b = Keys[index + 1];
        var span = b.Time - a.Time;
        return span <= 0 ? b.Number : Vector4.Lerp(a.Number, b.Number, (time - a.Time) / span);
    }

    /// <summary>The key in force at a time (the last one at or before it; the first one before any).</summary>
    public Keyframe KeyAt(float time) => Keys[Math.Max(0, KeyIndexAt(time))];

    private int KeyIndexAt(float time)
    {
        var index = -1;
        for (var i = 0; i < Keys.Count && Keys[i].Time <= time; i++)
            index = i;
        return index;
    }
}

/// <summary>A method called by name when the clip's time passes <see cref="Time"/>, with an optional argument.</summary>
public sealed record AnimationEvent(float Time, string Method, object? Argument);

/// <summary>
/// A clip of keyframed tracks, played by a <see cref="ClipPlayer"/> as the state named <see cref="StateName"/>.
/// Events call methods on the components of the player's own object.
/// </summary>
public sealed record AnimationClip(string Key, string StateName, float Length, bool Loop, IReadOnlyList<AnimationTrack> Tracks, IReadOnlyList<AnimationEvent> Events)
{
    public override string ToString() => Key;
}
