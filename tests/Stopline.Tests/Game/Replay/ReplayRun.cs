using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Replay;

/// <summary>Recording a run of a level and playing it back, both headless, with the final state of each.</summary>
internal static class ReplayRun
{
    public const int FrameLimit = 60 * 60 * 12;

    /// <summary>A game over every scene that keeps its runs in a fresh data folder, as the desktop sets it up.</summary>
    public static (Engine Engine, ReplayRecorder Recorder) Recording(IInputSource input, string? dataDir = null)
    {
        dataDir ??= Harness.TempDir();
        var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = input, DataDirectory = dataDir });
        var library = new ReplayLibrary(Path.Combine(dataDir, ReplayLibrary.FolderName), engine.Log);
        engine.Services.With(library);
        var recorder = new ReplayRecorder(library, LevelTable.Seeds);
        engine.InputTap = recorder;
        return (engine, recorder);
    }

    /// <summary>Plays <paramref name="replay"/> in a game of its own, to its last frame.</summary>
    public static (string Summary, string State, Engine Engine) Play(Stopline.Platform.Replay replay, Action<Engine>? eachFrame = null)
    {
        var playback = new ReplayPlayback(replay);
        var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = playback.Input, ScreenWidth = replay.Width, ScreenHeight = replay.Height });
        playback.Begin(engine);
        while (!playback.IsFinished)
        {
            engine.Step();
            eachFrame?.Invoke(engine);
        }
        return (playback.Summary(engine), StateHash.Of(engine), engine);
    }

    public static Stopline.Platform.Replay Saved(ReplayRecorder recorder) =>
        ReplayFile.Read(recorder.LastSaved ?? throw new InvalidOperationException("no run was kept"), GameVersion.Current);
}
