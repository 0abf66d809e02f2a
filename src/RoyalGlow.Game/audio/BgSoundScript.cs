using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The menu music's object, brought by the main menu and kept alive across scene loads. Each visit of the main menu
/// brings a fresh copy; once one copy is kept, later copies remove themselves, since the music is started only once per
/// run and one copy is all that plays.
/// </summary>
public sealed class BgSoundScript : Component
{
    protected override void OnStarted() => KeptAcrossLoads.KeepOne(this);
}
