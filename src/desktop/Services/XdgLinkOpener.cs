using System.ComponentModel;
using System.Diagnostics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Opens links with the desktop's <c>xdg-open</c>. The link is one argument of an argument list and no shell is
/// involved, so nothing in it can become a command; only the schemes the game itself uses are let through.
/// </summary>
public sealed class XdgLinkOpener(HostLog log, Func<ProcessStartInfo, bool>? start = null) : ILinkOpener
{
    public static readonly IReadOnlySet<string> AllowedSchemes = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "https", "market", "mailto" };

    private readonly Func<ProcessStartInfo, bool> _start = start ?? StartProcess;

    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || !AllowedSchemes.Contains(uri.Scheme))
        {
            log.Warning($"Refused to open the link '{url}': only https, market and mailto links are opened");
            return false;
        }
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.OriginalString);
        try
        {
            return _start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open the link '{url}': {e.Message}");
            return false;
        }
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using Process? p = Process.Start(info);
        return p != null;
    }
}
