using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>The shipped spa stage, played headless with the real tools from the first hint to the next button.</summary>
public sealed class SpaScenePlayTests
{
    [Fact]
    public void A_child_plays_all_fourteen_tasks_in_order_and_the_next_button_leads_to_the_make_up()
    {
        var run = SceneDriver.Shipped("mixing");
        var player = new SpaPlayer(run);

        player.PlayEveryTask();

        run.Until(() => run.Host.FindActive("Next") is not null, 2, "the next button");
        run.Tap("Next");
        run.Frames(1);
        Assert.Equal("Scene2", run.SceneName);
        Assert.Empty(run.ErrorTexts);
    }
}
