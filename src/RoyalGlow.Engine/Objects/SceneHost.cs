namespace RoyalGlow.Engine;

/// <summary>
/// Runs the game: owns the loaded scene and the objects kept across loads, and steps frames.
///
/// One frame (<see cref="Step"/>), in this order:
/// <list type="number">
/// <item>The clock advances by the frame's duration (clamped after a stall, then scaled); the reported input becomes
/// this frame's pointer and back-key state.</item>
/// <item>Start hooks of the components that became live since the last frame.</item>
/// <item>Physics steps that are due (<see cref="ScenePhysics"/>: fixed steps of scaled time): falling bodies move, then
/// overlap ends, begins and continues are delivered.</item>
/// <item>Pointer: a press goes to the front-most thing drawn under the pointer that takes presses (a UI image or a
/// collider box, in <see cref="DrawList"/> order); that object then hears one drag step per frame while the pointer is
/// held, and the release (<see cref="PointerRouter"/>).</item>
/// <item>Frame hooks of every live component, in the order the components were added.</item>
/// <item>Timed calls that are due, then routines whose wait is over.</item>
/// <item>Tweens write their values for the frame's game time; completion callbacks of those that finished run here.</item>
/// <item>Clip players advance and fire their events; particle emitters advance; sound sources advance in real time.</item>
/// <item>Queued object destructions are committed (disable, then destroy hooks), and removed components leave their
/// objects.</item>
/// <item>A requested scene load replaces the scene; the new scene's objects are created and enabled, and start
/// at the beginning of the next frame.</item>
/// </list>
/// Whatever a hook changes takes effect for the rest of the frame: a component that is removed (it ends at once), disabled,
/// or whose object is switched off, hears no later hook of the frame; the physics steps also deliver every overlap end
/// with its reason (<see cref="OverlapEndReason"/>).
/// </summary>
public sealed class SceneHost
{
    private readonly List<SceneObject> _unbuiltRoots = [];
    private readonly Random _random;
    private long _sequence;
    private long _matrixVersions;
    private int? _pendingLoad;

    public SceneHost(SceneCatalogue catalogue, HostOptions? options = null)
    {
        options ??= new HostOptions();
        Catalogue = catalogue;
        Clock = new Clock();
        Log = new GameLog(Clock);
        Settings = options.Settings ?? SavedSettings.InMemory();
        Settings.AttachLog(Log);
        Sprites = options.Sprites ?? SpriteLibrary.Empty;
        Templates = options.Templates ?? new TemplateLibrary();
        Platform = options.Platform ?? new RecordingPlatform("royalglow.headless");
        _random = new Random(options.Seed);
        Scheduler = new Scheduler(this);
        Tweens = new TweenRunner(Clock, Log);
        Lifecycle = new Lifecycle(this);
        Index = new ObjectIndex();
        Roots = new RootSet(this);
        Physics = new ScenePhysics(this);
        PointerRouter = new PointerRouter(this);
    }

    /// <summary>The build list the host loads scenes from.</summary>
    public SceneCatalogue Catalogue { get; }

    /// <summary>Game time, stepped once per frame.</summary>
    public Clock Clock { get; }

    /// <summary>The diagnostic log, timed by the game clock.</summary>
    public GameLog Log { get; }

    /// <summary>The saved integer settings.</summary>
    public SavedSettings Settings { get; }

    /// <summary>Sprites by key, for components that pick pictures at run time.</summary>
    public SpriteLibrary Sprites { get; }

    /// <summary>The object templates <see cref="SpawnTemplate"/> builds from.</summary>
    public TemplateLibrary Templates { get; }

    /// <summary>State that belongs to this run and survives scene loads: the game's shared values live here, not in statics.</summary>
    public RunState RunState { get; } = new();

    /// <summary>Links, quitting and the application's identity.</summary>
    public IPlatformServices Platform { get; }

    /// <summary>The routines and timed calls of the live components.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The tweens of the host's objects; each ends with the object it changes.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The pointer and back key for the current frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The main camera: what part of the world the screen shows.</summary>
    public ViewCamera Camera { get; } = new();

    /// <summary>Overlaps, falling bodies and camera rays.</summary>
    public ScenePhysics Physics { get; }

