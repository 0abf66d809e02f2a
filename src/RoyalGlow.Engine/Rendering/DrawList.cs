using System.Numerics;
using System.Runtime.InteropServices;

namespace RoyalGlow.Engine;

/// <summary>
/// What is on screen, gathered from the live objects into one list in drawing order (back to front): sprites,
/// particles, UI images and texts, and the collider boxes that take presses. The window paints it from the start; the
/// pointer searches it from the end, so both follow one rule. Mask pieces are kept apart, grouped by mask layer. Content
/// of a scroll view is clipped to its viewport, for drawing and for presses. The lists are kept between frames so
/// gathering allocates nothing, and they are gathered anew only after the host noted a change that can alter them
/// (<see cref="SceneHost.NoteDrawChange"/>); otherwise only the clip rectangles are brought up to date.
/// </summary>
public sealed class DrawList
{
    public const int NoClip = -1;

    // Sorting with a comparer object wraps it in a new delegate at every call; cached delegates keep the frame allocation-free.
    private static readonly Comparison<DrawEntry> ByDrawOrder = DrawOrder.Instance.Compare;
    private static readonly Comparison<MaskSprite> ByMaskOrder = MaskOrder.Instance.Compare;

    /// <summary>
    /// Room for what the game's fullest screens hold (some 400 entries; the make-up's 480 mask pieces), made with the
    /// list so that no frame of a round grows it; a fuller screen still does.
    /// </summary>
    private const int EntriesAhead = 512;

    private readonly List<DrawEntry> _entries = new(EntriesAhead);
    private readonly List<DrawEntry> _lastGathered = new(EntriesAhead);
    private readonly List<DrawEntry> _lastSorted = new(EntriesAhead);
    private readonly List<MaskSprite> _masks = new(EntriesAhead);
    private readonly List<(Vector2 Min, Vector2 Max)> _clips = [];
    private readonly List<(UiScrollView Scroll, int Outer)> _clipSources = [];
    private readonly Dictionary<SceneObject, UiScrollView> _scrolledContent = new(ReferenceEqualityComparer.Instance);
    private SceneHost? _gatheredFrom;
    private int _gatheredAt;

    /// <summary>Everything on screen, back to front.</summary>
    public IReadOnlyList<DrawEntry> Entries => _entries;

    /// <summary>The enabled mask pieces, grouped by mask layer.</summary>
    public IReadOnlyList<MaskSprite> Masks => _masks;

    /// <summary>World rectangles that entries are clipped to, by <see cref="DrawEntry.Clip"/>.</summary>
    public IReadOnlyList<(Vector2 Min, Vector2 Max)> Clips => _clips;

    /// <summary>Everything on screen as a span, for drawing loops.</summary>
    public ReadOnlySpan<DrawEntry> EntrySpan => CollectionsMarshal.AsSpan(_entries);

