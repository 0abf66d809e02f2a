using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Photos;
using RoyalGlow.Tests.Game;
using SkiaSharp;

namespace RoyalGlow.Tests.Desktop;

/// <summary>
/// Each princess, chosen on the selection screen, is the one every stage shows and the one in the photo: a whole round
/// is played for each, reading her skin and hair colours at fixed points of the face and hair each stage shows, and
/// finding them in the photo kept at the end.
/// </summary>
public sealed class CastRoundTests : IDisposable
{
    // Where the face picture (600 x 700) is all skin, below the eye on the viewer's left, and where the hair behind it is
    // all hair, above the fringe, in every hair shape.
    private static readonly (int X, int Y) SkinPoint = (230, 460);
    private static readonly (int X, int Y) HairPoint = (300, 150);
    private const int SameChannel = 3;
    private const int ShownInThePhoto = 200;

    private readonly string _album = Directory.CreateTempSubdirectory("royalglow-cast-").FullName;

    public void Dispose() => Directory.Delete(_album, recursive: true);

    public static TheoryData<int, string, string> Cast => new()
    {
        { 0, "FFE0CC", "F6C453" },
        { 1, "FDE4D4", "C0552A" },
        { 2, "FBE2C4", "2E2638" },
        { 3, "E8B48A", "4E2E1E" },
        { 4, "B97A52", "2A1E24" },
        { 5, "8A5536", "231A22" },
    };

    [Theory]
    [MemberData(nameof(Cast))]
    public void ThePrincessChosenOnTheSelectionScreenIsInEveryStageAndInThePhoto(int place, string skin, string hair)
    {
        var (skinColour, hairColour) = (SKColor.Parse(skin), SKColor.Parse(hair));
        var photos = new AlbumPhotos(new PhotoAlbum(_album), inBackground: false);
        var run = SceneDriver.Shipped(photos: photos, assets: GameBoot.OpenAssets(RepoPaths.Assets, SceneDriver.Assets.Texts));
        var stages = new List<string>();

        new RoundPlayer(run, $"Face{place + 1}", stage =>
        {
            stages.Add(stage);
            ShowsAt(run.Host, stage, "princess/face", SkinPoint, skinColour);
            ShowsAt(run.Host, stage, "princess/hair_back", HairPoint, hairColour);
        }).PlayRound();

        Assert.Equal(["mixing", "Scene2", "Scene3", "Scene5"], stages);
        Assert.Equal(place, run.Settings.ReadInt(SettingKeys.Princess));
        var photo = Assert.Single(Directory.GetFiles(_album, "*.png"));
        using var bitmap = SKBitmap.Decode(photo);
        Assert.True(Count(bitmap, skinColour) >= ShownInThePhoto, $"the photo shows her skin #{skin} ({Count(bitmap, skinColour)} pixels)");
        Assert.True(Count(bitmap, hairColour) >= ShownInThePhoto, $"the photo shows her hair #{hair} ({Count(bitmap, hairColour)} pixels)");
    }

    /// <summary>Every picture of that key the stage shows is drawn, as worn, in that colour at that point.</summary>
    private static void ShowsAt(SceneHost host, string stage, string key, (int X, int Y) point, SKColor colour)
    {
        var shown = host.AllObjects.Where(o => o.IsActiveInHierarchy).Select(o => o.Get<SpriteView>()?.Sprite)
            .OfType<Sprite>().Where(s => s.Key == key).Select(host.Sprites.Worn).Distinct().ToList();
        Assert.True(shown.Count > 0, $"{stage} shows {key}");
        foreach (var sprite in shown)
        {
            var pixels = SpriteColour.Pixels(sprite, out var width, out _);
            var at = (point.Y * width + point.X) * 4;
            var seen = new SKColor(pixels[at], pixels[at + 1], pixels[at + 2]);
            Assert.True(Near(seen, colour), $"{stage} shows {sprite.Key} with {seen} at {point}, not her {colour}");
        }
    }

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= SameChannel && Math.Abs(a.Green - b.Green) <= SameChannel && Math.Abs(a.Blue - b.Blue) <= SameChannel;

    private static int Count(SKBitmap bitmap, SKColor colour)
    {
        var count = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (Near(bitmap.GetPixel(x, y), colour))
                    count++;
            }
        }
        return count;
    }
}
