/*
 * Checks that World.App.OpenUrl passes on only absolute web addresses and turns a failing opener
 * into a result of false. The opener is a delegate given in WorldOptions, so no browser is
 * started.
 */
using Flyway.Engine.Core;

namespace Flyway.Engine.Tests;

public class AppServicesTests
{
    [Theory]
    [InlineData("https://example.com/flyway?ref=menu", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_absolute_http_and_https_addresses_reach_the_opener_as_one_address(string address, bool opens)
    {
        var handed = new List<Uri>();
        var world = new World(new WorldOptions { UrlOpener = handed.Add });

        Assert.Equal(opens, world.App.OpenUrl(address));

        // A refused address must not reach the opener at all. Uri lowercases the scheme, so the
        // upper-case row also yields "https".
        Assert.Equal(opens ? 1 : 0, handed.Count);
        if (opens)
            Assert.Contains(handed[0].Scheme, new[] { "http", "https" });
    }

    [Fact]
    public void An_opener_that_fails_is_reported_as_not_opened()
    {
        var world = new World(new WorldOptions { UrlOpener = _ => throw new InvalidOperationException("no browser") });

        // The opener's exception must not escape to the caller, who sees only false.
        Assert.False(world.App.OpenUrl("https://example.com"));
    }
}
