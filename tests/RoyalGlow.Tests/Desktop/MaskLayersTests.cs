using System.Numerics;
using RoyalGlow.Desktop.Drawing;

namespace RoyalGlow.Tests.Desktop;

/// <summary>
/// The textures the masks are drawn into: a software rasteriser prepares its drawing for one kind of texture ahead, so
/// every layer texture must be of that kind, whatever the size of the pieces it holds.
/// </summary>
public sealed class MaskLayersTests
{
    public static TheoryData<int, int, int, int> Pieces => new()
    {
        // The spa's lemon mask as its first pieces go on: 35x39, then 64x64 and 78x64.
        { 310, 220, 35, 39 },
        { 300, 200, 64, 64 },
        { 300, 200, 78, 64 },
        { 0, 0, 1, 1 },
        { -4, 12, 1024, 512 },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void ALayerTextureHoldsItsPiecesWithNoSideAPowerOfTwo(int left, int top, int width, int height)
    {
        var pieces = new PixelRect(left, top, width, height);

        var area = MaskLayers.TextureArea(pieces);

        Assert.True(area.Contains(pieces), $"{area} holds {pieces}");
        Assert.Equal((left, top), (area.Left, area.Top));
        Assert.False(BitOperations.IsPow2(area.Width), $"width {area.Width}");
        Assert.False(BitOperations.IsPow2(area.Height), $"height {area.Height}");
    }
}
