using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The level state controller. Turns the level flags that the train and cab rules raise into panels, time scale,
/// volume, recorded progress and interstitials, in a fixed priority: game over, then level cleared, then paused.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Paused and cleared levels crawl instead of stopping, so the per-frame passes keep their meaning.</summary>
    public const float PausedTimeScale = 0.00001f;

    public Menu1? Levelclear_menu;

    public Menu1? Pause_Menu;

    public Menu1? GameOver_Menu;

    /// <summary>The in-play panel; closed whenever one of the three above opens.</summary>
    public Menu1? gameplaymenu;

    public gamplaymanager? Manager;

    private bool LevelClearedOnce;
    private bool GameOverOnce;

    /// <summary>The game's level flags (one set per running game, surviving scene loads).</summary>
    public static LevelFlags Flags(Engine engine) => engine.Shared.Get<LevelFlags>();

    /// <summary>Pauses as the back key does; the pause panel opens at the next frame step.</summary>
    public void gamepause()
    {
        Time.TimeScale = PausedTimeScale;
        Flags(Engine).GamePaused = true;
    }

    /// <summary>Starts the platform's large busy spinner.</summary>
    public void Load()
    {
        Services.ActivityIndicator.Style = ActivityIndicatorStyle.Large;
        Services.ActivityIndicator.Start();
    }

    protected override void Start()
    {
        LevelFlags flags = Flags(Engine);
        AdsManager.instance(Engine)?.ShowAdmobBanner();
        Time.TimeScale = 1f;
        flags.GameOver = false;
        flags.GamePaused = false;
        Settings.SetInt(Keys.Pause, 0);
        Settings.SetInt(Keys.LevelClear, 0);
        Settings.SetInt(Keys.GameOver, 0);
        Settings.SetInt(Keys.RewardVideo, 0);
        Settings.SetInt(Keys.Load, 0);
        LevelClearedOnce = true;
        GameOverOnce = true;
        flags.PauseOnce = true;
        flags.LevelCleared = false;
        Wallet.Of(Engine).NewRun();
        SoundSetting.Settle(Settings);
        ApplyVolumeSetting();
        // Each level scene says which level it is, so that the results screen and the level-cleared panel
        // compare and unlock the level actually played, however it was reached.
        if (GameScenes.LevelNumberOf(Scenes.CurrentName) is int level)
        {
            Settings.SetInt(Keys.Level, level);
        }
    }

    protected override void Update()
    {
        LevelFlags flags = Flags(Engine);
        if (KeyBindings.WentDown(Engine, GameAction.Back))
        {
            Time.TimeScale = PausedTimeScale;
            flags.GamePaused = true;
        }
        if (flags.GameOver)
        {
            HandleGameOver();
        }
        else if (flags.LevelCleared)
        {
            HandleLevelCleared(flags);
        }
        else if (flags.GamePaused)
        {
            HandlePause(flags);
        }
    }

    private void HandleGameOver()
    {
        Audio.ListenerVolume = 0;
        if (!GameOverOnce)
        {
            return;
        }
        Manager?.OtherMenuopen(GameOver_Menu);
        Manager?.OtherMenu(gameplaymenu);
        Log.Info("gameisover");
        GameOverOnce = false;
        Time.TimeScale = 0f;
        Settings.SetInt(Keys.GameOver, 1);
        AdsManager.instance(Engine)?.ShowAdmobInterstitial();
    }

    private void HandleLevelCleared(LevelFlags flags)
    {
        Audio.ListenerVolume = 0;
        if (!LevelClearedOnce)
        {
            return;
        }
        RecordProgress();
        Wallet.Of(Engine).BankRun(Settings);
        ReleaseCursor();
        Manager?.OtherMenuopen(Levelclear_menu);
        Manager?.OtherMenu(gameplaymenu);
        AdsManager.instance(Engine)?.ShowAdmobInterstitial();
        Time.TimeScale = PausedTimeScale;
        flags.LevelCleared = false;
    }

    private void RecordProgress()
    {
        int buildIndex = Scenes.CurrentIndex;
        if (Settings.GetInt(Keys.LevelsCleared) < buildIndex)
        {
            Settings.SetInt(Keys.LevelsCleared, buildIndex);
            Settings.SetInt(Keys.LevelClear, 1);
        }
        // A level won here unlocks the next one just as the results screen does; raised once, since the
        // comparison fails after the first raise.
        if (GameScenes.LevelNumberOf(Scenes.CurrentName) is int level)
        {
            Unlocking.AfterWin(Settings, level);
        }
    }

    private void HandlePause(LevelFlags flags)
    {
        ReleaseCursor();
        Manager?.OtherMenuopen(Pause_Menu);
        Manager?.OtherMenu(gameplaymenu);
        Time.TimeScale = PausedTimeScale;
        Audio.ListenerVolume = 0;
        if (flags.PauseOnce)
        {
            Log.Info("Pause");
            flags.PauseOnce = false;
            AdsManager.instance(Engine)?.ShowAdmobInterstitial();
            Settings.SetInt(Keys.Pause, 1);
        }
    }

    private void ReleaseCursor()
    {
        Services.Cursor.Visible = true;
        Services.Cursor.Lock = CursorLock.None;
    }

    private void ApplyVolumeSetting()
    {
        int vol = Settings.GetInt(Keys.Vol);
        if (vol == 1)
        {
            Audio.ListenerVolume = 1;
        }
        else if (vol == 0)
        {
            Audio.ListenerVolume = 0;
        }
    }
}
