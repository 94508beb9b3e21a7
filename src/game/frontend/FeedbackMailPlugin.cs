using System.Net.Mail;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The desktop's e-mail composer plug-in, reached through the native bridge as a phone's would be: its
/// "instance" gives a composer whose "sendEmail" opens a mailto: link in the user's mail program, every text
/// escaped, never through a shell.
/// </summary>
public sealed class FeedbackMailPlugin(ILinkOpener links) : INativeClass
{
    /// <summary>Registers the plug-in with the bridge under the class name the menus ask for.</summary>
    public static void Register(PluginBridge bridge, ILinkOpener links, string? className = null) =>
        bridge.Register(className ?? FrontendSettings.MailPluginClass.Default, new FeedbackMailPlugin(links));

    /// <summary>The mailto: link for a feedback mail, or null when the recipient is not a plain address.</summary>
    public static string? MailtoLink(string title, string packageId, string version, string recipient)
    {
        if (!IsPlainAddress(recipient))
        {
            return null;
        }
        string subject = title + " feedback";
        string body = packageId + version;
        return "mailto:" + Uri.EscapeDataString(recipient).Replace("%40", "@", StringComparison.Ordinal)
            + "?subject=" + Uri.EscapeDataString(subject)
            + "&body=" + Uri.EscapeDataString(body);
    }

    public INativeObject? CallStatic(string method, params string[] args) => method == "instance" ? new Composer(links) : null;

    private static bool IsPlainAddress(string address) =>
        MailAddress.TryCreate(address, out MailAddress? parsed) && parsed.Address == address && parsed.DisplayName.Length == 0;

    private sealed class Composer(ILinkOpener links) : INativeObject
    {
        public bool Call(string method, params string[] args)
        {
            if (method != "sendEmail" || args.Length != 4)
            {
                return false;
            }
            // False when no mail program took the link, so the menu can say so.
            return MailtoLink(args[0], args[1], args[2], args[3]) is { } link && links.Open(link);
        }
    }
}
