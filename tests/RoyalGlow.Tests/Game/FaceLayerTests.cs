using System.Text.Json;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// The pictures laid over her face, for every princess of the cast, leave the face's own drawing as it is where they
/// should: the eye shadow lies on her lids under her brows, and her smiling and laughing eyes paint no skin. Every picture
/// named here is drawn on the face's canvas and placed with the face, so a pixel of one lies on the same pixel of the other.
/// </summary>
public sealed class FaceLayerTests
{
    // The band of the face picture that holds the brows: above the eyes and below the cheek's shine, where the face
    // picture draws nothing else on her skin.
    private const int BandTop = 252;
    private const int BandBottom = 300;
    private const int BandLeft = 150;
    private const int BandRight = 450;

    // A brow pixel differs this much from her skin in some channel; a shade this faint (of 255) over it is not seen.
    private const int BrowFromSkin = 24;
    private const int Unseen = 2;

    // A solid pixel this close to her skin in every channel is a patch of skin.
    private const int SkinLike = 3;

    private const int Shades = 6;

    public static TheoryData<string> Cast()
    {
        using var listing = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "art", "cast", "cast.json")));
        var rows = new TheoryData<string>();
        foreach (var princess in listing.RootElement.GetProperty("princesses").EnumerateArray())
            rows.Add(princess.GetString()!);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Cast))]
    public void NoShadeChangesAPixelOfHerBrows(string princess)
    {
        var library = MakeupOnEverySkinTests.Wearing(princess);
        var face = SpriteColour.Pixels(library.Worn(library.Get("princess/face")), out var width, out var height);
        var brows = BrowPixels(face, width);
        Assert.True(brows.Count > 400, $"{princess}'s face shows her brows ({brows.Count} pixels)");

        for (var k = 1; k <= Shades; k++)
        {
            foreach (var key in new[] { $"makeup-face/lashes_{k}", $"figure/lashes_open_{k}" })
            {
                var shade = SpriteColour.Pixels(library.Worn(library.Get(key)), out var shadeWidth, out var shadeHeight);
                Assert.True((shadeWidth, shadeHeight) == (width, height), $"{key} is drawn on the face's canvas");
                var covered = brows.Count(i => shade[i * 4 + 3] > Unseen);
                Assert.True(covered == 0, $"{key} covers {covered} of the {brows.Count} pixels of {princess}'s brows");
            }
        }
    }

    /// <summary>
    /// Her closed, smiling and laughing eyes are lines over her open eyes, which the stage hides under them: a patch of
    /// her skin laid over the open eyes would show its edge on the skin around it, however near its colour.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cast))]
    public void HerClosedSmilingAndLaughingEyesPaintNoPatchOfSkin(string princess)
    {
        var library = MakeupOnEverySkinTests.Wearing(princess);
        var face = SpriteColour.Pixels(library.Worn(library.Get("princess/face")), out var width, out _);
        var skin = face.AsSpan(SkinPixel(width) * 4, 3).ToArray();
        foreach (var key in new[] { "princess/eyes_closed", "princess/eyes_smile", "princess/eyes_happy" })
        {
            var eyes = SpriteColour.Pixels(library.Worn(library.Get(key)), out _, out _);
            var patch = 0;
            for (var i = 0; i < eyes.Length / 4; i++)
            {
                if (eyes[i * 4 + 3] == 255 && Enumerable.Range(0, 3).All(c => Math.Abs(eyes[i * 4 + c] - skin[c]) <= SkinLike))
                    patch++;
            }
            Assert.True(patch == 0, $"{key} of {princess} paints {patch} pixels of her skin");
        }
    }

    // Her skin, read between the brows above her nose.
    private static int SkinPixel(int width) => (BandTop + 8) * width + 300;

    // The pixels of the band whose colour is not her skin's.
    private static List<int> BrowPixels(byte[] face, int width)
    {
        var skin = SkinPixel(width);
        var brows = new List<int>();
        for (var y = BandTop; y < BandBottom; y++)
        {
            for (var x = BandLeft; x < BandRight; x++)
            {
                var i = y * width + x;
                for (var channel = 0; channel < 3; channel++)
                {
                    if (Math.Abs(face[i * 4 + channel] - face[skin * 4 + channel]) > BrowFromSkin)
                    {
                        brows.Add(i);
                        break;
                    }
                }
            }
        }
        return brows;
    }
}
