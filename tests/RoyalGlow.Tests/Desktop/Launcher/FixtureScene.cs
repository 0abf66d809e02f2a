using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.DesktopLauncher;

/// <summary>
/// A scene that uses everything the window draws: a backdrop, turned, flipped and tinted sprites, a mask layer of many
/// small pieces that switch one by one, a sprite shown outside a mask, particles, a canvas with a half-filled bar, text
/// and a clipped scroll row, looping music with a repeated effect, and two sprites whose pictures cannot be read.
/// </summary>
public static class FixtureScene
{
    public const string Name = "DesktopFixture";

    /// <summary>The scene, its sounds read from the given folder.</summary>
    public static SceneEntry Entry(SoundLibrary sounds) => new(Name, host => Build(host, sounds));

    private static void Build(SceneHost host, SoundLibrary sounds)
    {
        var art = host.Sprites;
        View(host, "Backdrop", art.Get("backdrop"), Vector3.Zero, order: -100).Owner.Add<PressLogger>();

        View(host, "Star", art.Get("star"), new Vector3(-5.5f, 3, 0), scale: 1.5f);
        View(host, "Turned star", art.Get("star"), new Vector3(-3.5f, 3, 0), scale: 1.2f, turn: 30, colour: new Rgba(1, 0.6f, 0.8f, 1));
        View(host, "Faded star", art.Get("star"), new Vector3(-1.7f, 3, 0), colour: Rgba.White.WithAlpha(0.45f));
        View(host, "Arrow", art.Get("arrow"), new Vector3(0.5f, 3.4f, 0));
        var flipped = View(host, "Flipped arrow", art.Get("arrow"), new Vector3(0.5f, 2.4f, 0));
        flipped.Transform.LocalScale = new Vector3(-1, 1, 1);
        View(host, "Missing picture", art.Get("no-such-picture"), new Vector3(4.5f, 3, 0));
        View(host, "Broken picture", art.Get("broken"), new Vector3(6, 3, 0));

        // Layer 1: the stripes show only inside a grid of dots, which switch on and off one at a time.
        var inside = View(host, "Inside mask", art.Get("stripes"), new Vector3(-4, -1, 0), scale: 1.2f, order: 5);
        inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
        inside.MaskLayer = 1;
        var grid = host.CreateUnbuilt("Mask pieces");
        for (var row = 0; row < 10; row++)
        {
            for (var column = 0; column < 10; column++)
            {
                var piece = host.CreateUnbuilt($"Piece {row}-{column}", grid);
                piece.Transform.LocalPosition = new Vector3(-5.6f + column * 0.36f, -2.6f + row * 0.36f, 0);
                var mask = piece.Add<MaskSprite>();
                mask.Sprite = art.Get("dot");
                mask.MaskLayer = 1;
            }
        }
        grid.Add<PieceSwitcher>();

        // Layer 2: the stripes show everywhere but a big star.
        var outside = View(host, "Outside mask", art.Get("stripes"), new Vector3(1.5f, -1, 0), scale: 1.2f, order: 5);
        outside.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        outside.MaskLayer = 2;
        var hole = host.CreateUnbuilt("Star hole");
        hole.Transform.LocalPosition = new Vector3(1.5f, -1, 0);
        hole.Transform.LocalScale = new Vector3(2.4f, 2.4f, 1);
        var holeMask = hole.Add<MaskSprite>();
        holeMask.Sprite = art.Get("star");
        holeMask.MaskLayer = 2;

        var sparkles = host.CreateUnbuilt("Sparkles");
        sparkles.Transform.LocalPosition = new Vector3(5.2f, -1, 0);
        var emitter = sparkles.Add<ParticleEmitter>();
        emitter.Sprite = art.Get("star");
        emitter.Looping = true;
        emitter.Rate = 40;
        emitter.Speed = 2;
        emitter.PlayOnStart = true;
        emitter.StartColor = new Rgba(1, 1, 1, 1);
        emitter.EndColor = new Rgba(1, 0.5f, 0.9f, 0);

        // An arrow that, half a second in, becomes a tinted star, and is then carried off by its parent.
        var carrier = host.CreateUnbuilt("Carrier");
        carrier.Transform.LocalPosition = new Vector3(-6.5f, 1, 0);
        var wanderer = host.CreateUnbuilt("Wanderer", carrier);
        wanderer.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        wanderer.Add<SpriteView>().Sprite = art.Get("arrow");
        wanderer.Add<Wanderer>().Star = art.Get("star");

        var canvas = host.CreateUnbuilt("Canvas");
        canvas.Add<UiCanvas>();
        var bar = host.CreateUnbuilt("Loading bar", canvas);
        bar.Transform.LocalPosition = new Vector3(0, -4, 0);
        var image = bar.Add<UiImage>();
        image.Sprite = art.Get("bar");
        image.FillAmount = 0.5f;

        var music = host.CreateUnbuilt("Music").Add<SoundSource>();
        music.Clip = sounds.Get("menu_music");
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnStart = true;
        var chime = host.CreateUnbuilt("Chime");
        chime.Add<SoundSource>().Clip = sounds.Get("sparkle");
        chime.Add<Repeater>();

        Label(host, canvas, "Title", "Royal Glow", new Vector3(0, 4.4f, 0), 0.7f);
        Label(host, canvas, "Caption", "Masks, sprites, text and a bar at half", new Vector3(0, -3.2f, 0), 0.3f);

        // A row of stars wider than its viewport: those beyond the viewport's right edge are cut off.
        var scroller = host.CreateUnbuilt("Star row", canvas);
        scroller.Transform.LocalPosition = new Vector3(5, -4, 0);
        var content = host.CreateUnbuilt("Stars", scroller);
        for (var i = 0; i < 8; i++)
        {
            var star = host.CreateUnbuilt($"Row star {i}", content);
            star.Transform.LocalPosition = new Vector3(-2.8f + 0.8f * i, 0, 0);
            star.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
            star.Add<UiImage>().Sprite = art.Get("star");
        }
        var scroll = scroller.Add<UiScrollView>();
        scroll.ViewportSize = new Vector2(3, 1);
        scroll.ContentSize = new Vector2(6.4f, 1);
        scroll.Content = content;
    }

