using System.Numerics;
using Raylib_cs;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// Draws what the engine holds: the scene's sprites in sorting order with their masks, then the UI over them. A frame
/// is drawn in two halves: <see cref="Prepare"/> before the window's drawing starts (art loading, mask textures) and
/// <see cref="Draw"/> inside it.
/// </summary>
public sealed class SceneDrawer(SpriteAtlas atlas, MaskLayers masks, TextDrawer text)
{
    private readonly DrawList _list = new();
    private ScreenMapping _map;

    public SpriteAtlas Atlas { get; } = atlas;

    public MaskLayers Masks { get; } = masks;

    public void Prepare(SceneHost host)
    {
        _map = new ScreenMapping(host.Camera);
        _list.Gather(host);
        RequestArt(_list.Sprites);
        RequestArt(_list.Ui);
        foreach (var mask in _list.Masks)
        {
            if (mask.Sprite is { } sprite)
                Atlas.Request(sprite);
        }
        Atlas.LoadPending();
        Masks.Refresh(_list.Masks, _map, Atlas);
    }

    public void Draw()
    {
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        var sprites = _list.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            if (sprites[i].Component is SpriteView view)
                DrawSprite(view);
            else
                DrawParticles((ParticleEmitter)sprites[i].Component);
        }
        Masks.End();
        var ui = _list.Ui;
        for (var i = 0; i < ui.Count; i++)
        {
            if (ui[i].Component is UiImage image)
                DrawImage(image);
            else
                DrawText((UiText)ui[i].Component);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private void RequestArt(IReadOnlyList<DrawEntry> entries)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var sprite = entries[i].Component switch
            {
                SpriteView view => view.Sprite,
                UiImage image => image.Sprite,
                ParticleEmitter emitter => emitter.Sprite,
                _ => null,
            };
            if (sprite is not null)
                Atlas.Request(sprite);
        }
    }

    private void DrawSprite(SpriteView view)
    {
        if (view.Sprite is null || view.Color.A <= 0)
            return;
        var region = Atlas.Find(view.Sprite);
        if (view.MaskInteraction == MaskInteraction.None)
        {
            Masks.End();
        }
        else
        {
            if (!Masks.Begin(view.MaskLayer, view.MaskInteraction == MaskInteraction.VisibleOutsideMask))
                return;
            Masks.BindForNextQuad(region);
        }
        var world = view.Transform.WorldMatrix;
        QuadWriter.Sprite(_map, view.Sprite, world, region, QuadWriter.Premultiplied(view.Color), Vector2.Zero, Vector2.One);
    }

    /// <summary>Each particle is its sprite (or a plain square) scaled so its larger side is the particle's size.</summary>
    private void DrawParticles(ParticleEmitter emitter)
    {
        Masks.End();
        var sprite = emitter.Sprite;
        var region = sprite is null ? Atlas.White : Atlas.Find(sprite);
        var side = sprite is null ? 1 : MathF.Max(sprite.Size.X, sprite.Size.Y);
        foreach (ref readonly var particle in emitter.Particles)
        {
            var life = particle.Lifetime > 0 ? particle.Age / particle.Lifetime : 1;
            var colour = emitter.ColorAt(life);
            if (colour.A <= 0)
                continue;
            var world = Matrix4x4.CreateScale(emitter.SizeAt(life) / side)
                * Matrix4x4.CreateRotationZ(particle.Rotation * (MathF.PI / 180))
                * Matrix4x4.CreateTranslation(particle.Position);
            QuadWriter.Sprite(_map, sprite, world, region, QuadWriter.Premultiplied(colour), Vector2.Zero, Vector2.One);
        }
    }

    private void DrawImage(UiImage image)
    {
        if (image.Sprite is null || image.Color.A <= 0 || image.FillAmount <= 0)
            return;
        var to = image.FillDirection == FillDirection.LeftToRight
            ? new Vector2(image.FillAmount, 1)
            : new Vector2(1, image.FillAmount);
        var world = image.Transform.WorldMatrix;
        QuadWriter.Sprite(_map, image.Sprite, world, Atlas.Find(image.Sprite), QuadWriter.Premultiplied(image.Color), Vector2.Zero, to);
    }

    private void DrawText(UiText label)
    {
        // Glyphs carry straight alpha; switching the blend flushes the batch, so texts cost a draw call each.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        text.Draw(label, _map);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
    }
}
