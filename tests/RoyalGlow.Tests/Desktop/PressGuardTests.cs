using RoyalGlow.Desktop;

namespace RoyalGlow.Tests.Desktop;

/// <summary>What the window reports for a mouse button or key, frame after frame.</summary>
public sealed class PressGuardTests
{
    /// <summary>Frames as "held/presses" pairs ("-0" up, "H1" held with one press since the last frame) and what is shown.</summary>
    [Theory]
    [InlineData("-0 H1 H0 H0 -0 -0", "_ D D D _ _")]   // a slow press: shown as it is
    [InlineData("-0 -1 -0 -0", "_ D _ _")]             // pressed and released between two frames: one frame down
    [InlineData("-0 H1 -0 -0", "_ D _ _")]             // a quick tap the library saw held for one frame
    [InlineData("-2 -0 -0 -0 -0", "D _ D _ _")]        // two taps between two frames: two presses
    [InlineData("H1 -1 -0 -0", "D _ D _")]             // released and tapped again before the next frame
    [InlineData("-9 -0 -0 -0 -0 -0 -0 -0 -0 -0", "D _ D _ D _ D _ _ _")] // a burst is shown a few times, not forever
    public void EveryPressSinceTheLastFrameIsShownAsItsOwnPress(string frames, string shown)
    {
        var guard = new PressGuard();
        var result = frames.Split(' ').Select(f => guard.Report(f[0] == 'H', f[1] - '0') ? "D" : "_");
        Assert.Equal(shown, string.Join(' ', result));
    }
}
