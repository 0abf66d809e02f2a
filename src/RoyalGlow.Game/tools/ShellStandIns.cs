using RoyalGlow.Engine;

namespace RoyalGlow.Game;

// Temporary: the shell's pulse is being written on another branch; this file goes when it lands.
public sealed class PopUp : Component
{
}
