/*
 * Checks the translucent train that repeats the best kept run beside the live one, and the station
 * notices that tell the gap between them. Most tests first let the autopilot drive Level2 once so
 * that a run is on disk, then start the level again on the same engine, where GhostTrain picks
 * that run up. The autopilot drives the same way each time, so an exact match between ghost and
 * live train can be demanded. Notices are read from the Toast service, and the ghost's objects are
 * found by the "ghost" prefix of their names.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Replay;

/// <summary>
/// Each test disposes the engine it gets from a helper.
/// </summary>
public sealed class GhostTrainTests
{
    /// <summary>Level2 driven once by the autopilot, so that its data folder holds a best run; the engine is back at the level's start.</summary>
    private static (Engine Engine, ReplayRecorder Recorder) AfterOneRun()
    {
        (Engine engine, ReplayRecorder recorder) = ReplayRun.Recording(new ScriptedInput());
        // The loop ends when the recorder has saved a file, or after 43200 frames, twelve minutes
        // at 60 frames a second, so a run that never ends cannot hang the tests.
        engine.Start("Level2");
        AutopilotDriver driver = Stopline.Game.Autopilot.Attach(engine);
        while (recorder.LastSaved == null && engine.Time.FrameCount < ReplayRun.FrameLimit)
        {
            engine.Step();
        }
        // The old driver is taken off because a test attaches a new one for its second drive, and
        // two would both feed input.
        engine.RemoveInputInjector(driver);
        return (engine, recorder);
    }

    [Fact]
    public void The_same_drive_again_has_its_ghost_exactly_alongside_and_level_with_the_best_at_every_station()
    {
        (Engine engine, _) = AfterOneRun();
        using (engine)
        {
            engine.Start("Level2");
            Stopline.Game.Autopilot.Attach(engine);
            GhostTrain ghost = engine.FindFirst<GhostTrain>()!;
            // The ghost is looked at only after a frame has run, since its riding state and its
            // train are expected from then on.
            engine.Step();
            Assert.True(ghost.IsRiding);
            GameObject shadow = engine.Find("ghost of cab1")!;
            // Without colliders and tags the ghost cannot be hit or mistaken for the real train by
            // code that goes by either.
            Assert.DoesNotContain(engine.Objects, o => o.Name.StartsWith("ghost") && (o.GetComponent<Collider>() != null || o.Tag != "Untagged"));
            Assert.NotNull(shadow.GetComponentInChildren<MeshRenderer>());
            Assert.True(shadow.GetComponentInChildren<MeshRenderer>()!.Material.IsTransparent);
            int apart = 0;
            string? notice = null;
            bool overPopup = false;
            // Until the level's end loads the results screen.
            while (engine.Find("cab1") is { } live)
            {
                // Frames in which the two cabs are more than 0.0001 units apart are counted, so a
                // single stray frame anywhere in the run fails the test.
                apart += Vector3.Distance(live.Transform.Position, shadow.Transform.Position) > 1e-4f ? 1 : 0;
                if (notice == null && engine.Services.Get<Toast>()?.Text is { Length: > 0 } t)
                {
                    notice = t;
                    // On a narrow screen the notice stands where the station's popup does.
                    overPopup = PopupLines.AnyShowing(ghost.Popups);
                }
                engine.Step();
            }
            Assert.Equal(0, apart);
            Assert.Equal(0, ghost.LastDifference);
            Assert.Equal("Station 1: level with your best", notice);
            // This keeps the next check meaningful: with no popups known to the ghost, none could
            // ever be found showing.
            Assert.NotEmpty(ghost.Popups);
            Assert.False(overPopup, "the station's notice came up over a popup");
        }
    }

    /// <summary>
    /// At 60 frames a second, 2 frames are 0.03 seconds and round to no tenth, so they count as
    /// level. 3 frames are 0.05 and give 0.1. Negative counts mean ahead: -120 is 2.0 seconds, and
    /// 2124 is 35.4 behind.
    /// </summary>
    [Theory]
    [InlineData(0, "Station 1: level with your best")]
    [InlineData(2, "Station 1: level with your best")]
    [InlineData(-2, "Station 1: level with your best")]
    [InlineData(3, "Station 1: 0.1 s behind your best")]
    [InlineData(-120, "Station 1: 2.0 s ahead of your best")]
    [InlineData(2124, "Station 1: 35.4 s behind your best")]
    public void A_station_tells_the_gap_to_the_best_run_in_tenths_and_a_gap_too_short_for_one_as_level(long framesBehind, string notice) =>
        Assert.Equal(notice, GhostTrain.Notice(1, framesBehind));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_station_notice_on_show_when_the_run_ends_leaves_the_screen_to_the_end_panel(bool crashed)
    {
        (Engine engine, _) = AfterOneRun();
        using (engine)
        {
            engine.Start("Level2");
            Stopline.Game.Autopilot.Attach(engine);
            // Drives only as far as the first station notice, so that the end of the run falls
            // while the notice is still on show.
            while (engine.Services.Get<Toast>()?.Text is not { Length: > 0 } && engine.Time.FrameCount < ReplayRun.FrameLimit)
            {
                engine.Step();
            }
            Assert.StartsWith("Station 1", engine.Services.Get<Toast>()!.Text);
            LevelFlags flags = GameManager.Flags(engine);
            if (crashed)
            {
                // The flag is set by hand in place of a real crash, which lets the end come at
                // exactly this moment.
                flags.GameOver = true;
            }
            else
            {
                // As the sign that clears a level does.
                engine.Settings.SetString(Keys.GameOver, Outcomes.LevelComplete);
                flags.LevelCleared = true;
            }
            // The end is seen in the frame's late pass, the notice taken down in the next frame.
            engine.Step(2);
            Assert.Equal("", engine.Services.Get<Toast>()!.Text);
        }
    }

    [Fact]
    public void A_level_lost_every_time_so_far_has_no_ghost_to_follow_out_of_the_station()
    {
        (Engine engine, ReplayRecorder recorder) = ReplayRun.Recording(new ScriptedInput());
        using (engine)
        {
            engine.Start("Level2");
            engine.Step();
            // Through the first station without stopping: the run is lost, and kept.
            engine.FindFirst<touchrace>()!.slider.Value = 12f;
            while (recorder.LastSaved == null && engine.Time.FrameCount < ReplayRun.FrameLimit)
            {
                engine.Step();
            }
            // Confirms that the kept run is a lost one. Without this, a missing ghost below could
            // simply mean that nothing had been saved.
            Assert.False(ReplayRun.Saved(recorder).Won);

            engine.Start("Level2");
            engine.Step(5);
            Assert.False(engine.FindFirst<GhostTrain>()!.IsRiding);
            Assert.Null(engine.Find("ghost of cab1"));
        }
    }

    [Fact]
    public void With_the_ghost_turned_off_no_train_rides_along()
    {
        (Engine engine, _) = AfterOneRun();
        using (engine)
        {
            // A best run does exist here, so the setting alone keeps the ghost away.
            engine.Settings.SetInt(Keys.Ghost, 0);
            engine.Start("Level2");
            engine.Step(5);
            Assert.False(engine.FindFirst<GhostTrain>()!.IsRiding);
            Assert.Null(engine.Find("ghost of cab1"));
        }
    }

    [Fact]
    public void Turned_off_during_the_run_the_ghost_and_its_notices_leave_at_once_and_the_run_goes_on()
    {
        (Engine engine, _) = AfterOneRun();
        using (engine)
        {
            engine.Start("Level2");
            Stopline.Game.Autopilot.Attach(engine);
            engine.Step(60);
            GhostTrain ghost = engine.FindFirst<GhostTrain>()!;
            Assert.True(ghost.IsRiding);

            // The ghost has been riding for a second when the setting changes, and a single frame
            // must be enough to remove it and its objects.
            engine.Settings.SetInt(Keys.Ghost, 0);
            engine.Step();

            Assert.False(ghost.IsRiding);
            Assert.DoesNotContain(engine.Objects, o => o.Name.StartsWith("ghost"));
            while (engine.Find("cab1") != null)
            {
                // The toast may be absent or empty, and other messages are allowed; only the
                // ghost's own wording must not appear again before the results screen.
                Assert.DoesNotContain("your best", engine.Services.Get<Toast>()?.Text ?? "");
                engine.Step();
            }
            Assert.Equal(GameScenes.Results, engine.Scenes.CurrentName);
        }
    }
}
