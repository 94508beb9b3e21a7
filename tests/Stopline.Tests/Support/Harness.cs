using Stopline.Platform;

namespace Stopline.Tests;

/// <summary>Headless games for tests: a fixture scene built in a few lines, scripted input, real frames.</summary>
public static class Harness
{
    /// <summary>A game whose only scene is built by <paramref name="build"/>, loaded and ready for its first frame.</summary>
    public static Engine Run(Action<Scene> build, ScriptedInput? input = null, Stopline.Platform.Services? services = null, string? dataDir = null)
    {
        var engine = new Engine(new EngineOptions
        {
            Scenes = [new SceneEntry("Fixture", build)],
            Input = input ?? new ScriptedInput(),
            Services = services,
            DataDirectory = dataDir,
        });
        engine.Start(0);
        return engine;
    }

    /// <summary>A game over a scene list, started at <paramref name="first"/>.</summary>
    public static Engine Run(IReadOnlyList<SceneEntry> scenes, string first, ScriptedInput? input = null, Stopline.Platform.Services? services = null, string? dataDir = null)
    {
        var engine = new Engine(new EngineOptions { Scenes = scenes, Input = input ?? new ScriptedInput(), Services = services, DataDirectory = dataDir });
        engine.Start(first);
        return engine;
    }

    public static ScriptedInput Script(this Engine engine) => (ScriptedInput)engine.InputSource;

    /// <summary>A fresh folder for settings and other files, inside this test run's own folder.</summary>
    public static string TempDir()
    {
        string dir = Path.Combine(TestRun.Folder, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
