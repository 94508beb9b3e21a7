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

    // Other services (the advertising service, say), registered by the host, each under the type it is asked for by.
    private readonly Dictionary<Type, object> _extra = new();

    /// <summary>The service registered under <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => _extra.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    /// <summary>
    /// Registers <paramref name="service"/> under <typeparamref name="TKey"/>, replacing any before it. The key is the type
    /// callers will pass to <see cref="Get{T}"/>, so name it at the call: a service registered under its own class is not
    /// found by asking for an interface it implements.
    /// </summary>
    public Services With<TKey>(TKey service) where TKey : class
    {
        _extra[typeof(TKey)] = service;
        return this;
    }
}
