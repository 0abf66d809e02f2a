using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>Tests that read or write the game's class-level values run one at a time, each from a fresh run's values.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClassLevelCollection
{
    public const string Name = "class-level state";
}

/// <summary>Base of the game's tests: puts the class-level values and the link configuration back as at start.</summary>
[Collection(ClassLevelCollection.Name)]
public abstract class ShellTest
{
    protected ShellTest()
    {
        ClassLevelState.ResetForNewRun();
        LinkSettings.Current = LinkSettings.LoadFromAssets(RepoPaths.Assets);
    }
}

/// <summary>Finds the repository's folders from the test's output folder.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RoyalGlow.sln")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("no RoyalGlow.sln above " + AppContext.BaseDirectory);
    }
}

/// <summary>
/// One run of the game over its seven-scene build list, with scenes written in code (a scene not given is empty),
/// stepped at 60 frames per second. Runs can share saved settings to play one run after another.
/// </summary>
internal sealed class GameRun
{
    public const float Frame = 1f / 60;
    public const string AppId = "org.example.royalglow";

    public static readonly string[] BuildList = ["Start", "MainMenu", "Scene1", "mixing", "Scene2", "Scene3", "Scene5"];

    public GameRun(IReadOnlyDictionary<string, Action<SceneHost>> scenes, SavedSettings? settings = null,
        TemplateLibrary? templates = null, int startIndex = 0)
    {
        var entries = BuildList.Select(name => new SceneEntry(name, scenes.GetValueOrDefault(name, static _ => { })));
        Platform = new RecordingPlatform(AppId);
        Host = new SceneHost(new SceneCatalogue(entries), new HostOptions
        {
            Settings = settings ?? SavedSettings.InMemory(),
            Platform = Platform,
            Templates = templates,
        });
        Host.Log.AddSink((_, line) => Log.Add(line));
        Host.Start(startIndex);
    }

    public SceneHost Host { get; }

    public RecordingPlatform Platform { get; }

    public List<string> Log { get; } = [];

    public SavedSettings Settings => Host.Settings;

    public string SceneName => Host.Scene!.Name;

    /// <summary>The texts of the info lines, without their time stamps.</summary>
    public IEnumerable<string> InfoTexts => Log.Where(l => l.Contains("] info: ")).Select(l => l[(l.IndexOf("] info: ", StringComparison.Ordinal) + 8)..]);

    public void Frames(int count, float seconds = Frame)
    {
        for (var i = 0; i < count; i++)
            Host.Step(seconds);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>Steps one frame with the back key reported down or up.</summary>
    public void BackKeyFrame(bool down)
    {
        Host.Input.ReportBackKey(down);
        Host.Step(Frame);
    }

    /// <summary>A press and a release of the back key: the release frame is the one that counts.</summary>
    public void PressBack()
    {
        BackKeyFrame(true);
        BackKeyFrame(false);
    }
}

/// <summary>Short ways to put objects into a scene being built.</summary>
internal static class SceneBuilding
{
    public static SceneObject Object(this SceneHost host, string name, SceneObject? parent = null, bool active = true)
    {
        var obj = host.CreateUnbuilt(name, parent);
        obj.IsActive = active;
        return obj;
    }

    public static T With<T>(this SceneObject obj, Action<T>? set = null) where T : Component, new()
    {
        var component = obj.Add<T>();
        set?.Invoke(component);
        return component;
    }

    /// <summary>An effect object: a sound with a one-second silent clip.</summary>
    public static SoundSource SoundObject(this SceneHost host, string name)
    {
        var source = host.Object(name).With<SoundSource>();
        source.Clip = new SoundClip(name, "", 1, null);
        return source;
    }

    public static Sprite Sprite(string key) => SpriteLibrary.Empty.Get(key);
}

/// <summary>A main menu as the game's scene holds it, small: the two menu components, music, panels, buttons and links.</summary>
internal static class MenuScene
{
    public static readonly Sprite SoundOn = SceneBuilding.Sprite("menu/sound_on");
    public static readonly Sprite SoundOff = SceneBuilding.Sprite("menu/sound_off");
    public static readonly Sprite Designed = SceneBuilding.Sprite("menu/sound_designed");

    public static void Build(SceneHost host) => Build(host, null);

    /// <summary>Builds the menu; <paramref name="privacyFromScene"/> is the scene's own privacy-policy address, if any.</summary>
    public static void Build(SceneHost host, string? privacyFromScene)
    {
        var music = host.Object("Music");
        var source = music.With<SoundSource>(s =>
        {
            s.Clip = new SoundClip("menu_music", "", 30, null);
            s.Loop = true;
        });
        music.With<BgSoundScript>();

        var entrance = host.Object("Entrance").With<ClipPlayer>(p => p.Enabled = false);
        var exitPanel = host.Object("ExitPanel", active: false);
        var ratePanel = host.Object("RateUsPanel", active: false);
        var soundButton = host.Object("SoundButton");
        soundButton.With<SpriteView>(v => v.Sprite = Designed);
        soundButton.With<ColliderBox2D>();
        var play = host.Object("Play");
        play.With<UiImage>();
        play.With<UiButton>();
        var rate = host.Object("Rate");
        rate.With<ColliderBox3D>();

        var menu = host.Object("Menu");
        menu.With<MainMenu>(m =>
        {
            m.partAnimation = entrance;
            m.bgS = source;
        });
        menu.With<MainMenuButton>(b =>
        {
            b.ExistPanel = exitPanel;
            b.RateUs = ratePanel;
            b.soundBtn = soundButton;
            b.Buttons = [play, soundButton, rate];
            b.soundOn = SoundOn;
            b.soundOff = SoundOff;
        });
        host.Object("Links").With<AppLinks>(l => l.myprivacypolicy = privacyFromScene ?? "");
    }

    public static MainMenuButton Buttons(this GameRun run) => run.Host.FindSingle<MainMenuButton>()!;

    public static Sprite? SoundButtonSprite(this GameRun run) => run.Host.FindActive("SoundButton")!.Get<SpriteView>()!.Sprite;

    public static bool IsOpen(this GameRun run, string panel) => run.Host.AllObjects.Single(o => o.Name == panel).IsActive;
}

internal static class BuildLookups
{
    /// <summary>The component of that class on an object of the scene being built (before any hook ran).</summary>
    public static T FindSingleInBuild<T>(this SceneHost host) where T : class =>
        host.SceneRoots.Select(o => o.Get<T>()).First(c => c is not null)!;
}
