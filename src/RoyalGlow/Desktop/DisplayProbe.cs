using System.Runtime.InteropServices;

namespace RoyalGlow.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is: on Linux it draws through X11, and when
/// the display cannot be opened it goes on as if it had been and crashes the process. So the display is opened here
/// first, and held until the window is open (closing it just before the window library connects now and then made that
/// connection fail); a machine with only a Wayland display has no X11 one for it either.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private IntPtr _display;

    private DisplayProbe(string? problem, IntPtr display)
    {
        Problem = problem;
        _display = display;
    }

    /// <summary>Null when a window can be opened; otherwise the reason, for the player.</summary>
    public string? Problem { get; }

    public static DisplayProbe Run()
    {
        if (!OperatingSystem.IsLinux())
            return new DisplayProbe(null, IntPtr.Zero);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return new DisplayProbe(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set; try xvfb-run)"
                : "only a Wayland display is set, and the window needs an X11 one (DISPLAY; Xwayland gives one)", IntPtr.Zero);
        }
        try
        {
            var display = XOpenDisplay(name);
            return new DisplayProbe(display == IntPtr.Zero ? $"the display \"{name}\" cannot be opened" : null, display);
        }
        catch (DllNotFoundException)
        {
            return new DisplayProbe("this machine has no X11 library (libX11.so.6) to open a window with", IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
            _ = XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    // Marshalled by generated code, compiled with the program: a runtime-made stub would be compiled before the window opens.
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
