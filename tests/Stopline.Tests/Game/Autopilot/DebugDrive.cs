/*
 * Drives a level with the autopilot and prints a trace of position, speed and settings to be read
 * by eye; it asserts nothing, so it fails only on an exception.
 */
using Stopline.Game;
using Stopline.Platform;
using Xunit.Abstractions;

namespace Stopline.Tests.Game.Autopilot;

public sealed class DebugDrive(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Drive(int level)
    {
        string dir = Harness.TempDir();
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.All, Input = new ScriptedInput(), DataDirectory = dir });
        // Set before Start, so the level loads with these values in place.
        engine.Settings.SetInt("Level", level);
        engine.Settings.SetInt("UnlockedLevel", level);
        engine.Start(GameScenes.LevelName(level));
        AutopilotDriver driver = Stopline.Game.Autopilot.Attach(engine);
        int frames = 0;
        var loco = engine.Find("cab1")!;
        // Gives up after 43200 frames, twelve minutes at 60 a second, if the driver has not
        // finished.
        while (!driver.IsFinished && frames < 60 * 60 * 12)
        {
            engine.Step();
            frames++;
            // Prints on every 120th frame, and only in scenes named Level..., because loco was
            // found in the level's scene and is not looked up again.
            if (frames % 120 == 0 && engine.Scenes.CurrentName.StartsWith("Level"))
            {
                var w = loco.GetComponent<waypoints>()!;
                output.WriteLine($"f{frames} arc={driver.Arc:F1} D={driver.StopDistance:F1} pos={loco.Transform.Position} v={driver.Speed:F2} speed={engine.Settings.GetFloat("speed"):F2} wp={w.waypoint} gameC={engine.Settings.GetInt("gameC")} point={engine.Settings.GetInt("point")} men={engine.Settings.GetInt("menCount")} walk={engine.Settings.GetInt("walk")} GO={GameManager.Flags(engine).GameOver} LC={GameManager.Flags(engine).LevelCleared}");
            }
        }
        output.WriteLine(driver.Summary(engine) + " frames=" + frames);
    }
}
