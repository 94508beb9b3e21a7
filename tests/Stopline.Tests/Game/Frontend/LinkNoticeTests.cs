/*
 * Checks the on-screen notice for a link or feedback mail that nothing on the machine opens. A
 * RecordingLinkOpener set to refuse stands in for such a machine, and the message is read from the
 * Toast service after the menu action has run.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

/// <summary>A link nothing on the machine can open says so on screen instead of doing nothing.</summary>
public class LinkNoticeTests
{
    [Theory]
    [InlineData(false, "Could not open play.google.com: no browser or store app took the link")]
    [InlineData(true, "")]
    public void More_games_tells_the_player_when_no_browser_took_the_link(bool browser, string notice)
    {
        var links = new RecordingLinkOpener { Refuses = !browser };
        using Engine engine = MenuInput.Open(GameScenes.MainMenu, services: new Stopline.Platform.Services { Links = links });
        MenuInput.Click(engine, engine.FindFirst<MainMenu>()!.moreappsButton!);
        // The opener records a link even when it refuses it, so this shows that the menu did try,
        // and only once.
        Assert.Single(links.Opened);
        // When the link is taken there may be no Toast at all, which counts as an empty notice.
        Assert.Equal(notice, engine.Services.Get<Toast>()?.Text ?? "");
    }

    [Fact]
    public void A_feedback_mail_no_mail_program_takes_says_so()
    {
        var links = new RecordingLinkOpener { Refuses = true };
        var services = new Stopline.Platform.Services { Links = links };
        // The plug-in is registered before the game opens and gets the same opener, so the mail
        // passes through the refusing one.
        FeedbackMailPlugin.Register((PluginBridge)services.NativeBridge, links);
        using Engine engine = MenuInput.Open(GameScenes.MainMenu, services: services);
        engine.FindFirst<MainMenu>()!.SendFeedbackMail();
        Assert.StartsWith("mailto:", Assert.Single(links.Opened), StringComparison.Ordinal);
        Assert.Equal("Could not start a feedback mail: no mail program took it", engine.Services.Get<Toast>()!.Text);
    }
}
