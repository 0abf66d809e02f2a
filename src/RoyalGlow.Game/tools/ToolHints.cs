namespace RoyalGlow.Game;

/// <summary>Which hint markers a tool shows while it is held, by the tool's object name.</summary>
internal static class ToolHints
{
    /// <summary>The markers of one kind of tool and the order that hides them again at release.</summary>
    internal sealed record Hint(string[] Markers, int HiddenOrder);

    private static readonly Hint FaceMarker = new(["ind2"], IndicatorSprites.HiddenBelowTool);
    private static readonly Hint CheekMarkers = new(["ind4", "ind5"], IndicatorSprites.Hidden);

    /// <summary>
    /// The rings round the stray hairs. The tweezers do not share the blush brush's cheek markers: in the spa those two
    /// names ring her eyes, where the cucumber slices go.
    /// </summary>
    public static readonly Hint BrowMarkers = new(["brow_ring_1", "brow_ring_2", "brow_ring_3"], IndicatorSprites.Hidden);
    private static readonly Hint EyeMarkers = new(["ind6", "ind7"], IndicatorSprites.Hidden);

    private static readonly Dictionary<string, Hint> ByToolName = new(StringComparer.Ordinal)
    {
        ["lemon_brush"] = FaceMarker,
        ["strawbery_brush"] = FaceMarker,
        ["pimple_popper"] = FaceMarker,
        ["tweezer_open"] = BrowMarkers,
        ["blushon_brush"] = CheekMarkers,
        ["eyeshade_brush"] = EyeMarkers,
    };

    /// <summary>The hint of the tool of that name, or null for a tool that shows none.</summary>
    public static Hint? For(string toolName) => ByToolName.GetValueOrDefault(toolName);
}
