using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Plays a recorded run again: the engine takes <see cref="Input"/> as its input source, <see cref="Begin"/> puts
/// the store back as the run began and loads its level, and every frame then receives exactly the recorded events.
/// The store is the playing engine's own, so the player's settings are never touched.
/// </summary>
public sealed class ReplayPlayback : IInputTap, IDrivenRun
{
    private readonly LevelEndWatch _end = new();

    public ReplayPlayback(Replay replay)
    {
        Replay = replay;
        Input = replay.Input(KeyBindings.DefaultGamepad);
    }

    public Replay Replay { get; }

    public RecordedInput Input { get; }

    public AutopilotOutcome Outcome => _end.Outcome;

    /// <summary>True once every recorded frame has been played.</summary>
    public bool IsFinished => Input.IsAtEnd;

    /// <summary>Refuses a run of a level this game does not have, or of a level built differently.</summary>
    /// <param name="seeds">Each level's scene name and the seed it is built from.</param>
    public static void Check(Replay replay, IReadOnlyDictionary<string, int> seeds)
    {
        if (!seeds.TryGetValue(replay.Scene, out int seed))
        {
            throw new ReplayFault($"it is a run of '{replay.Scene}', a level this game does not have");
        }
        if (seed != replay.Seed)
        {
            throw new ReplayFault($"it is a run of another {replay.Scene} than this game's (seed {replay.Seed}, not {seed})");
        }
    }

    /// <summary>Starts the run in <paramref name="engine"/>, whose input source must be <see cref="Input"/>.</summary>
    public void Begin(Engine engine)
    {
        Replay.Restore(engine.Settings);
        engine.InputTap = this;
        engine.Start(Replay.Scene);
    }

    public void Observe(InputState state, Engine engine) => _end.Observe(engine);

    public string Summary(Engine engine) => AutopilotSummary.Format(engine, Outcome, Replay.Scene);
}
