/*
 * Tests the feedback mail from the link text up to the menu that sends it. A link opener that only
 * records shows what would have been opened. The plug-in is found through the bridge by class
 * name, so the name it is registered under has to match the one in the settings.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

public class FeedbackMailPluginTests
{
    [Fact]
    public void The_mail_link_escapes_every_text_so_none_can_add_recipients_or_headers()
    {
        string? link = FeedbackMailPlugin.MailtoLink("Stop&line?cc=x@y.z", "com.a b", " 1, 1.0 ", "me@example.org");
        // In the subject "&" becomes %26 and "@" becomes %40, so only the recipient keeps a bare
        // "@". The last two texts are joined without a separator; the space between them is the
        // version text's own.
        Assert.Equal("mailto:me@example.org?subject=Stop%26line%3Fcc%3Dx%40y.z%20feedback&body=com.a%20b%201%2C%201.0%20", link);
    }

    [Theory]
    [InlineData("me@example.org?cc=them@example.org")]
    [InlineData("Me <me@example.org>")]
    [InlineData("not an address")]
    [InlineData("")]
    public void A_recipient_that_is_not_a_plain_address_opens_nothing(string recipient)
    {
        var links = new RecordingLinkOpener();
        var bridge = new PluginBridge();
        FeedbackMailPlugin.Register(bridge, links);
        // Register was given no name, so the plug-in answers to the setting's default.
        INativeObject composer = bridge.GetClass(FrontendSettings.MailPluginClass.Default)!.CallStatic("instance")!;
        Assert.False(composer.Call("sendEmail", "Stopline", "com.stopline", " 1, 1.0 ", recipient));
        Assert.Empty(links.Opened);
    }

    [Fact]
    public void The_menu_reaches_the_plug_in_by_the_stored_class_name()
    {
        var links = new RecordingLinkOpener();
        var bridge = new PluginBridge();
        FeedbackMailPlugin.Register(bridge, links, "org.example.Mailer");
        using Engine engine = Harness.Run(scene => scene.CreateObject("Menu").AddComponent<MainMenu>(), services: new Stopline.Platform.Services { NativeBridge = bridge, Links = links });
        // No frame is stepped after these are written, so SendFeedbackMail itself has to read
        // them.
        engine.Settings.SetString(FrontendSettings.MailPluginClass.Key, "org.example.Mailer");
        engine.Settings.SetString(FrontendSettings.FeedbackRecipient.Key, "rail@example.org");
        engine.FindFirst<MainMenu>()!.SendFeedbackMail();
        Assert.StartsWith("mailto:rail@example.org?subject=Stopline%20feedback", Assert.Single(links.Opened));
    }
}
