using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>Scene to start in; null starts at the first scene of the list.</summary>
    public string? Scene { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>The command line chose the window (--size or --fullscreen), over the player's stored choice.</summary>
    public bool WindowGiven { get; init; }

    public bool Mute { get; init; }

    public string DataDirectory { get; init; } = "";

    /// <summary>Simulated frames to run before exiting; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last drawn frame when the program exits.</summary>
    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    /// <summary>WAV file the game's sound mix is written to, in the window or headless.</summary>
    public string? AudioOut { get; init; }

    public bool NoAds { get; init; }

    public bool Autopilot { get; init; }

    /// <summary>A recorded run to play back instead of playing; read and checked when the command line was parsed.</summary>
    public Replay? Replay { get; init; }

    /// <summary>Echo the game's log lines on standard output; warnings print either way.</summary>
    public bool Verbose { get; init; }
}
