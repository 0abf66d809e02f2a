using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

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

    public static MainMenuButton Buttons(this SceneDriver run) => run.Host.FindSingle<MainMenuButton>()!;

    public static Sprite? SoundButtonSprite(this SceneDriver run) => run.Host.FindActive("SoundButton")!.Get<SpriteView>()!.Sprite;

    public static bool IsOpen(this SceneDriver run, string panel) => run.Host.AllObjects.Single(o => o.Name == panel).IsActive;
}

internal static class BuildLookups
{
    /// <summary>The component of that class on an object of the scene being built (before any hook ran).</summary>
    public static T FindSingleInBuild<T>(this SceneHost host) where T : class =>
        host.SceneRoots.Select(o => o.Get<T>()).First(c => c is not null)!;
}