    /// <summary>Who the pointer is pressing, dragging and releasing, and the interface control pressed last.</summary>
    public PointerRouter PointerRouter { get; }

    /// <summary>
    /// What is on screen, back to front: the window paints it, and the pointer searches it (brought up to date for each
    /// press), so the front-most thing drawn is the one pressed.
    /// </summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The clip players that run this frame.</summary>
    public AnimationSystem Animation { get; } = new();

    /// <summary>The particle emitters that run this frame.</summary>
    public EffectsSystem Effects { get; } = new();

    /// <summary>The sound sources and the global volume.</summary>
    public AudioSystem Audio { get; } = new();

    internal Lifecycle Lifecycle { get; }

    internal ObjectIndex Index { get; }

    internal RootSet Roots { get; }

    /// <summary>The loaded scene; null before <see cref="Start"/>.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Name of the scene that was loaded before the loaded one: where the player came from; null at the first.</summary>
    public string? PreviousSceneName { get; private set; }

    /// <summary>Build index of the loaded scene, or -1 before the first load.</summary>
    public int CurrentBuildIndex => Scene?.BuildIndex ?? -1;

    /// <summary>Top-level objects of the loaded scene.</summary>
    public IReadOnlyList<SceneObject> SceneRoots => Roots.SceneRoots;

    /// <summary>Top-level objects kept across loads.</summary>
    public IReadOnlyList<SceneObject> PersistentRoots => Roots.PersistentRoots;

    /// <summary>Every object not yet destroyed, active or not: the loaded scene's first, each subtree depth first.</summary>
    public IEnumerable<SceneObject> AllObjects => Roots.All();

    /// <summary>
    /// Counts the changes that may alter what the draw list gathers or its order: objects made, destroyed, moved to another
    /// parent or switched on or off; components added, removed or becoming live or not; sorting layers and orders; a
    /// canvas's order, a scroll view's content, an emitter's particles coming or all gone.
    /// </summary>
    internal int DrawChanges { get; private set; }

    internal void NoteDrawChange() => DrawChanges++;

    /// <summary>A number no world matrix of this host's objects has had yet.</summary>
    internal long NextMatrixVersion() => ++_matrixVersions;

    /// <summary>Loads the first scene at once (normally build index 0); throws <see cref="SceneDataException"/> when its data is broken.</summary>
    public void Start(int buildIndex = 0)
    {
        if (!Catalogue.Contains(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"the build list has no scene at index {buildIndex}");
        Replace(buildIndex);
    }

    /// <summary>Steps one frame of the given duration in seconds (in double precision, so fixed steps add up exactly).</summary>
    public void Step(double seconds)
    {
        Clock.Advance(seconds);
        Input.BeginFrame();
        Lifecycle.RunStarts();
        Physics.Advance(Clock.DeltaTime);
        PointerRouter.Step();
        Lifecycle.RunFrames();
        Scheduler.RunDue();
        Tweens.Advance();
        Animation.Advance(Clock.DeltaTime);
        Effects.Advance(Clock.DeltaTime);
        Audio.Advance(Clock.UnscaledDeltaTime);
        Lifecycle.CommitQueued();
        if (_pendingLoad is { } index)
        {
            _pendingLoad = null;
            Replace(index);
        }
    }

    /// <summary>Creates an active top-level object, or a child of the given parent, and brings it to life at once.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is { IsBuilding: true })
            return CreateUnbuilt(name, parent);
        var obj = NewObject(name);
        if (parent is null)
            Roots.Add(obj);
        else
            parent.AttachChildWhileBuilding(obj);
        Lifecycle.RefreshHierarchy(obj);
        return obj;
    }

    /// <summary>
    /// Creates an object as part of a scene or template being built: it stays lifeless (no hooks, not found) until
    /// <see cref="FinishBuild"/>, so the whole batch is in place before any component hears of it.
    /// </summary>
    public SceneObject CreateUnbuilt(string name, SceneObject? parent = null)
    {
        var obj = NewObject(name);
        obj.IsBuilding = true;
        if (parent is null)
        {
            Roots.Add(obj);
            _unbuiltRoots.Add(obj);
        }
        else
        {
            parent.AttachChildWhileBuilding(obj);
        }
        return obj;
    }

