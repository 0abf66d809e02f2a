using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>Where a flying item of one category goes: its anchor on the princess, its landing point there, its jump.</summary>
internal sealed record ItemFlight(string Anchor, Vector2 LandingPoint, Ease Ease)
{
    public static readonly ItemFlight Bracelet = new("right_1", new(-0.1332372f, -0.1080827f), Ease.BounceInOut);
    public static readonly ItemFlight Crown = new("crown_p", new(0.191f, 0.8699999f), Ease.Linear);
    public static readonly ItemFlight Dress = new("dress_p", new(-0.02599999f, -0.03900003f), Ease.Linear);
    public static readonly ItemFlight Bag = new("bag_p", new(-0.9582371f, 0.8709173f), Ease.Linear);
    public static readonly ItemFlight Shoes = new("shoe_p", new(-0.035f, -1.847f), Ease.Linear);
}
