using System.Numerics;

namespace RoyalGlow.Game;

/// <summary>The lipstick: half its size while held, with the lips' hint; let go, it grows back with a chime and sparkles.</summary>
internal sealed class LipstickKind : IToolKind
{
    private const float ScaleSeconds = 0.2f;

    public void Pressed(Drag tool)
    {
        tool.Host.Tweens.LocalScale(tool.Owner, new Vector3(0.5f, 0.5f, 0), ScaleSeconds);
        IndicatorSprites.SetOrder(tool.Host, "ind3", IndicatorSprites.Shown);
    }

    public void Released(Drag tool)
    {
        tool.Host.Tweens.LocalScale(tool.Owner, Vector3.One, ScaleSeconds);
        Sound_Manager.Play_Sound(tool.Host, "taske");
        Sound_Manager.Particles_Play(tool.Host, "lips_part");
        IndicatorSprites.SetOrder(tool.Host, "ind3", IndicatorSprites.Hidden);
    }
}
