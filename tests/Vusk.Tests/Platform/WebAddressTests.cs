/*
 * Checks with a recording browser that Open returns true and passes on one address only for
 * absolute http or https input, spaces around it allowed; another scheme, a bare host, option-like
 * text, empty and null give false and record nothing.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class WebAddressTests
{
    [Theory]
    [InlineData("https://example.com/page", true)]
    [InlineData("  http://example.com  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_are_opened(string? address, bool opened)
    {
        var browser = new RecordingBrowser();

        Assert.Equal(opened, browser.Open(address!));
        Assert.Equal(opened ? 1 : 0, browser.Opened.Count);
    }
}
