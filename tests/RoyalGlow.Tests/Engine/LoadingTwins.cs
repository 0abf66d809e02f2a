using RoyalGlow.Engine;

// Two component classes sharing one simple name, so a scene naming it is ambiguous.
namespace RoyalGlow.Tests.Engine.LoadingTwinsA
{
    internal sealed class LoadingTwin : Component
    {
    }
}

namespace RoyalGlow.Tests.Engine.LoadingTwinsB
{
    internal sealed class LoadingTwin : Component
    {
    }
}
