/*
 * Measures distances between colours to prove that a product's icon, its picture on the face and
 * its tool agree. One test plays the shipped stage a row at a time: it opens the row's tab,
 * presses each product button and compares the results with the icons. The other compares the
 * closed-lid and open-eye shadows of the princess figure without playing the stage. Both demand
 * closeness to the matching colour and that no other colour of the set is nearer, so swapped
 * pictures fail even between similar shades.
 */
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// Every product of the shipped make-up stage puts on the face the colour its icon shows, and the tool that puts it on
/// (the brush's powder, the lipstick's bullet, the sponge) takes that colour too.
/// </summary>
public sealed class MakeupProductColourTests
{
    // Colours this close look like one colour of paint; the picture on the face may be lighter or softer than its icon.
    private const double SameColour = 16;

    /// <summary>
    /// Each entry names the row, the object that wears the picture and the tinted part of the tool;
    /// a null tool skips the tint check.
    /// </summary>
    public static TheoryData<string, string, string?> Rows => new()
    {
        { "blush_row", "blush_face", "powder" },
        { "lipstick_row", "lipstick_face", "bullet" },
        { "lens_row", "eye_lens", null },
        { "lashes_row", "lashes_face", "sponge" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachProductOfARowPutsItsIconsColourOnTheFaceAndOnItsTool(string row, string faceObject, string? toolTint)
    {
        var run = SceneDriver.Shipped(SceneFlow.MakeUpStage);
        run.Until(() => run.Host.FindActive("loading_img") is null, what: "the loading overlay going");
        var rowObject = run.FindAny(row);
        // The tab's number is the row's place in Scrollers plus one, so the row at index 0 is
        // opened by tab_1.
        run.Tap($"tab_{Array.IndexOf(run.Host.FindSingle<SceneTwo>()!.Scrollers, rowObject) + 1}");
        var buttons = rowObject.Children.Where(c => c.Has<UiButton>()).ToList();
        var icons = buttons.Select(b => b.Get<UiImage>()!.Sprite!).ToList();
        var iconColours = SpriteColour.OfEachVariant(icons);
        var face = run.FindAny(faceObject).Get<SpriteView>()!;
        var tint = toolTint is null ? null : run.FindAny(toolTint).Get<SpriteView>()!;

        for (var i = 0; i < buttons.Count; i++)
        {
            run.Tap(buttons[i].Name);
            Assert.True(face.Sprite is not null, $"{buttons[i].Name} puts a picture on {faceObject}");
            ShowsTheIconsColour(SpriteColour.Of(face.Sprite), $"{buttons[i].Name} puts {face.Sprite.Key} on the face");
            if (tint is null)
                continue;
            Assert.True(tint.Enabled, $"{buttons[i].Name} shows {toolTint}");
            ShowsTheIconsColour(LabColour.FromRgb(tint.Color.R, tint.Color.G, tint.Color.B), $"{buttons[i].Name} tints {toolTint} {tint.Color}");

            void ShowsTheIconsColour(LabColour colour, string what)
            {
                var distances = iconColours.Select(colour.DistanceTo).ToArray();
                // Being close is not enough: with i = 0 and distances 9, 5 and 30, the first is
                // within 16 but the nearest is 1, so the check fails.
                var nearest = Array.IndexOf(distances, distances.Min());
                Assert.True(distances[i] <= SameColour && nearest == i,
                    $"{what} ({colour}), its icon is {icons[i].Key} ({iconColours[i]}); " +
                    $"distances to the row's icons: {string.Join(", ", distances.Select(d => d.ToString("F1")))}");
            }
        }
    }

    [Fact]
    public void TheStandingPrincessWearsEachEyeShadowInTheColourTheMakeUpStagePutOn()
    {
        var host = SceneDriver.Shipped().Host;
        var dresser = host.SpawnTemplate("PrincessFigure")!.Get<PrincessDresser>()!;
        var closed = dresser.chosenLashes.Select(SpriteColour.Of).ToArray();
        // The two arrays are matched by index, so a difference in length must fail here before the
        // loop reads past an end.
        Assert.Equal(closed.Length, dresser.openEyeLashes.Length);
        for (var i = 0; i < closed.Length; i++)
        {
            var open = SpriteColour.Of(dresser.openEyeLashes[i]);
            var distances = closed.Select(open.DistanceTo).ToArray();
            Assert.True(distances[i] <= SameColour && Array.IndexOf(distances, distances.Min()) == i,
                $"{dresser.openEyeLashes[i].Key} ({open}) is worn for {dresser.chosenLashes[i].Key} ({closed[i]}); " +
                $"distances: {string.Join(", ", distances.Select(d => d.ToString("F1")))}");
        }
    }
}
