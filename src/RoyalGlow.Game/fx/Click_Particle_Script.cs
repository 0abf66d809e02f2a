using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The touch burst: a little burst of particles and a sound at every press, wherever it lands, for the whole run: its
/// object survives scene loads. A scene that brings a further copy (the start scene, each time home leads back to it)
/// keeps the first one, so one press always gives one burst and one sound.
/// </summary>
public sealed class Click_Particle_Script : Component
{
    /// <summary>Screen position of the last press, in pixels.</summary>
    public float mousex;

    public float mousey;

    /// <summary>World position of the last press.</summary>
    public Vector2 mouseposition;

    private ParticleEmitter? _burst;
    private SoundSource? _sound;

    protected override void OnStarted()
    {
        KeptAcrossLoads.KeepOne(this);
        if (!Enabled)
            return;
        _burst = Get<ParticleEmitter>();
        _sound = Get<SoundSource>();
    }

    protected override void OnFrame()
    {
        if (!Host.Input.PointerPressed)
            return;
        var screen = Host.Input.PointerScreenPosition;
        mousex = screen.X;
        mousey = screen.Y;
        mouseposition = new Vector2(mousex, mousey);
        var world = Host.Camera.ScreenToWorld(new Vector3(mousex, mousey, 0));
        mouseposition = new Vector2(world.X, world.Y);
        Transform.LocalPosition = new Vector3(mouseposition, 0);
        _burst?.Play();
        _sound?.Play();
    }
}
