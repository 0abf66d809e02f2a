namespace RoyalGlow.Game;

/// <summary>
/// The treats of the makeover a child has finished in this run, numbered as the selection screen's cards picture them:
/// 1 the spa, 2 the make-up, 3 the dress-up, 4 the portrait's photo.
/// </summary>
public sealed class TreatsHad
{
    public const int Count = 4;

    private readonly bool[] _had = new bool[Count + 1];

    /// <summary>Whether that treat has been finished; a number outside 1 to 4 never has.</summary>
    public bool Had(int treat) => treat is >= 1 and <= Count && _had[treat];

    /// <summary>Records the treat as finished; a number outside 1 to 4 records nothing.</summary>
    public void Mark(int treat)
    {
        if (treat is >= 1 and <= Count)
            _had[treat] = true;
    }
}
