using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Autopilot;

/// <summary>One level driven headless by the autopilot, from the level's first frame to its end.</summary>
internal sealed record LevelRun(int Level, AutopilotOutcome Outcome, string Summary, int Frames, int UnlockedBefore, int UnlockedAfter, int LevelsCleared, string Scene)
{
    /// <summary>Twelve minutes of game time: more than the longest level needs.</summary>
    public const int FrameLimit = 60 * 60 * 12;

    public static LevelRun Drive(int level, int frameLimit = FrameLimit)
    {
        string dir = Harness.TempDir();
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = dir });
        // As the level selection leaves it: this level chosen, and it is the highest one unlocked.
        engine.Settings.SetInt("Level", level);
        engine.Settings.SetInt("UnlockedLevel", level);
        engine.Settings.SetInt("vol", 1);
        engine.Start(GameScenes.LevelName(level));
        AutopilotDriver driver = Stopline.Game.Autopilot.Attach(engine);
        int frames = 0;
        while (!driver.IsFinished && frames < frameLimit)
        {
            engine.Step();
            frames++;
        }
        return new LevelRun(level, driver.Outcome, driver.Summary(engine), frames, level, engine.Settings.GetInt("UnlockedLevel"), engine.Settings.GetInt("levelscleared"), engine.Scenes.CurrentName);
    }
}
