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
public sealed class SceneDrawer(SpriteAtlas atlas, MaskLayers masks, TextDrawer text, ArtKeeping keeping)
{
    private const int NoClip = -1;
    private const int InitialEntries = 256;

    /// <summary>Time each frame may spend writing art made in the background.</summary>
    private static readonly TimeSpan StreamBudget = TimeSpan.FromMilliseconds(2);

    private DrawList _list = new();
    // One of each per entry of the list, grown with it (and then worked out anew).
    private DrawKind[] _kinds = new DrawKind[InitialEntries];
    private Known[] _known = new Known[InitialEntries];
    private AtlasRegion[] _regions = new AtlasRegion[InitialEntries];
    private Quad[] _quads = new Quad[InitialEntries];
    private bool _missing;
    private ScreenMapping _map;
    private ScreenMapping _lastMap;
    private int _generation = -1;
    private bool _drawnBefore;
    private Rgba _barColor;
    private int _clip = NoClip;

    public SpriteAtlas Atlas { get; } = atlas;

    public MaskLayers Masks { get; } = masks;

    public void Prepare(SceneHost host)
    {
        _lastMap = _map;
        _map = new ScreenMapping(host.Camera);
        _barColor = host.Camera.BarColor;
        keeping.Follow(host);
        _list = host.DrawList;
        _list.Gather(host);
        RequestArt(_list.EntrySpan);
        // By index: a foreach over the list's interface would box its enumerator every frame.
        var masks = _list.Masks;
        for (var i = 0; i < masks.Count; i++)
        {
            if (masks[i].Sprite is { } sprite)
                Atlas.Request(sprite, Magnification(masks[i]));
        }
        Atlas.LoadPending();
        // The run's first frame writes only what it shows, and the scene expected next is read only once it is shown and
        // the scene before has let go of its pages.
        if (_drawnBefore)
        {
            Atlas.Stream(StreamBudget);
            if (!Atlas.HoldsSceneBefore)
                keeping.ReadAhead(host.Catalogue);
        }
        _drawnBefore = true;
        FindLoadedArt(_list.EntrySpan);
        _generation = Atlas.Generation;
        Masks.Refresh(_list.Masks, _map, Atlas);
    }

    public void Draw()
    {
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        DrawAll(_list.EntrySpan);
        Masks.End();
        ClipTo(NoClip);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        ViewBarsDrawer.Draw(_map, _barColor);
    }

    /// <summary>
    /// Orders the pictures of the host's frame as it stands (drawn things and mask pieces) at the given raster scale, so
    /// they are being made before the window can draw them.
    /// </summary>
    public static void OrderArt(SceneHost host, ArtWorkshop workshop, float scale)
    {
        var list = host.DrawList;
        list.Gather(host);
        foreach (var entry in list.Entries)
        {
            if (ArtOf(entry.Component, out var magnification) is { } sprite)
                workshop.Place(sprite, SpriteAtlas.ScaleFor(scale, magnification));
        }
        foreach (var mask in list.Masks)
        {
            if (mask.Sprite is { } sprite)
                workshop.Place(sprite, SpriteAtlas.ScaleFor(scale, Magnification(mask)));
        }
    }

    /// <summary>
    /// Requests every entry's art, noting the regions of those already on a page, and decides how each is drawn. A sprite
    /// view whose sprite, colour and world matrix are as they were, with its picture settled on the current pages, keeps
    /// its region and its quad without asking again.
    /// </summary>
    private void RequestArt(ReadOnlySpan<DrawEntry> entries)
    {
        _missing = false;
        if (_kinds.Length < entries.Length)
        {
            var size = Math.Max(entries.Length, 2 * _kinds.Length);
            _kinds = new DrawKind[size];
            _known = new Known[size];
            _regions = new AtlasRegion[size];
            _quads = new Quad[size];
        }
        var regionsMoved = Atlas.Generation != _generation;
        var mapMoved = !_map.Matches(_lastMap);
        for (var i = 0; i < entries.Length; i++)
        {
            var component = entries[i].Component;
            if (component is SpriteView view)
            {
                _kinds[i] = SpriteKind(view, ref _known[i], ref _regions[i], regionsMoved, mapMoved);
                continue;
            }
            _known[i] = default;
            _kinds[i] = DrawKind.Other;
            if (ArtOf(component, out var magnification) is { } sprite && !Atlas.Request(sprite, magnification, out _regions[i]))
                _missing = true;
        }
    }

