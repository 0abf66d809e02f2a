using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>One thing to draw, with the keys that order it: sorting order first, then creation order.</summary>
public readonly record struct DrawEntry(Component Component, int Order, long Sequence, int Slot);

/// <summary>
/// What the frame draws, gathered from the live objects: scene sprites and particles, mask pieces (sorted by layer) and UI
/// elements, each list in drawing order. The lists are kept between frames so gathering allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawEntry> _sprites = [];
    private readonly List<DrawEntry> _ui = [];
    private readonly List<MaskSprite> _masks = [];

    public IReadOnlyList<DrawEntry> Sprites => _sprites;

    public IReadOnlyList<DrawEntry> Ui => _ui;

    /// <summary>The enabled mask pieces, grouped by mask layer.</summary>
    public List<MaskSprite> Masks => _masks;

    public void Gather(SceneHost host)
    {
        _sprites.Clear();
        _ui.Clear();
        _masks.Clear();
        var roots = host.SceneRoots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i]);
        roots = host.PersistentRoots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i]);
        _sprites.Sort(DrawOrder.Instance);
        _ui.Sort(DrawOrder.Instance);
        _masks.Sort(MaskOrder.Instance);
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.IsActiveInHierarchy)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsLive)
                continue;
            switch (component)
            {
                case SpriteView view:
                    _sprites.Add(new DrawEntry(view, view.SortingOrder, obj.Sequence, i));
                    break;
                case ParticleEmitter emitter when emitter.ParticleCount > 0:
                    _sprites.Add(new DrawEntry(emitter, emitter.SortingOrder, obj.Sequence, i));
                    break;
                case MaskSprite mask:
                    _masks.Add(mask);
                    break;
                case UiImage image:
                    _ui.Add(new DrawEntry(image, image.SortingOrder, obj.Sequence, i));
                    break;
                case UiText text:
                    _ui.Add(new DrawEntry(text, text.SortingOrder, obj.Sequence, i));
                    break;
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i]);
    }

    private sealed class DrawOrder : IComparer<DrawEntry>
    {
        public static readonly DrawOrder Instance = new();

        public int Compare(DrawEntry x, DrawEntry y)
        {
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
