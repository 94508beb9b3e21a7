/*
 * Checks how store addresses are put together from stored settings, with fallbacks to built-in
 * defaults. Each test opens an engine with one empty scene merely to obtain its settings store.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Services;

public class StoreLinksTests
{
    /// <summary>
    /// A slash, question mark or space in the stored value makes it more than a host name, so the
    /// default host is used. A plain dotted name replaces the host and leaves path and query as
    /// they are.
    /// </summary>
    [Theory]
    [InlineData(null, "https://play.google.com/store/apps/developer?id=Stopline+Rail+Studio")]
    [InlineData("store.example.org", "https://store.example.org/store/apps/developer?id=Stopline+Rail+Studio")]
    [InlineData("evil.example/phish?x=", "https://play.google.com/store/apps/developer?id=Stopline+Rail+Studio")]
    [InlineData("a b", "https://play.google.com/store/apps/developer?id=Stopline+Rail+Studio")]
    public void The_developer_page_uses_a_stored_host_only_when_it_is_a_bare_host_name(string? host, string expected)
    {
        using var engine = new Engine(new EngineOptions { Scenes = [new SceneEntry("Empty", _ => { })] });
        // A null host means that nothing is stored: the key stays unset, which is a different case
        // from storing an empty string.
        if (host != null)
        {
            engine.Settings.SetString(GameSettings.StoreWebHost.Key, host);
        }
        Assert.Equal(expected, StoreLinks.DeveloperPage(engine.Settings));
    }

    [Fact]
    public void An_empty_stored_value_reads_as_the_default()
    {
        using var engine = new Engine(new EngineOptions { Scenes = [new SceneEntry("Empty", _ => { })] });
        engine.Settings.SetString(GameSettings.StorePackageId.Key, "");
        Assert.Equal("market://details?id=com.stopline.traindriver", StoreLinks.RatingPage(engine.Settings));
    }
}
