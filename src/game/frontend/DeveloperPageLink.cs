using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The publisher's developer page on the store's web host, built from the settings with every value escaped.</summary>
public static class DeveloperPageLink
{
    public static string Build(SettingsStore settings)
    {
        string host = FrontendSettings.StoreWebHost.Read(settings);
        // A stored host must be a bare host name; a path or a second URL falls back to the default.
        if (Uri.CheckHostName(host) is UriHostNameType.Unknown or UriHostNameType.Basic)
        {
            host = FrontendSettings.StoreWebHost.Default;
        }
        string name = Uri.EscapeDataString(FrontendSettings.DeveloperPageName.Read(settings)).Replace("%20", "+", StringComparison.Ordinal);
        return "https://" + host + "/store/apps/developer?id=" + name;
    }
}
