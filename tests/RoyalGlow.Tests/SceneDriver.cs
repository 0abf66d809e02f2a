using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Headless;

namespace RoyalGlow.Tests;

/// <summary>
/// Plays a run of the game from a test as a player would, on a simulated clock at 60 frames per second: frames and
/// seconds, the pointer at world points or on objects by name (taps and drags), and the back key. The run is built from
/// the shipped assets (read once per test process) or from small scenes written in code. Every run has its own host, so
/// tests run in parallel.
/// </summary>
internal sealed class SceneDriver
{
    public const float Frame = 1f / 60;
    public const string AppId = "org.example.royalglow";

    /// <summary>The game's build list, for runs whose scenes are written in code.</summary>
    public static readonly string[] BuildList = ["Start", "MainMenu", "Scene1", "mixing", "Scene2", "Scene3", "Scene5"];

    private static readonly Lazy<GameAssets> ShippedAssets = new(() => GameBoot.LoadAssets(RepoPaths.Assets));
    private static readonly Lazy<LinkSettings> ShippedLinks = new(() => LinkSettings.LoadFromAssets(RepoPaths.Assets));

    private ScriptPlayer? _script;
    private bool _pointerDown;
    private bool _backDown;

    private SceneDriver(SceneHost host, RecordingPlatform platform)
    {
        Host = host;
        Platform = platform;
        Host.Log.AddSink((_, line) => Log.Add(line));
    }

    public SceneHost Host { get; }

    /// <summary>The links opened and whether the game asked to quit.</summary>
    public RecordingPlatform Platform { get; }

    /// <summary>
    /// When set, every press, drag step, release and back-key change from now on is written here as a line of an input
    /// script (the program's --input format), timed inside the frame it falls in.
    /// </summary>
    public TextWriter? Recording { get; set; }

    /// <summary>Every log line of the run, with its time stamp.</summary>
    public List<string> Log { get; } = [];

    public SavedSettings Settings => Host.Settings;

    public string SceneName => Host.Scene!.Name;

    /// <summary>The texts of the info lines, without their time stamps.</summary>
    public IEnumerable<string> InfoTexts => TextsOf("] info: ");

    /// <summary>The texts of the error lines, without their time stamps.</summary>
    public IEnumerable<string> ErrorTexts => TextsOf("] error: ");

    /// <summary>The shipped assets, read and checked once for the whole test process.</summary>
    public static GameAssets Assets => ShippedAssets.Value;

    /// <summary>
    /// A run of the shipped game, opened on the scene of that name (the start scene by default); its photos go to the
    /// service given, or are not kept. A run that chooses a princess gives assets of its own, so the pictures it wears
    /// are not worn by the other tests' runs.
    /// </summary>
    public static SceneDriver Shipped(string scene = "Start", SavedSettings? settings = null, int seed = 1, IPhotoService? photos = null,
        GameAssets? assets = null)
    {
        assets ??= Assets;
        var platform = new RecordingPlatform(AppId, photos);
        var host = GameBoot.CreateHost(assets, settings ?? SavedSettings.InMemory(), platform, seed);
        var driver = new SceneDriver(host, platform);
        var index = assets.Data.Catalogue.IndexOf(scene);
        Assert.True(index >= 0, $"the build list has a scene named \"{scene}\"");
        host.Start(index);
        return driver;
    }

    /// <summary>A run whose build list holds the given scenes written in code, opened on the first.</summary>
    public static SceneDriver For(params SceneEntry[] scenes) => For(new HostOptions(), 0, null, scenes);

