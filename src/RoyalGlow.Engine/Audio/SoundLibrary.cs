namespace RoyalGlow.Engine;

/// <summary>
/// Sound clips by key (assets/sounds/&lt;key&gt;.wav or .ogg). Only the file's header is read here, for its length;
/// playing it is the program's business. A missing or unreadable file gives a silent clip whose problem names it.
/// </summary>
public sealed class SoundLibrary
{
    private readonly string? _root;
    private readonly KeyedCache<SoundClip> _cache;

    public SoundLibrary(string root)
    {
        _root = Path.GetFullPath(root);
        _cache = new KeyedCache<SoundClip>(Read);
    }

    private SoundLibrary()
    {
        _root = null;
        _cache = new KeyedCache<SoundClip>(Read);
    }

    /// <summary>A library without files: every clip is silent and one second long.</summary>
    public static SoundLibrary Empty { get; } = new();

    public SoundClip Get(string key) => _cache.Get(key);

    private SoundClip Read(string key)
    {
        if (_root is null)
            return new SoundClip(key, "", 1, $"no sounds folder for \"{key}\"");
        foreach (var extension in (string[])[".wav", ".ogg"])
        {
            var path = Path.Combine(_root, key + extension);
            if (!File.Exists(path))
                continue;
            try
            {
                var duration = extension == ".wav" ? SoundLength.OfWave(path) : SoundLength.OfOgg(path);
                return duration is { } seconds
                    ? new SoundClip(key, path, seconds, null)
                    : new SoundClip(key, path, 1, $"\"{path}\" is not a sound file this game can read");
            }
            catch (IOException ex)
            {
                return new SoundClip(key, path, 1, $"\"{path}\" cannot be read: {ex.Message}");
            }
        }
        return new SoundClip(key, "", 1, $"missing sound \"{Path.Combine(_root, key)}.wav\" (or .ogg)");
    }
}
