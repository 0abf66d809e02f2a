using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// One screen-sized texture per mask layer holding the union of its enabled mask sprites, redrawn only when a piece
/// changes (shown, hidden, moved) or the screen or camera does. Masked sprites sample it through a small shader that keeps their
/// pixels inside the union, or outside it.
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
        uniform vec2 screenSize;
        uniform int outside;
        out vec4 finalColor;
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float cover = texture(maskTexture, gl_FragCoord.xy / screenSize).a;
            finalColor = colour * (outside == 1 ? 1.0 - cover : cover);
        }
        """;

    private readonly Shader _shader;
    private readonly int _maskLocation;
    private readonly int _screenLocation;
    private readonly int _outsideLocation;
    private readonly Dictionary<int, Layer> _layers = [];
    private Layer? _active;
    private bool _activeOutside;

    public MaskLayers()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentShader);
        _maskLocation = Raylib.GetShaderLocation(_shader, "maskTexture");
        _screenLocation = Raylib.GetShaderLocation(_shader, "screenSize");
        _outsideLocation = Raylib.GetShaderLocation(_shader, "outside");
    }

    /// <summary>How many times a layer's texture was redrawn since the start.</summary>
    public int Redraws { get; private set; }

    /// <summary>
    /// Brings every layer's texture up to date with its pieces. <paramref name="pieces"/> must be sorted by layer; call
    /// outside the window's drawing, since it draws into the layer textures.
    /// </summary>
    public void Refresh(IReadOnlyList<MaskSprite> pieces, in ScreenMapping map, SpriteAtlas atlas)
    {
        foreach (var layer in _layers.Values)
            layer.Seen = false;
        var start = 0;
        while (start < pieces.Count)
        {
            var number = pieces[start].MaskLayer;
            var end = start;
            var signature = new HashCode();
            // The screen and the camera place every piece, so either changing redraws the layer too.
            signature.Add(map.ScreenSize);
            signature.Add(map.ToScreen(Vector2.Zero));
            signature.Add(map.PixelsPerUnit);
            signature.Add(atlas.Generation);
            while (end < pieces.Count && pieces[end].MaskLayer == number)
            {
                var piece = pieces[end];
                signature.Add(RuntimeHelpers.GetHashCode(piece));
                signature.Add(piece.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(piece.Sprite));
                signature.Add(piece.Transform.WorldMatrix);
                end++;
            }
            var layer = LayerFor(number, map.ScreenSize);
            layer.Seen = true;
            layer.HasPieces = true;
            var code = signature.ToHashCode();
            if (code != layer.Signature)
            {
                layer.Signature = code;
                Redraw(layer, pieces, start, end, map, atlas);
            }
            start = end;
        }
        foreach (var layer in _layers.Values)
        {
            if (!layer.Seen && layer.HasPieces)
            {
                layer.HasPieces = false;
                layer.Signature = 0;
            }
        }
    }

    /// <summary>
    /// Switches drawing to a masked mode (flushing what was batched); false when nothing of such a sprite can show
    /// (inside a layer with no pieces).
    /// </summary>
    public bool Begin(int layerNumber, bool outside)
    {
        var hasPieces = _layers.TryGetValue(layerNumber, out var layer) && layer.HasPieces;
        if (!hasPieces)
        {
            End();
            return outside;
        }
        if (_active == layer && _activeOutside == outside)
            return true;
        Rlgl.DrawRenderBatchActive();
        if (_active is null)
            Raylib.BeginShaderMode(_shader);
        _active = layer;
        _activeOutside = outside;
        var flag = outside ? 1 : 0;
        var size = new Vector2(layer!.Target.Texture.Width, layer.Target.Texture.Height);
        Raylib.SetShaderValue(_shader, _outsideLocation, flag, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _screenLocation, size, ShaderUniformDataType.Vec2);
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

    public void Dispose()
    {
        foreach (var layer in _layers.Values)
            Raylib.UnloadRenderTexture(layer.Target);
        _layers.Clear();
        Raylib.UnloadShader(_shader);
    }

    private Layer LayerFor(int number, Vector2 screenSize)
    {
        var width = Math.Max(1, (int)screenSize.X);
        var height = Math.Max(1, (int)screenSize.Y);
        if (_layers.TryGetValue(number, out var layer))
        {
            if (layer.Target.Texture.Width == width && layer.Target.Texture.Height == height)
                return layer;
            Raylib.UnloadRenderTexture(layer.Target);
            layer.Target = Raylib.LoadRenderTexture(width, height);
            return layer;
        }
        layer = new Layer(Raylib.LoadRenderTexture(width, height));
        _layers[number] = layer;
        return layer;
    }

    private void Redraw(Layer layer, IReadOnlyList<MaskSprite> pieces, int start, int end, in ScreenMapping map, SpriteAtlas atlas)
    {
        Redraws++;
        Raylib.BeginTextureMode(layer.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        for (var i = start; i < end; i++)
        {
            var piece = pieces[i];
            var world = piece.Transform.WorldMatrix;
            QuadWriter.Sprite(map, piece.Sprite, world, atlas.Find(piece.Sprite), Color.White, Vector2.Zero, Vector2.One);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
    }

    private sealed class Layer(RenderTexture2D target)
    {
        public RenderTexture2D Target { get; set; } = target;

        public int Signature { get; set; }

        public bool HasPieces { get; set; }

        public bool Seen { get; set; }
    }
}
