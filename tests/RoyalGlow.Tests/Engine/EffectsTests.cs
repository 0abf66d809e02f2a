/*
 * Checks when sounds and particle effects start, end and hit their limits. Each test builds a
 * one-scene host through SceneDriver, finds the component the builder made, calls Play and then
 * steps whole frames before reading the state back. A frame is a sixtieth of a second, so the
 * frame counts are picked to fall just before or after a length or lifetime.
 */
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public class EffectsTests
{
    private static readonly SoundClip Chime = new("chime", "chime.wav", 0.5f, null);

    [Fact]
    public void ASoundPlaysForItsLengthInRealTimeUnlessItLoops()
    {
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            h.CreateUnbuilt("once").Add<SoundSource>().Clip = Chime;
            var loop = h.CreateUnbuilt("loop").Add<SoundSource>();
            loop.Clip = Chime;
            loop.Loop = true;
        }));
        var once = run.Host.FindActive("once")!.Get<SoundSource>()!;
        var looping = run.Host.FindActive("loop")!.Get<SoundSource>()!;
        // Scaled time stands still from here, so the clip can end only if its length is counted in
        // real time.
        run.Host.Clock.TimeScale = 0;
        once.Play();
        looping.Play();
        // 29 frames are 0.483 s, just inside the 0.5 s clip; the two after them make 0.517 s, just
        // past it.
        run.Frames(29);
        Assert.True(once.IsPlaying);
        run.Frames(2);
        Assert.False(once.IsPlaying);
        run.Frames(60);
        Assert.True(looping.IsPlaying);
        once.Stop();
        Assert.False(once.IsPlaying);
    }

    [Fact]
    public void DeactivatingASoundStopsItAndTheGlobalVolumeStaysWithinRange()
    {
        var run = SceneDriver.For(new SceneEntry("a", h => h.CreateUnbuilt("music").Add<SoundSource>().Clip = Chime));
        var music = run.Host.FindSingle<SoundSource>()!;
        music.Play();
        music.Owner.IsActive = false;
        Assert.False(music.IsPlaying);
        run.Host.Audio.GlobalVolume = 3;
        Assert.Equal(1, run.Host.Audio.GlobalVolume);
        run.Host.Audio.GlobalVolume = -1;
        Assert.Equal(0, run.Host.Audio.GlobalVolume);
    }

    [Fact]
    public void ParticlesBurstLiveTheirLifetimeAndTheSameSeedGivesTheSameParticles()
    {
        static float[] Run()
        {
            var run = SceneDriver.For(new SceneEntry("a", h =>
            {
                var emitter = h.CreateUnbuilt("sparkles").Add<ParticleEmitter>();
                emitter.Burst = 10;
                emitter.Duration = 0;
                emitter.Lifetime = 0.5f;
                emitter.Gravity = 9;
            }));
            var sparkles = run.Host.FindSingle<ParticleEmitter>()!;
            sparkles.Play();
            // No frame has run yet, so the whole burst must be emitted inside Play.
            Assert.Equal(10, sparkles.ParticleCount);
            // 0.167 s into a 0.5 s lifetime, so the heights come from live particles; 30 more
            // frames make 0.667 s, past every lifetime.
            run.Frames(10);
            var ys = sparkles.Particles.ToArray().Select(p => p.Position.Y).ToArray();
            run.Frames(30);
            Assert.False(sparkles.IsPlaying);
            return ys;
        }

        // Each call builds a fresh host, and the heights are compared exactly, without a
        // tolerance.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void PlaysOverEachOtherGetAllTheirParticlesUpToTheEmittersMost()
    {
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            var emitter = h.CreateUnbuilt("sparkles").Add<ParticleEmitter>();
            emitter.Burst = 10;
            emitter.Lifetime = 5;
            emitter.MaxParticles = 35;
        }));
        var sparkles = run.Host.FindSingle<ParticleEmitter>()!;

        sparkles.Play();
        sparkles.Play();
        sparkles.Play();
        Assert.Equal(30, sparkles.ParticleCount);
        // Thirty are alive and the cap is 35, so this burst adds 5 of its 10.
        sparkles.Play();
        Assert.Equal(35, sparkles.ParticleCount);
    }

    [Fact]
    public void ASwitchedOffEmitterOrSourceDoesNotStartPlaying()
    {
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            var obj = h.CreateUnbuilt("quiet");
            obj.Add<ParticleEmitter>().Enabled = false;
            var source = obj.Add<SoundSource>();
            source.Clip = Chime;
            source.Enabled = false;
        }));
        var emitter = run.Host.FindSingle<ParticleEmitter>()!;
        var sound = run.Host.FindSingle<SoundSource>()!;
        emitter.Play();
        sound.Play();
        // Two seconds of frames would also reveal a start that was merely delayed.
        run.Frames(120);
        Assert.False(emitter.IsPlaying);
        Assert.False(sound.IsPlaying);
    }
}
