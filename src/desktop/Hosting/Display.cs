namespace Stopline.Desktop;

/// <summary>Whether a window can be opened at all: Raylib carries on into a crash when it finds no display.</summary>
public static class Display
{
    public static bool Available() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
