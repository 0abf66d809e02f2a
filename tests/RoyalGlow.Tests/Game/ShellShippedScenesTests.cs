using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>The game's own scene files, played headless from the start scene into the spa stage.</summary>
public sealed class ShellShippedScenesTests
{
    private static readonly Lazy<GameAssets> Assets = new(() => GameBoot.LoadAssets(RepoPaths.Assets));

    private static SceneHost NewRun(SavedSettings settings)
    {
        var host = GameBoot.CreateHost(Assets.Value, settings, new RecordingPlatform(SceneDriver.AppId), seed: 1);
        host.Start();
        return host;
    }

    private static void Run(SceneHost host, float seconds)
    {
        for (var t = 0f; t < seconds; t += SceneDriver.Frame)
            host.Step(SceneDriver.Frame);
    }

    private static void Press(SceneHost host, string objectPath)
    {
        var button = host.AllObjects.Single(o => o.IsActiveInHierarchy && o.Path == objectPath).Get<UiButton>()!;
        Assert.True(button.Enabled, $"{objectPath} can be pressed");
        foreach (var action in button.OnPress)
            action.Invoke();
    }

    [Fact]
    public void The_shipped_data_loads_without_warnings()
    {
        Assert.Empty(Assets.Value.Data.Warnings);
        Assert.Equal(SceneDriver.BuildList, Enumerable.Range(0, Assets.Value.Data.Catalogue.Count).Select(i => Assets.Value.Data.Catalogue[i].Name));
    }

    [Fact]
    public void A_run_goes_from_the_splash_through_the_menu_and_the_selection_screen_into_the_spa_stage()
    {
        var settings = SavedSettings.InMemory();
        settings.WriteInt("sounds", 0);
        var host = NewRun(settings);

        Run(host, 3.1f);
        Assert.Equal("MainMenu", host.Scene!.Name);
        Assert.Equal(1f, host.Audio.GlobalVolume);
        var music = Assert.Single(host.AllObjects, o => o.Has<BgSoundScript>());
        Assert.True(music.Get<SoundSource>()!.IsPlaying);

        Press(host, "Canvas/Play");
        Run(host, 1.1f);
        Assert.Equal("Scene1", host.Scene!.Name);

        Run(host, 2.5f);
        Press(host, "Canvas/Entry3");
        Run(host, 0.6f);
        Press(host, "Canvas/NextHolder/Next");
        Run(host, 8.8f);
        Assert.Equal("mixing", host.Scene!.Name);
        Assert.True(music.Get<SoundSource>()!.IsPlaying);

        Press(host, "Canvas/Home");
        Run(host, 3.2f);
        Assert.Equal("MainMenu", host.Scene!.Name);
        Assert.Single(host.AllObjects, o => o.Has<BgSoundScript>());
    }

    [Fact]
    public void On_the_shipped_menu_the_back_key_opens_the_rate_panel_whose_button_rates_and_closes_it()
    {
        var host = NewRun(SavedSettings.InMemory());
        host.RequestLoad("MainMenu");
        Run(host, 0.1f);

        host.Input.ReportBackKey(true);
        Run(host, 0.05f);
        host.Input.ReportBackKey(false);
        Run(host, 0.05f);
        Assert.True(host.FindActive("RateUsPanel") is not null);
        Assert.False(host.FindActive("Play")!.Get<UiButton>()!.Enabled);

        Press(host, "Panels/RateUsPanel/RateNow");
        Assert.Null(host.FindActive("RateUsPanel"));
        Assert.Equal(1, host.Settings.ReadInt("RateUs"));
        Assert.Single(((RecordingPlatform)host.Platform).OpenedAddresses);
    }
}
