using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>On the lipstick: colours the lips piece by piece; the lips are done after more than 90 pieces.</summary>
public sealed class Lipstick_Trigger : Component
{
    private const int Threshold = 90;

    private static readonly MakeupTask Rules = new(
        "lipstick",
        static stage =>
        {
            stage.b = true;
            PrincessLook.Of(stage.Host).lipstick = stage.lipstickRendererOnFace?.Sprite;
        },
        Sound_Manager.Nice,
        static (host, _) => IndicatorSprites.SetOrder(host, "ind3", IndicatorSprites.Hidden));

    /// <summary>Pieces coloured since the last choice of lipstick or the last completion.</summary>
    public int count;

    /// <summary>Not used by the lipstick, whose threshold is fixed.</summary>
    public int endVal;

    /// <summary>The completion sparkle.</summary>
    public ParticleEmitter? ps;

    /// <summary>Switched on when the task is first complete: the star on its row's tab.</summary>
    public SceneObject? doneMark;

    protected override void OnOverlapBegin(ColliderBox other) => Rules.Touch(other, ref count, Threshold, ps, doneMark);
}
