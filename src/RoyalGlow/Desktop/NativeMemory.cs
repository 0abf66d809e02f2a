using System.Runtime.InteropServices;

namespace RoyalGlow.Desktop;

/// <summary>
/// Keeps the memory the native heap holds free going back to the system. The pictures' pixels (<see cref="Art.PixelBuffer"/>),
/// the graphics driver and the image libraries allocate and free large blocks as scenes come and go; the C library
/// would keep such freed memory for later use, and carve later blocks out of it until it is scattered with small ones.
/// </summary>
internal static partial class NativeMemory
{
    // mallopt's parameter for the size from which a block is mapped on its own.
    private const int MmapThreshold = -3;
    private const int LargeBlock = 256 * 1024;

    private static bool _unavailable;

    /// <summary>
    /// Maps every large block on its own, so freeing it returns it to the system at once. By default the C library raises
    /// that size to the largest block freed so far, after which a scene's pictures are carved out of its heap instead.
    /// </summary>
    public static void MapLargeBlocksApart() => Call(() => _ = MallOpt(MmapThreshold, LargeBlock));

    /// <summary>Returns what the heap holds free of smaller blocks; asked after a scene load.</summary>
    public static void GiveBack() => Call(() => _ = MallocTrim(0));

    private static void Call(Action call)
    {
        if (_unavailable || !OperatingSystem.IsLinux())
            return;
        try
        {
            call();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without them (not glibc) keeps its own ways.
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
