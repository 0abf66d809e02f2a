/*
 * Tells ScriptPlayer what to do with one parsed script line.
 */
namespace RoyalGlow.Headless;

public enum ScriptAction
{
    Down,
    Move,
    Up,
    BackDown,
    BackUp,
    Tap,
    Drag,
}
