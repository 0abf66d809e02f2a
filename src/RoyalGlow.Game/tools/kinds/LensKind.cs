using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The eye lens: seen only while held, and let go strictly inside the lens on either eye (the tool's last drag target
/// point counts), it goes onto both eyes with a smile, a sparkle and a chime.
/// </summary>
internal sealed class LensKind : IToolKind
{
    /// <summary>The eye that takes the lens; the other eyes wear what it wears.</summary>
    public const string EyeName = "lens";

    // The other eyes, which wear whatever "lens" wears; a lens dropped on one of them goes on as well.
    private readonly List<SpriteView> _eyesWearingTheSame = [];

    public void Started(Drag tool)
    {
        tool.ob = tool.Host.FindActive(EyeName)?.Get<SpriteView>();
        _eyesWearingTheSame.Clear();
        if (tool.ob is null)
            return;
        foreach (var obj in tool.Host.AllObjects)
        {
            if (obj.Get<SameSpriteAs>() is { } twin && twin.source == tool.ob && obj.Get<SpriteView>() is { } eye)
                _eyesWearingTheSame.Add(eye);
        }
    }

    public void Pressed(Drag tool)
    {
        // A tap with no drag step must not drop the lens where the last hold ended.
        tool.isCorrectPlace = false;
        Show(tool, true);
    }

    public void Dragged(Drag tool, Vector3 target) => tool.isCorrectPlace = OnAnEye(tool.ob, new Vector2(target.X, target.Y));

    public void Released(Drag tool)
    {
        if (tool.isCorrectPlace)
            PutOnEye(tool);
        Show(tool, false);
    }

    private static void Show(Drag tool, bool shown)
    {
        if (tool.Get<SpriteView>() is { } view)
            view.Enabled = shown;
    }

    /// <summary>Strictly inside the bounds of "lens", or of an eye that wears the same lens; z does not count.</summary>
    private bool OnAnEye(SpriteView? lens, Vector2 point)
    {
        if (lens is null)
            return false;
        if (lens.WorldBounds.StrictlyContainsXY(point))
            return true;
        foreach (var eye in _eyesWearingTheSame)
        {
            if (eye.WorldBounds.StrictlyContainsXY(point))
                return true;
        }
        return false;
    }

    private static void PutOnEye(Drag tool)
    {
        var host = tool.Host;
        if (host.FindSingle<SceneTwo>() is { } stage)
            stage.c = true;
        IndicatorSprites.SetOrder(host, "inid", IndicatorSprites.LensHintHidden);
        var chosen = tool.Get<SpriteView>()?.Sprite;
        if (tool.ob is not null)
            tool.ob.Sprite = chosen;
        PrincessLook.Of(host).lens = chosen;
        if (tool.doneMark is not null)
            tool.doneMark.IsActive = true;
        PrincessMood.SmileIn(host);
        Sound_Manager.Particles_Play(host, "par1");
        Sound_Manager.Play_Sound(host, "taske");
    }
}
