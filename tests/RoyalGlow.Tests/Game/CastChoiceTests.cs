/*
 * Checks the chosen princess from saved setting to drawn picture. A number saved under
 * SettingKeys.Princess is an index into the list in PrincessCast.ListFile; it selects a folder
 * that the sprite library wears, and shared picture keys are then swapped for the ones in that
 * folder. The first two tests start shipped scenes with in-memory settings and assets of their
 * own, while the last one checks the picture files themselves.
 */
using System.Text.Json;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// The princess a child chooses on the selection screen: saved under a key of her own, worn in every scene after, kept
/// across runs; every princess has each picture the game shows of her.
/// </summary>
public sealed class CastChoiceTests
{
    private static readonly string Art = Path.Combine(RepoPaths.Assets, "art");

    /// <summary>
    /// The order of this list matters: the saved number counts into it from 0, and the entry at 0
    /// is the one whose pictures are the shared ones.
    /// </summary>
    private static List<string> Folders() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Art, PrincessCast.ListFile))).RootElement
            .GetProperty("princesses").EnumerateArray().Select(f => f.GetString()!).ToList();

    /// <summary>Assets of the test's own, so the princess it wears is not worn by the other tests' runs.</summary>
    private static GameAssets OwnAssets() => GameBoot.OpenAssets(RepoPaths.Assets, SceneDriver.Assets.Texts);

    /// <summary>
    /// Null stands for a setting never written, which is different from a saved 0 although both
    /// give the first princess. The row with 6 expects a fallback, so it holds only while the list
    /// has no seventh entry.
    /// </summary>
    [Theory]
    [InlineData(null, "cast/sunny")]
    [InlineData(0, "cast/sunny")]
    [InlineData(1, "cast/ember")]
    [InlineData(5, "cast/zola")]
    [InlineData(6, "cast/sunny")]
    [InlineData(-2, "cast/sunny")]
    public void TheSavedChoiceIsWornFromTheStartAndAMissingOrUnknownOneIsTheFirstPrincess(int? saved, string folder)
    {
        var settings = SavedSettings.InMemory();
        if (saved is { } value)
            settings.WriteInt(SettingKeys.Princess, value);

        var host = SceneDriver.Shipped("MainMenu", settings, assets: OwnAssets()).Host;

        Assert.Equal(folder, host.Sprites.Wearing);
        var face = host.Sprites.Get("princess/face");
        // The first princess keeps the plain key; for another one the folder goes in front, as in
        // "cast/ember/princess/face".
        Assert.Equal(folder == "cast/sunny" ? "princess/face" : folder + "/princess/face", host.Sprites.Worn(face).Key);
    }

    [Fact]
    public void PressingAFaceChoosesHerForEverySceneAfterAndTheNextRunAndLeavesTheOtherSettingsAsTheyAre()
    {
        var settings = SavedSettings.InMemory();
        settings.WriteInt(SettingKeys.Sounds, 1);
        settings.WriteInt(SettingKeys.RateUs, 1);
        settings.WriteInt(SettingKeys.EscapeButton, 0);
        var assets = OwnAssets();
        var run = SceneDriver.Shipped("Scene1", settings, assets: assets);
        run.Frames(2);
        var row = run.Host.FindSingle<PrincessRow>()!;
        Assert.Equal(0, row.chosen);
        var face = run.Find("Face4");
        // Read before the tap, because the wave moves the face and its resting place could not be
        // read afterwards.
        var home = face.Transform.LocalPosition;

        run.Tap("Face4");
        run.Frames(10);

        Assert.Equal(3, settings.ReadInt(SettingKeys.Princess));
        Assert.Equal("cast/lina", run.Host.Sprites.Wearing);
        Assert.Equal(3, row.chosen);
        var glow = run.Find("FaceGlow");
        Assert.True(glow.IsActiveInHierarchy);
        Assert.Equal(home, glow.Transform.LocalPosition);
        Assert.True(face.Transform.LocalPosition.Y > home.Y, "the chosen face waves");
        run.Until(() => face.Transform.LocalPosition == home, what: "the face back in its place after waving");
        // The comparison includes the order in which Values gives the settings, which is not the
        // order they were written in above.
        Assert.Equal(
            [new(SettingKeys.RateUs, 1), new(SettingKeys.EscapeButton, 0), new(SettingKeys.Princess, 3), new(SettingKeys.Sounds, 1)],
            settings.Values);

        // The next run (home, replay, another day) opens on her.
        var next = SceneDriver.Shipped("Scene1", settings, assets: OwnAssets());
        next.Frames(2);
        // Settings are what the two runs have in common. The assets are new, so the folder worn
        // here can only come from the saved number.
        Assert.Equal("cast/lina", next.Host.Sprites.Wearing);
        Assert.Equal(3, next.Host.FindSingle<PrincessRow>()!.chosen);
    }

    [Fact]
    public void EveryPrincessHasEachPictureOfHersTheShapeOfTheSharedOneAndAFaceToBeChosenBy()
    {
        var folders = Folders();
        Assert.True(folders.Count >= 6, $"the cast has {folders.Count} princesses");
        var library = new SpriteLibrary(Art);
        // The second princess's files serve as the checklist for the others. A path such as
        // "princess/face.svg" inside her folder becomes the key "princess/face", with forward
        // slashes on every system. The chooser picture is left out because it has no shared
        // counterpart to compare with.
        var own = Directory.GetFiles(Path.Combine(Art, folders[1]), "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Path.Combine(Art, folders[1]), f)[..^".svg".Length].Replace('\\', '/'))
            .Where(k => k != "chooser").Order().ToList();
        // These three guard the checklist: were it empty, the loop below would compare nothing and
        // pass.
        Assert.Contains("princess/face", own);
        Assert.Contains("figure/body", own);
        Assert.Contains("spa/robe", own);
        foreach (var folder in folders)
        {
            Assert.True(File.Exists(Path.Combine(Art, folder, "chooser.svg")), $"{folder} has a face on the selection screen");
            // The first princess is drawn with the shared pictures, so she needs nothing but a
            // chooser face in her own folder.
            if (folder == folders[0])
                continue;
            foreach (var key in own)
            {
                var shared = library.Get(key);
                var hers = library.Get(folder + "/" + key);
                Assert.Null(hers.Problem);
                Assert.True(shared.Size == hers.Size && shared.Pivot == hers.Pivot, $"{folder}/{key} has the shared picture's shape");
            }
        }
    }
}
