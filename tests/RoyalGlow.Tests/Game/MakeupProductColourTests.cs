using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>Every product of the shipped make-up stage puts on the face the colour its icon shows.</summary>
public sealed class MakeupProductColourTests
{
    // Colours this close look like one colour of paint; the picture on the face may be lighter or softer than its icon.
    private const double SameColour = 16;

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
        var run = SceneDriver.Shipped(SceneFlow.MakeUpStage);
        run.Until(() => run.Host.FindActive("loading_img") is null, what: "the loading overlay going");
        var rowObject = run.FindAny(row);
        run.Tap($"tab_{Array.IndexOf(run.Host.FindSingle<SceneTwo>()!.Scrollers, rowObject) + 1}");
        var buttons = rowObject.Children.Where(c => c.Has<UiButton>()).ToList();
        var icons = buttons.Select(b => b.Get<UiImage>()!.Sprite!).ToList();
        var iconColours = SpriteColour.OfEachVariant(icons);
        var face = run.FindAny(faceObject).Get<SpriteView>()!;

        for (var i = 0; i < buttons.Count; i++)
        {
            run.Tap(buttons[i].Name);
            Assert.True(face.Sprite is not null, $"{buttons[i].Name} puts a picture on {faceObject}");
            var colour = SpriteColour.Of(face.Sprite);
            var distances = iconColours.Select(colour.DistanceTo).ToArray();
            var nearest = Array.IndexOf(distances, distances.Min());
            Assert.True(distances[i] <= SameColour && nearest == i,
                $"{buttons[i].Name} ({icons[i].Key}, {iconColours[i]}) puts {face.Sprite.Key} ({colour}) on the face; " +
                $"distances to the row's icons: {string.Join(", ", distances.Select(d => d.ToString("F1")))}");
        }
    }
}
