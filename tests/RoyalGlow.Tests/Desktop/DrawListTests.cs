using System.Numerics;
using RoyalGlow.Desktop.Drawing;
using RoyalGlow.Engine;
using RoyalGlow.Tests.Engine;

namespace RoyalGlow.Tests.Desktop;

public sealed class DrawListTests
{
    [Fact]
    public void Sprites_draw_by_sorting_order_then_in_creation_order_whatever_the_tree()
    {
        var (host, _) = Fixtures.Host(Fixtures.Scene("s", h =>
        {
            var first = View(h, "first", 0);
            View(h, "front", 5);
            View(h, "second", 0);
            View(h, "third (a child of first)", 0, first.Owner);
            View(h, "back", -3);
        }));
        var list = new DrawList();

        list.Gather(host);

        Assert.Equal(["back", "first", "second", "third (a child of first)", "front"], list.Sprites.Select(e => e.Component.Owner.Name));
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_are_left_out()
    {
        var (host, _) = Fixtures.Host(Fixtures.Scene("s", h =>
        {
            View(h, "shown", 0);
            View(h, "switched off", 0).Enabled = false;
            var hidden = View(h, "hidden parent", 0);
            View(h, "child of hidden", 0, hidden.Owner);
            hidden.Owner.IsActive = false;
            var text = h.CreateUnbuilt("hidden text").Add<UiText>();
            text.Enabled = false;
        }));
        var list = new DrawList();

        list.Gather(host);

        Assert.Equal(["shown"], list.Sprites.Select(e => e.Component.Owner.Name));
        Assert.Empty(list.Ui);
    }

    [Fact]
    public void Mask_pieces_are_grouped_by_layer_and_ui_is_kept_apart_in_its_own_order()
    {
        var (host, _) = Fixtures.Host(Fixtures.Scene("s", h =>
        {
            Mask(h, "b1", 2);
            Mask(h, "a1", 1);
            Mask(h, "b2", 2);
            Mask(h, "a2", 1);
            var label = h.CreateUnbuilt("label").Add<UiText>();
            label.SortingOrder = 3;
            h.CreateUnbuilt("bar").Add<UiImage>().SortingOrder = 1;
        }));
        var list = new DrawList();

        list.Gather(host);

        Assert.Equal(["a1", "a2", "b1", "b2"], list.Masks.Select(m => m.Owner.Name));
        Assert.Equal(["bar", "label"], list.Ui.Select(e => e.Component.Owner.Name));
        Assert.Empty(list.Sprites);
    }

    [Fact]
    public void An_emitter_joins_the_sprites_only_while_it_has_particles()
    {
        ParticleEmitter? emitter = null;
        var (host, _) = Fixtures.Host(Fixtures.Scene("s", h =>
        {
            emitter = h.CreateUnbuilt("sparkles").Add<ParticleEmitter>();
            emitter.SortingOrder = 9;
            View(h, "sprite", 10);
        }));
        var list = new DrawList();
        host.StepFrames(1);

        list.Gather(host);
        Assert.Equal(["sprite"], list.Sprites.Select(e => e.Component.Owner.Name));

        emitter!.Play();
        list.Gather(host);
        Assert.Equal(["sparkles", "sprite"], list.Sprites.Select(e => e.Component.Owner.Name));
    }

    [Theory]
    [InlineData(0, 0, 1200, 800)]
    [InlineData(3, -2, 1000, 1000)]
    [InlineData(-1.5f, 4, 333, 777)]
    public void The_screen_mapping_agrees_with_the_camera(float cameraX, float cameraY, float screenWidth, float screenHeight)
    {
        var camera = new ViewCamera
        {
            Position = new Vector3(cameraX, cameraY, -10),
            HalfHeight = 4,
            Aspect = 1.5f,
            ScreenSize = new Vector2(screenWidth, screenHeight),
        };
        var map = new ScreenMapping(camera);

        foreach (var point in (Vector3[])[new(0, 0, 0), new(2.5f, -1, 0), new(-7, 3.25f, 0)])
        {
            var expected = camera.WorldToScreen(point);
            var actual = map.ToScreen(point);
            Assert.Equal(expected.X, actual.X, 3);
            Assert.Equal(expected.Y, actual.Y, 3);
        }
    }

    private static SpriteView View(SceneHost host, string name, int order, SceneObject? parent = null)
    {
        var view = host.CreateUnbuilt(name, parent).Add<SpriteView>();
        view.SortingOrder = order;
        return view;
    }

    private static void Mask(SceneHost host, string name, int layer) =>
        host.CreateUnbuilt(name).Add<MaskSprite>().MaskLayer = layer;
}
