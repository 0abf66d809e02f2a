/*
 * Places template copies in scenes and checks both the objects that come out and the errors for
 * placements that are refused. Each test writes a small assets folder holding a build list, the
 * Spark template and a Stage scene, then loads it with the reader from LoadingTests. Tests of good
 * data go on through Start, which builds the scene in a host, and compare names, transforms and
 * references. Tests of bad data stop at the load and read the exception's error list.
 */
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>A scene entry with "instance" places a copy of a template, with its own name, place and switch.</summary>
public class LoadingInstanceTests
{
    private const string OneScene = """{ "scenes": ["Stage"] }""";

    /// <summary>
    /// The root and its child Glint point at each other, so a copy whose references leaked into
    /// another copy would show up in either direction. Position, scale and tag differ from plain
    /// defaults so that kept values can be told from unset ones.
    /// </summary>
    private const string Spark = """
        {
          "template": "Spark",
          "object": {
            "name": "Spark", "tag": "fx", "position": [1, 2, 0], "scale": [2, 2, 2],
            "components": [ { "type": "LoadingProbe", "partner": "@Spark/Glint", "peer": "@Spark/Glint:LoadingProbe" } ],
            "children": [ { "name": "Glint", "components": [ { "type": "LoadingProbe", "partner": "@Spark" } ] } ]
          }
        }
        """;

    /// <summary>
    /// With two dollar signs, single braces are literal JSON and only the doubled ones insert text.
    /// Pass the objects separated by commas, without the surrounding brackets.
    /// </summary>
    private static string Stage(string objects) => $$"""{ "scene": "Stage", "objects": [ {{objects}} ] }""";

    /// <summary>
    /// The host needs the templates as well as the build list. Index 0 is Stage, the one scene
    /// listed.
    /// </summary>
    private static SceneHost Start(TempAssets assets)
    {
        var data = LoadingTests.Reader().Load(assets.Root);
        var host = new SceneHost(data.Catalogue, new HostOptions { Templates = data.Templates });
        host.Start(0);
        return host;
    }

