using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The game driving itself while nobody plays: the autopilot drives a random unlocked level under a "Demo" banner,
/// with no replay kept, nothing saved to disk while it drives, and the store put back as it was once the demo is
/// over, so no progress is ever recorded.
/// Any input of the player's, or the end of the level, returns to the main menu at once.
/// </summary>
public sealed class DemoDrive : Behaviour
{
    public const string Banner = "Demo";

    private List<SettingEntry> _before = null!;
    private AutopilotDriver? _driver;
    private ReplayRecorder? _recorder;
    private string _level = "";

    /// <summary>The level being shown; empty before it is chosen.</summary>
    public string Level => _level;

    /// <summary>Starts the demo: chooses the level, puts up the banner and loads the level after this frame.</summary>
    public static DemoDrive Begin(Engine engine)
    {
        // Bottom middle, between the brake pedal and the lever: the top of a level belongs to the HUD and the ads.
        ScreenPill pill = ScreenPill.Create(engine, "Demo", sortOrder: 900, above: 70, new Vector2(220, 44), fontSize: 26, bold: true);
        pill.Text.Text = Banner;
        return pill.Root.AddComponent<DemoDrive>();
    }

    protected override void Awake()
    {
        _before = Settings.Snapshot();
        // What the player did is on disk now, and nothing the demo does goes there, even if the game ends before it.
        Settings.Save();
        Settings.Held = true;
        _recorder = Engine.InputTap as ReplayRecorder;
        if (_recorder != null)
        {
            _recorder.Paused = true;
        }
        int unlocked = Math.Clamp(Settings.GetInt(Keys.UnlockedLevel), 1, GameScenes.LevelCount);
        // Seeded from the clock of frames, like everything else here: the same idle menu shows the same level.
        int level = 1 + (int)(Time.FrameCount % unlocked);
        _level = GameScenes.LevelName(level);
        Settings.SetInt(Keys.Level, level);
        Engine.Scenes.LoadScene(_level);
    }

    protected override void Update()
    {
        if (_driver == null && Engine.Scenes.CurrentName == _level)
        {
            _driver = Autopilot.Attach(Engine);
            return;
        }
        if (_driver == null)
        {
            return;
        }
        if (PlayerActed(Input) || _driver.IsFinished)
        {
            End();
        }
    }

    /// <summary>An input event that is not the autopilot's own hand.</summary>
    private static bool PlayerActed(InputState input)
    {
        foreach (ref readonly InputEvent e in input.Events)
        {
            if (e.Code != AutopilotDriver.BrakeFinger && e.Code != AutopilotDriver.LeverFinger || e.Kind is InputEventKind.Key or InputEventKind.GamepadButton)
            {
                return true;
            }
        }
        return false;
    }

    private void End()
    {
        Engine.RemoveInputInjector(_driver!);
        // The level may still write in this frame: the store is put back between the level and the menu.
        Engine.Scenes.Between += PutBack;
        Engine.Scenes.LoadScene(GameScenes.MainMenu);
        Engine.Destroy(GameObject);
    }

    private void PutBack(string next)
    {
        Engine.Scenes.Between -= PutBack;
        Restore(Settings, _before);
        Settings.Held = false;
        if (_recorder != null)
        {
            _recorder.Paused = false;
        }
    }

    /// <summary>Every key back to its value before; keys the demo added read as never written.</summary>
    private static void Restore(SettingsStore settings, List<SettingEntry> before)
    {
        var had = new HashSet<string>(before.Select(e => e.Key), StringComparer.Ordinal);
        foreach (SettingEntry now in settings.Snapshot())
        {
            if (!had.Contains(now.Key))
            {
                settings.Set(now with { Int = 0, Float = 0, Text = "" });
            }
        }
        foreach (SettingEntry entry in before)
        {
            settings.Set(entry);
        }
    }
}
