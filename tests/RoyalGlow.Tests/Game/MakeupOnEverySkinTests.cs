using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// Make-up and spa products read on every princess: each product, as she wears it, laid on her skin of the cast stands out from the
/// bare skin, and brings the skin where it lies nearer its own icon's colour.
/// </summary>
public sealed class MakeupOnEverySkinTests
{
    // Colours this far apart are told apart at a glance; colours this close look like one colour of paint.
    private const double Visible = 10;
    private const double SameColour = 16;

    internal static readonly (string Folder, string Skin)[] Cast =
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

    /// <summary>
    /// The spa's products on her face, each with the pictures whose colour it must keep: a fruit mask the paste in its bowl (the
    /// two bowls share one drawing, so only their fruit and paste count), the foam and the dew their own near-white.
    /// </summary>
    public static TheoryData<string, string[], string, string> SpaRows()
    {
        var rows = new TheoryData<string, string[], string, string>();
        foreach (var (folder, skin) in Cast)
        {
            rows.Add("spa/foam", ["spa/foam"], folder, skin);
            rows.Add("spa/dew", ["spa/dew"], folder, skin);
            rows.Add("spa/lemon_mask", ["spa/lemon_bowl", "spa/strawberry_bowl"], folder, skin);
            rows.Add("spa/strawberry_mask", ["spa/strawberry_bowl", "spa/lemon_bowl"], folder, skin);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachProductStandsOutOnTheSkinAndTakesItTowardsItsIconsColour(string product, string icon, string princess, string skin)
    {
        var library = Wearing(princess);
        var icons = Enumerable.Range(1, 6).Select(k => library.Get(icon + k)).ToList();
        var iconColours = SpriteColour.OfEachVariant(icons);
        for (var k = 0; k < icons.Count; k++)
            AssertReads(library.Worn(library.Get(product + (k + 1))), icons[k].Key, iconColours[k], skin, keepWhites: false);
    }

    [Theory]
    [MemberData(nameof(SpaRows))]
    public void EachSpaProductStandsOutOnTheSkinAndKeepsItsOwnColour(string product, string[] colourOf, string princess, string skin)
    {
        var library = Wearing(princess);
        var own = colourOf.Length == 1
            ? SpriteColour.OfWhitesKept(library.Get(colourOf[0]))
            : SpriteColour.OfEachVariant([.. colourOf.Select(library.Get)])[0];
        AssertReads(library.Worn(library.Get(product)), colourOf[0], own, skin, keepWhites: true);
    }

    public static TheoryData<string, string> CastRows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var (folder, skin) in Cast)
            rows.Add(folder, skin);
        return rows;
    }

    // A bubble of the shipped spa as the lather after the pour leaves it, and as the rinse passes it: at half strength.
    private static readonly Lazy<float> HalfStrengthFoamOpacity = new(() =>
    {
        var bubble = SceneDriver.Shipped("mixing").Find("bubble_0").Get<SpriteView>()!;
        bubble.Color = Rgba.White.WithAlpha(0.5f);
        return bubble.ShownColor.A;
    });

    /// <summary>
    /// Half-strength foam is foam still: on every skin it shows nearly as white as the foam's own picture, not as the grey
    /// film that half of a white over dark skin makes.
    /// </summary>
    [Theory]
    [MemberData(nameof(CastRows))]
    public void HalfStrengthFoamReadsAsWhiteFoamOnEverySkin(string princess, string skin)
    {
        var library = Wearing(princess);
        var foam = library.Worn(library.Get("spa/foam"));
        var own = SpriteColour.OfWhitesKept(foam);
        var shown = SpriteColour.OnSkin(foam, Rgb(skin), keepWhites: true, opacity: HalfStrengthFoamOpacity.Value);
        Assert.True(shown.DistanceTo(own) <= SameColour,
            $"half-strength foam on #{skin} ({shown}) is {shown.DistanceTo(own):F1} from the foam's own white ({own})");
    }

    private static (double R, double G, double B) Rgb(string skin) =>
        (Convert.ToInt32(skin[..2], 16) / 255.0, Convert.ToInt32(skin[2..4], 16) / 255.0, Convert.ToInt32(skin[4..], 16) / 255.0);

    internal static SpriteLibrary Wearing(string princess)
    {
        var library = new SpriteLibrary(Path.Combine(RepoPaths.Assets, "art"));
        library.Wear(princess);
        return library;
    }

    private static void AssertReads(Sprite worn, string reference, LabColour referenceColour, string skin, bool keepWhites)
    {
        var rgb = Rgb(skin);
        var bare = LabColour.FromRgb(rgb.Item1, rgb.Item2, rgb.Item3);
        var shown = SpriteColour.OnSkin(worn, rgb, keepWhites);
        Assert.True(shown.DistanceTo(bare) >= Visible,
            $"{worn.Key} on #{skin} ({shown}) is {shown.DistanceTo(bare):F1} from the bare skin ({bare})");
        Assert.True(shown.DistanceTo(referenceColour) <= Math.Max(SameColour, bare.DistanceTo(referenceColour) - Visible),
            $"{worn.Key} on #{skin} ({shown}) is {shown.DistanceTo(referenceColour):F1} from {reference} ({referenceColour}), " +
            $"the bare skin {bare.DistanceTo(referenceColour):F1}");
    }
}
