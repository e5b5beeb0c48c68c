/*
 * Tests which addresses the host agrees to open. The headless host lists opened addresses instead
 * of launching anything, so the tests can read the exact result, and a refusal must return false,
 * open nothing and log a warning. Store addresses are rewritten to a web page using a prefix from
 * the options.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Headless;

namespace Corvale.Engine.Tests.Platform;

public class LinksTests
{
    private const string StorePrefix = "https://store.example/app/";

    /// <summary>
    /// The second row shows that surrounding spaces are trimmed and a bare host gains a closing
    /// slash. In the last row the id is appended to the prefix.
    /// </summary>
    [Theory]
    [InlineData("https://corvale.example/credits", "https://corvale.example/credits")]
    [InlineData(" http://corvale.example ", "http://corvale.example/")]
    [InlineData("mailto:team@corvale.example", "mailto:team@corvale.example")]
    [InlineData("market://details?id=com.corvale.cafe", StorePrefix + "com.corvale.cafe")]
    public void Web_mail_and_store_addresses_are_opened(string address, string opened)
    {
        using var host = new HeadlessHost(new HostOptions { StorePageUrlPrefix = StorePrefix });

        Assert.True(host.Links.Open(address));
        Assert.Equal(opened, Assert.Single(host.Links.Opened));
    }

    /// <summary>
    /// The rows with the valid prefix fail because of the address: a scheme that is not allowed, no
    /// scheme, or a store address other than a lone id. An extra parameter refuses the whole
    /// address instead of being dropped. The last two rows have a good id but a prefix that is
    /// absent or not a web address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", StorePrefix)]
    [InlineData("javascript:alert(1)", StorePrefix)]
    [InlineData("ftp://corvale.example/", StorePrefix)]
    [InlineData("corvale.example/page", StorePrefix)]
    [InlineData("", StorePrefix)]
    [InlineData("market://details?id=com.corvale&x=--help", StorePrefix)]
    [InlineData("market://search?q=coffee", StorePrefix)]
    [InlineData("market://details?id=com.corvale.cafe", null)]
    [InlineData("market://details?id=com.corvale.cafe", "javascript:")]
    public void Other_addresses_are_refused_and_logged(string address, string? storePrefix)
    {
        var log = new MemoryLog();
        using var host = new HeadlessHost(new HostOptions { StorePageUrlPrefix = storePrefix, Log = log });

        Assert.False(host.Links.Open(address));
        Assert.Empty(host.Links.Opened);
        Assert.Contains(log.Lines, l => l.StartsWith("warn: Not opening"));
    }
}
