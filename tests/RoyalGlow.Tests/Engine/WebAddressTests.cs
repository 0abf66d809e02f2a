/*
 * Checks which strings WebAddress.IsOpenable accepts, namely absolute http and https addresses
 * with a host and a scheme in either case, and that RecordingPlatform applies the same kind of
 * limit when asked to open one.
 */
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public sealed class WebAddressTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/a?b=c", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("example.org/privacy", false)]
    [InlineData("/store/apps/details?id=x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("https://", false)]
    [InlineData("--help", false)]
    public void OnlyAbsoluteWebAddressesCanBeOpened(string? address, bool openable) =>
        Assert.Equal(openable, WebAddress.IsOpenable(address));

    [Fact]
    public void TheHeadlessPlatformOpensOnlyWebAddresses()
    {
        var platform = new RecordingPlatform("app");
        // The refused address must leave no entry and throw nothing, so the list below holds just
        // the second one.
        platform.OpenAddress("file:///etc/passwd");
        platform.OpenAddress("https://example.org/a");

        Assert.Equal(["https://example.org/a"], platform.OpenedAddresses);
    }
}
