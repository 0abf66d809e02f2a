using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// A fruit mask of the spa as a child sees it on one princess, one place a pixel of the paste's art: where the paste
/// shows once painted (opaque enough, and nothing drawn over it, such as her fringe or a cucumber slice), which pieces'
/// hexagons reveal it, and how it looks painted and still bare (the guide over her face).
/// </summary>
internal sealed class SpaMaskPicture
{
    // A place shows the paste plainly from this opacity up; a picture in front hides it from this opacity up.
    private const byte Seen = 51;
    private const byte Solid = 128;

    private readonly int _width;
    private readonly int _height;
    private readonly bool[] _shows;
    private readonly Vector2[] _world;
    private readonly List<SceneObject>?[] _revealedBy;
    private readonly byte[] _paste;
    private readonly byte[] _guide;
    private readonly byte[] _face;
    private readonly SpriteView _pasteView;

    /// <param name="run">The spa at the moment the mask is painted.</param>
    /// <param name="mask">The mask's group, "lemon_Maske" or "strawberry_Maske".</param>
    /// <param name="princess">The princess's pictures, worn in place of the run's where she has her own.</param>
    public SpaMaskPicture(SceneDriver run, string mask, SpriteLibrary princess)
    {
        var group = run.FindAny(mask);
        var paste = group.Children.Single(c => c.Get<MaskSprite>() is not null && c.Get<SpriteView>() is not null).Get<SpriteView>()!;
        var guide = group.Children.Single(c => c.Get<SpriteView>() is { MaskInteraction: MaskInteraction.VisibleOutsideMask }).Get<SpriteView>()!;
        _pasteView = paste;
        Pieces = [.. group.Children.Where(c => c.Tag == "masked_object")];
        _paste = SpriteColour.Pixels(paste.Sprite!, out _width, out _height);
        _shows = new bool[_width * _height];
        _world = new Vector2[_width * _height];
        _revealedBy = new List<SceneObject>?[_width * _height];
        var min = paste.Sprite!.LocalRect.Min;
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                var i = y * _width + x;
                var local = min + new Vector2(x + 0.5f, _height - y - 0.5f) / SpriteLibrary.UnitsPerWorldUnit;
                var world = paste.Transform.PointToWorld(new Vector3(local, 0));
                _world[i] = new Vector2(world.X, world.Y);
                _shows[i] = _paste[i * 4 + 3] >= Seen;
            }
        }
        _guide = Laid(guide, guide.Sprite!);
        var face = run.Host.AllObjects.Single(o => o.Path == "princess/face").Get<SpriteView>()!;
        _face = Laid(face, princess.Worn(face.Sprite!));
        // Everything drawn in front of the paste hides what lies under its solid part (a picture faded out or shrunk
        // to nothing hides nothing).
        var inFront = run.Host.AllObjects
            .Select(o => o.Get<SpriteView>())
            .OfType<SpriteView>()
            .Where(v => v.Enabled && v.Owner.IsActiveInHierarchy && v.Sprite is not null && v.SortingOrder > paste.SortingOrder
                        && v.ShownColor.A >= Solid / 255f && v.WorldBounds.Size.X > 0 && v.WorldBounds.Size.Y > 0
                        && v.WorldBounds.Overlaps(paste.WorldBounds));
        foreach (var view in inFront)
            Hide(view, princess.Worn(view.Sprite!));
        foreach (var piece in Pieces)
            Reveal(piece);
    }

    public IReadOnlyList<SceneObject> Pieces { get; }

    /// <summary>Whether the place nearest the point shows paste when painted, the point lying on the paste's art at all.</summary>
    public bool ShowsAt(Vector2 point) => Place(point) is { } i && _shows[i];

    /// <summary>Whether the place nearest the point is revealed by the piece's hexagon.</summary>
    public bool RevealedAt(Vector2 point, SceneObject piece) => Place(point) is { } i && _revealedBy[i]?.Contains(piece) == true;

    /// <summary>Whether the piece's hexagon reaches over places that show no paste: a piece at the mask's edge.</summary>
    public bool ReachesBeyondThePaste(SceneObject piece)
    {
        for (var i = 0; i < _shows.Length; i++)
        {
            if (!_shows[i] && _revealedBy[i]?.Contains(piece) == true)
                return true;
        }
        return false;
    }

    /// <summary>The places the piece alone reveals: the gap it leaves while every other piece is painted.</summary>
    public List<int> GapOf(SceneObject piece)
    {
        var gap = new List<int>();
        for (var i = 0; i < _shows.Length; i++)
        {
            if (_shows[i] && _revealedBy[i] is [var only] && only == piece)
                gap.Add(i);
        }
        return gap;
    }

    /// <summary>
    /// The places that show paste and that no piece reveals, each with how far it lies (in places) from the nearest
    /// place that shows no paste: bare while the pieces are painted, until the mask is done and shows whole.
    /// </summary>
    public List<(Vector2 At, int Depth)> Unrevealed()
    {
        var depth = DepthIntoThePaste();
        var bare = new List<(Vector2, int)>();
        for (var i = 0; i < _shows.Length; i++)
        {
            if (_shows[i] && _revealedBy[i] is null)
                bare.Add((_world[i], depth[i]));
        }
        return bare;
    }

    /// <summary>How many of the places look plainly different painted and bare: at least this far apart in Lab.</summary>
    public int PlainlyBare(IReadOnlyList<int> places, double apart) =>
        places.Count(i => Shown(i, _paste).DistanceTo(Shown(i, _guide)) >= apart);

    // The colour a place shows with the layer over her face.
    private LabColour Shown(int i, byte[] layer)
    {
        var alpha = layer[i * 4 + 3] / 255.0;
        return LabColour.FromRgb(
            layer[i * 4] / 255.0 + (1 - alpha) * _face[i * 4] / 255.0,
            layer[i * 4 + 1] / 255.0 + (1 - alpha) * _face[i * 4 + 1] / 255.0,
            layer[i * 4 + 2] / 255.0 + (1 - alpha) * _face[i * 4 + 2] / 255.0);
    }

    // A picture's pixels laid out on the paste's places (premultiplied; clear where it does not reach).
    private byte[] Laid(SpriteView view, Sprite sprite)
    {
        var own = SpriteColour.Pixels(sprite, out var w, out var h);
        var laid = new byte[_world.Length * 4];
        for (var i = 0; i < _world.Length; i++)
        {
            if (PixelOf(view.Transform, sprite, w, h, _world[i]) is { } p)
                Array.Copy(own, p * 4, laid, i * 4, 4);
        }
        return laid;
    }

    private void Hide(SpriteView view, Sprite sprite)
    {
        var pixels = SpriteColour.Pixels(sprite, out var w, out var h);
        for (var i = 0; i < _shows.Length; i++)
        {
            if (_shows[i] && PixelOf(view.Transform, sprite, w, h, _world[i]) is { } p && pixels[p * 4 + 3] * view.ShownColor.A >= Solid)
                _shows[i] = false;
        }
    }

    private void Reveal(SceneObject piece)
    {
        var mask = piece.Get<MaskSprite>()!;
        var pixels = SpriteColour.Pixels(mask.Sprite!, out var w, out var h);
        var bounds = mask.WorldBounds;
        for (var i = 0; i < _world.Length; i++)
        {
            if (!bounds.ContainsXY(_world[i]) || PixelOf(mask.Transform, mask.Sprite!, w, h, _world[i]) is not { } p
                || pixels[p * 4 + 3] < Solid)
                continue;
            (_revealedBy[i] ??= []).Add(piece);
        }
    }

    private static int? PixelOf(Transform transform, Sprite sprite, int width, int height, Vector2 world)
    {
        var local = transform.PointToLocal(new Vector3(world, 0));
        var min = sprite.LocalRect.Min;
        var x = (int)MathF.Floor((local.X - min.X) * SpriteLibrary.UnitsPerWorldUnit);
        var y = height - 1 - (int)MathF.Floor((local.Y - min.Y) * SpriteLibrary.UnitsPerWorldUnit);
        return x >= 0 && y >= 0 && x < width && y < height ? y * width + x : null;
    }

    private int? Place(Vector2 point) => PixelOf(_pasteView.Transform, _pasteView.Sprite!, _width, _height, point);

    // Breadth first from every place that shows no paste.
    private int[] DepthIntoThePaste()
    {
        var depth = new int[_shows.Length];
        var queue = new Queue<int>();
        for (var i = 0; i < _shows.Length; i++)
        {
            depth[i] = _shows[i] ? int.MaxValue : 0;
            if (!_shows[i])
                queue.Enqueue(i);
        }
        while (queue.TryDequeue(out var i))
        {
            var (x, y) = (i % _width, i / _width);
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var (nx, ny) = (x + dx, y + dy);
                if (nx < 0 || ny < 0 || nx >= _width || ny >= _height)
                    continue;
                var n = ny * _width + nx;
                if (depth[n] > depth[i] + 1)
                {
                    depth[n] = depth[i] + 1;
                    queue.Enqueue(n);
                }
            }
        }
        return depth;
    }
}
