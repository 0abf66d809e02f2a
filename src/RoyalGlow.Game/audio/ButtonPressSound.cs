using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// A soft press sound for every button of the game, in the frame the button takes its pressed look, so a child hears
/// that the button answered. It plays the sound source on its own object, which the sound switch mutes with everything
/// else. One copy, brought by the start scene, serves every later scene; a switched-off button stays silent.
/// </summary>
public sealed class ButtonPressSound : Component
{
    /// <summary>The press sound.</summary>
    public SoundSource? press;

    protected override void OnStarted() => KeptAcrossLoads.KeepOne(this);

    protected override void OnFrame()
    {
        if (Host.Input.PointerPressed && Host.PointerRouter.Target?.Get<UiButton>() is { IsPressed: true })
            press?.Play();
    }
}
