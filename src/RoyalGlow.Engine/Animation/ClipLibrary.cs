/*
 * Turns JSON clip files into the AnimationClip objects that ClipPlayer plays, refusing bad data
 * while loading rather than during play. Get goes through a KeyedCache built around Read, which
 * opens the file and hands its root element to Parse. Parse builds tracks through ParseTrack and
 * ParseKey, and event arguments through Argument. These helpers throw without knowing the file,
 * and Read alone puts the path in front of the message. Sprite keys are looked up in the
 * SpriteLibrary during parsing, so a finished clip holds sprites, not their keys.
 */
using System.Numerics;
using System.Text.Json;

namespace RoyalGlow.Engine;

/// <summary>
/// Animation clips by key, read from JSON files under a clips folder (assets/clips/&lt;key&gt;.json):
/// <code>
/// { "state": "New Animation8", "length": 1.5, "loop": false,
///   "tracks": [ { "path": "Bubble1", "property": "Scale", "stepped": false,
///                 "keys": [ { "time": 0, "value": [0, 0, 1] }, { "time": 1.5, "value": [1, 1, 1] } ] } ],
///   "events": [ { "time": 1.5, "method": "Shampoo_Drops_End" } ] }
/// </code>
/// Values: 3 numbers for Position, Scale and Rotation; "#rrggbbaa" for Color; a number for Alpha; a sprite key for Sprite;
/// true or false for Active. Sprite and Active tracks are always stepped.
/// </summary>
public sealed class ClipLibrary
{
    private readonly string _root;
    private readonly SpriteLibrary _sprites;
    private readonly KeyedCache<AnimationClip> _cache;

    public ClipLibrary(string root, SpriteLibrary sprites)
    {
        // Made absolute once, so a later change of the working directory does not move the folder.
        _root = Path.GetFullPath(root);
        _sprites = sprites;
        _cache = new KeyedCache<AnimationClip>(Read);
    }

