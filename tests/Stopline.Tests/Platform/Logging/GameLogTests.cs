using Stopline.Platform;

namespace Stopline.Tests.Platform.Logging;

public class GameLogTests
{
    [Fact]
    public void A_line_said_frame_after_frame_reaches_the_file_once_and_then_with_its_count_when_it_stops()
    {
        string file = Path.Combine(Harness.TempDir(), "stopline.log");
        var engine = new Engine(new EngineOptions { Scenes = [new SceneEntry("Fixture", _ => { })], Input = new ScriptedInput(), LogFile = file });
        engine.Start(0);
        void Say(int frames, params string[] lines)
        {
            for (int i = 0; i < frames; i++)
            {
                engine.Step();
                foreach (string line in lines)
                {
                    engine.Log.Info(line);
                }
            }
        }

        Say(200, "traffic");
        // A short pause is still the same run; a second without it ends the run.
        Say(30);
        Say(40, "traffic");
        Say(1, "sign");
        Say(3, "Untagged");
        Say(61);
        Say(1, "Untagged");
        // Twice in each frame is still one run; a warning is another line even with the same words.
        Say(2, "indi", "indi");
        engine.Log.Warning("indi");
        Say(1, "sign");
        long inMemory = engine.Log.Lines().Count(l => l.Text is "traffic" or "Untagged" or "indi");
        engine.Dispose();

        Assert.Equal(
            ["Loaded scene Fixture", "traffic", "traffic \u00d7240", "sign", "Untagged", "Untagged \u00d73", "Untagged", "indi", "indi \u00d74", "warning: indi", "sign"],
            File.ReadAllLines(file));
        // Memory keeps every line, for the tests that count them.
        Assert.Equal(240 + 4 + 4 + 1, inMemory);
    }

    [Fact]
    public void A_run_still_going_when_the_game_ends_is_counted_in_the_file()
    {
        string file = Path.Combine(Harness.TempDir(), "stopline.log");
        var engine = new Engine(new EngineOptions { Scenes = [new SceneEntry("Fixture", _ => { })], Input = new ScriptedInput(), LogFile = file });
        engine.Start(0);
        for (int i = 0; i < 5; i++)
        {
            engine.Step();
            engine.Log.Info("traffic");
        }
        engine.Dispose();

        Assert.Equal(["Loaded scene Fixture", "traffic", "traffic \u00d75"], File.ReadAllLines(file));
    }
}
