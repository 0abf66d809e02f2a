using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// The shipped make-up stage, played headless as a child would: every product kind, every area, then next. Each task
/// finished puts a star on its tab and a smile on the princess; the last one makes her giggle.
/// </summary>
public sealed class MakeupScenePlayTests
{
    private readonly SceneDriver _run = SceneDriver.Shipped("Scene2");

    // Her bust shows above the products' row as in the other stages: most of the width of her shoulders, not her neck alone.
    [Fact]
    public void HerShouldersShowAboveTheProductsRow()
    {
        _run.Frames(1);
        var body = _run.Find("body").Get<SpriteView>()!;
        var rowTop = _run.Find("blush_row").Get<UiImage>()!.WorldBounds.Max.Y;
        var bounds = body.WorldBounds;
        var pixels = SpriteColour.Pixels(body.Sprite!, out var width, out var height);
        int Width(int row) => Enumerable.Range(0, width).Count(x => pixels[(row * width + x) * 4 + 3] > 128);
        var shown = (int)((bounds.Max.Y - rowTop) / (bounds.Max.Y - bounds.Min.Y) * height);
        var widest = Enumerable.Range(0, height).Max(Width);
        var widestShown = Enumerable.Range(0, shown).Max(Width);

        Assert.True(widestShown >= widest * 3 / 4, $"{widestShown} of her {widest} pixels wide show above the row");
    }

    [Fact]
    public void AChildChoosesAProductOfEachKindBrushesEveryAreaDropsALensAndGoesOnToTheDressUp()
    {
        var stage = _run.Host.FindSingle<SceneTwo>()!;
        var mood = _run.Host.FindSingle<PrincessMood>()!;
        _run.Until(() => _run.Host.FindActive("loading_img") is null, 5, "the loading overlay going");

        Tap("tab_1");
        Tap("blush_row_3");
        Brush("blushon_brush", "blushon_brush_tip", stage.BlushOnMaskObject!);
        Assert.Equal(1, Starts("goodJob"));
        Assert.Equal("makeup-face/blush_4", stage.blushOnRendererOnFace!.Sprite!.Key);
        Assert.True(Star("tab_1"));

        Tap("tab_2");
        Tap("lipstick_row_1");
        Brush("lipstick", "lipstick_tip", stage.LipstickMaskObject!);
        Assert.Equal(1, Starts("nice"));
        Assert.Null(_run.Host.FindActive("next"));

        Tap("tab_3");
        Tap("lens_row_5");
        Assert.Equal(100, _run.Host.FindActive("inid")!.Get<SpriteView>()!.SortingOrder);
        // The right eye takes the lens as well as the left.
        var eye = _run.Host.FindActive("lens")!;
        Drag("eye_lens", At("eye_lens"), [At("lens_right")]);
        Assert.Equal("makeup-face/lens_6", eye.Get<SpriteView>()!.Sprite!.Key);
        Assert.Equal("makeup-face/lens_6", _run.Host.FindActive("lens_right")!.Get<SpriteView>()!.Sprite!.Key);
        Assert.True(Star("tab_3"));
        Assert.True(mood.IsSmiling);

        Tap("tab_4");
        Tap("lashes_row_2");
        Assert.True(_run.Host.FindActive("close_eyes")!.Get<SpriteView>()!.Enabled);
        Brush("eyeshade_brush", "eyeshade_brush_tip", stage.EyeLashesMaskObject!);
        Assert.Equal(1, Starts("well_done"));
        Assert.False(_run.Host.FindActive("close_eyes")!.Get<SpriteView>()!.Enabled);

        Assert.True(Star("tab_4"));
        Assert.True(Star("tab_2"));
        Assert.NotNull(_run.Host.FindActive("next"));
        Assert.Equal(1, Starts("giggle"));
        Tap("next");
        Assert.Equal("Scene3", _run.Host.Scene!.Name);
    }

    [Fact]
    public void OnceHerLidsAreShadedSheOpensHerEyesWearingTheShadeOverHerLensesAndShutsThemWithoutIt()
    {
        var stage = _run.Host.FindSingle<SceneTwo>()!;
        var mood = _run.Host.FindSingle<PrincessMood>()!;
        var shadow = _run.FindAny("lashes_open").Get<SpriteView>()!;
        _run.Until(() => _run.Host.FindActive("loading_img") is null, 5, "the loading overlay going");
        Tap("tab_3");
        Tap("lens_row_5");
        Drag("eye_lens", At("eye_lens"), [At("lens")]);

        Tap("tab_4");
        Tap("lashes_row_2");
        Brush("eyeshade_brush", "eyeshade_brush_tip", stage.EyeLashesMaskObject!);
        Assert.Equal(1, Starts("well_done"));
        _run.Until(() => !mood.IsSmiling && !mood.IsGiggling && !mood.blink!.Enabled, 3, "her smile at the shade ending");

        Assert.False(_run.Find("close_eyes").Get<SpriteView>()!.Enabled);
        Assert.True(shadow.Enabled);
        Assert.Equal("figure/lashes_open_3", shadow.Sprite!.Key);
        Assert.Equal("makeup-face/lens_6", _run.Find("lens").Get<SpriteView>()!.Sprite!.Key);

        _run.Until(() => mood.blink!.Enabled, 8, "a blink");
        Assert.False(shadow.Enabled);

        // A new shade closes her eyes again for the brush.
        Tap("lashes_row_4");
        Assert.True(_run.Find("close_eyes").Get<SpriteView>()!.Enabled);
        Assert.False(shadow.Enabled);
    }

