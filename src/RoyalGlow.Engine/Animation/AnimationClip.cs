namespace RoyalGlow.Engine;

/// <summary>
/// A clip of keyframed tracks, played by a <see cref="ClipPlayer"/> as the state named <see cref="StateName"/>.
/// Events call methods on the components of the player's own object.
/// </summary>
public sealed record AnimationClip(string Key, string StateName, float Length, bool Loop, IReadOnlyList<AnimationTrack> Tracks, IReadOnlyList<AnimationEvent> Events)
{
    public override string ToString() => Key;
}