    /// <summary>Brings every object created by <see cref="CreateUnbuilt"/> since the last call to life.</summary>
    public void FinishBuild()
    {
        Lifecycle.Finish(_unbuiltRoots);
    }

    /// <summary>Builds one copy of a template; null (and an error line) when no template has that name.</summary>
    public SceneObject? SpawnTemplate(string templateName)
    {
        var build = Templates.Find(templateName);
        if (build is null)
        {
            Log.Error($"no template named \"{templateName}\"");
            return null;
        }
        var root = build(this);
        FinishBuild();
        return root;
    }

    /// <summary>The earliest created active object of that exact name.</summary>
    public SceneObject? FindActive(string name) => Index.FindActive(name);

    /// <summary>The active objects carrying that tag, in scene order.</summary>
    public IEnumerable<SceneObject> FindAllWithTag(string tag) =>
        AllObjects.Where(o => o.IsActiveInHierarchy && o.Tag == tag);

    /// <summary>The first active object carrying that tag.</summary>
    public SceneObject? FindFirstTagged(string tag) => FindAllWithTag(tag).FirstOrDefault();

    /// <summary>The component of that class on an active object (the first, if the scene has several).</summary>
    public T? FindSingle<T>() where T : class
    {
        // A class no other derives from is looked up by class; only when several are active does the scene's order decide.
        if (typeof(T).IsSealed)
        {
            if (Index.ComponentsOf(typeof(T)) is not { } candidates)
                return null;
            T? only = null;
            var active = 0;
            foreach (var candidate in candidates)
            {
                if (!candidate.IsRemovePending && candidate.Owner.IsActiveInHierarchy && !candidate.Owner.IsDestroyed)
                {
                    only ??= candidate as T;
                    active++;
                }
            }
            if (active <= 1)
                return only;
        }
        foreach (var obj in AllObjects)
        {
            if (obj.IsActiveInHierarchy && obj.Get<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Asks for the scene at a build index to replace the loaded one after this frame.</summary>
    public bool RequestLoad(int buildIndex)
    {
        if (!Catalogue.Contains(buildIndex))
        {
            Log.Error($"cannot load build index {buildIndex}: the build list holds {Catalogue.Count} scenes");
            return false;
        }
        return RequestReadable(buildIndex);
    }

    /// <summary>Asks for the scene of that exact name to replace the loaded one after this frame.</summary>
    public bool RequestLoad(string sceneName)
    {
        var index = Catalogue.IndexOf(sceneName);
        if (index < 0)
        {
            Log.Error($"cannot load scene \"{sceneName}\": it is not in the build list");
            return false;
        }
        return RequestReadable(index);
    }

    /// <summary>A number between the two bounds, both included, from the run's seeded generator.</summary>
    public float RandomBetween(float min, float max) => min + (float)(_random.Next() / (double)(int.MaxValue - 1)) * (max - min);

    private SceneObject NewObject(string name)
    {
        var obj = new SceneObject(this, name, ++_sequence);
        Index.Add(obj);
        return obj;
    }

    /// <summary>A scene whose data is broken is refused like one outside the build list: the loaded scene runs on.</summary>
    private bool RequestReadable(int buildIndex)
    {
        if (Catalogue.ProblemOf(buildIndex) is { } problem)
        {
            Log.Error($"cannot load scene \"{Catalogue.NameAt(buildIndex)}\": {problem.Message}");
            return false;
        }
        _pendingLoad = buildIndex;
        return true;
    }

    private void Replace(int buildIndex)
    {
        // Read first: a scene whose data is broken throws here, before anything of the loaded one is gone.
        var entry = Catalogue[buildIndex];
        foreach (var root in Roots.SceneRoots.ToArray())
            Lifecycle.DestroyNow(root);
        Lifecycle.CommitQueued();
        PreviousSceneName = Scene?.Name;
        Scene = new Scene(entry.Name, buildIndex, entry.Gravity);
        Log.Info($"scene \"{entry.Name}\" loaded (build index {buildIndex})");
        entry.Build(this);
        FinishBuild();
    }
}
