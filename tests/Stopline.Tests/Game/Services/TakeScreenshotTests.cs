/*
 * Checks the screenshot key: which file names it produces, that one press gives one capture, and
 * that the menu scenes carry it. Open points the engine's file access and its screenshot service
 * at the same temporary folder, so the component finds its earlier captures when it looks for a
 * free number. Key presses are scripted and take effect when the engine steps.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Services;

public class TakeScreenshotTests
{
    // Captures into a folder of its own, as the desktop writes into the working directory.
    private sealed class FolderScreenshots(string folder) : IScreenshots
    {
        public List<string> Captured { get; } = new();

        public void Capture(string fileName)
        {
            // The name is recorded for the assertions, and the empty file marks that number as
            // taken for the next search.
            Captured.Add(fileName);
            File.WriteAllBytes(Path.Combine(folder, fileName), []);
        }
    }

    private static (Engine Engine, FolderScreenshots Shots) Open(string folder)
    {
        var shots = new FolderScreenshots(folder);
        // Both services must share the folder: if Files looked elsewhere, the component would not
        // notice existing screenshots.
        var services = new Stopline.Platform.Services { Files = new DiskFiles { BaseDirectory = folder }, Screenshots = shots };
        Engine engine = Harness.Run(scene => scene.CreateObject("Camera").AddComponent<TakeScreenshot>(), services: services);
        return (engine, shots);
    }

    [Fact]
    public void Each_press_of_f9_takes_the_next_number_and_holding_it_takes_one()
    {
        string folder = Harness.TempDir();
        (Engine engine, FolderScreenshots shots) = Open(folder);
        using (engine)
        {
            engine.Script().PressKey(Key.F9);
            // Five frames with the key held must yield one capture. The release then gets a frame
            // of its own, so that the following tap counts as a new press.
            engine.Step(5);
            engine.Script().ReleaseKey(Key.F9);
            engine.Step();
            engine.Script().TapKey(Key.F9);
            engine.Step();
            Assert.Equal(["screenshot1.png", "screenshot2.png"], shots.Captured);
        }
    }

    [Fact]
    public void Existing_files_are_never_overwritten_also_by_a_new_component_after_a_scene_load()
    {
        string folder = Harness.TempDir();
        // Numbers 1 and 2 are taken before the engine starts, so the first free one is 3.
        File.WriteAllBytes(Path.Combine(folder, "screenshot1.png"), []);
        File.WriteAllBytes(Path.Combine(folder, "screenshot2.png"), []);
        (Engine engine, FolderScreenshots shots) = Open(folder);
        using (engine)
        {
            engine.Script().TapKey(Key.F9);
            engine.Step();
            // Reloading the scene replaces the component. The new one must still arrive at 4,
            // since screenshot3.png now lies in the folder.
            engine.Scenes.LoadScene(0);
            engine.Step();
            engine.Script().TapKey(Key.F9);
            engine.Step();
            Assert.Equal(["screenshot3.png", "screenshot4.png"], shots.Captured);
        }
    }

    [Theory]
    [InlineData("Splash")]
    [InlineData("Main Menu")]
    [InlineData("Level Selection")]
    [InlineData("Depot")]
    public void Every_menu_scene_carries_the_screenshot_key(string scene)
    {
        using Engine engine = Harness.Run(BuildList.All, scene);
        // Single fails both when a scene lacks the component and when it has two, which would
        // capture twice per press.
        Assert.Single(engine.FindAll<TakeScreenshot>());
    }
}
