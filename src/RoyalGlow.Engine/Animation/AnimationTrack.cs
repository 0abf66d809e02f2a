using System.Numerics;

namespace RoyalGlow.Engine;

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
