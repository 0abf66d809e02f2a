/*
 * Checks what DrawList collects from a scene: which components it takes, in what order, and with
 * which clip. The scene tests build their objects in the callback passed to Fixtures.Scene, call
 * Gather on the host and only then read the lists, comparing owner names, so an object's name
 * stands for its component. The View and Mask helpers create the sprites and mask pieces these
 * scenes need. The last test builds no scene and holds ScreenMapping to the results of ViewCamera.
 */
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
            // The child is created after "second", so an order taken from walking the tree would
            // put it straight after "first" and fail the test.
            View(h, "third (a child of first)", 0, first.Owner);
            View(h, "back", -3);
        }));
        var list = new DrawList();

        list.Gather(host);

        // Orders -3, 0, 0, 0, 5: the three equal ones must keep the order in which they were
        // created.
        Assert.Equal(["back", "first", "second", "third (a child of first)", "front"], list.Sprites.Select(e => e.Component.Owner.Name));
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_are_left_out()
    {
        var (host, _) = Fixtures.Host(Fixtures.Scene("s", h =>
        {
            View(h, "shown", 0);
            // Only the component is disabled here; its object stays active, unlike the hidden
            // parent below.
            View(h, "switched off", 0).Enabled = false;
            var hidden = View(h, "hidden parent", 0);
            View(h, "child of hidden", 0, hidden.Owner);
            // The child's own flag is not touched, so it can be left out only because its parent
            // is inactive.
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
            // The layers are interleaved on purpose: creation order alone would give b1, a1, b2,
            // a2, while grouping gives a1, a2, b1, b2 and keeps creation order inside a layer.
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
        // The same list is gathered a second time, so Gather has to replace the earlier result; if
        // it added to it, "sprite" would appear twice.
        list.Gather(host);
        Assert.Equal(["sparkles", "sprite"], list.Sprites.Select(e => e.Component.Owner.Name));
    }

    [Fact]
    public void Canvases_draw_in_their_order_over_the_scene_with_everything_under_them()
    {
        var (host, _) = Fixtures.Host(Fixtures.Scene("s", h =>
        {
            // An order of 1000 is far above either canvas's, yet the sprite must stay in the
            // scene's list and not move among the interface entries.
            View(h, "scene sprite", 1000);
            var front = h.CreateUnbuilt("front canvas");
            front.Add<UiCanvas>().SortingOrder = 2;
            var back = h.CreateUnbuilt("back canvas");
            back.Add<UiCanvas>().SortingOrder = 1;
            h.CreateUnbuilt("front image", front).Add<UiImage>().SortingOrder = -5;
            // A plain sprite view under a canvas counts as interface: it is expected in Ui and
            // must be missing from Sprites.
            View(h, "sprite on the back canvas", 50, back);
            h.CreateUnbuilt("loose text").Add<UiText>().SortingOrder = 99;
        }));
        var list = new DrawList();

        list.Gather(host);

        Assert.Equal(["scene sprite"], list.Sprites.Select(e => e.Component.Owner.Name));
        // The text outside both canvases comes first despite its order of 99. The canvases then
        // follow by their own orders, 1 before 2, so the image's -5 cannot pull it beneath the
        // sprite's 50 on the back canvas.
        Assert.Equal(["loose text", "sprite on the back canvas", "front image"], list.Ui.Select(e => e.Component.Owner.Name));
    }

    [Fact]
    public void Scroll_content_is_clipped_to_the_viewport_and_nothing_else_is()
    {
        var (host, _) = Fixtures.Host(Fixtures.Scene("s", h =>
        {
            var canvas = h.CreateUnbuilt("canvas");
            canvas.Add<UiCanvas>();
            var row = h.CreateUnbuilt("row", canvas);
            row.Transform.LocalPosition = new Vector3(2, -1, 0);
            var content = h.CreateUnbuilt("content", row);
            h.CreateUnbuilt("item", content).Add<UiImage>();
            h.CreateUnbuilt("beside the row", canvas).Add<UiImage>();
            var scroll = row.Add<UiScrollView>();
            scroll.ViewportSize = new Vector2(4, 1);
            scroll.ContentSize = new Vector2(10, 1);
            scroll.Content = content;
        }));
        var list = new DrawList();

        list.Gather(host);

        var item = list.Ui.Single(e => e.Component.Owner.Name == "item");
        // The viewport is centred on the row at (2, -1): x runs 2 ± 4/2, from 0 to 4, and y runs
        // -1 ± 1/2, from -1.5 to -0.5. The content's width of 10 plays no part.
        Assert.Equal((new Vector2(0, -1.5f), new Vector2(4, -0.5f)), list.Clips[item.Clip]);
        // Clip is an index into Clips, and -1 marks an entry that is not clipped.
        Assert.Equal(-1, list.Ui.Single(e => e.Component.Owner.Name == "beside the row").Clip);
    }

    [Theory]
    [InlineData(0, 0, 1200, 800)]
    [InlineData(3, -2, 1000, 1000)]
    [InlineData(-1.5f, 4, 333, 777)]
    public void The_screen_mapping_agrees_with_the_camera(float cameraX, float cameraY, float screenWidth, float screenHeight)
    {
        // The aspect stays 1.5 in all three cases, but only 1200 by 800 has that shape; the other
        // two sizes check that the mapping also agrees when screen and camera differ.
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
            // Compared to three decimal places, since the two may round their floats differently.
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