    private static SpriteView View(
        SceneHost host, string name, Sprite sprite, Vector3 position, float scale = 1, float turn = 0, Rgba? colour = null, int order = 0)
    {
        var obj = host.CreateUnbuilt(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        var view = obj.Add<SpriteView>();
        view.Sprite = sprite;
        view.Color = colour ?? Rgba.White;
        view.SortingOrder = order;
        return view;
    }

    private static void Label(SceneHost host, SceneObject canvas, string name, string text, Vector3 position, float size)
    {
        var obj = host.CreateUnbuilt(name, canvas);
        obj.Transform.LocalPosition = position;
        var label = obj.Add<UiText>();
        label.Text = text;
        label.Size = size;
        label.Color = new Rgba(0.35f, 0.1f, 0.45f, 1);
    }
}

/// <summary>Logs every press of the pointer and every release of the back key the game sees, for tests to count.</summary>
public sealed class PressLogger : Component
{
    private int _presses;
    private int _backs;

    protected override void OnFrame()
    {
        if (Host.Input.PointerPressed)
            Host.Log.Info($"pointer press {++_presses}");
        if (Host.Input.BackReleased)
            Host.Log.Info($"back key release {++_backs}");
    }
}

/// <summary>Plays its object's sound again every half second, so copies of one effect overlap.</summary>
public sealed class Repeater : Component
{
    private float _since = float.MaxValue;

    protected override void OnFrame()
    {
        _since += Host.Clock.DeltaTime;
        if (_since < 0.5f)
            return;
        _since = 0;
        Get<SoundSource>()?.Play();
    }
}

/// <summary>Half a second in, shows a star tinted blue-green instead of its sprite; a little later moves its parent down.</summary>
public sealed class Wanderer : Component
{
    public Sprite? Star { get; set; }

    protected override void OnFrame()
    {
        if (Get<SpriteView>() is not { } view)
            return;
        if (Host.Clock.Time >= 0.5f && view.Sprite != Star)
        {
            view.Sprite = Star;
            view.Color = new Rgba(0.4f, 0.6f, 1, 1);
        }
        if (Host.Clock.Time >= 0.7f)
            Owner.Parent!.Transform.LocalPosition = new Vector3(-6.5f, -4, 0);
    }
}

/// <summary>Switches the mask pieces under its object off and on again, one every few frames.</summary>
public sealed class PieceSwitcher : Component
{
    private const float SecondsPerSwitch = 0.05f;
    private float _since;
    private int _next;

    protected override void OnFrame()
    {
        _since += Host.Clock.DeltaTime;
        if (_since < SecondsPerSwitch)
            return;
        _since = 0;
        var children = Owner.Children;
        var piece = children[_next % children.Count];
        // Every third piece stays off for a while, so the grid shows holes.
        piece.IsActive = !piece.IsActive || _next % 3 != 0;
        _next = (_next + 7) % children.Count;
    }
}
