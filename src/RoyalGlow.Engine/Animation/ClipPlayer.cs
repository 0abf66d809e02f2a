using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// Plays animation clips on its object and the objects below it. Each clip is a named state; the first clip is the
/// default state. Enabled, the player runs; disabled, it pauses where it is. Events call methods by name on the
/// components of the player's own object when the clip's time passes them, an event at the clip's end included.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<(SceneObject Target, AnimatedProperty Property), Keyframe> _designed = [];
    private readonly Dictionary<AnimationClip, SceneObject?[]> _targets = new(ReferenceEqualityComparer.Instance);
    // An event's method bound on each component that has it (null: it has none), so an event fired again binds nothing.
    private readonly Dictionary<(Component Component, AnimationEvent Event), BoundEvent?> _bound = [];
    private const float EndTolerance = 1e-4f;

    private bool _atStart = true;

    /// <summary>The clips this player can play; the first is the default state.</summary>
    public List<AnimationClip> Clips { get; set; } = [];

    public AnimationClip? Current { get; private set; }

    /// <summary>The state being played, or null when there is none.</summary>
    public string? CurrentState => Current?.StateName;

    /// <summary>Seconds into the current clip.</summary>
    public float Time { get; private set; }

    protected internal override void OnCreated()
    {
        var tracks = 0;
        foreach (var clip in Clips)
            tracks += clip.Tracks.Count;
        _designed.EnsureCapacity(tracks);
        foreach (var clip in Clips)
        {
            RememberDesignedValues(clip);
            // Bound now, as the player is made (with its scene as a rule), rather than by the frame an event first fires in.
            foreach (var e in clip.Events)
            {
                foreach (var component in Owner.Components)
                    BoundOn(component, e, clip);
            }
        }
        Current = Clips.Count > 0 ? Clips[0] : null;
        if (Enabled)
            Apply();
    }

    protected internal override void OnEnabled() => Host.Animation.Players.Add(this);

    protected internal override void OnDisabled() => Host.Animation.Players.Remove(this);

    /// <summary>Switches to the state of that name from its start; playing the state that already plays changes nothing.</summary>
    public void Play(string state)
    {
        AnimationClip? clip = null;
        foreach (var candidate in Clips)
        {
            if (candidate.StateName == state)
            {
                clip = candidate;
                break;
            }
        }
        if (clip is null)
        {
            Host.Log.Error($"no animation state \"{state}\" on \"{Owner.Path}\"");
            return;
        }
        if (clip == Current)
            return;
        Current = clip;
        Time = 0;
        _atStart = true;
        Apply();
    }

    /// <summary>Plays the current state again from its start, its first values written at once.</summary>
    public void Restart()
    {
        Time = 0;
        _atStart = true;
        Apply();
    }

    /// <summary>Goes back to the default state at its start and gives every animated object its designed values.</summary>
    public void Rebind()
    {
        foreach (var ((target, property), value) in _designed)
            Write(target, property, value);
        Current = Clips.Count > 0 ? Clips[0] : null;
        Time = 0;
        _atStart = true;
    }

    internal void Advance(float seconds)
    {
        if (Current is not { } clip || seconds <= 0)
            return;
        var from = Time;
        var to = from + seconds;
        if (clip.Loop)
        {
            while (to >= clip.Length && Current == clip && IsLive)
            {
                FireEvents(clip, from, clip.Length);
                from = 0;
                to -= clip.Length;
                _atStart = true;
            }
            if (Current != clip || !IsLive)
                return;
            FireEvents(clip, from, to);
            Time = to;
        }
        else
        {
            // Frame steps sum in floats: a time within a hair of the end is the end, so its last-frame events fire.
            to = to >= clip.Length - EndTolerance ? clip.Length : to;
            if (to <= from && !_atStart)
                return;
            Time = to;
            FireEvents(clip, from, to);
        }
        if (Current == clip)
            Apply();
    }

    /// <summary>Events in (from, to], or [from, to] when the clip has just started.</summary>
    private void FireEvents(AnimationClip clip, float from, float to)
    {
        var includeFrom = _atStart;
        _atStart = false;
        for (var i = 0; i < clip.Events.Count; i++)
        {
            var e = clip.Events[i];
            if ((e.Time > from || (includeFrom && e.Time >= from)) && e.Time <= to)
                Fire(e, clip);
            if (Current != clip)
                return;
        }
    }

    private void Fire(AnimationEvent e, AnimationClip clip)
    {
        var handled = false;
        // The components as they are now: a method the event calls may add some, and removed ones stay till the frame's end.
        var components = Owner.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (BoundOn(components[i], e, clip) is not { } bound)
                continue;
            handled = true;
            HookGuard.Run(Host.Log, "event", bound, bound.Call, static action => action());
        }
        if (!handled)
            Host.Log.Error($"no method named \"{e.Method}\" for the event of clip {clip.Key} on \"{Owner.Path}\"");
    }

    private BoundEvent? BoundOn(Component component, AnimationEvent e, AnimationClip clip)
    {
        if (_bound.TryGetValue((component, e), out var bound))
            return bound;
        var call = e.Argument is null ? MethodBinder.FindAction(component, e.Method) : MethodBinder.FindAction(component, e.Method, e.Argument);
        bound = call is null ? null : new BoundEvent(call, e.Method, clip.Key);
        _bound[(component, e)] = bound;
        return bound;
    }

    private void Apply()
    {
        if (Current is not { } clip)
            return;
        var targets = TargetsOf(clip);
        for (var i = 0; i < clip.Tracks.Count; i++)
        {
            if (targets[i] is not { IsDestroyed: false } target)
                continue;
            var track = clip.Tracks[i];
            var key = track.KeyAt(Time);
            Write(target, track.Property, key with { Number = track.NumberAt(Time) });
        }
    }

    private SceneObject?[] TargetsOf(AnimationClip clip)
    {
        if (!_targets.TryGetValue(clip, out var targets))
        {
            targets = clip.Tracks.Select(t => t.Path.Length == 0 ? Owner : Owner.FindDescendant(t.Path)).ToArray();
            _targets[clip] = targets;
            for (var i = 0; i < targets.Length; i++)
            {
                if (targets[i] is null)
                    Host.Log.Error($"clip {clip.Key}: no object \"{clip.Tracks[i].Path}\" below \"{Owner.Path}\"");
            }
        }
        return targets;
    }

    private void RememberDesignedValues(AnimationClip clip)
    {
        var targets = TargetsOf(clip);
        for (var i = 0; i < clip.Tracks.Count; i++)
        {
            if (targets[i] is { } target && !_designed.ContainsKey((target, clip.Tracks[i].Property)))
                _designed[(target, clip.Tracks[i].Property)] = Read(target, clip.Tracks[i].Property);
        }
    }

    private static Keyframe Read(SceneObject target, AnimatedProperty property)
    {
        var t = target.Transform;
        var colour = target.Get<SpriteView>()?.Color ?? target.Get<UiImage>()?.Color ?? Rgba.White;
        return property switch
        {
            AnimatedProperty.Position => new Keyframe(0, new Vector4(t.LocalPosition, 0), null, false),
            AnimatedProperty.Scale => new Keyframe(0, new Vector4(t.LocalScale, 0), null, false),
            AnimatedProperty.Rotation => new Keyframe(0, new Vector4(t.LocalEulerAngles, 0), null, false),
            AnimatedProperty.Color or AnimatedProperty.Alpha => new Keyframe(0, new Vector4(colour.R, colour.G, colour.B, colour.A), null, false),
            AnimatedProperty.Sprite => new Keyframe(0, default, target.Get<SpriteView>()?.Sprite ?? target.Get<UiImage>()?.Sprite, false),
            _ => new Keyframe(0, default, null, target.IsActive),
        };
    }

    private static void Write(SceneObject target, AnimatedProperty property, Keyframe value)
    {
        var t = target.Transform;
        var n = value.Number;
        switch (property)
        {
            case AnimatedProperty.Position:
                t.LocalPosition = new Vector3(n.X, n.Y, n.Z);
                break;
            case AnimatedProperty.Scale:
                t.LocalScale = new Vector3(n.X, n.Y, n.Z);
                break;
            case AnimatedProperty.Rotation:
                t.LocalEulerAngles = new Vector3(n.X, n.Y, n.Z);
                break;
            case AnimatedProperty.Color or AnimatedProperty.Alpha:
                SetColour(target, n, alphaOnly: property == AnimatedProperty.Alpha);
                break;
            case AnimatedProperty.Sprite:
                if (target.Get<SpriteView>() is { } view)
                    view.Sprite = value.Sprite;
                else if (target.Get<UiImage>() is { } image)
                    image.Sprite = value.Sprite;
                break;
            case AnimatedProperty.Active:
                target.IsActive = value.Flag;
                break;
        }
    }

    private static void SetColour(SceneObject target, Vector4 value, bool alphaOnly)
    {
        static Rgba Change(Rgba old, Vector4 value, bool alphaOnly) =>
            alphaOnly ? old.WithAlpha(value.W) : new Rgba(value.X, value.Y, value.Z, value.W);

        if (target.Get<SpriteView>() is { } view)
            view.Color = Change(view.Color, value, alphaOnly);
        else if (target.Get<UiImage>() is { } image)
            image.Color = Change(image.Color, value, alphaOnly);
    }

    /// <summary>An event's method bound on a component; it names the event as a failure of its method is logged.</summary>
    private sealed class BoundEvent(Action call, string method, string clip)
    {
        public Action Call { get; } = call;

        public override string ToString() => $"{method} of clip {clip}";
    }
}