    /// <summary>A run of the game's seven-scene build list with scenes written in code (one not given is empty).</summary>
    /// <summary>
    /// A run of the game's seven-scene build list with scenes written in code (one not given is empty) and the shipped
    /// link configuration. Runs can share saved settings to play one run after another.
    /// </summary>
    public static SceneDriver Game(IReadOnlyDictionary<string, Action<SceneHost>> scenes, SavedSettings? settings = null,
        TemplateLibrary? templates = null, int startIndex = 0, IPhotoService? photos = null)
    {
        var entries = BuildList.Select(name => new SceneEntry(name, scenes.GetValueOrDefault(name, static _ => { }))).ToArray();
        var options = new HostOptions { Settings = settings ?? SavedSettings.InMemory(), Templates = templates };
        return For(options, startIndex, ShippedLinks.Value.UseFor, entries, photos);
    }

    /// <summary>A one-scene run built in code.</summary>
    public static SceneDriver For(string scene, Action<SceneHost> build) => For(new SceneEntry(scene, build));

    /// <summary>
    /// The run's templates are the shipped ones unless the test gives its own, and those get the shipped grown-up check:
    /// every link needs it.
    /// </summary>
    private static SceneDriver For(
        HostOptions options, int startIndex, Action<SceneHost>? prepare, SceneEntry[] scenes, IPhotoService? photos = null)
    {
        var templates = options.Templates ?? Assets.Data.Templates;
        if (!templates.Contains(ParentalGate.TemplateName))
            templates.Register(ParentalGate.TemplateName, Assets.Data.Templates.Find(ParentalGate.TemplateName)!);
        var platform = new RecordingPlatform(AppId, photos);
        var host = new SceneHost(new SceneCatalogue(scenes), new HostOptions
        {
            Settings = options.Settings,
            Sprites = options.Sprites,
            Templates = templates,
            Platform = platform,
            Seed = options.Seed,
        });
        var driver = new SceneDriver(host, platform);
        prepare?.Invoke(host);
        host.Start(startIndex);
        return driver;
    }

    /// <summary>The earliest made active object of that name; fails the test when there is none.</summary>
    public SceneObject Find(string name)
    {
        var found = Host.FindActive(name);
        Assert.True(found is not null, $"an active object named \"{name}\" is in the scene");
        return found;
    }

    /// <summary>An object of that name, active or not.</summary>
    public SceneObject FindAny(string name) => Host.AllObjects.First(o => o.Name == name);

    /// <summary>Plays an input script (the program's --input format) in the frames stepped from now on.</summary>
    public SceneDriver Script(string script)
    {
        _script = new ScriptPlayer(InputScript.Parse(script, "test script"), "test script");
        return this;
    }

    /// <summary>Called after every frame stepped: for a test that watches something through a whole move.</summary>
    public Action? AfterEachFrame { get; set; }

    /// <summary>Steps frames of 1/60 s, or of the length given (a slower or faster machine).</summary>
    public void Frames(int count, float frameSeconds = Frame)
    {
        for (var i = 0; i < count; i++)
            Step(frameSeconds);
    }

