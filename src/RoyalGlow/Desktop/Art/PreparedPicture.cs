using System.Buffers;
using System.Runtime.InteropServices;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// A picture made ready for an atlas page, off the window's thread: the visible part of its raster on a transparent
/// canvas, and that canvas's smaller levels, all in one buffer borrowed from <see cref="Pool"/> (pictures are large, and
/// buffers made afresh for each would crowd the large-object heap). The canvas's sides are whole multiples of
/// <see cref="Cell"/> and its margin is a cell wide, so each level lines up with the page's own levels and smooth
/// filtering reads only this picture's transparent margin at its edges, at every level. Dispose gives the buffer back.
/// </summary>
public sealed class PreparedPicture : IDisposable
{
    /// <summary>Levels of a picture: the full size and three halvings, so art shown down to an eighth of its size stays smooth.</summary>
    public const int LevelCount = 4;

    /// <summary>The canvas's margin and the step its sides are rounded to: one pixel at the smallest level.</summary>
    public const int Cell = 1 << (LevelCount - 1);

    /// <summary>
    /// The buffers pictures are made in. It keeps a few of each size, not the shared pool's many per processor core: the
    /// pictures of a scene are made on many threads at once, and a pool that kept them all would hold a scene's worth
    /// of pixels for good.
    /// </summary>
    public static ArrayPool<byte> Pool => _pool;

    private static ArrayPool<byte> _pool = NewPool();

    private readonly int[] _levelStarts = new int[LevelCount + 1];
    private byte[]? _buffer;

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

    /// <summary>
    /// Lets go of the buffers kept for the pictures to come (a scene's are made, and the next may need others): the
    /// collector takes them back. Buffers out now are kept by the next pool when they are given back.
    /// </summary>
    public static void ReleaseKeptBuffers() => Interlocked.Exchange(ref _pool, NewPool());

    public static PreparedPicture Failed(string problem) => new(0, 0, false, problem);

    /// <summary>
    /// Takes the raster (premultiplied RGBA rows from the top, in a buffer borrowed from <see cref="Pool"/>,
    /// which goes back to the pool here) and makes the canvas and its levels.
    /// </summary>
    public static PreparedPicture FromRaster(byte[] raster, int width, int height, bool rasterised)
    {
        var picture = new PreparedPicture(width, height, rasterised, null);
        try
        {
            picture.Visible = TransparentBorder.VisibleBox(raster.AsSpan(0, width * height * 4), width, height);
            if (picture.Visible is { } box)
                picture.MakeCanvas(raster, width, box);
            return picture;
        }
        finally
        {
            Pool.Return(raster);
        }
    }

    /// <summary>Level <paramref name="level"/> of the canvas (0 is full size; each next one half as wide and as tall), rows tightly packed.</summary>
    public ReadOnlySpan<byte> Level(int level) =>
        _buffer is null ? [] : _buffer.AsSpan(_levelStarts[level], _levelStarts[level + 1] - _levelStarts[level]);

    public void Dispose()
    {
        if (_buffer is not null)
            Pool.Return(_buffer);
        _buffer = null;
    }

    private void MakeCanvas(byte[] raster, int width, (int Left, int Top, int Right, int Bottom) box)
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
        _buffer = Pool.Rent(total);
        var canvas = _buffer.AsSpan(0, _levelStarts[1]);
        canvas.Clear();
        var canvasRow = CanvasWidth * 4;
        for (var y = 0; y < boxHeight; y++)
        {
            raster.AsSpan(((box.Top + y) * width + box.Left) * 4, boxWidth * 4)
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
        var source = _buffer.AsSpan(_levelStarts[level - 1], _levelStarts[level] - _levelStarts[level - 1]);
        var target = _buffer.AsSpan(_levelStarts[level], _levelStarts[level + 1] - _levelStarts[level]);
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

    private static ArrayPool<byte> NewPool() => ArrayPool<byte>.Create(maxArrayLength: 64 << 20, maxArraysPerBucket: 4);

    private static int RoundUp(int pixels) => (pixels + Cell - 1) / Cell * Cell;
}
