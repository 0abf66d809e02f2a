using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// Make-up reads on every princess: each product, as she wears it, laid on her skin of the cast stands out from the bare skin, and brings
/// the skin where it lies nearer its own icon's colour.
/// </summary>
public sealed class MakeupOnEverySkinTests
{
    // Colours this far apart are told apart at a glance; colours this close look like one colour of paint.
    private const double Visible = 10;
    private const double SameColour = 16;

    private static readonly (string Folder, string Skin)[] Cast =
    [
        ("cast/sunny", "FFE0CC"), ("cast/ember", "FDE4D4"), ("cast/mei", "FBE2C4"),
        ("cast/lina", "E8B48A"), ("cast/amara", "B97A52"), ("cast/zola", "8A5536"),
    ];

    public static TheoryData<string, string, string, string> Rows()
    {
        var rows = new TheoryData<string, string, string, string>();
        foreach (var (folder, skin) in Cast)
        {
            rows.Add("makeup-face/blush_", "makeup/blush_pot_", folder, skin);
            rows.Add("makeup-face/lipstick_", "makeup/lipstick_icon_", folder, skin);
            rows.Add("makeup-face/lashes_", "makeup/lash_icon_", folder, skin);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_product_stands_out_on_the_skin_and_takes_it_towards_its_icons_colour(string product, string icon, string princess, string skin)
    {
        var library = new SpriteLibrary(Path.Combine(RepoPaths.Assets, "art"));
        library.Wear(princess);
        var icons = Enumerable.Range(1, 6).Select(k => library.Get(icon + k)).ToList();
        var iconColours = SpriteColour.OfEachVariant(icons);
        var rgb = (Convert.ToInt32(skin[..2], 16) / 255.0, Convert.ToInt32(skin[2..4], 16) / 255.0, Convert.ToInt32(skin[4..], 16) / 255.0);
        var bare = LabColour.FromRgb(rgb.Item1, rgb.Item2, rgb.Item3);

        for (var k = 0; k < icons.Count; k++)
        {
            var worn = SpriteColour.OnSkin(library.Worn(library.Get(product + (k + 1))), rgb);
            Assert.True(worn.DistanceTo(bare) >= Visible,
                $"{product}{k + 1} on #{skin} ({worn}) is {worn.DistanceTo(bare):F1} from the bare skin ({bare})");
            Assert.True(worn.DistanceTo(iconColours[k]) <= Math.Max(SameColour, bare.DistanceTo(iconColours[k]) - Visible),
                $"{product}{k + 1} on #{skin} ({worn}) is {worn.DistanceTo(iconColours[k]):F1} from its icon {icons[k].Key} " +
                $"({iconColours[k]}), the bare skin {bare.DistanceTo(iconColours[k]):F1}");
        }
    }
}
