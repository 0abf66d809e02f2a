namespace RoyalGlow.Game;

/// <summary>The keys of the saved integer settings; a key never written reads 0.</summary>
public static class SettingKeys
{
    /// <summary>1 = sound on, 0 = sound off.</summary>
    public const string Sounds = "sounds";

    /// <summary>1 once the player has followed a rate link to the store page.</summary>
    public const string RateUs = "RateUs";

    /// <summary>1 while a menu panel the back key opened is open; any way of closing it writes 0.</summary>
    public const string EscapeButton = "escbtn";

    /// <summary>The chosen princess's place on the selection screen's row, 0 for the first (<see cref="PrincessCast"/>).</summary>
    public const string Princess = "princess";
}
