using System.Diagnostics;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop;

/// <summary>
/// The machine seen from the desktop window: quitting closes the window, links go to the system browser, photos to the
/// album given.
/// </summary>
public sealed class DesktopPlatform(string applicationId, IPhotoService? photos = null) : IPlatformServices
{
    private GameLog? _log;

    public string ApplicationId { get; } = applicationId;

    public IPhotoService Photos { get; } = photos ?? new NoPhotos("this window was opened without an album");

    /// <summary>Set by <see cref="Quit"/>; the window closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Where refused links and browser failures are reported.</summary>
    public void AttachLog(GameLog log) => _log = log;

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an absolute http or https address in the system's browser (xdg-open on Linux, open on macOS, the shell's
    /// default on Windows). The address is passed as one argument, never through a command line, so nothing in it can
    /// become a command; anything else is logged and ignored. True once the browser was started with it.
    /// </summary>
    public bool OpenAddress(string address)
    {
        if (!WebAddress.IsOpenable(address))
        {
            Report($"not opening \"{address}\": only absolute http and https addresses are opened");
            return false;
        }
        try
        {
            using var process = Process.Start(BrowserFor(address));
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Report($"could not open \"{address}\" in the browser: {ex.Message}");
            return false;
        }
    }

    /// <summary>How this system hands a web address to its browser.</summary>
    private static ProcessStartInfo BrowserFor(string address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    private void Report(string text)
    {
        if (_log is null)
            Console.Error.WriteLine(text);
        else
            _log.Error(text);
    }
}
