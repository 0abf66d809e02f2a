using Raylib_cs;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop;

/// <summary>
/// Gives the window the game's icon (assets/art/icon.svg), drawn at the size desktops show it largest. The drawing is
/// done on a worker thread (<see cref="Draw"/>), started once the first frame is shown, and the icon set when it is done:
/// the first frame does not need it.
/// </summary>
public static class WindowIcon
{
    public const string File = "art/icon.svg";

    private const int Side = 256;

    /// <summary>The icon's pixels, or why there are none.</summary>
    public static Task<(byte[]? Pixels, string? Problem)> Draw(string assetsFolder) => Task.Run(() =>
    {
        var path = Path.Combine(assetsFolder, File);
        var pixels = new byte[Side * Side * 4];
        try
        {
            SvgRasterizer.RasterizeInto(path, Side, Side, pixels, premultiplied: false);
            return ((byte[]?)pixels, (string?)null);
        }
        catch (Exception ex)
        {
            // Any failure of the file or of the SVG reader only costs the icon.
            return (null, $"window icon \"{path}\" not shown: {ex.Message}");
        }
    });

    /// <summary>Sets the icon drawn; a missing or unreadable icon leaves the system's own, with an error line naming the file.</summary>
    public static unsafe void Apply((byte[]? Pixels, string? Problem) icon, GameLog log)
    {
        if (icon.Pixels is not { } pixels)
        {
            log.Error(icon.Problem!);
            return;
        }
        var image = Raylib.GenImageColor(Side, Side, Color.Blank);
        try
        {
            fixed (byte* source = pixels)
                Buffer.MemoryCopy(source, image.Data, pixels.Length, pixels.Length);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
