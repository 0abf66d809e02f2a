using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Monkey;
using static RoyalGlow.Tests.Engine.PointerFixtures;

namespace RoyalGlow.Tests.Engine;

public sealed class DrawListTests
{
    /// <summary>
    /// Overlapping things under the point (0, 0), each built by a short word: "sprite L O" (a sprite on layer L at order O
    /// with a collider), "decor L O" (a sprite without one), "box" (a collider and no sprite), "hidden L O" (a collider whose
    /// sprite view is switched off), "image C O" (a UI image at order O on a canvas of order C), "loose O" (a UI image on no
    /// canvas), "glass C O" (an image on a canvas that lets presses through), "button C O" (an image with a button),
    /// "scrolled C O" (an image in a scroll view's content, scrolled out of its viewport at that point).
    /// </summary>
    public static TheoryData<string[], string, string?> Cases => new()
    {
        { ["sprite 0 0", "sprite 0 5"], "sprite 0 5", "sprite 0 5" },
        { ["sprite 0 3", "sprite 0 3"], "sprite 0 3 #2", "sprite 0 3 #2" },
        { ["sprite 1 -10", "sprite 0 100"], "sprite 1 -10", "sprite 1 -10" },
        { ["sprite 0 0", "decor 0 9"], "decor 0 9", "sprite 0 0" },
        { ["box", "sprite 0 1"], "sprite 0 1", "sprite 0 1" },
        { ["box", "sprite 0 -1"], "sprite 0 -1", "box" },
        { ["hidden 0 7", "sprite 0 2"], "sprite 0 2", "hidden 0 7" },
        { ["sprite 5 1000", "image 0 0"], "image 0 0", "image 0 0" },
        { ["sprite 5 1000", "loose 0"], "loose 0", "loose 0" },
        { ["loose 50", "image 0 -5"], "image 0 -5", "image 0 -5" },
        { ["image 2 0", "image 1 9"], "image 2 0", "image 2 0" },
        { ["button 0 0", "glass 0 5"], "glass 0 5", "button 0 0" },
        { ["button 0 0", "image 0 5"], "image 0 5", "image 0 5" },
        { ["sprite 0 0", "scrolled 0 0"], "sprite 0 0", "sprite 0 0" },
        { ["decor 0 0"], "decor 0 0", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APressReachesTheFrontMostDrawnThingThatTakesPresses(string[] parts, string drawnInFront, string? pressed)
    {
        var journal = new List<string>();
        var run = SceneDriver.For("hits", h =>
        {
            var canvases = new Dictionary<int, SceneObject>();
            foreach (var part in parts)
                Build(h, part, journal, canvases);
        });

        run.Host.DrawList.Gather(run.Host);
        var shown = run.Host.DrawList.Entries.Last(e => e.Component is SpriteView or UiImage && Under(e, run.Host.DrawList)).Component.Owner;
        run.PressAt(0, 0);

        Assert.Equal(drawnInFront, shown.Name);
        Assert.Equal(pressed is null ? [] : [$"{pressed}.pressed"], journal);
    }

    [Fact]
    public void InactiveObjectsAndDisabledPartsAreLeftOutAndMaskPiecesAreKeptApartByLayer()
    {
        var run = SceneDriver.For("s", h =>
        {
            View(h, "shown", 0);
            View(h, "switched off", 0).Enabled = false;
            var hidden = View(h, "hidden parent", 0);
            View(h, "child of hidden", 0, hidden.Owner);
            hidden.Owner.IsActive = false;
            foreach (var (name, layer) in new[] { ("b1", 2), ("a1", 1), ("b2", 2), ("a2", 1) })
                h.CreateUnbuilt(name).Add<MaskSprite>().MaskLayer = layer;
        });
        var list = run.Host.DrawList;

        list.Gather(run.Host);

        Assert.Equal(["shown"], list.Entries.Select(e => e.Component.Owner.Name));
        Assert.Equal(["a1", "a2", "b1", "b2"], list.Masks.Select(m => m.Owner.Name));
    }

    [Fact]
    public void AnEmitterIsOnScreenOnlyWhileItHasParticles()
    {
        ParticleEmitter? emitter = null;
        var run = SceneDriver.For("s", h =>
        {
            emitter = h.CreateUnbuilt("sparkles").Add<ParticleEmitter>();
            emitter.SortingOrder = 9;
            View(h, "sprite", 10);
        });
        var list = run.Host.DrawList;
        run.Frames(1);

        list.Gather(run.Host);
        Assert.Equal(["sprite"], list.Entries.Select(e => e.Component.Owner.Name));

        emitter!.Play();
        list.Gather(run.Host);
        Assert.Equal(["sparkles", "sprite"], list.Entries.Select(e => e.Component.Owner.Name));
    }

    [Fact]
    public void ScrollContentIsClippedToTheViewportAndNothingElseIs()
    {
        var run = SceneDriver.For("s", h =>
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
        });
        var list = run.Host.DrawList;

        list.Gather(run.Host);

        var item = list.Entries.Single(e => e.Component.Owner.Name == "item");
        Assert.Equal((new Vector2(0, -1.5f), new Vector2(4, -0.5f)), list.Clips[item.Clip]);
        Assert.Equal(DrawList.NoClip, list.Entries.Single(e => e.Component.Owner.Name == "beside the row").Clip);
    }

    /// <summary>
    /// The list is kept between frames and gathered anew only after a change that can alter it: frame after frame of a
    /// child playing each scene (and roaming from the start), it is exactly what a fresh gathering finds.
    /// </summary>
    [Theory]
    [InlineData("Start", MonkeyKind.Free)]
    [InlineData("MainMenu", MonkeyKind.Stay)]
    [InlineData("Scene1", MonkeyKind.Stay)]
    [InlineData("mixing", MonkeyKind.Stay)]
    [InlineData("Scene2", MonkeyKind.Stay)]
    [InlineData("Scene3", MonkeyKind.Stay)]
    [InlineData("Scene5", MonkeyKind.Free)]
    public void TheKeptListIsWhatAFreshGatheringFindsThroughPlay(string scene, MonkeyKind kind)
    {
        var run = SceneDriver.Shipped(scene);
        var monkey = new Monkey.Monkey(kind, seed: 5);
        var kept = run.Host.DrawList;
        for (var frame = 0; frame < 60 * 25; frame++)
        {
            monkey.BeforeFrame(run.Host);
            run.Host.Step(1 / 60.0);
            kept.Gather(run.Host);
            var fresh = new DrawList();
            fresh.Gather(run.Host);
            Assert.True(fresh.Entries.SequenceEqual(kept.Entries), $"entries differ at frame {frame} in \"{run.Host.Scene?.Name}\"");
            Assert.Equal(fresh.Masks, kept.Masks);
            Assert.Equal(fresh.Clips, kept.Clips);
        }
    }

    private static bool Under(DrawEntry entry, DrawList list)
    {
        var bounds = entry.Component switch
        {
            SpriteView view => view.WorldBounds,
            UiImage image => image.WorldBounds,
            _ => default,
        };
        var inClip = entry.Clip == DrawList.NoClip || list.Clips[entry.Clip].Min.X <= 0 && list.Clips[entry.Clip].Max.X >= 0;
        return bounds.ContainsXY(Vector2.Zero) && inClip;
    }

    // Two parts written alike get "#2" after the second's name, so each has a name of its own.
    private static void Build(SceneHost h, string part, List<string> journal, Dictionary<int, SceneObject> canvases)
    {
        var words = part.Split(' ');
        var name = h.AllObjects.Any(o => o.Name == part) ? part + " #2" : part;
        int Number(int i) => int.Parse(words[i], System.Globalization.CultureInfo.InvariantCulture);
        SceneObject CanvasOf(int order) => canvases.TryGetValue(order, out var c) ? c : canvases[order] = Canvas(h, $"canvas {order}", order);
        switch (words[0])
        {
            case "sprite" or "decor" or "hidden":
                var obj = Logged(h, name, journal, size: 2);
                var view = obj.Add<SpriteView>();
                view.Sprite = h.Sprites.Get("square");
                (view.SortingLayer, view.SortingOrder) = (Number(1), Number(2));
                view.Enabled = words[0] != "hidden";
                if (words[0] != "decor")
                    obj.Add<ColliderBox2D>();
                break;
            case "box":
                Logged(h, name, journal, size: 2).Add<ColliderBox2D>();
                break;
            case "image" or "glass":
                Image(h, name, journal, CanvasOf(Number(1)), size: 2, sortingOrder: Number(2)).Get<UiImage>()!.TakesPresses = words[0] == "image";
                break;
            case "loose":
                Image(h, name, journal, h.CreateUnbuilt("loose holder " + name), size: 2, sortingOrder: Number(1));
                break;
            case "button":
                Button(h, name, journal, CanvasOf(Number(1)), size: 2, sortingOrder: Number(2));
                break;
            case "scrolled":
                var row = h.CreateUnbuilt("row", CanvasOf(Number(1)));
                row.Transform.LocalPosition = new Vector3(5, 0, 0);
                var content = h.CreateUnbuilt("content", row);
                var scroll = row.Add<UiScrollView>();
                (scroll.ViewportSize, scroll.ContentSize, scroll.Content) = (new Vector2(2, 2), new Vector2(20, 2), content);
                // The item lies under (0, 0) but outside the row's viewport (x 4..6).
                Image(h, name, journal, content, x: -5, size: 2, sortingOrder: Number(2));
                break;
            default:
                throw new ArgumentException($"no such part: {part}");
        }
    }

    private static SpriteView View(SceneHost host, string name, int order, SceneObject? parent = null)
    {
        var view = host.CreateUnbuilt(name, parent).Add<SpriteView>();
        view.Sprite = host.Sprites.Get(name);
        view.SortingOrder = order;
        return view;
    }
}
