namespace RoyalGlow.Engine;

/// <summary>Text on the UI canvas.</summary>
public sealed class UiText : Component
{
    private int _sortingOrder;

    public string Text { get; set; } = "";

    /// <summary>The text as the language files word it: setting it shows its words.</summary>
    public GameText? Words
    {
        get;
        set
        {
            field = value;
            if (value is not null)
                Text = value.Text;
        }
    }

    /// <summary>Letter height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Rgba Color { get; set; } = Rgba.White;

    public int SortingOrder
    {
        get => _sortingOrder;
        set => SetDrawOrder(ref _sortingOrder, value);
    }
}
