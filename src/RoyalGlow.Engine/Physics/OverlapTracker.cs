namespace RoyalGlow.Engine;

/// <summary>
/// Keeps the set of overlapping pairs from one physics step to the next and tells both objects of a pair when it begins,
/// continues and ends. Both sets are lists sorted by pair key, so the step compares them by a merge and allocates nothing.
/// </summary>
internal sealed class OverlapTracker
{
    /// <summary>
    /// Room made at the start for the pairs of the game's busiest step (a mask's pieces falling together, about 1,300
    /// pairs), so that no step of a round grows the lists; a busier step still grows them.
    /// </summary>
    internal const int PairsAhead = 2048;

    private readonly GridBroadphase _broadphase = new();
    private readonly GameLog _log;
    private List<OverlapPair> _previous = new(PairsAhead);
    private List<OverlapPair> _current = new(PairsAhead);

    public OverlapTracker(GameLog log) => _log = log;

    private enum Hook
    {
        Begin,
        Continue,
        End,
    }

    public void Step(List<ColliderBox> colliders)
    {
        _current.Clear();
        _broadphase.FindPairs(colliders, _current);
        _current.Sort();
        EndVanishedPairs();
        BeginOrContinueCurrentPairs();
        (_previous, _current) = (_current, _previous);
    }

    // Ends go first so that a tool sliding from one area into the next hears "left" before "entered".
    private void EndVanishedPairs()
    {
        var c = 0;
        foreach (var pair in _previous)
        {
            while (c < _current.Count && _current[c].Key < pair.Key)
                c++;
            if (c == _current.Count || _current[c].Key != pair.Key)
                End(pair);
        }
    }

    // A hook earlier in this step may have switched a collider off: its pair is then not begun, or ended if it was on.
    private void BeginOrContinueCurrentPairs()
    {
        var p = 0;
        var kept = 0;
        for (var i = 0; i < _current.Count; i++)
        {
            var pair = _current[i];
            while (p < _previous.Count && _previous[p].Key < pair.Key)
                p++;
            var wasOverlapping = p < _previous.Count && _previous[p].Key == pair.Key;
            if (!pair.First.IsLive || !pair.Second.IsLive)
            {
                if (wasOverlapping)
                    End(pair);
                continue;
            }
            Deliver(pair, wasOverlapping ? Hook.Continue : Hook.Begin);
            _current[kept++] = pair;
        }
        _current.RemoveRange(kept, _current.Count - kept);
    }

    private void Deliver(OverlapPair pair, Hook hook)
    {
        Notify(pair.First.Owner, pair.Second, hook, default);
        Notify(pair.Second.Owner, pair.First, hook, default);
    }

    private void End(OverlapPair pair)
    {
        // The reasons run from the mildest to the final one; the pair ends for the stronger of its two boxes.
        var (first, second) = (ReasonFor(pair.First), ReasonFor(pair.Second));
        var reason = first > second ? first : second;
        Notify(pair.First.Owner, pair.Second, Hook.End, reason);
        Notify(pair.Second.Owner, pair.First, Hook.End, reason);
    }

    /// <summary>What became of one box of a pair that ended; a box still taking part has simply moved.</summary>
    private static OverlapEndReason ReasonFor(ColliderBox box) =>
        box.IsDestroyed || box.IsRemovePending || box.Owner.IsDestroyed ? OverlapEndReason.Destroyed
        : box.IsLive ? OverlapEndReason.Parted
        : OverlapEndReason.SwitchedOff;

    private void Notify(SceneObject obj, ColliderBox other, Hook hook, OverlapEndReason reason)
    {
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
                continue;
            switch (hook)
            {
                case Hook.Begin:
                    HookGuard.Run(_log, "overlap begin hook of", c, c, other, static (x, o) => x.OnOverlapBegin(o));
                    break;
                case Hook.Continue:
                    HookGuard.Run(_log, "overlap continue hook of", c, c, other, static (x, o) => x.OnOverlapContinue(o));
                    break;
                default:
                    HookGuard.Run(_log, "overlap end hook of", c, c, (other, reason),
                        static (x, end) => x.OnOverlapEnd(end.other, end.reason));
                    break;
            }
        }
    }
}
