namespace RoyalGlow.Engine;

/// <summary>The live particle emitters; advanced after the animators, with scaled time.</summary>
public sealed class EffectsSystem
{
    internal LiveSet<ParticleEmitter> Emitters { get; } = new();

    internal void Advance(float seconds) => Emitters.ForEach(seconds, static (emitter, dt) => emitter.Advance(dt));
}
