using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// One thing to draw, with the keys that order it: its canvas's order (UI only), its sorting order, then creation
/// order. <see cref="Clip"/> indexes the rectangle it is clipped to, or is -1.
/// </summary>
public readonly record struct DrawEntry(Component Component, int Canvas, int Order, long Sequence, int Slot, int Clip);

/// <summary>
/// What the frame draws, gathered from the live objects: scene sprites and particles, mask pieces (sorted by layer)
/// and the interface (everything under a canvas, and loose UI images and texts), each list in drawing order. Content of
/// a scroll view is clipped to its viewport. The lists are kept between frames so gathering allocates nothing.
/// </summary>
public sealed class DrawList
{
    /// <summary>UI images and texts outside every canvas draw over the scene but behind the canvases.</summary>
    public const int LooseUiCanvas = int.MinValue;

    private const int NoClip = -1;

    private readonly List<DrawEntry> _sprites = [];
    private readonly List<DrawEntry> _ui = [];
    private readonly List<MaskSprite> _masks = [];
    private readonly List<(Vector2 Min, Vector2 Max)> _clips = [];
    // Sorting with a comparer object wraps it in a new delegate at every call; cached delegates keep the frame allocation-free.
    private static readonly Comparison<DrawEntry> ByDrawOrder = DrawOrder.Instance.Compare;
    private static readonly Comparison<MaskSprite> ByMaskOrder = MaskOrder.Instance.Compare;

    private readonly Dictionary<SceneObject, Aabb> _scrolledContent = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<DrawEntry> Sprites => _sprites;

    public IReadOnlyList<DrawEntry> Ui => _ui;

    /// <summary>The enabled mask pieces, grouped by mask layer.</summary>
    public List<MaskSprite> Masks => _masks;

    /// <summary>World rectangles that entries are clipped to, by <see cref="DrawEntry.Clip"/>.</summary>
    public IReadOnlyList<(Vector2 Min, Vector2 Max)> Clips => _clips;

    public void Gather(SceneHost host)
    {
        _sprites.Clear();
        _ui.Clear();
        _masks.Clear();
        _clips.Clear();
        _scrolledContent.Clear();
        var roots = host.SceneRoots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], null, NoClip);
        roots = host.PersistentRoots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], null, NoClip);
        _sprites.Sort(ByDrawOrder);
        _ui.Sort(ByDrawOrder);
        _masks.Sort(ByMaskOrder);
    }

    private void Visit(SceneObject obj, int? canvas, int clip)
    {
        if (!obj.IsActiveInHierarchy)
            return;
        if (_scrolledContent.TryGetValue(obj, out var viewport))
            clip = AddClip(viewport, clip);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiCanvas { IsLive: true } own)
                canvas = own.SortingOrder;
            else if (components[i] is UiScrollView { IsLive: true, Content: { } content } scroll)
                _scrolledContent[content] = scroll.ViewportWorldRect;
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

    private void Add(Component component, SceneObject obj, int slot, int? canvas, int clip)
    {
        var order = component switch
        {
            SpriteView view => view.SortingOrder,
            ParticleEmitter { ParticleCount: > 0 } emitter => emitter.SortingOrder,
            UiImage image => image.SortingOrder,
            UiText text => text.SortingOrder,
            _ => (int?)null,
        };
        if (component is MaskSprite mask)
            _masks.Add(mask);
        if (order is not { } sortingOrder)
            return;
        if (canvas is null && component is not (UiImage or UiText))
            _sprites.Add(new DrawEntry(component, 0, sortingOrder, obj.Sequence, slot, clip));
        else
            _ui.Add(new DrawEntry(component, canvas ?? LooseUiCanvas, sortingOrder, obj.Sequence, slot, clip));
    }

    /// <summary>A new clip rectangle, cut down to the one it sits in.</summary>
    private int AddClip(Aabb viewport, int outer)
    {
        var min = new Vector2(viewport.Min.X, viewport.Min.Y);
        var max = new Vector2(viewport.Max.X, viewport.Max.Y);
        if (outer != NoClip)
        {
            min = Vector2.Max(min, _clips[outer].Min);
            max = Vector2.Min(max, _clips[outer].Max);
        }
        _clips.Add((min, Vector2.Max(min, max)));
        return _clips.Count - 1;
    }

    private sealed class DrawOrder : IComparer<DrawEntry>
    {
        public static readonly DrawOrder Instance = new();

        public int Compare(DrawEntry x, DrawEntry y)
        {
            var byCanvas = x.Canvas.CompareTo(y.Canvas);
            if (byCanvas != 0)
                return byCanvas;
            var byOrder = x.Order.CompareTo(y.Order);
            if (byOrder != 0)
                return byOrder;
            var bySequence = x.Sequence.CompareTo(y.Sequence);
            return bySequence != 0 ? bySequence : x.Slot.CompareTo(y.Slot);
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
