/*
 * Checks how links are turned into web addresses for the opener. A market link becomes an https
 * page on the given host with its id escaped, web links pass unchanged, and a link with an empty
 * id or another scheme gives null. AppServices.OpenURL is then driven with both kinds.
 */
using Tidewell.Platform;

namespace Tidewell.Tests.PlatformLayer;

public sealed class StoreLinkTests
{
    [Theory]
    [InlineData("market://details?id=com.tidewell.idle", "https://play.google.com/store/apps/details?id=com.tidewell.idle")]
    [InlineData("market://details?id=a b&c", "https://play.google.com/store/apps/details?id=a%20b%26c")]
    [InlineData("https://example.org/page?x=1", "https://example.org/page?x=1")]
    [InlineData("http://example.org/", "http://example.org/")]
    [InlineData("market://details?id=", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("--help", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_web_addresses_reach_the_opener(string link, string opened)
        => Assert.Equal(opened, StoreLinks.WebAddress(link, "play.google.com"));

    [Fact]
    public void A_refused_link_is_not_recorded_or_handed_on()
    {
        var handed = new List<string>();
        var app = new AppServices { UrlHandler = handed.Add };
        // The refused link goes first, so one let through would show up as an extra leading entry.
        app.OpenURL("file:///tmp/x");
        app.OpenURL("market://details?id=x.y");
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=x.y" }, handed);
        Assert.Equal(handed, app.OpenedUrls);
    }
}
