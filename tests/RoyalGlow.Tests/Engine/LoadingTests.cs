/*
 * Loads the fixture assets, starts a host on one of their scenes and compares the built objects
 * with what the JSON describes. Most tests go from LoadFixture to HostAt and then pick components
 * out with Probe; those that need special data write or copy a scratch folder through TempAssets
 * first. Reader and TempAssets also serve the other loading test classes, so a change to either
 * reaches them too. The fixture files are found beside the test binaries, and expected values here
 * must be kept in step with them.
 */
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>Loads the fixture game data (Fixtures/scenes) and builds its scenes and templates into a host.</summary>
public class LoadingTests
{
    /// <summary>
    /// The base directory is the test output folder, so the fixture files have to be copied there
    /// by the build.
    /// </summary>
    private static readonly string FixtureRoot = Path.Combine(AppContext.BaseDirectory, "Fixtures", "scenes");

    /// <summary>
    /// The test assembly is handed over so that scene data can name LoadingProbe. Without a sprite
    /// library the empty one is used, which suits tests that do not look at art.
    /// </summary>
    internal static SceneDataReader Reader(SpriteLibrary? sprites = null)
    {
        var reader = new SceneDataReader([typeof(LoadingTests).Assembly], sprites ?? SpriteLibrary.Empty);
        // "chime" is the one clip that exists. Null stands for an unknown key, which is how "thud"
        // comes to be refused in the validation tests.
        reader.RegisterAssetKind<LoadingClip>(key => key == "chime" ? new LoadingClip(key) : null);
        return reader;
    }

    /// <summary>
    /// The art comes from the fixture folder even when the assets root is a scratch one, so scratch
    /// scenes can name fixture sprites such as "menu/title".
    /// </summary>
    private static GameData LoadFixture(string? assetsRoot = null) =>
        Reader(new SpriteLibrary(Path.Combine(FixtureRoot, "art"))).Load(assetsRoot ?? Path.Combine(FixtureRoot, "assets"));

    /// <summary>
    /// The scene must be in the build list, because IndexOf gives -1 for an unknown name and that
    /// goes straight to Start.
    /// </summary>
    private static SceneHost HostAt(GameData data, string scene)
    {
        var host = new SceneHost(data.Catalogue, new HostOptions { Templates = data.Templates });
        host.Start(data.Catalogue.IndexOf(scene));
        return host;
    }

    /// <summary>
    /// Finds the probe at a path whose first part is a root's name. The object must exist and hold
    /// a probe; an inactive one is found as well, since the search starts from the roots and not
    /// from FindActive.
    /// </summary>
    private static LoadingProbe Probe(SceneHost host, string path)
    {
        // The split stops at two parts, so "Canvas/Hidden/Deep" gives "Canvas" and "Hidden/Deep",
        // and the rest is left to FindDescendant.
        var names = path.Split('/', 2);
        var root = host.SceneRoots.First(r => r.Name == names[0]);
        return (names.Length == 1 ? root : root.FindDescendant(names[1]))!.Get<LoadingProbe>()!;
    }

    [Fact]
    public void TheBuildListKeepsTheCatalogueOrderAndEachSceneItsGravity()
    {
        var data = LoadFixture();

        Assert.Equal(3, data.Catalogue.Count);
        Assert.Equal(["Start", "Menu", "Stage"], Enumerable.Range(0, 3).Select(i => data.Catalogue[i].Name));
        Assert.Equal(2, data.Catalogue.IndexOf("Stage"));
        // Names are matched by exact case, and a miss gives -1 without throwing.
        Assert.Equal(-1, data.Catalogue.IndexOf("stage"));
        Assert.Equal(new Vector3(0, -20, 0), data.Catalogue[2].Gravity);
        Assert.Equal(new Vector3(0, -9.81f, 0), data.Catalogue[1].Gravity);

        var host = HostAt(data, "Stage");
        // The running scene is compared by value: its name, its place in the build list and its
        // gravity.
        Assert.Equal(new Scene("Stage", 2, new Vector3(0, -20, 0)), host.Scene);
        Assert.Equal("ground", host.FindActive("Floor")!.Tag);
        Assert.Equal(new Vector3(0, -1, 0), host.FindActive("Floor")!.Get<ColliderBox3D>()!.Center);
    }

