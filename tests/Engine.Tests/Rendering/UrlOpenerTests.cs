/*
 * Checks which addresses UrlOpener accepts and how it hands them to the system's opener. A
 * delegate takes the place of starting a process and records the start info, so the tests can
 * inspect the command without running it. Only the last test leaves the delegate out, so that a
 * real start fails.
 */
using System.Diagnostics;
using Engine.Logging;
using Engine.Screen;

namespace Engine.Tests.Rendering;

public class UrlOpenerTests
{
    private readonly List<ProcessStartInfo> _started = new();
    private readonly UrlOpener _opener;

    public UrlOpenerTests()
    {
        _opener = new UrlOpener("xdg-open", info => { _started.Add(info); return true; });
        // The log is shared, so entries from earlier tests could otherwise satisfy the checks for
        // an error.
        Log.Current.Clear();
    }

    /// <summary>
    /// Covers other schemes, a path and a host without a scheme, an empty text, and an https
    /// address with a line break in it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/a.png")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("https://example.com/\nrm -rf /")]
    public void Refuses_anything_but_http_and_https_without_starting_a_process(string url)
    {
        Assert.False(_opener.Open(url));
        Assert.Empty(_started);
        Assert.True(Log.Current.Contains(LogLevel.Error, "open url: refused"));
    }

    [Theory]
    [InlineData("https://example.com/store?id=1&x=2", "https://example.com/store?id=1&x=2")]
    [InlineData("http://example.com/a b;$(reboot)", "http://example.com/a%20b;$(reboot)")]
    public void Passes_a_web_address_as_one_argument_without_a_shell(string url, string expectedArgument)
    {
        Assert.True(_opener.Open(url));
        var info = Assert.Single(_started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // The space is escaped as %20, and the rest stays in the same single list entry.
        Assert.Equal([expectedArgument], info.ArgumentList);
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        var opener = new UrlOpener("/nonexistent/opener-for-test");
        Assert.False(opener.Open("https://example.com"));
        Assert.True(Log.Current.Contains(LogLevel.Error, "cannot run"));
    }
}
