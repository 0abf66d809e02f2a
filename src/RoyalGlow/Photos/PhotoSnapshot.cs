using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Photos;

/// <summary>
/// One picture of a photo: its file (an SVG of the art, or an image; none for a plain white square), the rectangle it
/// fills in its own space (y up, world units) and the mapping from that space to the photo's pixels (y down).
/// </summary>
public readonly record struct PhotoPiece(
    string? File, bool IsImage, Vector2 LocalMin, Vector2 LocalMax, Matrix3x2 ToPixels, Rgba Tint,
    MaskInteraction Mask, int MaskLayer);

/// <summary>
/// What a photo shows, read from the scene on the game thread so it can be drawn on another: the scene's pictures and
/// particles inside the area, back to front, and the mask pieces they may be cut by.
/// </summary>
public sealed class PhotoSnapshot
{
    private PhotoSnapshot(int width, int height, List<PhotoPiece> pieces, List<PhotoPiece> masks)
    {
        Width = width;
        Height = height;
        Pieces = pieces;
        Masks = masks;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Back to front.</summary>
    public IReadOnlyList<PhotoPiece> Pieces { get; }

    /// <summary>Mask pieces; their <see cref="PhotoPiece.MaskLayer"/> says which masked pictures they cut.</summary>
    public IReadOnlyList<PhotoPiece> Masks { get; }

    /// <summary>The photo's size in world units (the area asked for).</summary>
    public Vector2 WorldSize { get; private init; }

    public static PhotoSnapshot Of(SceneHost host, PhotoRequest request)
    {
        var area = request.Area;
        var ppu = request.PixelsPerUnit;
        var width = Math.Max(1, (int)MathF.Ceiling((area.Max.X - area.Min.X) * ppu));
        var height = Math.Max(1, (int)MathF.Ceiling((area.Max.Y - area.Min.Y) * ppu));
        var worldToPixels = new Matrix3x2(ppu, 0, 0, -ppu, -ppu * area.Min.X, ppu * area.Max.Y);
        var list = new DrawList();
        list.Gather(host);
        var pieces = new List<PhotoPiece>();
        foreach (var entry in list.Entries)
        {
            if (entry.Band != DrawBand.Scene || IsLeftOut(entry.Component.Owner, request.LeftOut))
                continue;
            switch (entry.Component)
            {
                // A picture that could not be read shows a placeholder in the window; a photo simply leaves it out.
                case SpriteView { Sprite: { Problem: null } sprite } view when view.ShownColor.A > 0:
                    pieces.Add(Piece(host, sprite, view.Transform.WorldMatrix, worldToPixels, view.ShownColor, view.MaskInteraction, view.MaskLayer));
                    break;
                case ParticleEmitter emitter:
                    AddParticles(host, emitter, worldToPixels, pieces);
                    break;
            }
        }
        var masks = new List<PhotoPiece>();
        foreach (var mask in list.Masks)
        {
            if (mask.Sprite is { Problem: null } sprite)
                masks.Add(Piece(host, sprite, mask.Transform.WorldMatrix, worldToPixels, Rgba.White, MaskInteraction.None, mask.MaskLayer));
        }
        return new PhotoSnapshot(width, height, pieces, masks) { WorldSize = new Vector2(width, height) / ppu };
    }

    private static bool IsLeftOut(SceneObject obj, IReadOnlyList<SceneObject> leftOut)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            for (var i = 0; i < leftOut.Count; i++)
            {
                if (leftOut[i] == o)
                    return true;
            }
        }
        return false;
    }

    private static void AddParticles(SceneHost host, ParticleEmitter emitter, Matrix3x2 worldToPixels, List<PhotoPiece> pieces)
    {
        var sprite = emitter.Sprite;
        var side = sprite is null ? 1 : MathF.Max(sprite.Size.X, sprite.Size.Y);
        foreach (var particle in emitter.Particles)
        {
            var life = particle.Lifetime > 0 ? particle.Age / particle.Lifetime : 1;
            var colour = emitter.ColorAt(life);
            if (colour.A <= 0)
                continue;
            var world = Matrix4x4.CreateScale(emitter.SizeAt(life) / side)
                * Matrix4x4.CreateRotationZ(particle.Rotation * (MathF.PI / 180))
                * Matrix4x4.CreateTranslation(particle.Position);
            if (sprite is null)
                pieces.Add(new PhotoPiece(null, false, new Vector2(-0.5f), new Vector2(0.5f), Flat(world) * worldToPixels, colour, MaskInteraction.None, 0));
            else if (sprite.Problem is null)
                pieces.Add(Piece(host, sprite, world, worldToPixels, colour, MaskInteraction.None, 0));
        }
    }

    private static PhotoPiece Piece(
        SceneHost host, Sprite sprite, Matrix4x4 world, Matrix3x2 worldToPixels, Rgba tint, MaskInteraction mask, int layer)
    {
        var (min, max) = sprite.LocalRect;
        var file = sprite.ImageFile ?? host.Sprites.PathOf(host.Sprites.Worn(sprite).Key);
        return new PhotoPiece(file, sprite.ImageFile is not null, min, max, Flat(world) * worldToPixels, tint, mask, layer);
    }

    /// <summary>The flat part of a world matrix: what it does to x and y.</summary>
    private static Matrix3x2 Flat(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
