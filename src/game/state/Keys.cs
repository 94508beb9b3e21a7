namespace Stopline.Game;

/// <summary>
/// Every key of the settings store. The store is the game's blackboard as well as its save file, so the
/// components meet only through these names; a key never written reads 0, 0.0 or "".
/// </summary>
public static class Keys
{
    // Progress and economy (kept between launches).
    public const string UnlockedLevel = "UnlockedLevel";
    public const string Level = "Level";
    public const string LevelsCleared = "levelscleared";
    public const string TotalEarning = "TotalEarning";
    public const string RateUs = "RateUs";
    public const string CBGO = "CBGO";
    public const string Cash = "Cash";
    public const string AdColShowed = "AdColShowed";
    public const string CB2ndTime = "CB2ndTime";
    public const string ACGO = "ACGO";

    // Settings and menu choices.
    /// <summary>Sound switch of the 3D menus: 1 off, 0 on.</summary>
    public const string Volume = "volume";

    /// <summary>Sound setting of the level screens: 1 on, 0 off (the opposite of <see cref="Volume"/>).</summary>
    public const string Vol = "vol";
    public const string Vehicle = "Vehicle";
    public const string MissionSelected = "MissionSelected";
    public const string GunSelected = "GunSelected";
    public const string Check = "check";
    public const string Start = "start";
    public const string Racer = "racer";

    // The desktop options (kept between launches); never written means the default.
    /// <summary>Player's volumes, 0 to 1 (floats): the whole game, the effects, the locomotive's engine.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>1 while the best run's ghost train rides along in a level (the default), 0 when the player turned it off.</summary>
    public const string Ghost = "Ghost";
    public const string EffectsVolume = "EffectsVolume";
    public const string EngineVolume = "EngineVolume";

    /// <summary>1: the window covers the screen.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>The windowed size as "WIDTHxHEIGHT".</summary>
    public const string WindowSize = "WindowSize";

    /// <summary>The chosen graphics quality, 0 (low) to 2 (high).</summary>
    public const string Quality = "Quality";

    /// <summary>The key bound to an action is kept under this prefix and the action's name ("Key Brake").</summary>
    public const string KeyBindingPrefix = "Key ";

    // The running level's blackboard.
    /// <summary>Forward speed of the train in units per second (float).</summary>
    public const string Speed = "speed";

    /// <summary>Not 0: the path followers neither advance nor halt.</summary>
    public const string PauseMenu = "pausemenu";

    /// <summary>Passengers boarded at the current station; 4 completes boarding.</summary>
    public const string MenCount = "menCount";

    /// <summary>Station counter; the passengers of station n walk while it is n + 1.</summary>
    public const string Point = "point";

    /// <summary>1: passengers may walk. 0 with the train standing: crash.</summary>
    public const string Walk = "walk";

    /// <summary>Stations entered minus one.</summary>
    public const string GameC = "gameC";

    /// <summary>Cause of the end of the level (text), also written as an integer by the level controller.</summary>
    public const string GameOver = "GameOver";
    public const string Timeee = "Timeee";
    public const string AnimationComp = "animationcomp";
    public const string CrossClicked = "crossclicked";
    public const string GameShouldOver = "gameshouldover";
    public const string Scenee = "scenee";
    public const string Pause = "Pause";
    public const string LevelClear = "LevelClear";
    public const string RewardVideo = "RewardVideo";
    public const string Load = "Load";
    public const string GearState = "gearState";
    public const string Index = "index";
    public const string Cam = "cam";
    public const string Change = "change";
    public const string SelectionOn = "selectionOn";
    public const string TargetFirst = "targetfirst";
    public const string CurrentTruck = "currentTruck";

    /// <summary>
    /// The running level's blackboard: values that matter only while a level runs (several change every frame or
    /// every second), so the store keeps their changes in memory until the next scene load, pause or exit.
    /// "TotalEarning" rides with them: it rises at every boarding, only the results screen reads it (after the scene
    /// load that saves it) and every level start sets it to 0, so a crash in the middle of a run loses nothing
    /// anyone would read, while the earnings of the last finished run still last.
    /// </summary>
    public static IReadOnlyList<string> LevelOnly { get; } =
    [
        Speed, TotalEarning, PauseMenu, MenCount, Point, Walk, GameC, GameOver, Timeee, AnimationComp, CrossClicked, GameShouldOver,
        Scenee, Pause, LevelClear, RewardVideo, Load, GearState, Index, Cam, Change, SelectionOn, TargetFirst, CurrentTruck,
    ];

    // The player's help and records: keys of their own, which no rule reads.
    /// <summary>One letter per station stop of the current (or last) run, in the order of the stops (text).</summary>
    public const string StopGrades = "StopGrades";

    /// <summary>Stars of the last cleared run, 0 to 3; 0 while a run is on or after a lost one.</summary>
    public const string RunStars = "RunStars";

    /// <summary>The par time of the last cleared run, in seconds, when the clock alone kept it from its third star; 0 otherwise.</summary>
    public const string MissedPar = "MissedPar";

    /// <summary>Why the last run ended: the name of a run end, and after a slash the passengers then aboard (text); "" while a run is on.</summary>
    public const string EndReason = "EndReason";

    /// <summary>1 once Level1 has been cleared: its staged hints never show again.</summary>
    public const string Level1Taught = "Level1Taught";

    /// <summary>Captions of the sound cues: 1 on, 0 off; never written, they are on while nothing is heard.</summary>
    public const string Captions = "Captions";

    /// <summary>The most stars ever earned in level <paramref name="level"/>.</summary>
    public static string BestStars(int level) => "BestStars" + level;

    /// <summary>The shortest time, in whole seconds, in which level <paramref name="level"/> was cleared; 0 before.</summary>
    public static string BestTime(int level) => "BestTime" + level;
}
