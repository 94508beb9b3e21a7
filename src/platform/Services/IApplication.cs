namespace Stopline.Platform;

public enum RuntimePlatform
{
    Desktop,
    Android,
}

/// <summary>The running program: which platform it is, and quitting.</summary>
public interface IApplication
{
    RuntimePlatform Platform { get; }

    bool QuitRequested { get; }

    void Quit();
}
