using System.Numerics;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// A make-up picture on the face as a child sees it: the places where its colour is plain to see (read from its art,
/// one a pixel of the art), and for each place the mask pieces of its group that cover it now. The picture looks full when
/// no enabled piece covers any of those places.
/// </summary>
internal sealed class MaskedPicture
{
    // A place shows the colour plainly from this opacity of the picture up.
    private const byte Seen = 51;
    private const byte Solid = 128;

    private readonly List<Vector2> _places = [];
    private readonly List<List<MaskSprite>> _coveredBy = [];

    public MaskedPicture(SpriteView picture, SceneObject group)
    {
        var pixels = SpriteColour.Pixels(picture.Sprite!, out var width, out var height);
        var min = picture.Sprite!.LocalRect.Min;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (pixels[(y * width + x) * 4 + 3] < Seen)
                    continue;
                var local = min + new Vector2(x + 0.5f, height - y - 0.5f) / SpriteLibrary.UnitsPerWorldUnit;
                var world = picture.Transform.PointToWorld(new Vector3(local, 0));
                _places.Add(new Vector2(world.X, world.Y));
                _coveredBy.Add([]);
            }
        }
        var shapes = new Dictionary<string, (byte[] Pixels, int Width, int Height)>();
        foreach (var mask in group.Children.Select(c => c.Get<MaskSprite>()).OfType<MaskSprite>())
        {
            var key = mask.Sprite!.Key;
            if (!shapes.TryGetValue(key, out var shape))
                shapes[key] = shape = (SpriteColour.Pixels(mask.Sprite, out var w, out var h), w, h);
            for (var i = 0; i < _places.Count; i++)
            {
                if (Covers(mask, shape, _places[i]))
                    _coveredBy[i].Add(mask);
            }
        }
    }

    /// <summary>The places where the colour shows plainly once nothing covers it, in world units.</summary>
    public IReadOnlyList<Vector2> Places => _places;

    public bool LooksFull => _coveredBy.All(masks => !masks.Any(m => m.Enabled));

    /// <summary>
    /// How many places the piece alone covers among those no covering cell of the group hides (the cells with no box,
    /// which hide a colour's faint rim until its task is done): the gap it leaves while it is still to do.
    /// </summary>
    public int PlacesUnder(SceneObject piece) =>
        _coveredBy.Count(masks => masks.Any(m => m.Owner == piece) && masks.All(m => m.Owner.Get<ColliderBox>() is not null));

    /// <summary>How many places show the colour now.</summary>
    public int PlacesShown => _coveredBy.Count(masks => !masks.Any(m => m.Enabled));

    /// <summary>The place nearest to the point that a piece still to do keeps bare, if any is.</summary>
    public Vector2? NearestBare(Vector2 from)
    {
        Vector2? nearest = null;
        for (var i = 0; i < _places.Count; i++)
        {
            if (_coveredBy[i].Any(m => m.Enabled && m.Owner.Get<ColliderBox>() is { Enabled: true }) && (nearest is not { } n || Vector2.Distance(_places[i], from) < Vector2.Distance(n, from)))
                nearest = _places[i];
        }
        return nearest;
    }

    private static bool Covers(MaskSprite mask, (byte[] Pixels, int Width, int Height) shape, Vector2 place)
    {
        var local = mask.Transform.PointToLocal(new Vector3(place, 0));
        var min = mask.Sprite!.LocalRect.Min;
        var x = (int)((local.X - min.X) * SpriteLibrary.UnitsPerWorldUnit);
        var y = shape.Height - 1 - (int)((local.Y - min.Y) * SpriteLibrary.UnitsPerWorldUnit);
        return x >= 0 && y >= 0 && x < shape.Width && y < shape.Height && shape.Pixels[(y * shape.Width + x) * 4 + 3] >= Solid;
    }
}
