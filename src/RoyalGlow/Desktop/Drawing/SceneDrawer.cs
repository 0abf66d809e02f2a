using System.Numerics;
using Raylib_cs;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// Draws what the engine holds, in the order of the host's <see cref="DrawList"/> (the order presses follow too): the
/// scene's sprites and particles with their masks, then the interface over them (pressed buttons a little smaller;
/// scroll content clipped to its viewport), then the bars around the picture where the window's shape differs from the
/// camera's. A frame is drawn in two halves: <see cref="Prepare"/> before the window's drawing starts (art loading, mask
/// textures) and <see cref="Draw"/> inside it.
/// </summary>
public sealed class SceneDrawer(SpriteAtlas atlas, MaskLayers masks, TextDrawer text)
{
    private const int NoClip = -1;

    private DrawList _list = new();
    private ScreenMapping _map;
    private Rgba _barColor;
    private int _clip = NoClip;

    public SpriteAtlas Atlas { get; } = atlas;

    public MaskLayers Masks { get; } = masks;

    public void Prepare(SceneHost host)
    {
        _map = new ScreenMapping(host.Camera);
        _barColor = host.Camera.BarColor;
        _list = host.DrawList;
        _list.Gather(host);
        RequestArt(_list.Entries);
        foreach (var mask in _list.Masks)
        {
            if (mask.Sprite is { } sprite)
                Atlas.Request(sprite, Magnification(mask));
        }
        Atlas.LoadPending();
        Masks.Refresh(_list.Masks, _map, Atlas);
    }

    public void Draw()
    {
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        DrawAll(_list.Entries);
        Masks.End();
        ClipTo(NoClip);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        ViewBarsDrawer.Draw(_map, _barColor);
    }

    private void RequestArt(IReadOnlyList<DrawEntry> entries)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var component = entries[i].Component;
            var sprite = component switch
            {
                SpriteView view => view.Sprite,
                UiImage image => image.Sprite,
                ParticleEmitter emitter => emitter.Sprite,
                _ => null,
            };
            if (sprite is not null)
                Atlas.Request(sprite, Magnification(component));
        }
    }

    /// <summary>How many times larger than its own size a sprite shows (particles: their largest size).</summary>
    private static float Magnification(Component component)
    {
        if (component is ParticleEmitter { Sprite: { } particle } emitter)
            return MathF.Max(emitter.StartSize, emitter.EndSize) / MathF.Max(particle.Size.X, particle.Size.Y);
        var scale = component.Transform.WorldScale;
        return MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    private void DrawAll(IReadOnlyList<DrawEntry> entries)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            ClipTo(entry.Clip);
            switch (entry.Component)
            {
                case SpriteView view:
                    DrawSprite(view);
                    break;
                case ParticleEmitter emitter:
                    DrawParticles(emitter);
                    break;
                case UiImage image:
                    DrawImage(image);
                    break;
                case UiText label:
                    DrawText(label);
                    break;
            }
        }
    }

    /// <summary>Switches the scissor to an entry's clip rectangle (flushing what was batched) when it changes.</summary>
    private void ClipTo(int clip)
    {
        if (clip == _clip)
            return;
        Masks.End();
        if (_clip != NoClip)
            Raylib.EndScissorMode();
        _clip = clip;
        if (clip == NoClip)
            return;
        var (min, max) = _list.Clips[clip];
        var a = _map.ToScreen(min);
        var b = _map.ToScreen(max);
        var left = (int)MathF.Floor(MathF.Min(a.X, b.X));
        var top = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        var right = (int)MathF.Ceiling(MathF.Max(a.X, b.X));
        var bottom = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        Raylib.BeginScissorMode(left, top, right - left, bottom - top);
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
        Masks.End();
        if (image.Sprite is null || image.Color.A <= 0 || image.FillAmount <= 0)
            return;
        var to = image.FillDirection == FillDirection.LeftToRight
            ? new Vector2(image.FillAmount, 1)
            : new Vector2(1, image.FillAmount);
        var world = image.Transform.WorldMatrix;
        if (image.Get<UiButton>() is { IsLive: true, IsPressed: true })
            world = PressedLook(world, image.WorldBounds.Center);
        QuadWriter.Sprite(_map, image.Sprite, world, Atlas.Find(image.Sprite), QuadWriter.Premultiplied(image.Color), Vector2.Zero, to);
    }

    /// <summary>A held button's face shrinks a little about its centre.</summary>
    private static Matrix4x4 PressedLook(in Matrix4x4 world, Vector3 centre) =>
        world
        * Matrix4x4.CreateTranslation(-centre)
        * Matrix4x4.CreateScale(UiButton.PressedScale, UiButton.PressedScale, 1)
        * Matrix4x4.CreateTranslation(centre);

    private void DrawText(UiText label)
    {
        Masks.End();
        // Glyphs carry straight alpha; switching the blend flushes the batch, so texts cost a draw call each.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        text.Draw(label, _map);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
    }
}
