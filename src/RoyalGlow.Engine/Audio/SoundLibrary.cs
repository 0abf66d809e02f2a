namespace RoyalGlow.Engine;

/// <summary>
/// Sound clips by key (assets/sounds/&lt;key&gt;.wav or .ogg). Each file is checked whole here, and its length read;
/// playing it is the program's business. A missing or damaged file gives a silent clip whose problem starts with
/// "missing" or "damaged" and names the file, so the sound library of the window never sees a file it could choke on.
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
            return new SoundClip(key, "", 1, $"missing: no sounds folder for \"{key}\"");
        foreach (var extension in (string[])[".wav", ".ogg"])
        {
            var path = Path.Combine(_root, key + extension);
            if (!File.Exists(path))
                continue;
            var (seconds, damage) = SoundFileCheck.Check(path, extension == ".wav");
            return damage is null
                ? new SoundClip(key, path, seconds, null)
                : new SoundClip(key, path, 1, $"damaged: \"{path}\" {damage}");
        }
        return new SoundClip(key, "", 1, $"missing: no file \"{Path.Combine(_root, key)}.wav\" (or .ogg)");
    }
}
