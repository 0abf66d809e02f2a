using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// On the eye-shade brush: shades the eyes piece by piece; done after more than <see cref="endVal"/> pieces, when the
/// princess opens her eyes again, wearing the shade on her open eyes.
/// </summary>
public sealed class EyeShade_Trigger : Component
{
    private static readonly MakeupTask Rules = new(
        "eyeshade",
        static stage =>
        {
            stage.d = true;
            var style = stage.EyeLashesRendererOnFace?.Sprite;
            PrincessLook.Of(stage.Host).lashes = style;
            stage.Host.FindSingle<OpenEyeShadow>()?.PutOn(style);
        },
        Sound_Manager.Well_Done,
        static (host, stage) =>
        {
            stage?.SetEyesClosed(false);
            IndicatorSprites.SetOrder(host, "ind6", IndicatorSprites.Hidden);
            IndicatorSprites.SetOrder(host, "ind7", IndicatorSprites.Hidden);
        });

    /// <summary>Pieces shaded since the last choice of lashes or the last completion.</summary>
    public int count;

    /// <summary>The eyes are done when <see cref="count"/> goes past this.</summary>
    public int endVal;

    /// <summary>The completion sparkle.</summary>
    public ParticleEmitter? ps;

    /// <summary>Switched on when the task is first complete: the star on its row's tab.</summary>
    public SceneObject? doneMark;

    protected override void OnOverlapBegin(ColliderBox other) => Rules.Touch(other, ref count, endVal, ps, doneMark);
}
