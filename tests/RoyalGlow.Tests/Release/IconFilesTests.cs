/*
 * Writes the icon files once from the art folder's SVG into a temporary folder, then reads them
 * back byte by byte. The theme PNGs are found by path, while the ICO and ICNS containers are
 * walked by hand, and each picture inside goes through Decoded. The sizes come from the decoded
 * pictures, not from what the headers claim.
 */
using System.Buffers.Binary;
using RoyalGlow.Release;
using SkiaSharp;

namespace RoyalGlow.Tests.Release;

/// <summary>The icon files of the releases hold the game's icon at every size their system reads.</summary>
public sealed class IconFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("royalglow-icons-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheThemeIconsIcoAndIcnsHoldPicturesOfTheSizesEachNames()
    {
        IconFiles.WriteAll(Path.Combine(RepoPaths.Assets, "art", "icon.svg"), _folder, "royal-glow");

        foreach (var side in IconFiles.ThemeSizes)
            Assert.Equal(side, Decoded(File.ReadAllBytes(Path.Combine(_folder, "hicolor", $"{side}x{side}", "apps", "royal-glow.png"))).Width);

        var ico = File.ReadAllBytes(Path.Combine(_folder, "royal-glow.ico"));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        // Select is lazy, so the checks inside run when the sizes are compared below.
        var sides = Enumerable.Range(0, count).Select(i =>
        {
            // A 6-byte header is followed by 16-byte entries, so the third starts at 6 + 32 = 38.
            // Each holds its picture's length at 8 and its offset at 12.
            var entry = ico.AsSpan(6 + 16 * i);
            var png = ico.AsSpan((int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]));
            var side = Decoded(png.ToArray()).Width;
            // One byte ends at 255, so a side of 256 is stored as 0.
            Assert.Equal(side >= 256 ? 0 : side, entry[0]);
            return side;
        });
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sides);

        var icns = File.ReadAllBytes(Path.Combine(_folder, "royal-glow.icns"));
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var entries = new List<(string, int)>();
        for (var at = 8; at < icns.Length;)
        {
            // The length counts the entry's own 8-byte header, so the picture starts at 8 and the
            // next entry at the length.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            entries.Add((System.Text.Encoding.ASCII.GetString(icns, at, 4), Decoded(icns[(at + 8)..(at + length)]).Width));
            at += length;
        }
        Assert.Equal([("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)], entries);
    }

    private static SKImageInfo Decoded(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.Equal(bitmap.Width, bitmap.Height);
        return bitmap.Info;
    }
}
