using Raylib_cs;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Audio;

/// <summary>
/// Sound through the machine's audio device: effects by name from the sounds folder (name.wav or name.ogg), several
/// copies of one effect at once, looping music and the global volume. Without a device every call is a quiet no-op.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private const int VoicesPerEffect = 4;

    private readonly string _folder;
    private readonly GameLog _log;
    private readonly Dictionary<string, List<Sound>?> _effects = new(StringComparer.Ordinal);
    private Music? _music;
    private string? _musicName;
    private float _volume = 1;

    private DesktopAudio(string folder, GameLog log, bool ready)
    {
        _folder = folder;
        _log = log;
        IsReady = ready;
    }

    /// <summary>False when the machine has no audio device; the game then runs silently.</summary>
    public bool IsReady { get; }

    /// <summary>The global volume, 0..1, applied at once to everything playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            if (IsReady)
                Raylib.SetMasterVolume(_volume);
        }
    }

    /// <summary>Opens the audio device; logs one information line when there is none.</summary>
    public static DesktopAudio Open(string soundsFolder, GameLog log)
    {
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
            log.Info("no audio device: the game runs silently");
        return new DesktopAudio(soundsFolder, log, ready);
    }

    /// <summary>Plays an effect once; a copy of it starts if it is already playing.</summary>
    public void PlayEffect(string name)
    {
        if (!IsReady || VoicesOf(name) is not { } voices)
            return;
        foreach (var voice in voices)
        {
            if (!Raylib.IsSoundPlaying(voice))
            {
                Raylib.PlaySound(voice);
                return;
            }
        }
        if (voices.Count >= VoicesPerEffect)
        {
            Raylib.PlaySound(voices[0]);
            return;
        }
        // A copy shares the first voice's samples; only a valid voice is ever copied.
        var copy = Raylib.LoadSoundAlias(voices[0]);
        voices.Add(copy);
        Raylib.PlaySound(copy);
    }

    /// <summary>Starts a piece of music, looping or not; the same piece already playing goes on undisturbed.</summary>
    public void PlayMusic(string name, bool loop)
    {
        if (!IsReady)
            return;
        if (_musicName == name && _music is { } playing && Raylib.IsMusicStreamPlaying(playing))
            return;
        StopMusic();
        var path = FileOf(name);
        if (path is null)
        {
            _log.Error($"no music named \"{name}\" in \"{_folder}\" (.wav or .ogg)");
            return;
        }
        var music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music))
        {
            _log.Error($"could not read music \"{path}\"");
            return;
        }
        music.Looping = loop;
        Raylib.PlayMusicStream(music);
        _music = music;
        _musicName = name;
    }

    public void StopMusic()
    {
        if (_music is not { } music)
            return;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        _music = null;
        _musicName = null;
    }

    /// <summary>Feeds the music stream; called once a frame.</summary>
    public void Update()
    {
        if (_music is { } music)
            Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var voices in _effects.Values)
        {
            if (voices is null)
                continue;
            for (var i = voices.Count - 1; i > 0; i--)
                Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        _effects.Clear();
        if (IsReady)
            Raylib.CloseAudioDevice();
    }

    private List<Sound>? VoicesOf(string name)
    {
        if (_effects.TryGetValue(name, out var known))
            return known;
        List<Sound>? voices = null;
        var path = FileOf(name);
        if (path is null)
        {
            _log.Error($"no sound named \"{name}\" in \"{_folder}\" (.wav or .ogg)");
        }
        else
        {
            var sound = Raylib.LoadSound(path);
            if (Raylib.IsSoundValid(sound))
                voices = [sound];
            else
                _log.Error($"could not read sound \"{path}\"");
        }
        _effects[name] = voices;
        return voices;
    }

    private string? FileOf(string name)
    {
        foreach (var extension in (ReadOnlySpan<string>)[".wav", ".ogg"])
        {
            var path = Path.Combine(_folder, name + extension);
            if (File.Exists(path))
                return path;
        }
        return null;
    }
}
