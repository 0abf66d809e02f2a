/*
 * Takes the shipped stage from its loading overlay to the moment the next button is active,
 * without pressing it. For each tab in turn it taps a product, then has Finger work the matching
 * tool over the pieces of that task's mask group.
 */
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>Plays the shipped make-up stage as a child would: a product of each kind, each area brushed, the lens dropped on.</summary>
internal sealed class MakeupPlayer(SceneDriver run)
{
    private readonly Finger _finger = new(run);

    public void PlayToTheNextButton()
    {
        var stage = run.Host.FindSingle<SceneTwo>()!;
        run.Until(() => run.Host.FindActive("loading_img") is null, 5, "the loading overlay going");
        Choose("tab_1", "blush_row_3");
        Brush("blushon_brush", "blushon_brush_tip", stage.BlushOnMaskObject!);
        Choose("tab_2", "lipstick_row_1");
        Brush("lipstick", "lipstick_tip", stage.LipstickMaskObject!);
        Choose("tab_3", "lens_row_5");
        // The lens is gripped at its own place and taken to one point, not swept over an area.
        _finger.Work("eye_lens", "eye_lens", [Finger.At(run.Find("lens"))]);
        Choose("tab_4", "lashes_row_2");
        Brush("eyeshade_brush", "eyeshade_brush_tip", stage.EyeLashesMaskObject!);
        run.Until(() => run.Host.FindActive("next") is not null, 2, "the make-up stage's next button");
    }

    /// <summary>
    /// The tab goes first, because the product's row has to be open to be tapped.
    /// </summary>
    private void Choose(string tab, string product)
    {
        run.Tap(tab);
        run.Tap(product);
    }

    private void Brush(string tool, string tip, SceneObject area) =>
        _finger.Work(tool, tip, area.Children.Select(Finger.At).ToList());
}