    /// <summary>Steps whole frames until the game clock reaches <paramref name="seconds"/> (within half a frame).</summary>
    public SceneDriver UntilTime(float seconds)
    {
        while (Host.Clock.Time + Frame / 2 < seconds)
            Step(Frame);
        return this;
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>Steps frames that each hold exactly one physics step.</summary>
    public void PhysicsSteps(int steps)
    {
        for (var i = 0; i < steps; i++)
            Step(ScenePhysics.StepSeconds);
    }

    /// <summary>Steps frames until the condition holds; fails the test after <paramref name="atMostSeconds"/>.</summary>
    public void Until(Func<bool> condition, float atMostSeconds = 30, string? what = null)
    {
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame * Frame < atMostSeconds, $"{what ?? "the condition"} did not come within {atMostSeconds} s");
            Step(Frame);
        }
    }

    /// <summary>One frame with the pointer down at a world point (the press, or a drag step when already down).</summary>
    public void PressAt(float x, float y) => PointerFrame(new Vector2(x, y), true);

    public void HoldAt(float x, float y) => PointerFrame(new Vector2(x, y), true);

    public void ReleaseAt(float x, float y) => PointerFrame(new Vector2(x, y), false);

    /// <summary>Down in one frame and up in the next at the same point.</summary>
    public void TapAt(float x, float y)
    {
        PressAt(x, y);
        ReleaseAt(x, y);
    }

    /// <summary>A tap where a finger aims at the object: its collider's centre, or its image's, or its sprite's.</summary>
    public void Tap(string name)
    {
        var at = PressPoint.Of(Find(name));
        TapAt(at.X, at.Y);
    }

    /// <summary>Presses the object, moves in frame steps to the point over the time given, and lets go there.</summary>
    public void Drag(string name, Vector2 to, float seconds = 0.5f)
    {
        var from = PressPoint.Of(Find(name));
        var steps = Math.Max(1, (int)MathF.Round(seconds / Frame));
        PointerFrame(from, true);
        for (var i = 1; i <= steps; i++)
            PointerFrame(Vector2.Lerp(from, to, i / (float)steps), true);
        PointerFrame(to, false);
    }

    /// <summary>
    /// Presses the object, then holds the pointer at each point in turn for <paramref name="framesEach"/> frames (so each
    /// point is reached by a drag step and overlaps there are stepped), and lets go at the last one.
    /// </summary>
    public void DragAlong(string name, IEnumerable<Vector2> points, int framesEach = 2)
    {
        var at = PressPoint.Of(Find(name));
        PointerFrame(at, true);
        foreach (var point in points)
        {
            at = point;
            for (var i = 0; i < framesEach; i++)
                PointerFrame(point, true);
        }
        PointerFrame(at, false);
    }

    /// <summary>
    /// Passes the grown-up check a link has put up, as a grown-up does: reads the number in words and presses its digits
    /// on the shuffled keypad.
    /// </summary>
    public void PassGate()
    {
        string[] words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
        var gate = Host.FindSingle<ParentalGate>();
        Assert.True(gate is not null, "a grown-up check is showing");
        foreach (var word in AskedWords(gate))
        {
            var digit = Array.IndexOf(words, word).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Tap($"GateKey{gate.keys.FindIndex(k => k.Text == digit)}");
        }
    }

    /// <summary>The number's words as the English question writes them on its two lines ("Press seven, two," "five, one").</summary>
    public static string[] AskedWords(ParentalGate gate) => $"{gate.question.Text} {gate.rest.Text}"["Press ".Length..].Split(", ");

    /// <summary>Closes the grown-up check with its close button.</summary>
    public void CloseGate() => Tap("GateClose");

    /// <summary>One frame with the back key reported down or up.</summary>
    public void BackFrame(bool down)
    {
        if (down != _backDown)
            Record(down ? "back-down" : "back-up");
        _backDown = down;
        Host.Input.ReportBackKey(down);
        Step(Frame);
    }

    /// <summary>A press and release of the back key; the release frame is the one that counts.</summary>
    public void Back()
    {
        BackFrame(true);
        BackFrame(false);
    }

    private void PointerFrame(Vector2 world, bool down)
    {
        if (down || _pointerDown)
            Record(FormattableString.Invariant($"{(down ? _pointerDown ? "move" : "down" : "up")} {world.X:0.####} {world.Y:0.####}"));
        _pointerDown = down;
        var screen = Host.Camera.WorldToScreen(new Vector3(world, 0));
        Host.Input.ReportPointer(new Vector2(screen.X, screen.Y), down);
        Step(Frame);
    }

    private void Record(string what) =>
        Recording?.WriteLine(FormattableString.Invariant($"{Host.Clock.PreciseUnscaledTime + Frame / 2:0.0000} {what}"));

    private void Step(float seconds)
    {
        _script?.BeforeFrame(Host, Host.Clock.UnscaledTime + seconds);
        Host.Step(seconds);
        AfterEachFrame?.Invoke();
    }

    private IEnumerable<string> TextsOf(string marker) =>
        Log.Where(l => l.Contains(marker, StringComparison.Ordinal)).Select(l => l[(l.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..]);
}