    private DrawKind SpriteKind(SpriteView view, ref Known known, ref AtlasRegion region, bool regionsMoved, bool mapMoved)
    {
        if (view.Sprite is not { } sprite)
        {
            known = default;
            return DrawKind.Nothing;
        }
        // A component keeps its object, and so its transform, for life.
        var same = ReferenceEquals(known.View, view);
        var transform = same ? known.Transform! : view.Transform;
        var version = transform.WorldMatrixVersion;
        if (regionsMoved || !known.Settled || !same || !ReferenceEquals(known.Sprite, sprite) || known.WorldVersion != version)
        {
            // Requested even while invisible, so a sprite that fades in has its picture ready.
            known = new Known { View = view, Transform = transform, Sprite = sprite, WorldVersion = version };
            if (!Atlas.Request(sprite, Magnification(view), out region, out known.Settled))
                _missing = true;
        }
        else if (mapMoved)
        {
            known.Placed = false;
        }
        var colour = view.ShownColor;
        if (colour.A <= 0)
            return DrawKind.Nothing;
        if (view.MaskInteraction != MaskInteraction.None || !known.Placed || known.Colour != colour)
            return DrawKind.Sprite;
        return known.Shows ? DrawKind.Quad : DrawKind.Nothing;
    }

    /// <summary>Entries whose art was loaded this frame take their regions now.</summary>
    private void FindLoadedArt(ReadOnlySpan<DrawEntry> entries)
    {
        if (!_missing)
            return;
        for (var i = 0; i < entries.Length; i++)
        {
            if (ArtOf(entries[i].Component, out _) is not { } sprite)
                continue;
            ref var known = ref _known[i];
            _regions[i] = Atlas.Find(sprite);
            // Placed anew now, and asked again next frame, when it is settled on its page.
            known.Settled = false;
            known.Placed = false;
            if (_kinds[i] == DrawKind.Quad)
                _kinds[i] = DrawKind.Sprite;
        }
    }

    /// <summary>The sprite a drawn thing shows and how many times larger than its own size; null when it shows none.</summary>
    private static Sprite? ArtOf(Component component, out float magnification)
    {
        var sprite = component switch
        {
            SpriteView view => view.Sprite,
            UiImage image => image.Sprite,
            ParticleEmitter emitter => emitter.Sprite,
            _ => null,
        };
        magnification = sprite is null ? 1 : Magnification(component);
        return sprite;
    }

    /// <summary>How many times larger than its own size a sprite shows (particles: their largest size).</summary>
    private static float Magnification(Component component)
    {
        if (component is ParticleEmitter { Sprite: { } particle } emitter)
            return MathF.Max(emitter.StartSize, emitter.EndSize) / MathF.Max(particle.Size.X, particle.Size.Y);
        var scale = component.Transform.WorldScale;
        return MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    private void DrawAll(ReadOnlySpan<DrawEntry> entries)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            ClipTo(entry.Clip);
            switch (_kinds[i])
            {
                case DrawKind.Nothing:
                    continue;
                case DrawKind.Quad:
                    Masks.End();
                    QuadWriter.Submit(_quads[i]);
                    continue;
                case DrawKind.Sprite:
                    DrawSprite((SpriteView)entry.Component, ref _known[i], _regions[i], ref _quads[i]);
                    continue;
            }
            switch (entry.Component)
            {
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

    /// <summary>Draws a sprite view's quad, placed anew only when its region, colour, place or the mapping changed.</summary>
    private void DrawSprite(SpriteView view, ref Known known, in AtlasRegion region, ref Quad quad)
    {
        var colour = view.ShownColor;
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
        if (!known.Placed || known.Colour != colour)
        {
            known.Shows = QuadWriter.Place(_map, view.Sprite, known.Transform!.WorldMatrix, region,
                QuadWriter.Premultiplied(colour), Vector2.Zero, Vector2.One, out quad);
            known.Colour = colour;
            known.Placed = true;
        }
        if (known.Shows)
            QuadWriter.Submit(quad);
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

    /// <summary>How an entry of the list is drawn this frame.</summary>
    private enum DrawKind : byte
    {
        /// <summary>Not at all (no sprite, fully transparent, or nothing of its picture shows).</summary>
        Nothing,

        /// <summary>A sprite view whose quad, kept from an earlier frame, is submitted as it is.</summary>
        Quad,

        /// <summary>A sprite view placed anew, or drawn through a mask.</summary>
        Sprite,

        /// <summary>Particles, an interface image or a text.</summary>
        Other,
    }

    /// <summary>
    /// What was worked out for a sprite view of the list: whether its region is settled and its quad placed, with what
    /// they were worked out from.
    /// </summary>
    private struct Known
    {
        public SpriteView? View;
        public Engine.Transform? Transform;
        public Sprite? Sprite;
        public long WorldVersion;

        /// <summary>The region is the sprite's own picture on the current pages (see <see cref="SpriteAtlas.Request(Sprite, float, out AtlasRegion, out bool)"/>).</summary>
        public bool Settled;

        /// <summary>The entry's quad is placed for this region, world matrix, mapping and colour.</summary>
        public bool Placed;
        public Rgba Colour;
        public bool Shows;
    }
}
