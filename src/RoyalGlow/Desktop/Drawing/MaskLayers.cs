using System.Numerics;
using Raylib_cs;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// One texture per mask layer holding the union of its enabled mask sprites, covering only the part of the window its
/// pieces cover. When a piece changes (shown, hidden, moved, another sprite) only the rectangle it covered and covers is
/// redrawn; the whole texture is redrawn when the window, the camera or the art's regions change, or a piece reaches
/// past the texture. Masked sprites sample it through a small shader that keeps their pixels inside the union, or
/// outside it; outside the texture nothing is covered. No side of a layer texture is a power of two: a software
/// rasteriser compiles the masked drawing anew for each kind of texture it samples, and power-of-two sides are kinds of
/// their own, so the one drawing prepared ahead (<see cref="WarmUp"/>) serves every layer.
/// </summary>
public sealed class MaskLayers : IDisposable
{
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform vec4 maskArea;
        uniform int outside;
        out vec4 finalColor;
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 at = (gl_FragCoord.xy - maskArea.xy) / maskArea.zw;
            float cover = all(greaterThanEqual(at, vec2(0.0))) && all(lessThan(at, vec2(1.0))) ? texture(maskTexture, at).a : 0.0;
            finalColor = colour * (outside == 1 ? 1.0 - cover : cover);
        }
        """;

    /// <summary>Pixels kept around each piece's rectangle, for the smooth filtering at its edge.</summary>
    private const int Margin = 2;

    private readonly Dictionary<int, Layer> _layers = [];
    private Shader _shader;
    private int _maskLocation;
    private int _areaLocation;
    private int _outsideLocation;
    private bool _compiled;
    private bool _warmedUp;
    private Layer? _active;
    private bool _activeOutside;

    /// <summary>How many times a layer's texture was redrawn, whole or in part, since the start.</summary>
    public int Redraws { get; private set; }

    /// <summary>How many of those redrew the whole texture.</summary>
    public int WholeRedraws { get; private set; }

    /// <summary>
    /// Brings every layer's texture up to date with its pieces. <paramref name="pieces"/> must be sorted by layer and,
    /// within a layer, by object creation; call outside the window's drawing, since it draws into the layer textures.
    /// </summary>
    public void Refresh(IReadOnlyList<MaskSprite> pieces, in ScreenMapping map, SpriteAtlas atlas)
    {
        foreach (var layer in _layers.Values)
            layer.Seen = false;
        var context = HashCode.Combine(map.ScreenSize, map.ToScreen(Vector2.Zero), map.PixelsPerUnit, atlas.Generation);
        var start = 0;
        while (start < pieces.Count)
        {
            var number = pieces[start].MaskLayer;
            var end = start;
            while (end < pieces.Count && pieces[end].MaskLayer == number)
                end++;
            if (!_layers.TryGetValue(number, out var layer))
                _layers[number] = layer = new Layer();
            layer.Seen = true;
            Follow(layer, pieces, start, end, context, map, atlas);
            start = end;
        }
        foreach (var layer in _layers.Values)
        {
            // A layer with no pieces lets its texture go (a scene without masks holds none); pieces that come back are
            // drawn afresh on a new one.
            if (!layer.Seen)
                FreeTexture(layer);
        }
    }

    /// <summary>
    /// Switches drawing to a masked mode (flushing what was batched); false when nothing of such a sprite can show
    /// (inside a layer with no pieces).
    /// </summary>
    public bool Begin(int layerNumber, bool outside)
    {
        var hasPieces = _layers.TryGetValue(layerNumber, out var layer) && layer.Seen;
        if (!hasPieces)
        {
            End();
            return outside;
        }
        if (_active == layer && _activeOutside == outside)
            return true;
        Rlgl.DrawRenderBatchActive();
        CompileOnce();
        if (_active is null)
            Raylib.BeginShaderMode(_shader);
        _active = layer;
        _activeOutside = outside;
        var flag = outside ? 1 : 0;
        // The texture's rectangle in the window's own pixels, which count from the bottom.
        var area = new Vector4(layer!.Left, layer.ScreenHeight - layer.Top - layer.Target.Texture.Height, layer.Target.Texture.Width, layer.Target.Texture.Height);
        Raylib.SetShaderValue(_shader, _outsideLocation, flag, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _areaLocation, area, ShaderUniformDataType.Vec4);
        return true;
    }

    /// <summary>
    /// Called before each masked quad of that page: the batch forgets extra textures whenever it is flushed, so room is
    /// made and the page set first (either may flush), then the mask is bound again (a no-op while the batch holds it).
    /// </summary>
    public void BindForNextQuad(in AtlasRegion region)
    {
        if (_active is null)
            return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(region.Page.Id);
        Raylib.SetShaderValueTexture(_shader, _maskLocation, _active.Target.Texture);
    }

    /// <summary>Back to unmasked drawing.</summary>
    public void End()
    {
        if (_active is null)
            return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        _active = null;
    }

    /// <summary>
    /// Prepares masked drawing ahead, a step a call, called outside the frame's drawing in frames with time to spare:
    /// first the shader is compiled, then drawn through once, unseen, into a small layer texture and as a fully
    /// transparent masked quad into the back buffer the next frame clears. A software rasteriser compiles its drawing
    /// programs the first time it meets each of these, which would otherwise hold up the first frame with masks (the
    /// spa's) by about as long as the rest of that frame's work.
    /// </summary>
    public void WarmUp()
    {
        if (_warmedUp)
            return;
        if (!_compiled)
        {
            CompileOnce();
            return;
        }
        _warmedUp = true;
        var page = PageLevels.Create(24, 24);
        var area = TextureArea(new PixelRect(0, 0, 8, 8));
        var layer = Raylib.LoadRenderTexture(area.Width, area.Height);
        var quad = new Quad(page.Id, new Color(0, 0, 0, 0), Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, 0, 1, 0, 1);
        // As a layer is redrawn: cleared and drawn within a scissor rectangle.
        Raylib.BeginTextureMode(layer);
        Raylib.BeginScissorMode(0, 0, area.Width, area.Height);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        QuadWriter.Submit(quad);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _outsideLocation, 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _areaLocation, new Vector4(0, 0, area.Width, area.Height), ShaderUniformDataType.Vec4);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(page.Id);
        Raylib.SetShaderValueTexture(_shader, _maskLocation, layer.Texture);
        QuadWriter.Submit(quad);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.UnloadRenderTexture(layer);
        Raylib.UnloadTexture(page);
    }

    public void Dispose()
    {
        foreach (var layer in _layers.Values)
            FreeTexture(layer);
        _layers.Clear();
        if (_compiled)
            Raylib.UnloadShader(_shader);
    }

    /// <summary>Compares the layer's pieces with those last drawn and redraws what changed.</summary>
    private void Follow(Layer layer, IReadOnlyList<MaskSprite> pieces, int start, int end, int context, in ScreenMapping map, SpriteAtlas atlas)
    {
        var whole = layer.Context != context || !layer.HasTarget;
        var dirty = PixelRect.Empty;
        var drawn = layer.Drawn;
        var next = layer.Next;
        next.Clear();
        var old = 0;
        for (var i = start; i < end; i++)
        {
            var piece = pieces[i];
            var state = new PieceState(piece, piece.Sprite, piece.Transform.WorldMatrixVersion, ScreenRect(piece.Sprite, piece.Transform.WorldMatrix, map));
            next.Add(state);
            if (whole)
                continue;
            // Both lists are in creation order: what the old one has before this piece is gone.
            while (old < drawn.Count && drawn[old].Piece.Owner.Sequence < piece.Owner.Sequence)
                dirty = dirty.Union(drawn[old++].Rect);
            if (old < drawn.Count && ReferenceEquals(drawn[old].Piece, piece))
            {
                var before = drawn[old++];
                if (!ReferenceEquals(before.Sprite, state.Sprite) || before.WorldVersion != state.WorldVersion)
                    dirty = dirty.Union(before.Rect).Union(state.Rect);
            }
            else
            {
                dirty = dirty.Union(state.Rect);
            }
        }
        while (!whole && old < drawn.Count)
            dirty = dirty.Union(drawn[old++].Rect);
        layer.Drawn = next;
        layer.Next = drawn;
        if (!whole && !dirty.IsEmpty && !layer.Bounds.Contains(dirty))
            whole = true;
        if (whole)
        {
            layer.Context = context;
            Resize(layer, next, map);
            Redraw(layer, layer.Bounds, map, atlas);
            WholeRedraws++;
        }
        else if (!dirty.IsEmpty)
        {
            Redraw(layer, dirty, map, atlas);
        }
    }

    private static void FreeTexture(Layer layer)
    {
        layer.Context = 0;
        if (!layer.HasTarget)
            return;
        Raylib.UnloadRenderTexture(layer.Target);
        layer.HasTarget = false;
    }

    /// <summary>The texture covers every piece now drawn; it is made anew only when that rectangle changes.</summary>
    private static void Resize(Layer layer, List<PieceState> pieces, in ScreenMapping map)
    {
        var bounds = PixelRect.Empty;
        foreach (var piece in pieces)
            bounds = bounds.Union(piece.Rect);
        if (bounds.IsEmpty)
            bounds = new PixelRect(0, 0, 1, 1);
        bounds = TextureArea(bounds);
        layer.ScreenHeight = (int)map.ScreenSize.Y;
        if (layer.HasTarget && layer.Bounds == bounds)
            return;
        if (layer.HasTarget)
            Raylib.UnloadRenderTexture(layer.Target);
        layer.Bounds = bounds;
        layer.Target = Raylib.LoadRenderTexture(bounds.Width, bounds.Height);
        layer.HasTarget = true;
    }

    /// <summary>The window pixels a layer texture covers to hold a rectangle: at least the rectangle, no side a power of two.</summary>
    public static PixelRect TextureArea(PixelRect holding) =>
        holding with { Width = AtlasPageGroup.NotPowerOfTwo(holding.Width), Height = AtlasPageGroup.NotPowerOfTwo(holding.Height) };

    /// <summary>Clears a rectangle of the layer (in window pixels) and draws every piece again, clipped to it.</summary>
    private void Redraw(Layer layer, PixelRect area, in ScreenMapping map, SpriteAtlas atlas)
    {
        Redraws++;
        Raylib.BeginTextureMode(layer.Target);
        Raylib.BeginScissorMode(area.Left - layer.Left, area.Top - layer.Top, area.Width, area.Height);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-layer.Left, -layer.Top, 0);
        foreach (var piece in layer.Drawn)
        {
            if (piece.Rect.Overlaps(area))
                QuadWriter.Sprite(map, piece.Sprite, piece.Piece.Transform.WorldMatrix, atlas.Find(piece.Sprite), Color.White, Vector2.Zero, Vector2.One);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    /// <summary>The window pixels a piece covers, with a margin, as a whole-pixel rectangle.</summary>
    private static PixelRect ScreenRect(Sprite? sprite, in Matrix4x4 world, in ScreenMapping map)
    {
        var (min, max) = sprite?.LocalRect ?? (new Vector2(-0.5f), new Vector2(0.5f));
        var a = map.ToScreen(Vector2.Transform(min, world));
        var b = map.ToScreen(Vector2.Transform(max, world));
        var c = map.ToScreen(Vector2.Transform(new Vector2(min.X, max.Y), world));
        var d = map.ToScreen(Vector2.Transform(new Vector2(max.X, min.Y), world));
        var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var left = (int)MathF.Floor(low.X) - Margin;
        var top = (int)MathF.Floor(low.Y) - Margin;
        return new PixelRect(left, top, (int)MathF.Ceiling(high.X) + Margin - left, (int)MathF.Ceiling(high.Y) + Margin - top);
    }

    /// <summary>The shader is compiled ahead (<see cref="WarmUp"/>), or when a masked sprite is first drawn.</summary>
    private void CompileOnce()
    {
        if (_compiled)
            return;
        _compiled = true;
        _shader = Raylib.LoadShaderFromMemory(null, FragmentShader);
        _maskLocation = Raylib.GetShaderLocation(_shader, "maskTexture");
        _areaLocation = Raylib.GetShaderLocation(_shader, "maskArea");
        _outsideLocation = Raylib.GetShaderLocation(_shader, "outside");
    }

    /// <summary>
    /// A piece as it was drawn into its layer: the version of its world matrix stands for the matrix, which keeps the
    /// lists of pieces small.
    /// </summary>
    private readonly record struct PieceState(MaskSprite Piece, Sprite? Sprite, long WorldVersion, PixelRect Rect);

    private sealed class Layer
    {
        public RenderTexture2D Target { get; set; }

        public bool HasTarget { get; set; }

        /// <summary>The window pixels the texture covers.</summary>
        public PixelRect Bounds { get; set; }

        public int Left => Bounds.Left;

        public int Top => Bounds.Top;

        public int ScreenHeight { get; set; }

        /// <summary>What the window, camera and art were when the texture was last drawn whole; 0 forces a whole redraw.</summary>
        public int Context { get; set; }

        public bool Seen { get; set; }

        public List<PieceState> Drawn { get; set; } = [];

        /// <summary>The list the next frame's pieces are collected in (the two are swapped, so none is made per frame).</summary>
        public List<PieceState> Next { get; set; } = [];
    }
}
