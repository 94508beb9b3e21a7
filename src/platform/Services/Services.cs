namespace Stopline.Platform;

/// <summary>The outside world as the game sees it. Defaults record what was asked and do nothing; hosts replace them.</summary>
public sealed class Services
{
    public ILinkOpener Links { get; init; } = new RecordingLinkOpener();

    public IApplication Application { get; init; } = new RecordingApplication();

    public IScreen Screen { get; init; } = new FixedScreen();

    public IWindow Window { get; init; } = new WindowState();

    public IQuality Quality { get; init; } = new QualityLevels();

    public ICursor Cursor { get; init; } = new CursorState();

    public IActivityIndicator ActivityIndicator { get; init; } = new RecordingActivityIndicator();

    public IScreenshots Screenshots { get; init; } = new RecordingScreenshots();

    public IFiles Files { get; init; } = new DiskFiles();

    public INativeBridge NativeBridge { get; init; } = new PluginBridge();

    /// <summary>Other services by type (the advertising service, say), registered by the host.</summary>
    public Dictionary<Type, object> Extra { get; } = new();

    public T? Get<T>() where T : class => Extra.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    public Services With<T>(T service) where T : class
    {
        Extra[typeof(T)] = service;
        return this;
    }
}
