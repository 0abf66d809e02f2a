using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The highlight of the chosen item in a row: switched off until the first choice, then behind whichever button of the
/// row was pressed last. Its own switch therefore also says whether anything of the row has been chosen.
/// </summary>
public sealed class ChoiceMarker : Component
{
    /// <summary>Button action, after the row button's own: moves the highlight behind the pressed button and shows it.</summary>
    public void Mark()
    {
        if (Host.PointerRouter.CurrentSelection is not { } pressed)
            return;
        var at = pressed.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
        Owner.IsActive = true;
    }
}
