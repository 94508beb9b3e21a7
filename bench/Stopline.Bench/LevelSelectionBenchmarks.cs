using BenchmarkDotNet.Attributes;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// Opening the level selection headless, as the main menu's play button does: the scene is built and its first
/// frame runs; and, apart, the frames after it until every level's picture is painted (away from the game's
/// thread) and shown. The first figure is how long the player waits for the screen, the second how long until
/// every picture is in.
/// </summary>
[MemoryDiagnoser]
public class LevelSelectionBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "stopline-bench-" + Guid.NewGuid().ToString("N"));
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = _data });
        _engine.Start(GameScenes.MainMenu);
        // Every level unlocked, so every tile shows all it can.
        _engine.Settings.SetInt(Keys.UnlockedLevel, 21);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void OpenToFirstFrame()
    {
        _engine.Start(GameScenes.LevelSelection);
        _engine.Step();
    }

    [Benchmark]
    public void OpenAndPaintEveryPicture()
    {
        _engine.Start(GameScenes.LevelSelection);
        LevelPictures pictures = _engine.FindFirst<LevelPictures>()!;
        while (!pictures.Done)
        {
            _engine.Step();
        }
    }
}
