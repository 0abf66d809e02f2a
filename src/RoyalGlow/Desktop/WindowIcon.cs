using Raylib_cs;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop;

/// <summary>Gives the window the game's icon (assets/art/icon.svg), drawn at the size desktops show it largest.</summary>
public static class WindowIcon
{
    public const string File = "art/icon.svg";

    private const int Side = 256;

    /// <summary>Sets the icon; a missing or unreadable icon leaves the system's own, with an error line naming the file.</summary>
    public static unsafe void Apply(string assetsFolder, GameLog log)
    {
        var path = Path.Combine(assetsFolder, File);
        byte[] pixels;
        try
        {
            pixels = SvgRasterizer.Rasterize(path, Side, Side, premultiplied: false);
        }
        catch (Exception ex)
        {
            // Any failure of the file or of the SVG reader only costs the icon.
            log.Error($"window icon \"{path}\" not shown: {ex.Message}");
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
