using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// A scrollable area of a canvas: a viewport centred on its object, and a content object (normally a child) moved
/// behind it. The renderer clips the content to <see cref="ViewportWorldRect"/>. The player scrolls it by dragging
/// anything drawn inside the viewport; the game can set the normalised positions directly.
/// </summary>
public sealed class UiScrollView : Component
{
    private float _horizontal;
    private float _vertical;
    private Vector2 _contentSize;
    private Vector2 _viewportSize = Vector2.One;
    private SceneObject? _content;

    /// <summary>The object that scrolls; its position is the centre of its <see cref="ContentSize"/> rectangle.</summary>
    public SceneObject? Content
    {
        get => _content;
        set
        {
            if (!ReferenceEquals(_content, value))
                Owner?.Host.NoteDrawChange();
            _content = value;
            PlaceContent();
        }
    }

    /// <summary>Width and height of the visible area, in this object's own units.</summary>
    public Vector2 ViewportSize
    {
        get => _viewportSize;
        set
        {
            _viewportSize = value;
            PlaceContent();
        }
    }

    /// <summary>Width and height of the content, in this object's own units.</summary>
    public Vector2 ContentSize
    {
        get => _contentSize;
        set
        {
            _contentSize = value;
            PlaceContent();
        }
    }

    /// <summary>Whether dragging scrolls sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether dragging scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>0 shows the content's left end, 1 its right end; values outside are clamped.</summary>
    public float HorizontalPosition
    {
        get => _horizontal;
        set
        {
            _horizontal = Math.Clamp(value, 0, 1);
            PlaceContent();
        }
    }

    /// <summary>0 shows the content's bottom end, 1 its top end; values outside are clamped.</summary>
    public float VerticalPosition
    {
        get => _vertical;
        set
        {
            _vertical = Math.Clamp(value, 0, 1);
            PlaceContent();
        }
    }

    /// <summary>The visible area in world space; content outside it is not drawn and not hit.</summary>
    public Aabb ViewportWorldRect
    {
        get
        {
            var scale = Vector3.Abs(Transform.WorldScale);
            return Aabb.FromCenter(Transform.Position, new Vector3(_viewportSize.X * scale.X, _viewportSize.Y * scale.Y, 0));
        }
    }

    /// <summary>How far the content can travel on each axis, in this object's units (zero when it fits).</summary>
    private Vector2 Travel => Vector2.Max(Vector2.Zero, _contentSize - _viewportSize);

    /// <summary>Moves the content with the pointer by a world-space step, along the axes that scroll.</summary>
    internal void DragBy(Vector2 worldStep)
    {
        var scale = Transform.WorldScale;
        var travel = Travel;
        if (Horizontal && travel.X > 0 && scale.X != 0)
            _horizontal = Math.Clamp(_horizontal - worldStep.X / scale.X / travel.X, 0, 1);
        if (Vertical && travel.Y > 0 && scale.Y != 0)
            _vertical = Math.Clamp(_vertical - worldStep.Y / scale.Y / travel.Y, 0, 1);
        PlaceContent();
    }

    protected internal override void OnCreated() => PlaceContent();

    // Content wider than the viewport travels its overhang: at 0 its left (bottom) edge meets the viewport's, at 1 its
    // right (top) edge does. Content that fits is aligned the same way.
    private void PlaceContent()
    {
        if (_content is null)
            return;
        var overhang = _contentSize - _viewportSize;
        var local = new Vector3(overhang.X * (0.5f - _horizontal), overhang.Y * (0.5f - _vertical), 0);
        var world = Transform.PointToWorld(local);
        _content.Transform.Position = world with { Z = _content.Transform.Position.Z };
    }
}
