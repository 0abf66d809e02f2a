using System.Buffers.Binary;
using RoyalGlow.Desktop.Art;
using SkiaSharp;

namespace RoyalGlow.Release;

/// <summary>
/// The game's icon (assets/art/icon.svg) drawn for each system's desktop: PNGs at the sizes of the Linux icon theme, a
/// Windows .ico and a macOS .icns, each holding PNG pictures of the sizes that system asks for.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes of the icon theme's hicolor folders the release fills.</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The .icns entry types that hold a PNG, by the side of the picture.</summary>
    private static readonly (string Type, int Side)[] MacEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>The icon as a PNG of <paramref name="side"/> pixels square.</summary>
    public static byte[] Png(string svg, int side)
    {
        var pixels = new byte[side * side * 4];
        SvgRasterizer.RasterizeInto(svg, side, side, pixels, premultiplied: false);
        var info = new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap();
        unsafe
        {
            fixed (byte* data = pixels)
            {
                bitmap.InstallPixels(info, (nint)data, info.RowBytes);
                using var image = SKImage.FromBitmap(bitmap);
                using var png = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException($"the {side} px icon could not be encoded");
                return png.ToArray();
            }
        }
    }

    /// <summary>Writes hicolor/NxN/apps/NAME.png for every theme size, NAME.ico and NAME.icns into the folder.</summary>
    public static void WriteAll(string svg, string folder, string name)
    {
        var pngs = ThemeSizes.Concat(WindowsSizes).Concat(MacEntries.Select(e => e.Side)).Distinct().ToDictionary(s => s, s => Png(svg, s));
        foreach (var side in ThemeSizes)
        {
            var apps = Directory.CreateDirectory(Path.Combine(folder, "hicolor", $"{side}x{side}", "apps")).FullName;
            File.WriteAllBytes(Path.Combine(apps, name + ".png"), pngs[side]);
        }
        File.WriteAllBytes(Path.Combine(folder, name + ".ico"), Ico(WindowsSizes.Select(s => (s, pngs[s]))));
        File.WriteAllBytes(Path.Combine(folder, name + ".icns"), Icns(MacEntries.Select(e => (e.Type, pngs[e.Side]))));
    }

    /// <summary>An .ico file: its header, one directory entry per picture (a side of 256 is written as 0), then the PNGs.</summary>
    public static byte[] Ico(IEnumerable<(int Side, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)list.Count);
        file.Write(header);
        var offset = 6 + 16 * list.Count;
        Span<byte> entry = stackalloc byte[16];
        foreach (var (side, png) in list)
        {
            entry.Clear();
            entry[0] = (byte)(side >= 256 ? 0 : side);
            entry[1] = (byte)(side >= 256 ? 0 : side);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            file.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in list)
            file.Write(png);
        return file.ToArray();
    }

    /// <summary>An .icns file: "icns" and the whole length, then each entry's type, its length with its header, and the PNG.</summary>
    public static byte[] Icns(IEnumerable<(string Type, byte[] Png)> entries)
    {
        using var body = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        foreach (var (type, png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(png.Length + 8));
            body.Write(head);
            body.Write(png);
        }
        using var file = new MemoryStream();
        System.Text.Encoding.ASCII.GetBytes("icns", head);
        BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(body.Length + 8));
        file.Write(head);
        body.WriteTo(file);
        return file.ToArray();
    }
}
