using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The selection screen: four entries pop in one after another; picking any slides the next button in; next covers the
/// screen with a loading overlay whose bar fills, holds at three quarters for a while, and then opens the spa stage.
/// </summary>
public sealed class selection_scene : Component
{
    public const float EntryPopSeconds = 0.7f;
    public const float EntryInterval = 0.5f;
    public const float NextSlideSeconds = 0.5f;
    /// <summary>The bar's rate: 0.003 of it each frame at 60 frames a second, about 4.1 s to the hold.</summary>
    public const float BarFillPerSecond = 0.18f;
    public const float HoldSeconds = 3;

    public static readonly Vector3 NextTarget = new(4.17f, 0.44f, 0);
    private static readonly Vector3 EntrySize = new(1, 1, 0);

    /// <summary>The next button, placed out of view in the scene.</summary>
    public SceneObject next = null!;

    /// <summary>The four entries, placed below full size in the scene.</summary>
    public List<SceneObject> btns = [];

    /// <summary>The tick marks of the four entries, hidden once an entry is picked.</summary>
    public List<SceneObject> ticks = [];

    /// <summary>The template of the loading overlay; named in the scene, so its art is ready before the overlay comes.</summary>
    public string overlay = "LoadingCanvas";

    /// <summary>The hold at three quarters is still to come.</summary>
    public bool show_it;

    /// <summary>The load at the end of the bar is still to come.</summary>
    public bool go_next;

    /// <summary>The bar is filling.</summary>
    public bool fill_bar;

    protected override void OnStarted() => StartRoutine(Entrance());

    private IEnumerator<Wait> Entrance()
    {
        show_it = true;
        go_next = true;
        fill_bar = true;
        foreach (var entry in btns)
        {
            Host.Tweens.LocalScale(entry, EntrySize, EntryPopSeconds).WithEase(Ease.BackOut);
            yield return Wait.Seconds(EntryInterval);
        }
    }

    /// <summary>An entry's action, with the entry's number 1 to 4; the choice itself leads to the same stage.</summary>
    public void select_scene(int scene)
    {
        if (scene is >= 1 and <= 4)
            call_next();
    }

    /// <summary>Slides the next button into view and hides the ticks.</summary>
    public void call_next()
    {
        Host.Tweens.LocalPosition(next, NextTarget, NextSlideSeconds).WithEase(Ease.BackOut);
        foreach (var tick in ticks)
            tick.IsActive = false;
    }

    /// <summary>Covers the screen with the loading overlay; its bar then fills.</summary>
    public IEnumerator<Wait> click_next()
    {
        Host.SpawnTemplate(overlay);
        yield return Wait.Seconds(0.001f);
    }

    /// <summary>The hold at three quarters: the bar fills on after it.</summary>
    public IEnumerator<Wait> play_it()
    {
        yield return Wait.Seconds(HoldSeconds);
        fill_bar = true;
    }

    protected override void OnFrame()
    {
        if (LoadingBar.Fill(this, BarFillPerSecond, ref fill_bar, ref show_it, ref go_next))
            SceneFlow.GoOn(Host, from: SceneFlow.Selection);
    }
}
