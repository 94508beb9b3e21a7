namespace Stopline.Game;

/// <summary>
/// The links and e-mail values of the menus. They are settings, so another store or publisher changes the store,
/// not the code; these are the values used while the store holds none.
/// </summary>
public static class FrontendSettings
{
    /// <summary>The publisher's name on its developer page (the more-apps links).</summary>
    public static readonly MenuSetting DeveloperPageName = new("DeveloperPageName", "Stopline Rail Studio");

    /// <summary>The app store's web host for developer pages.</summary>
    public static readonly MenuSetting StoreWebHost = new("StoreWebHost", "play.google.com");

    /// <summary>The game's package identifier in the app store.</summary>
    public static readonly MenuSetting StorePackageId = new("StorePackageId", "com.stopline.traindriver");

    /// <summary>The title the feedback mail names the game by.</summary>
    public static readonly MenuSetting AppTitle = new("AppTitle", "Stopline");

    /// <summary>Where feedback mail goes.</summary>
    public static readonly MenuSetting FeedbackRecipient = new("FeedbackRecipient", "feedback@stopline.example");

    /// <summary>The platform-side class of the e-mail composer plug-in.</summary>
    public static readonly MenuSetting MailPluginClass = new("MailPluginClass", "com.stopline.feedback.MailComposer");
}
