using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Tests.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>Every product of the shipped make-up stage puts on the face the colour its icon shows.</summary>
public sealed class MakeupProductColourTests : ShellTest
{
    // Colours this close look like one colour of paint; the picture on the face may be lighter or softer than its icon.
    private const double SameColour = 16;

    private static readonly Lazy<GameAssets> Assets = new(() => GameBoot.LoadAssets(RepoPaths.Assets));

    public static TheoryData<string, string> Rows => new()
    {
        { "blush_row", "blush_face" },
        { "lipstick_row", "lipstick_face" },
        { "lens_row", "eye_lens" },
        { "lashes_row", "lashes_face" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_product_of_a_row_puts_its_icons_colour_on_the_face(string row, string faceObject)
    {
        var host = GameBoot.CreateHost(Assets.Value, SavedSettings.InMemory(), new RecordingPlatform(GameRun.AppId), seed: 1);
        host.Start(Assets.Value.Data.Catalogue.IndexOf(SceneFlow.MakeUpStage));
        for (var frame = 0; frame < 300 && host.FindActive("loading_img") is not null; frame++)
            host.Step(GameRun.Frame);
        var rowObject = host.AllObjects.Single(o => o.Name == row);
        Tap(host, $"tab_{Array.IndexOf(host.FindSingle<SceneTwo>()!.Scrollers, rowObject) + 1}");
        var buttons = rowObject.Children.Where(c => c.Has<UiButton>()).ToList();
        var icons = buttons.Select(b => b.Get<UiImage>()!.Sprite!).ToList();
        var iconColours = SpriteColour.OfEachVariant(icons);
        var face = host.AllObjects.Single(o => o.Name == faceObject).Get<SpriteView>()!;

        for (var i = 0; i < buttons.Count; i++)
        {
            Tap(host, buttons[i].Name);
            Assert.True(face.Sprite is not null, $"{buttons[i].Name} puts a picture on {faceObject}");
            var colour = SpriteColour.Of(face.Sprite);
            var distances = iconColours.Select(colour.DistanceTo).ToArray();
            var nearest = Array.IndexOf(distances, distances.Min());
            Assert.True(distances[i] <= SameColour && nearest == i,
                $"{buttons[i].Name} ({icons[i].Key}, {iconColours[i]}) puts {face.Sprite.Key} ({colour}) on the face; " +
                $"distances to the row's icons: {string.Join(", ", distances.Select(d => d.ToString("F1")))}");
        }
    }

    private static void Tap(SceneHost host, string name)
    {
        var at = host.FindActive(name)!.Transform.Position;
        host.TapAt(at.X, at.Y);
    }
}
