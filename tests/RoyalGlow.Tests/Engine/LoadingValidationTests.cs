/*
 * Feeds the reader broken build lists, scenes and templates and compares the error lines it
 * collects. Most tests write one broken file among otherwise valid ones, call LoadFails and expect
 * a single line, which shows that one mistake does not set off further errors. The tables hold the
 * broken text beside the expected wording, so a reworded message in the reader has to be changed
 * here as well. One test breaks several files at once to fix the order of the errors and to check
 * that no component was made.
 */
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>Bad scene data is refused at load, every error named by file and object, and nothing is built.</summary>
public class LoadingValidationTests
{
    /// <summary>
    /// Lists just "Bad", so a test using it must also write scenes/Bad.json, or the missing file
    /// would add an error of its own.
    /// </summary>
    private const string OneScene = """{ "scenes": ["Bad"] }""";

    /// <summary>
    /// Runs a full load, which checks the scenes and templates as well as the build list, and
    /// returns the exception for its error lines. The test fails if the load succeeds or throws
    /// another type.
    /// </summary>
    private static SceneDataException LoadFails(TempAssets assets) =>
        Assert.Throws<SceneDataException>(() => LoadingTests.Reader().Load(assets.Root));

    /// <summary>A scene "Bad" holding the given objects.</summary>
    private static string Scene(string objects) => $$"""{ "scene": "Bad", "objects": [ {{objects}} ] }""";

