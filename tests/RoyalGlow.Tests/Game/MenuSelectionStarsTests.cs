using RoyalGlow.Photos;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// The stars in the selection cards' corners say that a card's treat is done (the spa, the make-up, the dress-up, the
/// portrait's photo), so a card shows its star only once the child has finished that treat in this run.
/// </summary>
public sealed class MenuSelectionStarsTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("album");

    public void Dispose() => _scratch.Dispose();

    private static bool[] Stars(SceneDriver run) => [.. Enumerable.Range(1, 4).Select(i => run.Host.FindActive($"Tick{i}") is not null)];

    private static void OpenTheSelection(SceneDriver run)
    {
        run.Host.RequestLoad("Scene1");
        run.Until(() => run.SceneName == "Scene1", 2, "the selection screen");
        run.Seconds(2.5f);
    }

    [Fact]
    public void BeforeAnythingIsPlayedNoCardHasAStar()
    {
        var run = SceneDriver.Shipped("Scene1");
        run.Seconds(2.5f);
        Assert.Equal([false, false, false, false], Stars(run));
    }

    [Fact]
    public void AfterTheSpaOnlyTheBathCardHasItsStar()
    {
        var run = SceneDriver.Shipped("mixing");
        new SpaPlayer(run).PlayEveryTask();
        run.Until(() => run.Host.FindActive("Next") is not null, 2, "the spa stage's next button");
        run.Tap("Next");
        run.Until(() => run.SceneName == "Scene2", 1, "the make-up stage");

        OpenTheSelection(run);
        Assert.Equal([true, false, false, false], Stars(run));
    }

    [Fact]
    public void AfterAWholeRoundEveryCardHasItsStarUntilACardIsPicked()
    {
        var run = SceneDriver.Shipped(photos: new AlbumPhotos(new PhotoAlbum(_scratch.Path), inBackground: false));
        new RoundPlayer(run).PlayRound();

        OpenTheSelection(run);
        Assert.Equal([true, true, true, true], Stars(run));
        run.Tap("Entry2");
        Assert.Equal([false, false, false, false], Stars(run));
    }
}
