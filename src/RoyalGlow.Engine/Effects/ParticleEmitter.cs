using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// A particle effect as state: it emits a burst and/or a steady rate from its object's position, and simulates its
/// particles (speed, spread, gravity, size and colour over life) with the run's seeded random numbers, so a headless run
/// shows the same particles as a window. The window only draws them.
/// </summary>
public sealed class ParticleEmitter : LayeredComponent
{
    private Particle[] _particles = [];
    private int _count;
    private float _emitted;
    private float _playTime;

    /// <summary>Particles draw in front of the sprites of their layer unless the scene orders them otherwise.</summary>
    public ParticleEmitter() => SortingOrder = 200;

    public Sprite? Sprite { get; set; }

    /// <summary>Particles emitted at once when the effect plays.</summary>
    public int Burst { get; set; } = 12;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }

    /// <summary>How long the rate emits after a play, in seconds (ignored when looping).</summary>
    public float Duration { get; set; } = 1;

    /// <summary>Emits until stopped.</summary>
    public bool Looping { get; set; }

    public float Lifetime { get; set; } = 1;

    /// <summary>Start speed in world units per second.</summary>
    public float Speed { get; set; } = 3;

    /// <summary>Direction of emission in degrees (0 is right, 90 is up).</summary>
    public float Direction { get; set; } = 90;

    /// <summary>Full angle of the cone the particles leave in, in degrees (360: every way).</summary>
    public float Spread { get; set; } = 360;

    /// <summary>Pull on the particles in world units per second squared, downwards.</summary>
    public float Gravity { get; set; }

    /// <summary>Size in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.1f;

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.Clear;

    /// <summary>Random turn speed in degrees per second, up to this either way.</summary>
    public float MaxSpin { get; set; } = 180;

    public int MaxParticles { get; set; } = 200;

    public bool PlayOnStart { get; set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    public bool IsEmitting { get; private set; }

    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>
    /// The particles one play has out at most: its burst, and what the rate adds while they live (up to
    /// <see cref="MaxParticles"/>). Most emitters of a scene never play or have a few out, so room for every particle
    /// allowed (200 by default) would be most of what a scene's load allocates; only a play over another still alive
    /// needs more, and the room then grows.
    /// </summary>
    private int ParticlesOfOnePlay()
    {
        var rateSeconds = Looping ? Lifetime : MathF.Min(Lifetime, Duration);
        var most = Burst + (int)MathF.Ceiling(Math.Max(0, Rate * rateSeconds)) + 1;
        return Math.Clamp(most, 1, Math.Max(1, MaxParticles));
    }

    protected internal override void OnCreated() => _particles = new Particle[ParticlesOfOnePlay()];

    protected internal override void OnStarted()
    {
        if (PlayOnStart)
            Play();
    }

    protected internal override void OnEnabled() => Host.Effects.Emitters.Add(this);

    protected internal override void OnDisabled()
    {
        Host.Effects.Emitters.Remove(this);
        IsEmitting = false;
        _count = 0;
    }

    /// <summary>Starts the effect: a burst now, then the rate for its duration (or until stopped when looping).</summary>
    public void Play()
    {
        // Only a live emitter is advanced; one that is switched off would stay "playing" for ever.
        if (!IsLive)
            return;
        IsEmitting = true;
        _playTime = 0;
        _emitted = 0;
        for (var i = 0; i < Burst; i++)
            Emit();
    }

    /// <summary>Stops emitting; the particles already out live their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Colour of a particle at a fraction of its life.</summary>
    public Rgba ColorAt(float lifeFraction) => Blend(StartColor, EndColor, lifeFraction);

    public float SizeAt(float lifeFraction) => StartSize + (EndSize - StartSize) * lifeFraction;

    internal void Advance(float seconds)
    {
        var hadParticles = _count > 0;
        if (IsEmitting)
        {
            _playTime += seconds;
            _emitted += Rate * seconds;
            while (_emitted >= 1)
            {
                _emitted -= 1;
                Emit();
            }
            if (!Looping && _playTime >= Duration)
                IsEmitting = false;
        }
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity -= new Vector2(0, Gravity * seconds);
            p.Position += new Vector3(p.Velocity * seconds, 0);
            p.Rotation += p.Spin * seconds;
            i++;
        }
        // An emitter is on the draw list only while it has particles out.
        if (hadParticles != _count > 0)
            Host.NoteDrawChange();
    }

    private void Emit()
    {
        if (_count >= _particles.Length && !MadeRoom())
            return;
        if (_count == 0)
            Host.NoteDrawChange();
        var angle = (Direction + Host.RandomBetween(-Spread / 2, Spread / 2)) * (MathF.PI / 180);
        var speed = Speed * Host.RandomBetween(0.6f, 1f);
        _particles[_count++] = new Particle
        {
            Position = Transform.Position,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Lifetime = Lifetime * Host.RandomBetween(0.8f, 1f),
            Rotation = Host.RandomBetween(0, 360),
            Spin = Host.RandomBetween(-MaxSpin, MaxSpin),
        };
    }

    /// <summary>Doubles the room for particles, up to <see cref="MaxParticles"/>; false when it is full.</summary>
    private bool MadeRoom()
    {
        var room = Math.Min(Math.Max(1, MaxParticles), 2 * _particles.Length);
        if (room <= _particles.Length)
            return false;
        Array.Resize(ref _particles, room);
        return true;
    }

    private static Rgba Blend(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
