/*
 * Runs the built program as a separate process under xvfb-run, which supplies a virtual display,
 * and judges it from outside by its exit code, error output, log and screenshot. Both tests show
 * the Showcase scene for a fixed number of frames, so the process ends by itself, and keep its
 * data in a temporary folder.
 */
using Raylib_cs;

namespace Stopline.Tests.Desktop;

public class WindowProgramTests
{
    [XvfbFact]
    public void With_a_sound_device_the_game_plays_its_clips_and_says_nothing_about_sound()
    {
        // ALSA's null device stands in for a sound card: the device opens and the fixture's horn sounds into it.
        string home = Harness.TempDir();
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");

        // HOME points at the temporary folder because ALSA looks there for .asoundrc; -a lets
        // xvfb-run pick a free display number.
        var (exit, output, error) = ProgramRun.Start(home, new Dictionary<string, string> { ["HOME"] = home }, "xvfb-run", "-a",
            "dotnet", ProgramRun.Dll, "--scene", "Showcase", "--frames", "300", "--data-dir", Path.Combine(home, "data"));

        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        Assert.DoesNotContain("audio", error);
    }

    [XvfbFact]
    public void The_program_draws_a_scene_for_120_frames_and_leaves_a_picture_that_is_not_blank()
    {
        string dir = Harness.TempDir();

        var (exit, output, error) = ProgramRun.Start(dir, "xvfb-run", "-a", "-s", "-screen 0 1280x720x24",
            "dotnet", ProgramRun.Dll, "--scene", "Showcase", "--frames", "120", "--screenshot", "shot.png", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        Assert.Contains("Loaded scene Showcase", File.ReadAllText(Path.Combine(dir, "data", "stopline.log")));
        string[] warnings = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // This run sets up no sound device, so one warning about it is allowed and no other.
        Assert.True(warnings.Length <= 1 && warnings.All(w => w.Contains("audio device")), "expected at most the one sound warning:\n" + error);

        string png = Path.Combine(dir, "shot.png");
        Assert.True(File.Exists(png), "no screenshot written");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var colours = new HashSet<int>();
            double sum = 0, sumSquares = 0;
            int n = 0;
            // Taking every eighth pixel each way gives 160 x 90 = 14400 samples.
            for (int y = 0; y < image.Height; y += 8)
            {
                for (int x = 0; x < image.Width; x += 8)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                    double luma = 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                    sum += luma;
                    sumSquares += luma * luma;
                    n++;
                }
            }
            // Standard deviation, as the root of the mean square minus the squared mean: a flat
            // picture gives 0, half black and half white gives 127.5. The colour count alone would
            // pass a faint gradient, and the spread alone a two-colour picture.
            double spread = Math.Sqrt(sumSquares / n - (sum / n) * (sum / n));
            Assert.True(colours.Count > 100, $"only {colours.Count} colours");
            Assert.True(spread > 20, $"brightness hardly varies (deviation {spread:0.0})");
        }
        finally
        {
            // The pixels are in native memory, so they are freed even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }
}