    [Fact]
    public void EachPlacedCopyTakesItsOverridesKeepsTheRestAndItsReferencesStayInsideIt()
    {
        using var assets = TempAssets.Empty()
            .With("scenes/catalogue.json", OneScene)
            .With("templates/Spark.json", Spark)
            .With("scenes/Stage.json", Stage("""
                { "name": "Board", "children": [
                    { "instance": "Spark", "name": "hit", "position": [-3, 0, 0], "rotation": [0, 0, 90], "active": false },
                    { "instance": "Spark" }
                ] },
                { "name": "Watcher", "components": [ { "type": "LoadingProbe", "partner": "@Board/hit", "anchor": "@Board/Spark:Transform" } ] }
                """));

        var host = Start(assets);

        var board = host.SceneRoots[0];
        Assert.Equal(["hit", "Spark"], board.Children.Select(c => c.Name));
        // The entry for hit gives position, rotation and the switch but no scale, so its scale of
        // 2 has to come from the template. The second entry gives nothing and keeps the template's
        // name too.
        var (hit, plain) = (board.Children[0], board.Children[1]);
        Assert.False(hit.IsActive);
        Assert.Equal(new Vector3(-3, 0, 0), hit.Transform.LocalPosition);
        Assert.Equal(90, hit.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 2), hit.Transform.LocalScale);
        Assert.True(plain.IsActive);
        Assert.Equal(new Vector3(1, 2, 0), plain.Transform.LocalPosition);
        foreach (var copy in new[] { hit, plain })
        {
            Assert.Equal("fx", copy.Tag);
            var glint = copy.FindChild("Glint")!;
            Assert.Same(glint, copy.Get<LoadingProbe>()!.partner);
            Assert.Same(glint.Get<LoadingProbe>(), copy.Get<LoadingProbe>()!.peer);
            Assert.Same(copy, glint.Get<LoadingProbe>()!.partner);
        }
        var watcher = host.SceneRoots[1].Get<LoadingProbe>()!;
        Assert.Same(hit, watcher.partner);
        Assert.Same(plain.Transform, watcher.anchor);
    }

    [Fact]
    public void AReloadPlacesFreshCopies()
    {
        using var assets = TempAssets.Empty()
            .With("scenes/catalogue.json", OneScene)
            .With("templates/Spark.json", Spark)
            .With("scenes/Stage.json", Stage("""{ "instance": "Spark", "name": "stardd" }"""));
        var host = Start(assets);
        var first = host.FindActive("stardd")!;

        // Scene 0 is the one already running, so this asks for a reload, and one frame is stepped
        // before the new copy is looked up.
        host.RequestLoad(0);
        host.Step(1 / 60f);

        var second = host.FindActive("stardd")!;
        Assert.NotSame(first, second);
        Assert.Same(second.FindChild("Glint"), second.Get<LoadingProbe>()!.partner);
    }

    /// <summary>
    /// Each row pairs scene objects with the error they must give. An entry without a name is
    /// reported under its template's name, and under its position, "#0", when the template name is
    /// not a string either.
    /// </summary>
    public static TheoryData<string, string> BadPlacements => new()
    {
        {
            """{ "name": "Board", "children": [ { "instance": "Sparks", "name": "hit" } ] }""",
            """assets/scenes/Stage.json: object "Board/hit": unknown template "Sparks"."""
        },
        {
            """{ "instance": "Spark", "components": [] }""",
            """assets/scenes/Stage.json: object "Spark": a placed template takes only name, active, position, rotation and scale, not "components"."""
        },
        {
            """{ "instance": "Spark", "tag": "other" }""",
            """assets/scenes/Stage.json: object "Spark": a placed template takes only name, active, position, rotation and scale, not "tag"."""
        },
        {
            """{ "instance": 3 }""",
            """assets/scenes/Stage.json: object "#0": "instance" expects a template name."""
        },
        {
            """{ "instance": "Spark", "scale": 2 }""",
            """assets/scenes/Stage.json: object "Spark": "scale" expects an array of 3 numbers."""
        },
        {
            """{ "instance": "Spark" }, { "name": "Watcher", "components": [ { "type": "LoadingProbe", "peer": "@Spark:LoadingProbe" } ] }""",
            """assets/scenes/Stage.json: object "Watcher", component LoadingProbe, field "peer": object "Spark" has no LoadingProbe component."""
        },
    };

    [Theory]
    [MemberData(nameof(BadPlacements))]
    public void ABadPlacementIsRefusedNamingTheFileAndObject(string objects, string expected)
    {
        using var assets = TempAssets.Empty()
            .With("scenes/catalogue.json", OneScene)
            .With("templates/Spark.json", Spark)
            .With("scenes/Stage.json", Stage(objects));

        var error = Assert.Throws<SceneDataException>(() => LoadingTests.Reader().Load(assets.Root));

        // Error lines carry no final full stop, so one is added here. An expected text ending in a
        // stop then matches up to the end of the line and would miss extra words after it.
        Assert.Contains(expected, Assert.Single(error.Errors) + ".", StringComparison.Ordinal);
    }

    [Fact]
    public void ATemplateCannotPlaceAnotherTemplate()
    {
        // The scene and Spark are valid, so the single error can only come from Burst.
        using var assets = TempAssets.Empty()
            .With("scenes/catalogue.json", OneScene)
            .With("templates/Spark.json", Spark)
            .With("templates/Burst.json", """{ "template": "Burst", "object": { "name": "Burst", "children": [ { "instance": "Spark" } ] } }""")
            .With("scenes/Stage.json", Stage("""{ "instance": "Spark" }"""));

        var error = Assert.Throws<SceneDataException>(() => LoadingTests.Reader().Load(assets.Root));

        Assert.Equal("assets/templates/Burst.json: object \"Burst/Spark\": a template cannot place another template", Assert.Single(error.Errors));
    }
}
