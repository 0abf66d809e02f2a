using Raylib_cs;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Audio;

/// <summary>
/// Makes the game's sound sources audible through the machine's audio device. The engine keeps each source's state
/// (playing, restarts, volume); once a frame this follows it: a new start plays the clip (effects from memory, looping
/// sources streamed), a stop or a source that left the scene silences it, and the global volume is applied live.
/// Without a device it does nothing.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly GameLog _log;
    private readonly Dictionary<string, List<Sound>?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<SoundSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundSource> _gone = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private float _masterVolume = -1;
    private int _frame;

    private readonly Task<bool> _opening;
    private bool? _ready;

    private DesktopAudio(GameLog log, Task<bool> opening)
    {
        _log = log;
        _opening = opening;
    }

    /// <summary>False when the machine has no audio device (the game then runs silently), or while it is still opening.</summary>
    public bool IsReady => _ready == true;

    /// <summary>
    /// Opens the audio device on a worker thread, so the window need not wait for it; sources start playing once it is
    /// open. One information line when there is none.
    /// </summary>
    public static DesktopAudio Open(GameLog log) => new(log, Task.Run(() =>
    {
        Raylib.InitAudioDevice();
        return (bool)Raylib.IsAudioDeviceReady();
    }));

    /// <summary>Brings the device in line with the sources after a frame's step.</summary>
    public void Follow(AudioSystem audio)
    {
        if (_ready is null)
        {
            if (!_opening.IsCompleted)
                return;
            _ready = _opening.Result;
            if (_ready == false)
                _log.Info("no audio device: the game runs silently");
        }
        if (!IsReady)
            return;
        _frame++;
        if (audio.GlobalVolume != _masterVolume)
        {
            _masterVolume = audio.GlobalVolume;
            Raylib.SetMasterVolume(_masterVolume);
        }
        foreach (var source in audio.LiveSources)
            FollowSource(source);
        foreach (var (source, voice) in _voices)
        {
            if (voice.Frame != _frame)
                _gone.Add(source);
        }
        foreach (var source in _gone)
        {
            _voices[source].Silence();
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
            voice.Silence();
        _voices.Clear();
        foreach (var voices in _clips.Values)
        {
            if (voices is null)
                continue;
            for (var i = voices.Count - 1; i > 0; i--)
                Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        _clips.Clear();
        if (_opening.GetAwaiter().GetResult())
            Raylib.CloseAudioDevice();
    }

    private void FollowSource(SoundSource source)
    {
        if (!_voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            _voices[source] = voice;
        }
        voice.Frame = _frame;
        if (!source.IsPlaying)
        {
            voice.Silence();
            voice.Starts = source.Starts;
            return;
        }
        if (voice.Starts != source.Starts)
        {
            voice.Silence();
            voice.Starts = source.Starts;
            Start(source, voice);
        }
        voice.Feed(source.Volume);
    }

    private void Start(SoundSource source, Voice voice)
    {
        var clip = source.Clip;
        if (clip is null)
            return;
        if (clip.Problem is not null)
        {
            ReportOnce(clip.Key, clip.Problem);
            return;
        }
        if (source.Loop)
        {
            var music = Raylib.LoadMusicStream(clip.FilePath);
            if (!Raylib.IsMusicValid(music))
            {
                ReportOnce(clip.Key, $"could not stream \"{clip.FilePath}\"");
                return;
            }
            music.Looping = true;
            Raylib.SetMusicVolume(music, source.Volume);
            Raylib.PlayMusicStream(music);
            voice.Music = music;
            return;
        }
        if (FreeVoiceOf(clip) is not { } sound)
            return;
        Raylib.SetSoundVolume(sound, source.Volume);
        Raylib.PlaySound(sound);
        voice.Sound = sound;
    }

    /// <summary>A copy of the clip that is not playing, made when all are busy (up to a few); null if the clip is unreadable.</summary>
    private Sound? FreeVoiceOf(SoundClip clip)
    {
        if (!_clips.TryGetValue(clip.FilePath, out var voices))
        {
            var sound = Raylib.LoadSound(clip.FilePath);
            voices = Raylib.IsSoundValid(sound) ? [sound] : null;
            if (voices is null)
                ReportOnce(clip.Key, $"could not read \"{clip.FilePath}\"");
            _clips[clip.FilePath] = voices;
        }
        if (voices is null)
            return null;
        foreach (var voice in voices)
        {
            if (!Raylib.IsSoundPlaying(voice))
                return voice;
        }
        if (voices.Count >= VoicesPerClip)
            return voices[0];
        // A copy shares the first voice's samples; only a valid sound is ever copied.
        var copy = Raylib.LoadSoundAlias(voices[0]);
        voices.Add(copy);
        return copy;
    }

    private void ReportOnce(string key, string problem)
    {
        if (_reported.Add(key))
            _log.Error($"sound \"{key}\" stays silent: {problem}");
    }

    /// <summary>What one source is playing on the device.</summary>
    private sealed class Voice
    {
        public int Starts { get; set; }

        public int Frame { get; set; }

        public Sound? Sound { get; set; }

        public Music? Music { get; set; }

        public void Feed(float volume)
        {
            if (Music is { } music)
            {
                Raylib.SetMusicVolume(music, volume);
                Raylib.UpdateMusicStream(music);
            }
            else if (Sound is { } sound)
            {
                Raylib.SetSoundVolume(sound, volume);
            }
        }

        public void Silence()
        {
            if (Sound is { } sound)
                Raylib.StopSound(sound);
            if (Music is { } music)
            {
                Raylib.StopMusicStream(music);
                Raylib.UnloadMusicStream(music);
            }
            Sound = null;
            Music = null;
        }
    }
}
