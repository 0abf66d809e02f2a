using System.Runtime.InteropServices;
using Raylib_cs;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Atlas page textures whose smaller (mipmap) levels are written piece by piece from pixels made on worker threads,
/// instead of being generated for the whole page on the window's thread: that costs a full pass over the page at every
/// change, and a long one-off warm-up in software drivers. The level writes go through the OpenGL entry points Raylib
/// itself loaded. Where those are not reachable, pages get their levels generated as before.
/// </summary>
internal static unsafe class PageLevels
{
    /// <summary>Levels per page, as many as a prepared picture has.</summary>
    public const int Count = PreparedPicture.LevelCount;

    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    // Where Raylib keeps its OpenGL entry points, and the entry points, read once the window has opened and set them.
    private static readonly Lazy<nint[]?> Variables = new(FindVariables);
    private static readonly Lazy<Calls?> Gl = new(Resolve);

    /// <summary>
    /// Looks up where Raylib keeps the entry points; any thread may, before the window opens. The runtime's lookups are
    /// slow the first time, so the loading thread does them and the window's thread is spared that wait.
    /// </summary>
    public static void FindEntryPoints() => _ = Variables.Value;

    /// <summary>True when pages take their levels from the pictures; false when they are generated after each change.</summary>
    public static bool WrittenByPieces => Gl.Value is not null;

    /// <summary>A page with no pixels yet, smoothly filtered across its levels, its edges clamped.</summary>
    public static Texture2D Create(int width, int height)
    {
        var gl = Gl.Value;
        var levels = gl is null ? 1 : Count;
        var page = new Texture2D
        {
            Id = gl is null ? Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1) : gl.NewTexture(width, height),
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(page, gl is null ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        Raylib.SetTextureWrap(page, TextureWrap.Clamp);
        return page;
    }

    /// <summary>Writes one level of a rectangle of the page; <paramref name="pixels"/> holds its rows, tightly packed.</summary>
    public static void Write(Texture2D page, int level, int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        if (Gl.Value is not { } gl)
        {
            if (level == 0)
            {
                fixed (byte* data = pixels)
                    Raylib.UpdateTextureRec(page, new Rectangle(x, y, width, height), data);
            }
            return;
        }
        gl.BindTexture(Texture2D, page.Id);
        fixed (byte* data = pixels)
            gl.TexSubImage2D(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, data);
        gl.BindTexture(Texture2D, 0);
    }

    /// <summary>Where the levels are not written by pieces, a written page gets them generated (and smooth filtering with them).</summary>
    public static void Finish(ref Texture2D page)
    {
        if (WrittenByPieces)
            return;
        Raylib.GenTextureMipmaps(ref page);
        Raylib.SetTextureFilter(page, TextureFilter.Trilinear);
    }

    /// <summary>The exported pointer variables, in the order <see cref="Resolve"/> reads them; null when one is missing.</summary>
    private static nint[]? FindVariables()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib))
            return null;
        string[] names = ["glad_glGenTextures", "glad_glBindTexture", "glad_glTexStorage2D", "glad_glTexSubImage2D"];
        var variables = new nint[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (!NativeLibrary.TryGetExport(raylib, names[i], out variables[i]))
                return null;
        }
        return variables;
    }

    /// <summary>The functions the variables hold, once Raylib has loaded OpenGL; null when one is missing or unset.</summary>
    private static Calls? Resolve()
    {
        if (Variables.Value is not { } variables)
            return null;
        var functions = new nint[variables.Length];
        for (var i = 0; i < variables.Length; i++)
        {
            functions[i] = *(nint*)variables[i];
            if (functions[i] == 0)
                return null;
        }
        return new Calls(
            (delegate* unmanaged<int, uint*, void>)functions[0],
            (delegate* unmanaged<int, uint, void>)functions[1],
            (delegate* unmanaged<int, int, int, int, int, void>)functions[2],
            (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)functions[3]);
    }

    private sealed class Calls(
        delegate* unmanaged<int, uint*, void> genTextures,
        delegate* unmanaged<int, uint, void> bindTexture,
        delegate* unmanaged<int, int, int, int, int, void> texStorage2D,
        delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texSubImage2D)
    {
        private const int Rgba8 = 0x8058;

        /// <summary>A texture with storage for every level made at once (cheaper than level by level), and no pixels yet.</summary>
        public uint NewTexture(int width, int height)
        {
            uint id;
            genTextures(1, &id);
            bindTexture(Texture2D, id);
            texStorage2D(Texture2D, Count, Rgba8, width, height);
            bindTexture(Texture2D, 0);
            return id;
        }

        public void BindTexture(int target, uint id) => bindTexture(target, id);

        public void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels) =>
            texSubImage2D(target, level, x, y, width, height, format, type, pixels);
    }
}