    /// <summary>Reads the live objects of the host: the loaded scene's, then those kept across loads.</summary>
    public void Gather(SceneHost host)
    {
        if (ReferenceEquals(host, _gatheredFrom) && host.DrawChanges == _gatheredAt)
        {
            // Scroll views move their viewports without changing what is drawn.
            for (var i = 0; i < _clips.Count; i++)
                _clips[i] = ClipOf(_clipSources[i].Scroll, _clipSources[i].Outer);
            return;
        }
        _gatheredFrom = host;
        _gatheredAt = host.DrawChanges;
        _entries.Clear();
        _masks.Clear();
        _clips.Clear();
        _clipSources.Clear();
        _scrolledContent.Clear();
        var roots = host.SceneRoots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], null, NoClip);
        roots = host.PersistentRoots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], null, NoClip);
        SortEntries();
        _masks.Sort(ByMaskOrder);
    }

    /// <summary>
    /// Sorts the gathered entries, unless they are what the last frame gathered, in the same order with the same keys
    /// (a scene at rest): then its sorted list is taken as it is.
    /// </summary>
    private void SortEntries()
    {
        var gathered = CollectionsMarshal.AsSpan(_entries);
        if (gathered.SequenceEqual(CollectionsMarshal.AsSpan(_lastGathered)))
        {
            CollectionsMarshal.AsSpan(_lastSorted).CopyTo(gathered);
            return;
        }
        _lastGathered.Clear();
        _lastGathered.AddRange(gathered);
        _entries.Sort(ByDrawOrder);
        _lastSorted.Clear();
        _lastSorted.AddRange(CollectionsMarshal.AsSpan(_entries));
    }

    /// <summary>
    /// The front-most entry at a world point that takes presses: a UI image that takes them, or a live collider box. Null
    /// when nothing there does. Entries clipped away at that point are skipped.
    /// </summary>
    public Component? FrontMostPressable(Vector2 worldPoint)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Clip != NoClip && !Inside(_clips[entry.Clip], worldPoint))
                continue;
            switch (entry.Component)
            {
                case UiImage { TakesPresses: true, Sprite: not null } image when image.WorldBounds.ContainsXY(worldPoint):
                    return image;
                case ColliderBox box when box.WorldBox.ContainsXY(worldPoint):
                    return box;
            }
        }
        return null;
    }

    private static bool Inside((Vector2 Min, Vector2 Max) clip, Vector2 point) =>
        point.X >= clip.Min.X && point.X <= clip.Max.X && point.Y >= clip.Min.Y && point.Y <= clip.Max.Y;

    private void Visit(SceneObject obj, UiCanvas? canvas, int clip)
    {
        if (!obj.IsActiveInHierarchy)
            return;
        if (_scrolledContent.Count > 0 && _scrolledContent.TryGetValue(obj, out var scrollView))
            clip = AddClip(scrollView, clip);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiCanvas { IsLive: true } own)
                canvas = own;
            else if (components[i] is UiScrollView { IsLive: true, Content: { } content } scroll)
                _scrolledContent[content] = scroll;
        }
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsLive)
                Add(component, obj, i, canvas, clip);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], canvas, clip);
    }

    private void Add(Component component, SceneObject obj, int slot, UiCanvas? canvas, int clip)
    {
        int layer, order;
        switch (component)
        {
            case SpriteView view:
                (layer, order) = (view.SortingLayer, view.SortingOrder);
                break;
            case ParticleEmitter { ParticleCount: > 0 } emitter:
                (layer, order) = (emitter.SortingLayer, emitter.SortingOrder);
                break;
            case UiImage image:
                (layer, order) = (0, image.SortingOrder);
                break;
            case UiText text:
                (layer, order) = (0, text.SortingOrder);
                break;
            case ColliderBox:
                // A box stands where its object is drawn: at its sprite view's place, shown or not.
                var stand = obj.Get<SpriteView>();
                (layer, order) = (stand?.SortingLayer ?? 0, stand?.SortingOrder ?? 0);
                break;
            case MaskSprite mask:
                _masks.Add(mask);
                return;
            default:
                return;
        }
        var band = canvas is not null ? DrawBand.Canvas
            : component is UiImage or UiText ? DrawBand.LooseInterface
            : DrawBand.Scene;
        _entries.Add(new DrawEntry(component, band, canvas?.SortingOrder ?? 0, layer, order, obj.Sequence, slot, clip));
    }

    /// <summary>A new clip rectangle: the scroll view's viewport, cut down to the one it sits in.</summary>
    private int AddClip(UiScrollView scroll, int outer)
    {
        _clips.Add(ClipOf(scroll, outer));
        _clipSources.Add((scroll, outer));
        return _clips.Count - 1;
    }

    /// <summary>Where a scroll view's viewport is now, within its outer clip (which comes before it in the list).</summary>
    private (Vector2 Min, Vector2 Max) ClipOf(UiScrollView scroll, int outer)
    {
        var viewport = scroll.ViewportWorldRect;
        var min = new Vector2(viewport.Min.X, viewport.Min.Y);
        var max = new Vector2(viewport.Max.X, viewport.Max.Y);
        if (outer != NoClip)
        {
            min = Vector2.Max(min, _clips[outer].Min);
            max = Vector2.Min(max, _clips[outer].Max);
        }
        return (min, Vector2.Max(min, max));
    }

    private sealed class DrawOrder : IComparer<DrawEntry>
    {
        public static readonly DrawOrder Instance = new();

        public int Compare(DrawEntry x, DrawEntry y)
        {
            // As numbers: an enum's own CompareTo boxes both sides, for every comparison of every frame's sort.
            var c = ((int)x.Band).CompareTo((int)y.Band);
            if (c == 0)
                c = x.Canvas.CompareTo(y.Canvas);
            if (c == 0)
                c = x.Layer.CompareTo(y.Layer);
            if (c == 0)
                c = x.Order.CompareTo(y.Order);
            if (c == 0)
                c = x.Sequence.CompareTo(y.Sequence);
            return c != 0 ? c : x.Slot.CompareTo(y.Slot);
        }
    }

    private sealed class MaskOrder : IComparer<MaskSprite>
    {
        public static readonly MaskOrder Instance = new();

        public int Compare(MaskSprite? x, MaskSprite? y)
        {
            var byLayer = x!.MaskLayer.CompareTo(y!.MaskLayer);
            return byLayer != 0 ? byLayer : x.Owner.Sequence.CompareTo(y.Owner.Sequence);
        }
    }
}
