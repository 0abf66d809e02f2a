using System.Runtime.InteropServices;

namespace RoyalGlow.Desktop;

/// <summary>
/// Hands memory the native heap holds free back to the system. The graphics driver and the image libraries free large
/// blocks when a scene's art goes, but the C library keeps such freed memory for later use; asked after a scene load, it
/// returns what it can, so the process's memory follows the scene on screen.
/// </summary>
internal static partial class NativeMemory
{
    private static bool _unavailable;

    public static void GiveBack()
    {
        if (_unavailable || !OperatingSystem.IsLinux())
            return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it (not glibc) keeps its own ways.
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
