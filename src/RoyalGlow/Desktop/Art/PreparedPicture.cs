using System.Runtime.InteropServices;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// A picture made ready for an atlas page, off the window's thread: the visible part of its raster on a transparent
/// canvas, and that canvas's smaller levels, all in one <see cref="PixelBuffer"/>. The canvas's sides are whole
/// multiples of <see cref="Cell"/> and its margin is a cell wide, so each level lines up with the page's own levels and
/// smooth filtering reads only this picture's transparent margin at its edges, at every level. Dispose frees the buffer.
/// </summary>
public sealed class PreparedPicture : IDisposable
{
    /// <summary>Levels of a picture: the full size and three halvings, so art shown down to an eighth of its size stays smooth.</summary>
    public const int LevelCount = 4;

    /// <summary>The canvas's margin and the step its sides are rounded to: one pixel at the smallest level.</summary>
    public const int Cell = 1 << (LevelCount - 1);

    private readonly int[] _levelStarts = new int[LevelCount + 1];
    private PixelBuffer? _buffer;

    private PreparedPicture(int width, int height, bool rasterised, string? problem)
    {
        Width = width;
        Height = height;
        Rasterised = rasterised;
        Problem = problem;
    }

    /// <summary>The raster's size in pixels: the whole sprite.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Drawn from SVG now, not read from the disk cache.</summary>
    public bool Rasterised { get; }

    /// <summary>Why the picture could not be made, or null.</summary>
    public string? Problem { get; }

    /// <summary>The raster's visible pixels (left, top, right and bottom exclusive), or null when nothing is visible.</summary>
    public (int Left, int Top, int Right, int Bottom)? Visible { get; private set; }

    /// <summary>The canvas at full size: the visible part with a margin of <see cref="Cell"/> pixels, rounded up to cells.</summary>
    public int CanvasWidth { get; private set; }

    public int CanvasHeight { get; private set; }

    public static PreparedPicture Failed(string problem) => new(0, 0, false, problem);

    /// <summary>
    /// Takes the raster (premultiplied RGBA rows from the top, which it frees) and makes the canvas and its levels.
    /// </summary>
    public static PreparedPicture FromRaster(PixelBuffer raster, int width, int height, bool rasterised)
    {
        using (raster)
        {
            var picture = new PreparedPicture(width, height, rasterised, null);
            var pixels = raster.Span[..(width * height * 4)];
            picture.Visible = TransparentBorder.VisibleBox(pixels, width, height);
            if (picture.Visible is { } box)
                picture.MakeCanvas(pixels, width, box);
            return picture;
        }
    }

    /// <summary>Level <paramref name="level"/> of the canvas (0 is full size; each next one half as wide and as tall), rows tightly packed.</summary>
    public ReadOnlySpan<byte> Level(int level) =>
        _buffer is null ? [] : _buffer.Span[_levelStarts[level].._levelStarts[level + 1]];

    public void Dispose()
    {
        _buffer?.Dispose();
        _buffer = null;
    }

    private void MakeCanvas(ReadOnlySpan<byte> raster, int width, (int Left, int Top, int Right, int Bottom) box)
    {
        var boxWidth = box.Right - box.Left;
        var boxHeight = box.Bottom - box.Top;
        CanvasWidth = RoundUp(boxWidth + 2 * Cell);
        CanvasHeight = RoundUp(boxHeight + 2 * Cell);
        var total = 0;
        for (var level = 0; level < LevelCount; level++)
        {
            _levelStarts[level] = total;
            total += (CanvasWidth >> level) * (CanvasHeight >> level) * 4;
        }
        _levelStarts[LevelCount] = total;
        _buffer = new PixelBuffer(total);
        var canvas = _buffer.Span[.._levelStarts[1]];
        canvas.Clear();
        var canvasRow = CanvasWidth * 4;
        for (var y = 0; y < boxHeight; y++)
        {
            raster.Slice(((box.Top + y) * width + box.Left) * 4, boxWidth * 4)
                .CopyTo(canvas.Slice((Cell + y) * canvasRow + Cell * 4));
        }
        for (var level = 1; level < LevelCount; level++)
            Halve(level);
    }

    /// <summary>Each pixel of a level is the mean of the four below it: right for premultiplied colour.</summary>
    private void Halve(int level)
    {
        var sourceWidth = CanvasWidth >> (level - 1);
        var width = CanvasWidth >> level;
        var height = CanvasHeight >> level;
        var buffer = _buffer!.Span;
        var source = buffer[_levelStarts[level - 1].._levelStarts[level]];
        var target = buffer[_levelStarts[level].._levelStarts[level + 1]];
        var from = MemoryMarshal.Cast<byte, uint>(source);
        var to = MemoryMarshal.Cast<byte, uint>(target);
        for (var y = 0; y < height; y++)
        {
            var upper = from.Slice(2 * y * sourceWidth, sourceWidth);
            var lower = from.Slice((2 * y + 1) * sourceWidth, sourceWidth);
            var row = to.Slice(y * width, width);
            for (var x = 0; x < width; x++)
            {
                // The four channels side by side in 16-bit lanes, so one addition sums all of them.
                var sum = Lanes(upper[2 * x]) + Lanes(upper[2 * x + 1]) + Lanes(lower[2 * x]) + Lanes(lower[2 * x + 1]) + Rounding;
                row[x] = Bytes((sum >> 2) & LowBytes);
            }
        }
    }

    private const ulong Rounding = 0x0002_0002_0002_0002;
    private const ulong LowBytes = 0x00FF_00FF_00FF_00FF;

    private static ulong Lanes(uint pixel) =>
        (pixel & 0xFFu) | ((ulong)(pixel & 0xFF00u) << 8) | ((ulong)(pixel & 0xFF_0000u) << 16) | ((ulong)(pixel & 0xFF00_0000u) << 24);

    private static uint Bytes(ulong lanes) =>
        (uint)(lanes & 0xFF) | (uint)((lanes >> 8) & 0xFF00) | (uint)((lanes >> 16) & 0xFF_0000) | (uint)((lanes >> 24) & 0xFF00_0000);

    private static int RoundUp(int pixels) => (pixels + Cell - 1) / Cell * Cell;
}