    [Fact]
    public void ASceneBuildsItsTreeWithTagsTransformsActiveFlagsAndEngineProperties()
    {
        var host = HostAt(LoadFixture(), "Menu");

        Assert.Equal(["Canvas", "Music"], host.SceneRoots.Select(r => r.Name));
        var canvas = host.SceneRoots[0];
        Assert.Equal(["Play", "Hidden"], canvas.Children.Select(c => c.Name));
        Assert.Equal("UiRoot", canvas.Tag);
        Assert.Equal("", canvas.Children[0].Tag);
        Assert.Equal(new Vector3(0, 3, 0), canvas.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 45), canvas.Transform.LocalEulerAngles);
        Assert.Equal(new Vector3(2, 2, 1), canvas.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 0, 0), canvas.Children[0].Transform.LocalPosition);

        var hidden = canvas.FindChild("Hidden")!;
        Assert.False(hidden.IsActive);
        // Deep's own flag is on but its parent's is off. That makes it inactive in the hierarchy,
        // and FindActive passes it over.
        Assert.True(hidden.FindChild("Deep")!.IsActive);
        Assert.False(hidden.FindChild("Deep")!.IsActiveInHierarchy);
        Assert.Null(host.FindActive("Deep"));

        var view = canvas.Get<SpriteView>()!;
        Assert.Equal(5, view.SortingOrder);
        // Colour channels run from 0 to 1, so an alpha byte of 128 becomes 128 / 255, about 0.502,
        // and not exactly one half.
        Assert.Equal(new Rgba(1, 0, 0, 128 / 255f), view.Color);
        Assert.Equal(MaskInteraction.VisibleInsideMask, view.MaskInteraction);
        Assert.Equal(new Vector2(2, 1), view.Sprite!.Size);
        Assert.Null(view.Sprite.Problem);
        Assert.Equal(new Vector3(2, 1, 1), host.FindActive("Music")!.Get<ColliderBox2D>()!.Size);
    }

    /// <summary>
    /// Covers the field kinds in two halves: plain values first, then references, which must be the
    /// very objects and components of the built scene and not equal copies.
    /// </summary>
    [Fact]
    public void FieldsGetTheirValuesAndReferencesReachTheBuiltObjects()
    {
        var host = HostAt(LoadFixture(), "Menu");
        var play = Probe(host, "Canvas/Play");
        var canvas = host.FindActive("Canvas")!;
        var music = host.FindActive("Music")!;

        Assert.True(play.flag);
        Assert.Equal(3, play.ActiveIndex);
        Assert.Equal(2.5f, play.speed);
        Assert.Equal("play", play.label);
        Assert.Equal(LoadingMood.Happy, play.mood);
        Assert.Equal(new Vector2(1, 2), play.offset);
        Assert.Equal(new Vector3(1, 2, 3), play.target);
        Assert.Equal(new Rgba(0, 1, 0, 1), play.tint);
        Assert.Equal(7, play.maybe);
        Assert.Equal(new LoadingClip("chime"), play.clip);
        Assert.Equal([1, 2, 3], play.counts);

        Assert.Same(music, play.partner);
        Assert.Same(canvas.Transform, play.anchor);
        Assert.Same(canvas.Get<SpriteView>(), play.view);
        Assert.Same(music.Get<LoadingProbe>(), play.peer);
        // The same collider fills a field typed ColliderBox and one typed Component, so a
        // reference may go into a field of a base type.
        Assert.Same(music.Get<ColliderBox2D>(), play.box);
        Assert.Same(music.Get<ColliderBox2D>(), play.part);
        // The list keeps the written order, and Deep is in it although it sits under an inactive
        // parent.
        Assert.Equal([canvas, canvas.FindDescendant("Hidden/Deep")!, music], play.stops);
        Assert.Equal([canvas.Get<SpriteView>()!], play.views);
        // Play and Music point at each other. Whichever is built first, its reference cannot be
        // filled until the other exists, so references have to be set after the objects are made.
        Assert.Same(canvas.FindChild("Play"), music.Get<LoadingProbe>()!.partner);
    }

    [Fact]
    public void CreationHooksRunOnlyOnceTheWholeSceneIsInAndDisabledComponentsStayOff()
    {
        var host = HostAt(LoadFixture(), "Menu");
        var play = Probe(host, "Canvas/Play");
        var music = Probe(host, "Music");

        // Each probe notes its partner's name inside its creation hook. Both names being there
        // shows that both references were set before either hook ran. Music's hook ran even though
        // its component is disabled.
        Assert.Equal("Music", play.PartnerAtCreation);
        Assert.Equal("Play", music.PartnerAtCreation);
        Assert.True(play.IsLive);
        Assert.False(music.Enabled);
        Assert.False(music.IsLive);
    }

    [Fact]
    public void BindingsCallTheNamedMethodWithTheArgumentOfTheWrittenKind()
    {
        var host = HostAt(LoadFixture(), "Menu");
        var play = Probe(host, "Canvas/Play");
        var music = Probe(host, "Music");

        Assert.All(play.OnPress, b => Assert.Same(music, b.Target));
        // The way an argument is written picks its type: a whole number gives an int, one with a
        // decimal point a float, text a string. A binding without an argument holds null.
        Assert.Equal([typeof(int), typeof(float), typeof(string), null], play.OnPress.Select(b => b.Argument?.GetType()));
        foreach (var binding in play.OnPress)
            binding.Invoke();

        Assert.Equal(["SelectScene 2", "Fade 0.5", "Say hi", "Ping"], music.Calls);
    }

    [Fact]
    public void AnAssetKindCannotTakeOverAFormSceneDataAlreadyHas()
    {
        var reader = Reader();
        Assert.Throws<ArgumentException>(() => reader.RegisterAssetKind<Sprite>(_ => null));
        Assert.Throws<ArgumentException>(() => reader.RegisterAssetKind<SpriteView>(_ => null));
    }

    [Fact]
    public void AMissingSpriteFileIsAWarningAndDrawsAsAPlaceholder()
    {
        var data = LoadFixture();
        // The load succeeds, and the missing file turns up in the warnings and not as an
        // exception. Only the start of the line is compared.
        var warning = Assert.Single(data.Warnings);
        Assert.StartsWith("assets/scenes/Menu.json: object \"Canvas/Play\", component LoadingProbe, field \"icon\": sprite \"menu/missing\"", warning);

        var icon = Probe(HostAt(data, "Menu"), "Canvas/Play").icon!;
        // The field still gets a sprite, which keeps the key it was asked for and carries the
        // problem with it.
        Assert.Equal("menu/missing", icon.Key);
        Assert.NotNull(icon.Problem);
    }

    [Fact]
    public void EachTemplateCopyIsFreshAndItsReferencesStayInsideIt()
    {
        var data = LoadFixture();
        Assert.True(data.Templates.Contains("Sparkle"));
        var host = HostAt(data, "Start");

        var first = host.SpawnTemplate("Sparkle")!;
        var second = host.SpawnTemplate("Sparkle")!;

        Assert.NotSame(first, second);
        // The Start scene has no roots of its own, so the two copies are the whole list, in the
        // order they were spawned.
        Assert.Equal([first, second], host.SceneRoots);
        foreach (var copy in new[] { first, second })
        {
            var probe = copy.Get<LoadingProbe>()!;
            var glint = copy.FindChild("Glint")!;
            Assert.Same(glint, probe.partner);
            Assert.Same(glint.Get<LoadingProbe>(), probe.peer);
            Assert.Same(copy, glint.Get<LoadingProbe>()!.partner);
            Assert.Equal("Glint", probe.PartnerAtCreation);
            Assert.True(probe.IsLive);
            Assert.Equal(new Vector3(0, 1, 0), glint.Transform.LocalPosition);
        }
        // Lists are the easiest thing for copies to share by accident. Adding 6 to the first must
        // leave the second at 4, 5.
        first.Get<LoadingProbe>()!.counts.Add(6);
        Assert.Equal([4, 5], second.Get<LoadingProbe>()!.counts);
    }

    [Fact]
    public void AScenesArtTakesInTheTemplatesItsFieldsNameByTextEachOnceAtItsOwnScale()
    {
        // "Badge" is named by a scene field and names "Crest" in turn, which names itself; "Nobody" is no template.
        using var assets = TempAssets.Empty()
            .With("scenes/catalogue.json", """{ "scenes": ["Start"] }""")
            .With("scenes/Start.json", """
                { "scene": "Start", "objects": [ { "name": "Spawner", "scale": [3, 3, 1], "components": [
                    { "type": "LoadingProbe", "label": "Badge" }, { "type": "LoadingProbe", "label": "Nobody" } ] } ] }
                """)
            .With("templates/Badge.json", """
                { "template": "Badge", "object": { "name": "Badge", "components": [ { "type": "LoadingProbe", "label": "Crest" } ] } }
                """)
            .With("templates/Crest.json", """
                { "template": "Crest", "object": { "name": "Crest", "scale": [2, 2, 1], "components": [
                    { "type": "LoadingProbe", "label": "Crest", "icon": "menu/title" } ] } }
                """);
        var data = LoadFixture(assets.Root);

        // Crest names itself, so following names without remembering those already visited would
        // not end. A single entry shows that each template is taken once.
        var art = Assert.Single(data.Catalogue[0].Art);
        Assert.Equal("menu/title", art.Sprite.Key);
        // The 2 is Crest's own scale. The spawner's scale of 3 is not multiplied in, which would
        // have given 6.
        Assert.Equal(2, art.Magnification);
    }

    [Fact]
    public void TheArtASceneShowsAsItOpensIsThatOfTheImagesAndSpriteViewsActiveFromTheStart()
    {
        // Shown: the active view and image. Not yet: a view under an inactive parent, a view switched off, a sprite in
        // another field, a template's, and a clip's frames.
        using var assets = TempAssets.Empty()
            .With("scenes/catalogue.json", """{ "scenes": ["Start"] }""")
            .With("scenes/Start.json", """
                { "scene": "Start", "objects": [
                    { "name": "Title", "scale": [2, 2, 1], "components": [ { "type": "SpriteView", "Sprite": "menu/title" } ] },
                    { "name": "Panel", "children": [
                        { "name": "Play", "components": [ { "type": "UiImage", "Sprite": "ui/btn_play" } ] } ] },
                    { "name": "Later", "active": false, "children": [
                        { "name": "Crown", "components": [ { "type": "SpriteView", "Sprite": "menu/splash_crown" } ] } ] },
                    { "name": "Off", "components": [ { "type": "SpriteView", "Sprite": "menu/sparkle", "enabled": false } ] },
                    { "name": "Probe", "components": [ { "type": "LoadingProbe", "label": "Badge", "icon": "ui/star" } ] } ] }
                """)
            .With("templates/Badge.json", """
                { "template": "Badge", "object": { "name": "Badge", "components": [ { "type": "SpriteView", "Sprite": "ui/heart" } ] } }
                """);
        var data = LoadFixture(assets.Root);

        var scene = data.Catalogue[0];
        // Art covers the whole scene, switched off or not, along with the sprite in the probe's
        // field and the one in the template named by the label. Keys are sorted because their
        // order is not part of the check.
        Assert.Equal(["menu/sparkle", "menu/splash_crown", "menu/title", "ui/btn_play", "ui/heart", "ui/star"], scene.Art.Select(a => a.Sprite.Key).Order());
        // Two of the six are left: the title at its object's scale of 2, and the button, which has
        // no scale written and counts as 1.
        Assert.Equal([("menu/title", 2f), ("ui/btn_play", 1f)], scene.FirstArt.Select(a => (a.Sprite.Key, a.Magnification)).OrderBy(a => a.Key));
    }

    [Fact]
    public void AReloadRebuildsTheDesignedStateFromTheParsedFiles()
    {
        // The test deletes a scene file, so it works on a copy and leaves the shared fixtures
        // alone.
        using var copy = TempAssets.CopyOf(Path.Combine(FixtureRoot, "assets"));
        var data = LoadFixture(copy.Root);
        // With the file gone, both the first build and the reload can only work from what Load has
        // already parsed.
        File.Delete(Path.Combine(copy.Root, "scenes", "Menu.json"));
        var host = HostAt(data, "Menu");
        var before = host.FindActive("Music")!;
        var play = Probe(host, "Canvas/Play");
        // A plain field, a list, a transform and an active flag are changed in turn, so that each
        // kind of state has something to be restored from.
        play.label = "changed";
        play.counts.Clear();
        host.FindActive("Canvas")!.Transform.LocalPosition = Vector3.Zero;
        host.FindActive("Canvas")!.FindChild("Hidden")!.IsActive = true;

        Assert.True(host.RequestLoad(host.CurrentBuildIndex));
        host.Step(SceneDriver.Frame);

        Assert.True(before.IsDestroyed);
        var replayed = Probe(host, "Canvas/Play");
        Assert.NotSame(play, replayed);
        Assert.Equal("play", replayed.label);
        Assert.Equal([1, 2, 3], replayed.counts);
        Assert.Same(host.FindActive("Music"), replayed.partner);
        Assert.Equal(new Vector3(0, 3, 0), host.FindActive("Canvas")!.Transform.LocalPosition);
        // Deep is hidden again because Hidden's flag is back to off, although it was switched on
        // before the reload.
        Assert.Null(host.FindActive("Deep"));
    }
}

