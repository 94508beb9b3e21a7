using System.Globalization;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The player's desktop options as the settings store keeps them, and their effect on the running game: volumes,
/// quality, fullscreen and window size. <see cref="Apply"/> puts the stored choices in force at launch.
/// </summary>
public static class Preferences
{
    /// <summary>The window sizes offered, smallest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } =
        [(1024, 768), (1280, 720), (1280, 800), (1280, 1024), (1366, 768), (1600, 900), (1920, 1080)];

    public static readonly (int Width, int Height) DefaultWindow = (1280, 720);

    /// <summary>Puts every stored option in force; the window's only when <paramref name="window"/> (the command line did not choose it).</summary>
    public static void Apply(Engine engine, bool window)
    {
        SettingsStore s = engine.Settings;
        ApplyVolumes(engine);
        if (s.HasKey(Keys.Quality))
        {
            engine.Services.Quality.SetLevel(Math.Clamp(s.GetInt(Keys.Quality), 0, 2), true);
        }
        if (window)
        {
            (int w, int h) = Window(s, Offered(engine.Services.Window));
            engine.Services.Window.SetSize(w, h);
            engine.Services.Window.Fullscreen = s.GetInt(Keys.Fullscreen) == 1;
        }
    }

    /// <summary>An on/off option: 1 on, 0 off, <paramref name="byDefault"/> until the player has chosen.</summary>
    public static bool Flag(SettingsStore settings, string key, bool byDefault) =>
        settings.HasKey(key) ? settings.GetInt(key) == 1 : byDefault;

    public static void SetFlag(SettingsStore settings, string key, bool on) => settings.SetInt(key, on ? 1 : 0);

    /// <summary>A volume slider's value: 1 until the player has moved it.</summary>
    public static float Volume(SettingsStore settings, string key) =>
        settings.HasKey(key) && settings.GetFloat(key) is float v && float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    public static void SetVolume(Engine engine, string key, float value)
    {
        engine.Settings.SetFloat(key, Math.Clamp(value, 0f, 1f));
        ApplyVolumes(engine);
    }

    public static void SetQuality(Engine engine, int level)
    {
        engine.Services.Quality.SetLevel(level, true);
        engine.Settings.SetInt(Keys.Quality, engine.Services.Quality.Level);
    }

    public static void SetFullscreen(Engine engine, bool on)
    {
        engine.Services.Window.Fullscreen = on;
        engine.Settings.SetInt(Keys.Fullscreen, on ? 1 : 0);
    }

    public static void SetWindow(Engine engine, (int Width, int Height) size)
    {
        engine.Settings.SetString(Keys.WindowSize, string.Create(CultureInfo.InvariantCulture, $"{size.Width}x{size.Height}"));
        engine.Services.Window.SetSize(size.Width, size.Height);
    }

    /// <summary>
    /// The window sizes offered on the screen the window stands on: those it holds (a window larger than the screen
    /// hides the menus' buttons past its edges, launch after launch), and the smallest in any case.
    /// </summary>
    public static IReadOnlyList<(int Width, int Height)> Offered(IWindow window) =>
        window.Room is var (width, height)
            ? WindowSizes.Where((size, i) => i == 0 || (size.Width <= width && size.Height <= height)).ToArray()
            : WindowSizes;

    /// <summary>
    /// The stored windowed size; one not <paramref name="offered"/> (all the game's sizes when not given) reads as
    /// the default, or the largest offered where the default is not. The stored choice itself is kept, for a
    /// larger screen.
    /// </summary>
    public static (int Width, int Height) Window(SettingsStore settings, IReadOnlyList<(int Width, int Height)>? offered = null)
    {
        offered ??= WindowSizes;
        string[] parts = settings.GetString(Keys.WindowSize).Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && offered.Contains((w, h))
            ? (w, h)
            : offered.Contains(DefaultWindow) ? DefaultWindow : offered[^1];
    }

    /// <summary>
    /// The windowed size in force: the window's own when it is one the game offers (a size given on the command
    /// line, or one the player just picked), else the stored choice it returns to; <paramref name="offered"/> are the
    /// sizes the caller shows (<see cref="Offered"/>).
    /// </summary>
    public static (int Width, int Height) ShownWindow(Engine engine, IReadOnlyList<(int Width, int Height)> offered)
    {
        IScreen screen = engine.Services.Screen;
        (int, int) now = (screen.Width, screen.Height);
        return !engine.Services.Window.Fullscreen && offered.Contains(now) ? now : Window(engine.Settings, offered);
    }

    private static void ApplyVolumes(Engine engine)
    {
        engine.Audio.MasterVolume = Volume(engine.Settings, Keys.MasterVolume);
        engine.Audio.SetGroupVolume(AudioGroup.Effects, Volume(engine.Settings, Keys.EffectsVolume));
        engine.Audio.SetGroupVolume(AudioGroup.Engine, Volume(engine.Settings, Keys.EngineVolume));
    }
}
