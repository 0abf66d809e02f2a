using System.Diagnostics;
using System.Globalization;
using System.Text.Unicode;
using Microsoft.Win32.SafeHandles;

namespace RoyalGlow.Desktop;

/// <summary>
/// One line per frame shown, for measuring the window from outside: when the frame was shown, how long it took, how
/// much of that was the game's own work and how much the wait for the picture to be presented, what it allocated, and
/// the process's memory (all of it, and what the managed heap's objects take, live or not yet collected). Each line is
/// flushed as it is written, so another program can watch the file while the game runs; it is written after the
/// frame's allocations are counted.
/// </summary>
public sealed class FrameLog : IDisposable
{
    /// <summary>The first line of the file: the columns' names.</summary>
    public const string Header =
        "# frame shown_ms interval_ms work_ms present_ms alloc_bytes gc0 gc2 gc_pause_ms rss_kib heap_kib art_kib scene";

    private readonly FileStream _file;
    private readonly long _programStart;
    private readonly byte[] _line = new byte[512];
    private readonly byte[] _statm = new byte[128];
    private readonly SafeFileHandle? _memory;
    private readonly long _pageKib = Math.Max(1, Environment.SystemPageSize / 1024);
    private long _lastShown;
    private int _frames;

    /// <param name="path">The file to write; it is replaced.</param>
    /// <param name="programStart">The <see cref="Stopwatch"/> timestamp the program started at: "shown_ms" counts from it.</param>
    public FrameLog(string path, long programStart)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        _file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        _programStart = programStart;
        _lastShown = programStart;
        _memory = OpenMemoryFile();
        _file.Write(System.Text.Encoding.ASCII.GetBytes(Header + "\n"));
    }

    /// <summary>
    /// Notes a frame: it began at <paramref name="began"/> (when the frame before was shown, so the two times add up to the
    /// interval), handed its picture over at <paramref name="presenting"/> and was on screen at <paramref name="shown"/>
    /// (all <see cref="Stopwatch"/> timestamps); the runtime's collections stopped its threads for <paramref name="paused"/>;
    /// the art's textures take <paramref name="artBytes"/>.
    /// </summary>
    public void Write(long began, long presenting, long shown, long allocatedBytes, TimeSpan paused, long artBytes, string? scene)
    {
        _frames++;
        var interval = Milliseconds(_lastShown, shown);
        _lastShown = shown;
        if (!Utf8.TryWrite(_line, CultureInfo.InvariantCulture,
                $"{_frames} {Milliseconds(_programStart, shown):0.00} {interval:0.00} {Milliseconds(began, presenting):0.00} {Milliseconds(presenting, shown):0.00} {allocatedBytes} {GC.CollectionCount(0)} {GC.CollectionCount(2)} {paused.TotalMilliseconds:0.00} {ResidentKib()} {GC.GetTotalMemory(forceFullCollection: false) / 1024} {artBytes / 1024} {scene ?? "-"}\n",
                out var written))
        {
            // Only an absurdly long scene name gets here; the line is cut, not lost.
            written = _line.Length;
            _line[^1] = (byte)'\n';
        }
        _file.Write(_line, 0, written);
    }

    public void Dispose()
    {
        _memory?.Dispose();
        _file.Dispose();
    }

    private static double Milliseconds(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    private static SafeFileHandle? OpenMemoryFile()
    {
        try
        {
            return File.OpenHandle("/proc/self/statm");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The resident set in KiB (the second number of /proc/self/statm, in pages), or -1 where it cannot be read.</summary>
    private long ResidentKib()
    {
        if (_memory is null)
            return -1;
        var length = RandomAccess.Read(_memory, _statm, 0);
        var text = _statm.AsSpan(0, length);
        var space = text.IndexOf((byte)' ');
        if (space < 0)
            return -1;
        text = text[(space + 1)..];
        var end = text.IndexOf((byte)' ');
        return System.Buffers.Text.Utf8Parser.TryParse(end < 0 ? text : text[..end], out long pages, out _) ? pages * _pageKib : -1;
    }
}
