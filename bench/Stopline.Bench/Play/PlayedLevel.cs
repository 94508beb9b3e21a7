using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>The length of a level as the autopilot plays it; the drive is deterministic, so every run has it.</summary>
public static class PlayedLevel
{
    public static int Frames(string scene)
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput() });
        engine.Start(scene);
        AutopilotDriver driver = Autopilot.Attach(engine);
        while (!driver.IsFinished && engine.Time.FrameCount < 1_000_000)
        {
            engine.Step();
        }
        return (int)engine.Time.FrameCount;
    }
}
