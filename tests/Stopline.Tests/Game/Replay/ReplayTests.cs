/*
 * Records whole runs of the game, plays each recording back and fails if the two runs part
 * anywhere. Both tests take the same path: ReplayRun.Recording gives an engine with its recorder,
 * the engine is stepped until the recorder has saved a run or the frame limit is reached, and
 * ReplayRun.Play runs the saved replay with a callback that takes the same samples. The autopilot
 * test compares hashes of the whole state at intervals, over all levels; the hand-driven one
 * compares a short line of text for each frame and the whole state once, at the end.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Replay;

public sealed class ReplayTests
{
    /// <summary>Frames between two looks at the whole state while a run is recorded and played.</summary>
    private const int Every = 600;

    [Fact]
    public void Every_level_driven_by_the_autopilot_plays_back_to_the_same_summary_and_the_same_state()
    {
        // Levels running side by side add to this, so it has to be a concurrent collection.
        // Mismatches are gathered rather than asserted on the spot, so one bad level does not hide
        // the others.
        var mismatches = new ConcurrentBag<string>();
        // The upper bound is exclusive, hence the + 1. Each level builds its own engine and
        // recorder, and the bag is the only thing the iterations write to in common.
        Parallel.For(1, GameScenes.LevelCount + 1, level =>
        {
            (Engine engine, ReplayRecorder recorder) = ReplayRun.Recording(new ScriptedInput());
            using (engine)
            {
                engine.Settings.SetInt("Level", level);
                engine.Settings.SetInt("UnlockedLevel", level);
                engine.Start(GameScenes.LevelName(level));
                AutopilotDriver driver = Stopline.Game.Autopilot.Attach(engine);
                var states = new List<string>();
                // Counting from 1 makes frames equal the number of steps taken once Step returns,
                // which is what the playback's FrameCount is compared with below.
                for (int frames = 1; recorder.LastSaved == null && frames < ReplayRun.FrameLimit; frames++)
                {
                    engine.Step();
                    if (frames % Every == 0)
                    {
                        states.Add(StateHash.Of(engine));
                    }
                }
                string summary = driver.Summary(engine);
                // The end state goes in whatever frame it falls on: a run of 1500 frames gives
                // three hashes, at 600, 1200 and the end. The playback list gets its end state the
                // same way, so the two have the same length when the runs agree.
                states.Add(StateHash.Of(engine));
                Stopline.Platform.Replay replay = ReplayRun.Saved(recorder);
                var played = new List<string>();
                (string playedSummary, string playedState, Engine playing) = ReplayRun.Play(replay, e =>
                {
                    if (e.Time.FrameCount % Every == 0)
                    {
                        played.Add(StateHash.Of(e));
                    }
                });
                // Play hands its engine over to the caller, who must dispose of it. The summary
                // and the state are already plain strings by then.
                playing.Dispose();
                played.Add(playedState);
                if (playedSummary != summary || !played.SequenceEqual(states) || replay.Summary != summary || !replay.Won)
                {
                    // Only the checks both lists have are compared, so -1 means those agree and
                    // the fault lies in the number of checks, a summary or the replay not being
                    // won.
                    int first = Enumerable.Range(0, Math.Min(states.Count, played.Count)).FirstOrDefault(i => states[i] != played[i], -1);
                    mismatches.Add($"Level{level}: recorded '{summary}', played '{playedSummary}', states part at check {first} of {states.Count}");
                }
            }
        });
        Assert.True(mismatches.IsEmpty, string.Join("\n", mismatches.Order()));
    }

    [Fact]
    public void A_run_driven_by_hand_plays_back_frame_for_frame()
    {
        // Keys, a gamepad button, the mouse and a finger, as a player might: throttle up, a camera change, the horn,
        // a tap on the screen, a long press on the brake, then full throttle until the run is lost.
        var hand = new EventInput(KeyBindings.DefaultGamepad);
        // Keys are frame numbers of the loop below. W is held for frames 20 to 139, the finger for
        // 400 to 469, and the mouse goes down and up within frame 171. Up goes down at 470 and is
        // never let go.
        var script = new Dictionary<int, InputEvent[]>
        {
            [20] = [InputEvent.KeyChange(Key.W, true)],
            [140] = [InputEvent.KeyChange(Key.W, false), InputEvent.Gamepad(GamepadControl.FaceNorth, true)],
            [141] = [InputEvent.Gamepad(GamepadControl.FaceNorth, false), InputEvent.KeyChange(Key.H, true)],
            [170] = [InputEvent.KeyChange(Key.H, false), InputEvent.Move(0, new Vector2(400, 300))],
            [171] = [InputEvent.Mouse(new Vector2(400, 300), true), InputEvent.Mouse(new Vector2(400, 300), false)],
            [400] = [InputEvent.Touch(1, new Vector2(60, 700), true), InputEvent.KeyChange(Key.Space, true)],
            [460] = [InputEvent.Move(1, new Vector2(64, 690)), InputEvent.KeyChange(Key.Space, false)],
            [470] = [InputEvent.Touch(1, new Vector2(64, 690), false), InputEvent.KeyChange(Key.Up, true)],
        };
        (Engine engine, ReplayRecorder recorder) = ReplayRun.Recording(hand);
        var frames = new List<string>();
        using (engine)
        {
            engine.Settings.SetInt("Level", 1);
            engine.Start(GameScenes.LevelName(1));
            for (int frame = 1; recorder.LastSaved == null && frame < ReplayRun.FrameLimit; frame++)
            {
                // A frame without an entry yields an empty array. Events are queued before the
                // step so that they belong to that very frame.
                foreach (InputEvent e in script.GetValueOrDefault(frame, []))
                {
                    hand.Enqueue(e);
                }
                engine.Step();
                frames.Add(Frame(engine));
            }
            // The whole state is hashed once, on the last frame's line, and must be taken before
            // the engine is disposed.
            frames[^1] += StateHash.Of(engine);
        }
        Stopline.Platform.Replay replay = ReplayRun.Saved(recorder);
        var played = new List<string>();
        (_, string state, Engine playing) = ReplayRun.Play(replay, e => played.Add(Frame(e)));
        playing.Dispose();
        // Mirrors what was done to the last recorded line; without it the last frames could not
        // match.
        played[^1] += state;

        Assert.False(replay.Won);
        Assert.StartsWith("outcome=lost ", replay.Summary);
        Assert.Equal(frames.Count, replay.Frames);
        // Both lists are indexed by the recorded count, so this relies on the callback having run
        // once for each recorded frame.
        int first = Enumerable.Range(0, frames.Count).FirstOrDefault(i => frames[i] != played[i], -1);
        // The message is built even when the test passes and first is -1, so Math.Max keeps the
        // index in range. The + 1 turns the list index into the frame number the script uses.
        Assert.True(first < 0, $"frame {first + 1} differs: recorded {frames[Math.Max(0, first)]}, played {played[Math.Max(0, first)]}");
    }

    /// <summary>What a frame left: the input the rules saw, the train's place and the stored speed.</summary>
    private static string Frame(Engine engine)
    {
        InputState input = engine.Input;
        string touches = string.Join(";", input.Touches.Select(t => $"{t.FingerId}:{t.Phase}:{t.Position}"));
        // A scene without the train gives the zero vector instead of failing, so frames after a
        // change of scene can still be compared.
        Vector3 loco = engine.Find("cab1")?.Transform.Position ?? default;
        return $"{touches}|{input.PointerPosition}|{input.PrimaryHeld}|{loco}|{engine.Settings.GetFloat("speed")}|{engine.Scenes.CurrentName}";
    }
}
