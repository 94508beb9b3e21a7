namespace Stopline.Platform;

/// <summary>What a host hands the engine: the scene list and the outside world.</summary>
public sealed class EngineOptions
{
    public required IReadOnlyList<SceneEntry> Scenes { get; init; }

    /// <summary>Folder of the settings file; null keeps the store in memory only.</summary>
    public string? DataDirectory { get; init; }

    public IInputSource? Input { get; init; }

    public Services? Services { get; init; }

    /// <summary>Which log lines the console sees too.</summary>
    public LogEcho LogToConsole { get; init; }

    /// <summary>Also append log lines to this file.</summary>
    public string? LogFile { get; init; }

    /// <summary>Screen size in pixels for a host without a window.</summary>
    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>Whether the host draws the scenes; one that never does (headless) says so before the first scene is built.</summary>
    public bool Drawn { get; init; } = true;
}
