using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The coloured part of a tool (the powder on a brush, a lipstick's bullet): a pale picture on the tool, hidden until a
/// product is chosen and then tinted with that product's colour, so the tool carries what it will put on.
/// </summary>
public sealed class ToolTint : Component
{
    /// <summary>The products' colours, by the index the product buttons pass.</summary>
    public Rgba[] colours = [];

    /// <summary>Button action of product <paramref name="i"/>: the tool takes its colour.</summary>
    public void Tint(int i)
    {
        if (Get<SpriteView>() is not { } view)
            return;
        view.Color = colours[i];
        view.Enabled = true;
    }
}
