using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The app-store links, built from the settings with every value escaped, and opened with a word when they cannot be.</summary>
public static class StoreLinks
{
    /// <summary>Opens <paramref name="url"/>; when no browser or store takes it, a short notice says so instead of nothing.</summary>
    public static bool Open(Engine engine, string url)
    {
        if (engine.Services.Links.Open(url))
        {
            return true;
        }
        string what = Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https" ? uri.Host : "the store page";
        Toast.Show(engine, $"Could not open {what}: no browser or store app took the link");
        return false;
    }

    /// <summary>The game's rating page: market://details?id=package.</summary>
    public static string RatingPage(SettingsStore settings) =>
        "market://details?id=" + Uri.EscapeDataString(GameSettings.StorePackageId.Read(settings));

    /// <summary>The publisher's developer page on the store's web host, blanks in the name as "+".</summary>
    public static string DeveloperPage(SettingsStore settings)
    {
        string host = GameSettings.StoreWebHost.Read(settings);
        // A stored host is a bare host name; anything else (a path, a second URL) falls back to the default.
        if (Uri.CheckHostName(host) is UriHostNameType.Unknown or UriHostNameType.Basic)
        {
            host = GameSettings.StoreWebHost.Default;
        }
        string name = Uri.EscapeDataString(GameSettings.DeveloperPageName.Read(settings)).Replace("%20", "+", StringComparison.Ordinal);
        return "https://" + host + "/store/apps/developer?id=" + name;
    }
}