    [Fact]
    public void WithEveryTaskBegunSheOpensHerEyesWearingTheShadeAsTheBrushIsPutDown()
    {
        var stage = _run.Host.FindSingle<SceneTwo>()!;
        var shadow = _run.FindAny("lashes_open").Get<SpriteView>()!;
        _run.Until(() => _run.Host.FindActive("loading_img") is null, 5, "the loading overlay going");
        foreach (var (tab, product, tool, tip, area) in new[]
                 {
                     ("tab_1", "blush_row_0", "blushon_brush", "blushon_brush_tip", stage.BlushOnMaskObject!),
                     ("tab_2", "lipstick_row_0", "lipstick", "lipstick_tip", stage.LipstickMaskObject!),
                 })
        {
            Tap(tab);
            Tap(product);
            Drag(tool, At(tip), [area.Children[0].Flat()]);
        }
        Tap("tab_3");
        Tap("lens_row_0");
        Drag("eye_lens", At("eye_lens"), [At("lens")]);
        Tap("tab_4");
        Tap("lashes_row_4");

        // A few strokes on her lids, far from the whole shade.
        var lids = stage.EyeLashesMaskObject!.Children;
        Drag("eyeshade_brush", At("eyeshade_brush_tip"), [lids[0].Flat(), lids[1].Flat()]);
        Assert.Equal(0, Starts("well_done"));
        Assert.NotNull(_run.Host.FindActive("next"));

        Assert.False(_run.Find("close_eyes").Get<SpriteView>()!.Enabled);
        _run.Until(() => shadow.Enabled, 3, "the shade on her open eyes");
        Assert.Equal("figure/lashes_open_5", shadow.Sprite!.Key);
    }

    /// <summary>Picks the tool up by its tip and sweeps the tip over every piece of the area, then lets go.</summary>
    private void Brush(string tool, string tip, SceneObject area)
    {
        var path = area.Children.Select(p => new Vector2(p.Transform.Position.X, p.Transform.Position.Y)).ToList();
        Drag(tool, At(tip), path);
    }

    /// <summary>Takes the tool at the grip point and holds the finger at each point of the path in turn.</summary>
    private void Drag(string tool, Vector2 grip, IReadOnlyList<Vector2> path)
    {
        _run.Find(tool);
        _run.PressAt(grip.X, grip.Y);
        // Two frames at each point, so a physics step sees the tool there.
        foreach (var point in path)
        {
            _run.HoldAt(point.X, point.Y);
            _run.HoldAt(point.X, point.Y);
        }
        _run.ReleaseAt(path[^1].X, path[^1].Y);
        _run.Seconds(0.5f);
    }

    [Fact]
    public void TheChosenLensShowsWholeInItsCaseAndAPressThereTakesIt()
    {
        _run.Until(() => _run.Host.FindActive("loading_img") is null, 5, "the loading overlay going");
        Tap("tab_3");
        Tap("lens_row_5");

        // A faint lens in the case beside a bright, nearly as big one on its badge drew her finger to the badge,
        // which does not move: the case shows the lens whole, and the badge is a small mark beside it.
        var inCase = _run.Find("lens_in_case");
        var badge = _run.Find("lens_choice").Children.Single().Get<UiImage>()!;
        Assert.Equal("makeup-face/lens_6", badge.Sprite!.Key);
        Assert.Equal(1f, inCase.Get<SpriteView>()!.Color.A);
        Assert.True(badge.WorldBounds.Size.X < inCase.Get<SpriteView>()!.WorldBounds.Size.X / 2, "the badge is as big as the lens");

        var at = inCase.Transform.Position;
        _run.PressAt(at.X, at.Y);
        _run.HoldAt(at.X - 1, at.Y - 1);
        Assert.True(_run.Find("eye_lens").Get<SpriteView>()!.Enabled, "the lens is not in her hand");
        _run.ReleaseAt(at.X - 1, at.Y - 1);
    }

    private void Tap(string name)
    {
        _run.Tap(name);
        _run.Frames(1);
    }

    private Vector2 At(string name)
    {
        var obj = _run.Find(name);
        return new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
    }

    private bool Star(string tab) => _run.Find(tab).Children.Single(c => c.Name == "done").IsActive;

    private int Starts(string sound) => _run.Find(sound).Get<SoundSource>()!.Starts;
}
