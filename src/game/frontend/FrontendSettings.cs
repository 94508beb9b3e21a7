namespace Stopline.Game;

/// <summary>
/// The feedback mail's values. They are settings, so another publisher changes the store, not the code; these
/// are the values used while the store holds none. The store links' values are in <see cref="GameSettings"/>.
/// </summary>
public static class FrontendSettings
{
    /// <summary>The title the feedback mail names the game by.</summary>
    public static readonly GameSetting AppTitle = new("AppTitle", "Stopline");

    /// <summary>Where feedback mail goes.</summary>
    public static readonly GameSetting FeedbackRecipient = new("FeedbackRecipient", "feedback@stopline.example");

    /// <summary>The platform-side class of the e-mail composer plug-in.</summary>
    public static readonly GameSetting MailPluginClass = new("MailPluginClass", "com.stopline.feedback.MailComposer");
}
