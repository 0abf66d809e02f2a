using System.Runtime.InteropServices;

namespace RoyalGlow.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is: on Linux it draws through X11, and when
/// the display cannot be opened it goes on as if it had been and crashes the process. So the display is opened (and
/// closed again) here first; a machine with only a Wayland display has no X11 one for it either.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise the reason, for the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set; try xvfb-run)"
                : "only a Wayland display is set, and the window needs an X11 one (DISPLAY; Xwayland gives one)";
        }
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
                return $"the display \"{name}\" cannot be opened";
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "this machine has no X11 library (libX11.so.6) to open a window with";
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