    /// <summary>The keys of every clip file in the folder, so a game can check them all at start.</summary>
    public IReadOnlyList<string> AllKeys() =>
        Directory.Exists(_root)
            ? Directory.EnumerateFiles(_root, "*.json", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(_root, f)[..^".json".Length].Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
                .ToList()
            : [];

    /// <summary>Whether a clip file of that key exists.</summary>
    public bool Contains(string key) => File.Exists(Path.Combine(_root, key + ".json"));

    /// <summary>The clip of that key; throws <see cref="ClipDataException"/> naming the file when it is missing or wrong.</summary>
    public AnimationClip Get(string key) => _cache.Get(key);

    private AnimationClip Read(string key)
    {
        var path = Path.Combine(_root, key + ".json");
        // Thrown outside the try because this message already starts with the path; the handler
        // below would add it a second time.
        if (!File.Exists(path))
            throw new ClipDataException($"{path}: no such clip file");
        try
        {
            // Elements can be read only until the document is disposed, so Parse must return
            // finished lists and plain values, never a lazy query over elements.
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return Parse(key, doc.RootElement);
        }
        catch (JsonException ex)
        {
            throw new ClipDataException($"{path}: not valid JSON: {ex.Message}");
        }
        catch (ClipDataException ex)
        {
            throw new ClipDataException($"{path}: {ex.Message}");
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException)
        {
            // The JsonElement getters throw these on a mismatch, such as "length": "2" where a
            // number is wanted.
            throw new ClipDataException($"{path}: a value has the wrong kind ({ex.Message})");
        }
        catch (KeyNotFoundException)
        {
            // GetProperty does not say which name was absent, so the message lists every required
            // one.
            throw new ClipDataException($"{path}: a required key is missing (a clip needs \"length\"; a track \"property\" and \"keys\"; a key \"time\" and \"value\"; an event \"time\" and \"method\")");
        }
    }

    private AnimationClip Parse(string key, JsonElement root)
    {
        // Without "state" the clip plays under its key, folder part included.
        var state = root.TryGetProperty("state", out var s) ? s.GetString()! : key;
        var length = root.GetProperty("length").GetSingle();
        // A looping ClipPlayer subtracts the length until the time falls below it, which would
        // never end with a length of 0.
        if (length <= 0)
            throw new ClipDataException("\"length\" must be above 0");
        var loop = root.TryGetProperty("loop", out var l) && l.GetBoolean();
        var tracks = new List<AnimationTrack>();
        if (root.TryGetProperty("tracks", out var trackList))
        {
            var n = 0;
            foreach (var track in trackList.EnumerateArray())
                tracks.Add(ParseTrack(track, n++));
        }
        var events = new List<AnimationEvent>();
        if (root.TryGetProperty("events", out var eventList))
        {
            foreach (var e in eventList.EnumerateArray())
            {
                var time = e.GetProperty("time").GetSingle();
                // Both ends are allowed, since ClipPlayer fires events at 0 and at the very end.
                // With length 1.5, an event at 1.5 passes and one at 1.6 is refused.
                if (time < 0 || time > length)
                    throw new ClipDataException($"event \"{e.GetProperty("method").GetString()}\" at {time} lies outside the clip");
                events.Add(new AnimationEvent(time, e.GetProperty("method").GetString()!, Argument(e)));
            }
        }
        // ClipPlayer fires events in list order, so they are sorted by time here; the sort is
        // stable, and events at the same time keep their file order.
        return new AnimationClip(key, state, length, loop, tracks, events.OrderBy(e => e.Time).ToList());
    }

    private AnimationTrack ParseTrack(JsonElement track, int index)
    {
        var path = track.TryGetProperty("path", out var p) ? p.GetString()! : "";
        var name = track.GetProperty("property").GetString();
        if (!Enum.TryParse<AnimatedProperty>(name, ignoreCase: false, out var property))
            throw new ClipDataException($"track {index}: unknown property \"{name}\"");
        var stepped = property is AnimatedProperty.Sprite or AnimatedProperty.Active
            || (track.TryGetProperty("stepped", out var st) && st.GetBoolean());
        var keys = new List<Keyframe>();
        foreach (var key in track.GetProperty("keys").EnumerateArray())
            keys.Add(ParseKey(property, key, index));
        // AnimationTrack falls back to Keys[0] before the first key, so it needs at least one.
        if (keys.Count == 0)
            throw new ClipDataException($"track {index} (\"{path}\" {property}) has no keys");
        // The key search in AnimationTrack stops at the first later key, so order matters. Of keys
        // at times 0, 1 and 1, the last in the file holds from 1 on, which makes a jump.
        return new AnimationTrack(path, property, stepped, keys.OrderBy(k => k.Time).ToList());
    }

    /// <summary>
    /// Fills only the Keyframe field that ClipPlayer writes for this property and leaves the others
    /// at their defaults; the track index serves error messages alone.
    /// </summary>
    private Keyframe ParseKey(AnimatedProperty property, JsonElement key, int track)
    {
        var time = key.GetProperty("time").GetSingle();
        var value = key.GetProperty("value");
        switch (property)
        {
            case AnimatedProperty.Position or AnimatedProperty.Scale or AnimatedProperty.Rotation:
                var numbers = value.EnumerateArray().Select(v => v.GetSingle()).ToArray();
                if (numbers.Length != 3)
                    throw new ClipDataException($"track {track}: a {property} key wants 3 numbers");
                return new Keyframe(time, new Vector4(numbers[0], numbers[1], numbers[2], 0), null, false);
            case AnimatedProperty.Color:
                if (!Rgba.TryParse(value.GetString() ?? "", out var colour))
                    throw new ClipDataException($"track {track}: \"{value}\" is not a colour");
                return new Keyframe(time, new Vector4(colour.R, colour.G, colour.B, colour.A), null, false);
            case AnimatedProperty.Alpha:
                // Puts the number in all four components; ClipPlayer reads alpha from W, where
                // colours keep it too.
                return new Keyframe(time, new Vector4(value.GetSingle()), null, false);
            case AnimatedProperty.Sprite:
                return new Keyframe(time, default, _sprites.Get(value.GetString()!), false);
            // Only Active is left here; a new AnimatedProperty without its own case would be read
            // as true or false.
            default:
                return new Keyframe(time, default, null, value.GetBoolean());
        }
    }

    /// <summary>
    /// The result's type matters, because ClipPlayer passes it to the method lookup: 3 gives an
    /// int, 3.0 and 1e2 give floats, as does a whole number too big for an int. A missing "arg"
    /// gives null and a lookup without an argument, while an explicit null is refused.
    /// </summary>
    private static object? Argument(JsonElement e)
    {
        if (!e.TryGetProperty("arg", out var arg))
            return null;
        return arg.ValueKind switch
        {
            JsonValueKind.String => arg.GetString(),
            JsonValueKind.Number when arg.TryGetInt32(out var i) && !arg.GetRawText().Contains('.', StringComparison.Ordinal) => i,
            JsonValueKind.Number => arg.GetSingle(),
            _ => throw new ClipDataException($"event argument {arg.GetRawText()} must be a number or a string"),
        };
    }
}
