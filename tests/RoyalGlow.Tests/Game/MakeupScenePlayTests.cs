using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>The shipped make-up stage, played headless as a child would: every product kind, every area, then next.</summary>
public sealed class MakeupScenePlayTests
{
    private static readonly Lazy<GameAssets> Assets = new(() => GameBoot.LoadAssets(RepoPaths.Assets));

    private readonly SceneHost _host;

    public MakeupScenePlayTests()
    {
        _host = GameBoot.CreateHost(Assets.Value, SavedSettings.InMemory(), new RecordingPlatform(SceneDriver.AppId), seed: 1);
        _host.Start(Assets.Value.Data.Catalogue.IndexOf("Scene2"));
    }

    [Fact]
    public void A_child_chooses_a_product_of_each_kind_brushes_every_area_drops_a_lens_and_goes_on_to_the_dress_up()
    {
        var stage = _host.FindSingle<SceneTwo>()!;
        for (var frame = 0; frame < 300 && _host.FindActive("loading_img") is not null; frame++)
            Frame(Vector2.Zero, false);
        Assert.Null(_host.FindActive("loading_img"));

        Tap("tab_1");
        Tap("blush_row_3");
        Brush("blushon_brush", "blushon_brush_tip", stage.BlushOnMaskObject!);
        Assert.Equal(1, Starts("goodJob"));
        Assert.Equal("makeup-face/blush_4", stage.blushOnRendererOnFace!.Sprite!.Key);

        Tap("tab_2");
        Tap("lipstick_row_1");
        Brush("lipstick", "lipstick_tip", stage.LipstickMaskObject!);
        Assert.Equal(1, Starts("nice"));
        Assert.Null(_host.FindActive("next"));

        Tap("tab_3");
        Tap("lens_row_5");
        Assert.Equal(100, _host.FindActive("inid")!.Get<SpriteView>()!.SortingOrder);
        var eye = _host.FindActive("lens")!;
        Drag("eye_lens", At("eye_lens"), [new Vector2(eye.Transform.Position.X, eye.Transform.Position.Y)]);
        Assert.Equal("makeup-face/lens_6", eye.Get<SpriteView>()!.Sprite!.Key);
        Assert.Equal("makeup-face/lens_6", _host.FindActive("lens_right")!.Get<SpriteView>()!.Sprite!.Key);

        Tap("tab_4");
        Tap("lashes_row_2");
        Assert.True(_host.FindActive("close_eyes")!.Get<SpriteView>()!.Enabled);
        Brush("eyeshade_brush", "eyeshade_brush_tip", stage.EyeLashesMaskObject!);
        Assert.Equal(1, Starts("well_done"));
        Assert.False(_host.FindActive("close_eyes")!.Get<SpriteView>()!.Enabled);

        Assert.NotNull(_host.FindActive("next"));
        Tap("next");
        Frame(Vector2.Zero, false);
        Assert.Equal("Scene3", _host.Scene!.Name);
    }

    /// <summary>Picks the tool up by its tip and sweeps the tip over every piece of the area, then lets go.</summary>
    private void Brush(string tool, string tip, SceneObject area)
    {
        var path = area.Children.Select(p => new Vector2(p.Transform.Position.X, p.Transform.Position.Y)).ToList();
        Drag(tool, At(tip), path);
    }

    private void Drag(string tool, Vector2 grip, IReadOnlyList<Vector2> path)
    {
        Assert.NotNull(_host.FindActive(tool));
        Frame(grip, true);
        Frame(grip, true);
        foreach (var point in path)
        {
            Frame(point, true);
            Frame(point, true);
        }
        Frame(path[^1], false);
        for (var frame = 0; frame < 30; frame++)
            Frame(path[^1], false);
    }

    private void Tap(string name)
    {
        var at = At(name);
        Frame(at, true);
        Frame(at, false);
        Frame(at, false);
    }

    private Vector2 At(string name)
    {
        var obj = _host.FindActive(name);
        Assert.True(obj is not null, $"\"{name}\" is on screen");
        return new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
    }

    private int Starts(string sound) => _host.FindActive(sound)!.Get<SoundSource>()!.Starts;

    private void Frame(Vector2 world, bool down)
    {
        var screen = _host.Camera.WorldToScreen(new Vector3(world, 0));
        _host.Input.ReportPointer(new Vector2(screen.X, screen.Y), down);
        _host.Step(SceneDriver.Frame);
    }
}