    public static TheoryData<string, string> BadScenes => new()
    {
        {
            Scene("""{ "name": "A", "components": [ { "type": "Nope" } ] }"""),
            """assets/scenes/Bad.json: object "A": unknown component type "Nope"."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingTwin" } ] }"""),
            """assets/scenes/Bad.json: object "A": component type "LoadingTwin" is ambiguous: RoyalGlow.Tests.Engine.LoadingTwinsA.LoadingTwin, RoyalGlow.Tests.Engine.LoadingTwinsB.LoadingTwin"""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "Component" } ] }"""),
            """assets/scenes/Bad.json: object "A": unknown component type "Component"."""
        },
        {
            Scene("""{ "name": "Canvas", "children": [ { "name": "Play", "components": [ { "type": "LoadingProbe", "OnPres": [] } ] } ] }"""),
            """assets/scenes/Bad.json: object "Canvas/Play", component LoadingProbe: unknown field "OnPres"."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "Owner": "@A" } ] }"""),
            """assets/scenes/Bad.json: object "A", component LoadingProbe: unknown field "Owner"."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "Calls": [] } ] }"""),
            """assets/scenes/Bad.json: object "A", component LoadingProbe: unknown field "Calls"."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "ActiveIndex": "two" } ] }"""),
            """assets/scenes/Bad.json: object "A", component LoadingProbe, field "ActiveIndex": expects a whole number, not "two"."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "ActiveIndex": 2.5 } ] }"""),
            """field "ActiveIndex": expects a whole number, not 2.5."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "flag": 1 } ] }"""),
            """field "flag": expects true or false, not 1."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "mood": "Sad" } ] }"""),
            """field "mood": expects one of Calm, Happy, not "Sad"."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "offset": [1, 2, 3] } ] }"""),
            """field "offset": expects an array of 2 numbers, not [1, 2, 3]."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "SpriteView", "Color": "red" } ] }"""),
            """assets/scenes/Bad.json: object "A", component SpriteView, field "Color": expects a colour "#rrggbb" or "#rrggbbaa", not "red"."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "speed": null } ] }"""),
            """field "speed": cannot be null."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "clip": "thud" } ] }"""),
            """object "A", component LoadingProbe, field "clip": no LoadingClip "thud"."""
        },
        {
            Scene("""{ "name": "Canvas", "components": [ { "type": "LoadingProbe", "partner": "@Canvas/Gone" } ] }"""),
            """assets/scenes/Bad.json: object "Canvas", component LoadingProbe, field "partner": no object at "Canvas/Gone"."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "partner": "Canvas" } ] }"""),
            """field "partner": expects a reference "@path" or "@path:Type", not "Canvas"."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "view": "@A:SpriteView" } ] }"""),
            """assets/scenes/Bad.json: object "A", component LoadingProbe, field "view": object "A" has no SpriteView component."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "view": "@A" } ] }"""),
            """field "view": object "A" has no SpriteView component."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "view": "@A:LoadingProbe" } ] }"""),
            """field "view": expects a SpriteView, but "@A:LoadingProbe" is a LoadingProbe."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "stops": ["@A", "@B"] } ] }"""),
            """object "A", component LoadingProbe, field "stops": item 1: no object at "B"."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "anchor": "@A:SpriteView" } ] }"""),
            """field "anchor": expects "@path" or "@path:Transform"."""
        },
        {
            Scene("""{ "name": "A" }, { "name": "A" }, { "name": "B", "components": [ { "type": "LoadingProbe", "partner": "@A" } ] }"""),
            """object "B", component LoadingProbe, field "partner": the path "A" is ambiguous: two objects are at "A"."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "OnPress": [ { "target": "@A:LoadingProbe", "method": "select_scen", "arg": 2 } ] } ] }"""),
            """object "A", component LoadingProbe, field "OnPress": item 0: LoadingProbe has no method "select_scen" taking one Int32 argument."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "OnPress": [ { "target": "@A:LoadingProbe", "method": "SelectScene", "arg": 2.0 } ] } ] }"""),
            """field "OnPress": item 0: LoadingProbe has no method "SelectScene" taking one Single argument."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "OnPress": [ { "target": "@A:LoadingProbe", "method": "Ping", "arg": true } ] } ] }"""),
            """field "OnPress": item 0: expects an int, a float or a string argument, not true."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "OnPress": [ { "target": "@A", "method": "Ping" } ] } ] }"""),
            """field "OnPress": item 0: expects a binding target "@path:Type", not "@A"."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "OnPress": [ { "target": "@A:LoadingProbe", "method": "Ping", "when": 1 } ] } ] }"""),
            """field "OnPress": item 0: unknown binding key "when"."""
        },
        {
            Scene("""{ "name": "A", "components": [ { "type": "LoadingProbe", "enabled": "no" } ] }"""),
            """object "A", component LoadingProbe: "enabled" expects true or false."""
        },
        {
            Scene("""{ "name": "A", "posiiton": [0, 0, 0] }"""),
            """assets/scenes/Bad.json: object "A": unknown key "posiiton"."""
        },
        {
            Scene("""{ "name": "A", "position": [0, 0] }"""),
            """assets/scenes/Bad.json: object "A": "position" expects an array of 3 numbers."""
        },
        {
            Scene("""{ "name": "A", "children": [ { "name": "B/C" } ] }"""),
            """assets/scenes/Bad.json: object "A/B/C": an object name may not hold '/' or ':'"""
        },
        {
            Scene("""{ "name": "A", "children": [ { "tag": "x" } ] }"""),
            """assets/scenes/Bad.json: object "A/#0": an object needs a "name" string."""
        },
        {
            """{ "scene": "Other", "objects": [] }""",
            """assets/scenes/Bad.json: "scene" must be "Bad", the file's name, not "Other"."""
        },
        {
            """{ "scene": "Bad", "gravity": [0, -1], "objects": [] }""",
            """assets/scenes/Bad.json: "gravity" expects an array of 3 numbers."""
        },
        {
            "{\n  \"scene\": \"Bad\",\n  \"objects\": [ { \"name\": \"A\" ]\n}",
            "assets/scenes/Bad.json: line 3: malformed JSON:"
        },
        {
            """{ "scene": "Bad", "scene": "Bad", "objects": [] }""",
            "assets/scenes/Bad.json: malformed JSON: Duplicate property 'scene'"
        },
    };

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void ABadSceneIsRefusedWithItsFileAndObjectNamed(string scene, string expected)
    {
        using var assets = TempAssets.Empty().With("scenes/catalogue.json", OneScene).With("scenes/Bad.json", scene);

        var error = LoadFails(assets);

        // A row must break one rule only, because a second error line fails the test here.
        var line = Assert.Single(error.Errors);
        // The added full stop ties an expected text that ends in one to the end of the line. Rows
        // without a stop match anywhere, which suits those where parser text follows.
        Assert.Contains(expected, line + ".", StringComparison.Ordinal);
        // The line must also be in the exception's message, so that whoever sees just the message
        // still learns the file and object.
        Assert.Contains(line, error.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> BadCatalogues => new()
    {
        { """{ "scenes": ["Bad", "Bad"] }""", """assets/scenes/catalogue.json: scene "Bad" is listed twice""" },
        { """{ "scenes": ["Bad", "Gone"] }""", """assets/scenes/catalogue.json: scene "Gone" has no file assets/scenes/Gone.json""" },
        { """{ "scenes": ["Bad", "../Bad"] }""", """assets/scenes/catalogue.json: scene name "../Bad" is not a plain file name""" },
        { """{ "scenes": ["Bad", 3] }""", """assets/scenes/catalogue.json: a scene name must be a non-empty string, not 3""" },
        { """{ "scene": ["Bad"] }""", """assets/scenes/catalogue.json: expects { "scenes": ["FirstScene", ...] }""" },
        { """{ "scenes": ["Bad"], "start": 0 }""", "assets/scenes/catalogue.json: unknown key \"start\"" },
        { "{ \"scenes\": [\n\"Bad\",\n\"Next\"", "assets/scenes/catalogue.json: line 3: malformed JSON:" },
    };

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void ABadBuildListIsRefusedWithItsFileNamed(string catalogue, string expected)
    {
        // An empty string gives a scene with no objects, which is valid, so the scene file adds no
        // error to that of the build list.
        using var assets = TempAssets.Empty().With("scenes/catalogue.json", catalogue).With("scenes/Bad.json", Scene(""));

        var line = Assert.Single(LoadFails(assets).Errors);

        // Only the beginning is compared, which leaves room for the parser's own text after
        // "malformed JSON:".
        Assert.StartsWith(expected, line, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingBuildListIsAnError()
    {
        // The scratch folder has a scenes directory but no catalogue in it, so it is the file that
        // is missing and not its folder.
        using var assets = TempAssets.Empty();

        var line = Assert.Single(LoadFails(assets).Errors);

        // The reason after the colon is left out of the comparison; what matters is that a failed
        // read arrives as a SceneDataException naming the file.
        Assert.StartsWith("assets/scenes/catalogue.json: cannot be read:", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row is a whole Spark.json and its error: a reference that leaves the template, a name
    /// that differs from the file's, and a missing "object" key.
    /// </summary>
    public static TheoryData<string, string> BadTemplates => new()
    {
        {
            """{ "template": "Spark", "object": { "name": "Spark", "components": [ { "type": "LoadingProbe", "partner": "@Other" } ] } }""",
            """assets/templates/Spark.json: object "Spark", component LoadingProbe, field "partner": no object at "Other"."""
        },
        {
            """{ "template": "Sparkle", "object": { "name": "Spark" } }""",
            """assets/templates/Spark.json: "template" must be "Spark", the file's name, not "Sparkle"."""
        },
        {
            """{ "template": "Spark" }""",
            """assets/templates/Spark.json: expects { "template": ..., "object": {...} }."""
        },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void ABadTemplateIsRefusedAndItsReferencesStayInsideIt(string template, string expected)
    {
        using var assets = TempAssets.Empty()
            .With("scenes/catalogue.json", OneScene)
            .With("scenes/Bad.json", Scene("""{ "name": "Other" }"""))
            .With("templates/Spark.json", template);

        var line = Assert.Single(LoadFails(assets).Errors);

        Assert.Contains(expected, line + ".", StringComparison.Ordinal);
    }

    /// <summary>
    /// Breaks the build list, a scene and a template together, so a reader that stopped at the
    /// first bad file would return too short a list.
    /// </summary>
    [Fact]
    public void EveryErrorOfEveryFileIsListedAndNothingIsBuilt()
    {
        using var assets = TempAssets.Empty()
            .With("scenes/catalogue.json", """{ "scenes": ["Good", "Bad", "Gone"] }""")
            .With("scenes/Good.json", """{ "scene": "Good", "objects": [ { "name": "Fine", "components": [ { "type": "LoadingProbe" } ] } ] }""")
            .With("scenes/Bad.json", Scene("""
                { "name": "A", "components": [ { "type": "LoadingProbe", "speed": "fast", "partner": "@Nowhere" }, { "type": "Nope" } ] }
                """))
            .With("templates/Spark.json", """{ "template": "Spark", "object": { "name": "Spark", "tag": 3 } }""");
        // Taken before the load, because earlier tests on this thread may already have made probes
        // and the count is never reset.
        var madeBefore = LoadingProbe.Constructed;

        var error = LoadFails(assets);

        // The order is part of the check: build list, then scenes, then templates. Within the
        // scene the unknown type comes before the field errors, although "Nope" is written after
        // the probe, and the unresolved reference comes last.
        Assert.Equal(
        [
            "assets/scenes/catalogue.json: scene \"Gone\" has no file assets/scenes/Gone.json",
            "assets/scenes/Bad.json: object \"A\": unknown component type \"Nope\"",
            "assets/scenes/Bad.json: object \"A\", component LoadingProbe, field \"speed\": expects a number, not \"fast\"",
            "assets/scenes/Bad.json: object \"A\", component LoadingProbe, field \"partner\": no object at \"Nowhere\"",
            "assets/templates/Spark.json: object \"Spark\": \"tag\" expects a string",
        ], error.Errors);
        Assert.All(error.Errors, e => Assert.Contains(e, error.Message, StringComparison.Ordinal));
        // Good is valid and holds a probe, yet the count has not moved: errors in other files keep
        // a sound scene from being built too.
        Assert.Equal(madeBefore, LoadingProbe.Constructed);
    }

    [Fact]
    public void ASceneFileLeftOutOfTheBuildListIsOnlyAWarning()
    {
        // The draft is not JSON at all. That it brings no malformed JSON error shows that an
        // unlisted scene is noticed by its file and not judged by its content.
        using var assets = TempAssets.Empty()
            .With("scenes/catalogue.json", OneScene)
            .With("scenes/Bad.json", Scene(""))
            .With("scenes/Draft.json", "not even JSON");

        var data = LoadingTests.Reader().Load(assets.Root);

        // Comparing the whole list also shows that the listed scene, empty as it is, gives no
        // warning.
        Assert.Equal(["assets/scenes/Draft.json: the scene is not in the build list"], data.Warnings);
    }
}
