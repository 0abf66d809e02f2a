using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// Plays the whole shipped game as a child would, from the start scene round to it again: play, a card, the spa's
/// fourteen tasks, the make-up, (the rate panel closed where it shows) an item of every dress-up category, the wand's flight, glitter, the six stickers and a
/// photo in the portrait, and home. Each step waits for what it needs by name, so a step that cannot be played stops
/// the test there. A princess's face pressed on the selection screen chooses her first; each stage, as it opens, is
/// handed to <paramref name="onStage"/>.
/// </summary>
internal sealed class RoundPlayer(SceneDriver run, string? princessFace = null, Action<string>? onStage = null)
{
    private static readonly string[] Categories = ["crown", "dress", "bag", "shoes", "bracelet", "earrings", "necklace"];
    private static readonly string[] Stickers = ["star", "heart", "butterfly", "flower", "crown", "rainbow"];

    /// <summary>One round, from the start scene (or its first frames) back to it.</summary>
    public void PlayRound()
    {
        run.Until(() => run.SceneName == "MainMenu", 8, "the main menu");
        run.Seconds(2.5f); // the menu's entrance brings its buttons in
        run.Tap("Play");
        run.Until(() => run.SceneName == "Scene1", 3, "the selection screen");
        run.Seconds(2.5f);
        if (princessFace is not null)
            run.Tap(princessFace);
        run.Tap("Entry1");
        run.Seconds(0.6f);
        run.Tap("Next");
        run.Until(() => run.SceneName == "mixing", 12, "the spa stage");
        CloseRatePrompt();
        onStage?.Invoke(run.SceneName);

        new SpaPlayer(run).PlayEveryTask();
        run.Until(() => run.Host.FindActive("Next") is not null, 2, "the spa stage's next button");
        run.Tap("Next");
        run.Until(() => run.SceneName == "Scene2", 1, "the make-up stage");
        onStage?.Invoke(run.SceneName);

        new MakeupPlayer(run).PlayToTheNextButton();
        run.Tap("next");
        run.Until(() => run.SceneName == "Scene3", 1, "the dress-up stage");
        CloseRatePrompt();
        onStage?.Invoke(run.SceneName);

        DressUp();
        Portrait();
    }

    private void DressUp()
    {
        run.Seconds(1.7f);
        foreach (var category in Categories)
        {
            DressUpScenePlayTests.OpenRow(run, category);
            DressUpScenePlayTests.TapACard(run, category);
            run.Seconds(0.8f);
        }
        run.Until(() => run.Host.FindActive("Next") is not null, 3, "the dress-up's next button");
        run.Tap("Next");
        run.Seconds(1.1f);
        run.Drag("magic_wand", Place(run.Find("magic_frame")) + new Vector2(0.3f, -0.4f), seconds: 1);
        run.Until(() => run.SceneName == "Scene5", 3, "the portrait");
        onStage?.Invoke(run.SceneName);
    }

    private void Portrait()
    {
        run.Seconds(1);
        // The brush's tip comes under the finger, so the finger draws the strokes.
        Vector2[] corners = [new(-2.7f, 0.5f), new(-1.6f, -1f), new(0, 1.3f), new(1.2f, 1.9f), new(2.7f, 2f)];
        run.DragAlong("brush_gold", PortraitScenePlayTests.Stroke(corners), framesEach: 1);
        run.Seconds(0.4f);
        foreach (var kind in Stickers)
            run.Drag($"sticker_{kind}", Place(run.Find($"spot_{kind}")) + new Vector2(0.2f, -0.15f), seconds: 0.6f);
        run.Seconds(0.5f);
        run.Tap("camera_button");
        run.Seconds(2);
        run.Tap("Home");
        run.Until(() => run.SceneName == "Start", 1, "the start scene after home");
    }

    /// <summary>The spa and the dress-up ask for a rating on some visits: the child closes the panel.</summary>
    private void CloseRatePrompt()
    {
        run.Frames(1);
        if (run.Host.FindActive("RatePanel") is null)
            return;
        run.Seconds(0.5f);
        run.Tap("Close");
        run.Until(() => run.Host.FindActive("RatePanel") is null, 1, "the rate panel closing");
    }

    private static Vector2 Place(SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);
}