/// <summary>A scratch assets folder that is removed with the test.</summary>
internal sealed class TempAssets : IDisposable
{
    /// <summary>
    /// Instances come from Empty or CopyOf, so Root is always a folder made for that instance, and
    /// Dispose can delete its parent without touching anything else.
    /// </summary>
    private TempAssets(string root) => Root = root;

    /// <summary>The assets folder itself; its parent is a fresh folder of its own.</summary>
    public string Root { get; }

    /// <summary>
    /// The random part of the name keeps tests that run side by side apart. The scenes folder is
    /// made at once, so a test that writes no build list still has the folder but not the file.
    /// </summary>
    public static TempAssets Empty()
    {
        var root = Path.Combine(Path.GetTempPath(), "royalglow-loading-" + Guid.NewGuid().ToString("N"), "assets");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        return new TempAssets(root);
    }

    public static TempAssets CopyOf(string assetsRoot)
    {
        var temp = Empty();
        foreach (var file in Directory.GetFiles(assetsRoot, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source is kept, so subfolders come out the same. Folders
            // without files are not copied.
            var target = Path.Combine(temp.Root, Path.GetRelativePath(assetsRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return temp;
    }

    /// <summary>
    /// Deletes the parent and not just Root, since the uniquely named folder would otherwise be
    /// left behind in the temp directory.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(Root)!, recursive: true);

    /// <summary>
    /// Writes the file straight away, making folders as needed and replacing a file already at that
    /// path, then returns the same instance so that calls can be chained.
    /// </summary>
    public TempAssets With(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }
}
