using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>On the blush-on brush: colours the cheeks piece by piece; done after more than <see cref="endVal"/> pieces.</summary>
public sealed class Blush_On_Trigger : Component
{
    private static readonly MakeupTask Rules = new(
        "blush_on",
        static stage =>
        {
            stage.a = true;
            PrincessLook.Of(stage.Host).blush = stage.blushOnRendererOnFace?.Sprite;
        },
        Sound_Manager.Good_Job,
        static (host, _) =>
        {
            IndicatorSprites.SetOrder(host, "ind4", IndicatorSprites.Hidden);
            IndicatorSprites.SetOrder(host, "ind5", IndicatorSprites.Hidden);
        });

    /// <summary>Pieces coloured since the last choice of blush-on or the last completion.</summary>
    public int count;

    /// <summary>The cheeks are done when <see cref="count"/> goes past this.</summary>
    public int endVal;

    /// <summary>The completion sparkle.</summary>
    public ParticleEmitter? ps;

    /// <summary>Switched on when the task is first complete: the star on its row's tab.</summary>
    public SceneObject? doneMark;

    protected override void OnOverlapBegin(ColliderBox other) => Rules.Touch(other, ref count, endVal, ps, doneMark);
}
