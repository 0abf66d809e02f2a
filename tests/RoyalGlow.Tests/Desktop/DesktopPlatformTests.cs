/*
 * Checks that the desktop platform answers a refused address with a single error line in its
 * attached log, and that a quit request raises a flag for the caller to read. A table of texts
 * also pins down which window sizes the options parser accepts.
 */
using RoyalGlow.Desktop;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Desktop;

public sealed class DesktopPlatformTests
{
    [Fact]
    public void ARefusedAddressIsLoggedAndNothingIsStarted()
    {
        var clock = new Clock();
        var log = new GameLog(clock);
        var lines = new List<string>();
        log.AddSink((_, line) => lines.Add(line));
        var platform = new DesktopPlatform("royalglow.test");
        platform.AttachLog(log);

        platform.OpenAddress("file:///etc/passwd; rm -rf /");

        var line = Assert.Single(lines);
        Assert.Contains("error: not opening", line, StringComparison.Ordinal);
    }

    [Fact]
    public void QuitAsksTheWindowToClose()
    {
        var platform = new DesktopPlatform("royalglow.test");
        Assert.False(platform.QuitRequested);

        platform.Quit();

        Assert.True(platform.QuitRequested);
    }

    /// <summary>
    /// The separator may be in either case. "32x32" and "8193x800" are well formed yet refused, so
    /// a size must also lie within bounds. The parsed numbers are compared only for accepted texts.
    /// </summary>
    [Theory]
    [InlineData("1200x800", true, 1200, 800)]
    [InlineData("640X480", true, 640, 480)]
    [InlineData("1200", false, 0, 0)]
    [InlineData("x800", false, 0, 0)]
    [InlineData("-5x800", false, 0, 0)]
    [InlineData("32x32", false, 0, 0)]
    [InlineData("8193x800", false, 0, 0)]
    [InlineData("1200x800x2", false, 0, 0)]
    public void WindowSizesParseAsWidthXHeight(string text, bool valid, int width, int height)
    {
        var parsed = DesktopOptions.TryParseWindowSize(text, out var w, out var h);

        Assert.Equal(valid, parsed);
        if (valid)
            Assert.Equal((width, height), (w, h));
    }
}
