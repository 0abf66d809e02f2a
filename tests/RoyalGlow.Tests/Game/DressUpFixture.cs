using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// A small dress-up stage built in code in the game's build list: the stage root with its controller, five anchors each
/// holding an item placed in the scene, the earring and necklace renderers, the sparkles, eight rows, the grid, the
/// badges, next and final buttons, and the effect objects completion asks for. One template serves every flying item.
/// </summary>
internal sealed class DressUpFixture
{
    public const int RowCount = 8;
    public const string ItemTemplate = "item";
    public const float TemplateScale = 0.5f;
    public static readonly string[] Anchors = ["right_1", "crown_p", "dress_p", "bag_p", "shoe_p"];

    private DressUpFixture(SceneDriver run) => Run = run;

    public SceneDriver Run { get; }

    public SceneHost Host => Run.Host;

    public SceneThree Stage => Host.FindActive("Scene_3")!.Get<SceneThree>()!;

    public SceneObject Anchor(string name) => Host.FindActive(name)!;

    public static Sprite Picture(string category, int i) => SceneBuilding.Sprite($"{category}_{i}");

    /// <summary>The stage, opened (its first frame stepped), with the pointer resting at the world origin.</summary>
    public static DressUpFixture Open()
    {
        var templates = new TemplateLibrary();
        templates.Register(ItemTemplate, h =>
        {
            var item = h.CreateUnbuilt(ItemTemplate);
            item.Transform.LocalScale = new Vector3(TemplateScale, TemplateScale, 1);
            item.Add<SpriteView>();
            return item;
        });
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { ["Scene3"] = Build }, templates: templates,
            startIndex: 5);
        var fixture = new DressUpFixture(run);
        fixture.PointAt(Vector2.Zero);
        return fixture;
    }

    /// <summary>Puts the pointer at a world point, as a finger resting there before a button action runs.</summary>
    public void PointAt(Vector2 world)
    {
        var screen = Host.Camera.WorldToScreen(new Vector3(world, 0));
        Host.Input.ReportPointer(new Vector2(screen.X, screen.Y), false);
        Run.Frames(1);
    }

    public bool Sparkling(string name) => Host.FindActive(name)!.Get<ParticleEmitter>()!.IsEmitting;

    public int Starts(string sound) => Host.FindActive(sound)!.Get<SoundSource>()!.Starts;

    private static void Build(SceneHost h)
    {
        MakeupFixtures.ExactCamera(h);
        var root = h.Object("Scene_3");
        root.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0);
        var stage = root.With<SceneThree>();
        var at = 0;
        foreach (var name in Anchors)
        {
            var anchor = h.Object(name, root);
            anchor.Transform.LocalPosition = new Vector3(-2 + at++, 1, 0);
            h.Object("placed", anchor).With<SpriteView>();
        }
        stage.earing = h.Object("earing", root).With<SpriteView>();
        stage.neckless = h.Object("neckless", root).With<SpriteView>();
        var sparkles = Enumerable.Range(1, 6).Select(k => MakeupFixtures.Sparkle(h, $"p{k}")).ToArray();
        (stage.p1, stage.p2, stage.p3, stage.p4, stage.p5, stage.p6) = (sparkles[0], sparkles[1], sparkles[2], sparkles[3], sparkles[4], sparkles[5]);
        stage.Buttons_Animation = h.Object("Buttons_Animation", active: false);
        stage.Next = h.Object("Next", active: false);
        stage.Final_Buttons = h.Object("Final_Buttons", active: false);
        stage.canvas = h.Object("canvas");
        stage.Scrolls = Enumerable.Range(0, RowCount).Select(i => h.Object($"row_{i}", stage.canvas, active: false)).ToArray();
        h.Object("grid").Transform.LocalPosition = new Vector3(6, -0.5f, 0);
        stage.breslate_Sprites = Pictures("bracelet");
        stage.Crown_Sprites = Pictures("crown");
        stage.Dress_Sprites = Pictures("dress");
        stage.Earing_Sprites = Pictures("earrings");
        stage.Bag_Sprites = Pictures("bag");
        stage.Shoes_Sprites = Pictures("shoes");
        stage.Neckless_Sprites = Pictures("necklace");
        stage.braslate_1 = stage.crown2 = stage.dress2 = ItemTemplate;
        foreach (var sound in new[] { "taske", "well_done" })
            h.SoundObject(sound);
        foreach (var particles in new[] { "taske_particles", "comp_part", "stardd" })
            MakeupFixtures.Sparkle(h, particles);
    }

    private static Sprite[] Pictures(string category) => [Picture(category, 0), Picture(category, 1)];
}
