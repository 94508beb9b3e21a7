/*
 * Checks which links XdgLinkOpener hands to xdg-open and which it refuses. The delegate given to
 * the constructor takes the place of starting a process: it notes the request and returns true, so
 * no browser opens.
 */
using System.Diagnostics;
using Stopline.Desktop;

namespace Stopline.Tests.Desktop;

public class XdgLinkOpenerTests
{
    [Theory]
    [InlineData("https://example.org/store/apps/developer?id=Stopline")]
    [InlineData("market://details?id=com.example.stopline")]
    [InlineData("mailto:feedback@example.org?subject=Stopline")]
    public void The_games_own_links_go_to_xdg_open_as_one_argument_without_a_shell(string url)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new XdgLinkOpener(new HostLog(), info => { started.Add(info); return true; });

        Assert.True(opener.Open(url));

        ProcessStartInfo p = Assert.Single(started);
        Assert.Equal("xdg-open", p.FileName);
        Assert.False(p.UseShellExecute);
        // An ArgumentList entry reaches the program as one argument without quoting. Arguments
        // must stay empty, because Process.Start rejects having both.
        Assert.Equal([url], p.ArgumentList);
        Assert.Equal("", p.Arguments);
    }

    /// <summary>
    /// Plain http is refused although https passes.
    /// </summary>
    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a link; rm -rf ~")]
    [InlineData("")]
    public void Other_links_are_refused_and_nothing_is_started(string url)
    {
        int starts = 0;
        var opener = new XdgLinkOpener(new HostLog(), _ => { starts++; return true; });

        Assert.False(opener.Open(url));
        Assert.Equal(0, starts);
    }
}
