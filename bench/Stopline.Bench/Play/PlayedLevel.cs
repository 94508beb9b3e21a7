using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>A level as the autopilot plays it with the store on disk; the drive is deterministic, so every run has its length.</summary>
public static class PlayedLevel
{
    /// <summary>The level's length in frames and how often the settings file was written on the way.</summary>
    public static (int Frames, int SettingsWrites) Drive(string scene)
    {
        string data = Path.Combine(Path.GetTempPath(), "stopline-played-" + Guid.NewGuid().ToString("N"));
        try
        {
            int frames;
            SettingsStore settings;
            using (var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = data }))
            {
                engine.Start(scene);
                AutopilotDriver driver = Autopilot.Attach(engine);
                while (!driver.IsFinished && engine.Time.FrameCount < 1_000_000)
                {
                    engine.Step();
                }
                frames = (int)engine.Time.FrameCount;
                settings = engine.Settings;
            }
            // Read after the engine closed, so the write at exit counts too.
            return (frames, settings.Writes);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
