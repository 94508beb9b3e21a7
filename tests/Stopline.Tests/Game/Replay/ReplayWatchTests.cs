/*
 * Checks watching a kept run again: opening it, its keys, its banner, its cameras and its end. A
 * test records a run with the autopilot on one engine, then opens a ReplayWatch, which plays the
 * run on an engine of its own while the first one waits. From then on the test hands the watch one
 * input state per call to Frame, and each call advances the replay by as many frames as the
 * current speed. Equal summaries of drive and replay show that watching changes nothing in the
 * run. ReplayWatch.Of gives the watch open on an engine, or null once it is closed.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Frontend;

namespace Stopline.Tests.Game.Replay;

public sealed class ReplayWatchTests
{
    /// <summary>
    /// Builds the input of one frame from scratch, with no key down when called without arguments.
    /// Each state is new, so the same key in two calls in a row counts as two presses. The method's
    /// name hides the class of setting keys, which is why that one is written out in full in these
    /// tests.
    /// </summary>
    private static InputState Keys(params Key[] down)
    {
        var state = new InputState();
        state.BeginSample();
        foreach (Key key in down)
        {
            state.SetKey(key, true);
        }
        return state;
    }

    /// <summary>Where a 3D cab control shows on the canvas: the HUD camera maps one world unit to a fixed number of canvas units.</summary>
    private static UiRect OnScreen(Engine engine, string control)
    {
        // World units are scaled to canvas units. The camera looks at the middle of the canvas
        // while a UiRect starts at a corner, so half the canvas is added and half the control's
        // size taken off. A control at local (0, 0) is centred on the canvas.
        GameObject shown = engine.Find(control)!;
        float canvasWidth = engine.FindAll<Canvas>().First().CanvasRect.Width;
        Vector2 size = shown.GetComponent<SpriteRenderer>()!.Size * CabRig.CanvasPerUnit;
        Vector3 at = shown.Transform.LocalPosition * CabRig.CanvasPerUnit;
        return new UiRect(at.X + canvasWidth / 2 - size.X / 2, at.Y + Canvas.DesignHeight / 2 - size.Y / 2, size.X, size.Y);
    }

    /// <summary>The autopilot drives <paramref name="level"/> until its run is kept, then lets go of the controls.</summary>
    private static AutopilotDriver DriveUntilKept(Engine engine, ReplayRecorder recorder, string level)
    {
        // The recorder must not have saved anything yet, or the loop would end before the level is
        // driven. The driver is returned because its summary is what a replay is compared with.
        engine.Start(level);
        AutopilotDriver driver = Stopline.Game.Autopilot.Attach(engine);
        while (recorder.LastSaved == null)
        {
            engine.Step();
        }
        engine.RemoveInputInjector(driver);
        return driver;
    }

    [Fact]
    public void Watch_replay_on_the_results_screen_plays_the_run_again_at_the_chosen_speed_and_leaves_the_screen_as_it_was()
    {
        (Engine engine, ReplayRecorder recorder) = ReplayRun.Recording(new ScriptedInput());
        using (engine)
        {
            // The level is started by name, so the setting that tells the results screen which
            // level was driven is written by hand to match.
            engine.Settings.SetInt(Stopline.Game.Keys.Level, 2);
            AutopilotDriver driver = DriveUntilKept(engine, recorder, "Level2");
            engine.Step(120);
            Assert.Equal(GameScenes.Results, engine.Scenes.CurrentName);
            string summary = driver.Summary(engine);
            // The rate dialog asks first, and holds the screen until answered.
            MenuInput.Click(engine, "No Button");
            engine.Step(90);
            MenuInput.Click(engine, "Watch Button");
            // The waiting engine is hashed while the watch is open and again after it has closed,
            // so any trace the replay left in it would show.
            string before = StateHash.Of(engine);
            ReplayWatch watch = ReplayWatch.Of(engine)!;
            Assert.NotNull(watch);
            Assert.Equal("Level2", watch.Engine.Scenes.CurrentName);

            watch.Frame(Keys());
            Assert.Equal(1, watch.Engine.Time.FrameCount);
            watch.Frame(Keys(Key.Right));
            watch.Frame(Keys(Key.Right));
            // Each press of Right doubles the speed and already counts in its own frame: 1, then
            // 2, then 4 frames make 7.
            Assert.Equal(4, watch.Speed);
            Assert.Equal(1 + 2 + 4, watch.Engine.Time.FrameCount);
            watch.Frame(Keys(Key.Space));
            watch.Frame(Keys());
            Assert.True(watch.Paused);
            // Neither the frame that paused nor the one after it moved the run on. The camera can
            // still be changed while it is paused.
            Assert.Equal(7, watch.Engine.Time.FrameCount);
            int cam = watch.Engine.Settings.GetInt(Stopline.Game.Keys.Cam);
            watch.Frame(Keys(Key.C));
            Assert.NotEqual(cam, watch.Engine.Settings.GetInt(Stopline.Game.Keys.Cam));
            // P ends the pause. Without it the run would stand still and the loop below would not
            // finish.
            watch.Frame(Keys(Key.P));
            GameObject veil = watch.Engine.Objects.First(o => o.Name == "Replay Veil");
            Assert.False(veil.ActiveSelf);
            while (!watch.IsAtEnd)
            {
                watch.Frame(Keys());
            }
            // The run was watched at four times the speed, with a pause and a camera change, and
            // still ends as the drive did.
            Assert.Equal(summary, watch.Summary);
            // The run ends on its own results screen: a picture under a veil, not buttons that seem to answer.
            Assert.Equal(GameScenes.Results, watch.Engine.Scenes.CurrentName);
            Assert.True(veil.ActiveInHierarchy);
            // The shade has to fill the whole canvas, or part of the results screen would show
            // through uncovered.
            Assert.Equal(watch.Engine.FindAll<Canvas>().First(c => c.GameObject == veil).CanvasRect, veil.Transform.Find("Shade")!.GameObject.GetComponent<RectTransform>()!.Rect);
            watch.Frame(Keys(Key.Escape));

            Assert.False(watch.IsOpen);
            Assert.Null(ReplayWatch.Of(engine));
            Assert.Equal(before, StateHash.Of(engine));
        }
    }

    [Fact]
    public void V_draws_the_run_from_the_chase_camera_close_behind_the_train_and_back_and_the_run_plays_out_the_same()
    {
        (Engine engine, ReplayRecorder recorder) = ReplayRun.Recording(new ScriptedInput());
        using (engine)
        {
            AutopilotDriver driver = DriveUntilKept(engine, recorder, "Level1");
            string summary = driver.Summary(engine);
            engine.Step(90);
            MenuInput.Press(engine, "Watch Replay");
            ReplayWatch watch = ReplayWatch.Of(engine)!;
            watch.Frame(Keys());
            SmoothFollow11 follow = watch.Engine.FindFirst<SmoothFollow11>()!;
            // Both cameras follow the train in the same scene. V only changes which of them is the
            // main one.
            Camera chase = follow.GetComponent<Camera>()!, rig = watch.Engine.FindFirst<SmoothFollow>()!.GetComponent<Camera>()!;
            Assert.False(watch.Chasing);
            Assert.Same(rig, Camera.Main(watch.Engine));

            watch.Frame(Keys(Key.V));
            Vector3 rigBefore = rig.Transform.Position;
            // 600 calls at normal speed are ten seconds of the run, time for the chase camera to
            // settle behind the moving train.
            for (int i = 0; i < 600; i++)
            {
                watch.Frame(Keys());
            }

            Assert.True(watch.Chasing);
            Assert.Same(chase, Camera.Main(watch.Engine));
            Assert.False(rig.IsRendering);
            Transform target = follow.target!.Transform, eye = chase.Transform;
            Vector3 back = target.Position - eye.Position;
            // Distance is measured on the ground plane only, since the height is checked by
            // itself. A dot product above 0.999 means the camera looks at its target to within
            // about 2.6 degrees.
            Assert.Equal(follow.distance, new Vector2(back.X, back.Z).Length(), 3);
            Assert.Equal(target.Position.Y + follow.height, eye.Position.Y, 1);
            Assert.True(Vector3.Dot(Vector3.Normalize(back), eye.Forward) > 0.999f);
            // The rig goes on placing its own camera behind the train all the while.
            Assert.True(Vector3.Distance(rigBefore, rig.Transform.Position) > 20f);

            watch.Frame(Keys(Key.V));
            Assert.False(watch.Chasing);
            Assert.Same(rig, Camera.Main(watch.Engine));
            // The run is finished in the chase view, so the equal summary also covers frames drawn
            // from that camera.
            watch.Frame(Keys(Key.V));
            while (!watch.IsAtEnd)
            {
                watch.Frame(Keys());
            }
            Assert.Equal(summary, watch.Summary);
        }
    }

    [Fact]
    public void Space_at_the_end_plays_the_run_once_more_from_its_start_and_only_at_the_end()
    {
        (Engine engine, ReplayRecorder recorder) = ReplayRun.Recording(new ScriptedInput());
        using (engine)
        {
            DriveUntilKept(engine, recorder, "Level1");
            ReplayWatch first = ReplayWatch.Open(engine, "Level1")!;
            first.Frame(Keys());
            // Before the end Space pauses, and a second Space goes on. The watch stays the same
            // object throughout.
            first.Frame(Keys(Key.Space));
            Assert.Same(first, ReplayWatch.Of(engine));
            first.Frame(Keys(Key.Space));
            while (!first.IsAtEnd)
            {
                first.Frame(Keys());
            }
            string summary = first.Summary;
            Assert.Contains("Space again", first.Engine.Find("Replay Banner")!.GetComponentInChildren<UiText>()!.Text);

            first.Frame(Keys(Key.Space));

            // A replay from the start is a new watch on a new engine, so it has to be fetched
            // again; the first one is closed. Its frame count of 0 shows that the level is loaded
            // but not yet stepped.
            ReplayWatch again = ReplayWatch.Of(engine)!;
            Assert.NotSame(first, again);
            Assert.False(first.IsOpen);
            Assert.Equal(("Level1", 0), (again.Engine.Scenes.CurrentName, again.Engine.Time.FrameCount));
            while (!again.IsAtEnd)
            {
                again.Frame(Keys());
            }
            Assert.Equal(summary, again.Summary);
        }
    }

    [Fact]
    public void Without_a_kept_run_watching_only_says_so()
    {
        using Engine engine = MenuInput.Open(GameScenes.Results, Harness.TempDir());
        // The library points at a fresh folder, so it holds no run for level 3 or any other.
        engine.Services.With(new ReplayLibrary(Path.Combine(Harness.TempDir(), ReplayLibrary.FolderName), engine.Log));
        engine.Settings.SetInt(Stopline.Game.Keys.Level, 3);
        engine.Step(120);

        MenuInput.Click(engine, "Watch Button");

        Assert.Null(ReplayWatch.Of(engine));
        Assert.Equal(ReplayWatch.NoRun, engine.Services.Get<Toast>()!.Text);
    }

    [Fact]
    public void The_level_cleared_panel_offers_the_run_just_driven_and_is_still_open_after_it()
    {
        (Engine engine, ReplayRecorder recorder) = ReplayRun.Recording(new ScriptedInput());
        using (engine)
        {
            DriveUntilKept(engine, recorder, "Level1");
            engine.Step(90);
            Menu1 cleared = engine.FindFirst<GameManager>()!.Levelclear_menu!;
            // Level1 ends on a panel inside the level and not on the results screen, so the scene
            // must still be Level1 with the panel open when the watch closes.
            Assert.True(cleared.isOpen);

            MenuInput.Press(engine, "Watch Replay");
            ReplayWatch watch = ReplayWatch.Of(engine)!;
            Assert.Equal("Level1", watch.Engine.Scenes.CurrentName);
            // Backspace closes the watch just as Escape does in the test of the results screen.
            watch.Frame(Keys(Key.Backspace));

            Assert.Null(ReplayWatch.Of(engine));
            Assert.Equal("Level1", engine.Scenes.CurrentName);
            Assert.True(cleared.isOpen);
        }
    }

    /// <summary>A press let go at <paramref name="at"/> (screen pixels): the mouse's button, or a finger lifted there.</summary>
    private static InputState LetGo(Vector2 at, bool finger)
    {
        // A lifted finger fits into one sample, as its phase says that it ended. The mouse needs
        // two: the button goes down in the first and up in the second, because a release is seen
        // only as a change between samples.
        var state = new InputState();
        state.BeginSample();
        if (finger)
        {
            state.AddTouch(new Touch(1, at, TouchPhase.Ended));
        }
        else
        {
            state.SetPrimary(true);
            state.BeginSample();
            state.PointerPosition = at;
            state.SetPrimary(false);
        }
        return state;
    }

    /// <summary>
    /// The columns are finger, at the end, on the banner, and whether the watch closes. The banner
    /// closes it at any time. A tap elsewhere pauses a running replay and does nothing at the end.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, false)]
    public void Without_a_keyboard_a_click_or_tap_on_the_banner_goes_back_and_one_on_the_run_pauses_it_until_its_end(bool finger, bool atEnd, bool onBanner, bool closes)
    {
        (Engine engine, ReplayRecorder recorder) = ReplayRun.Recording(new ScriptedInput());
        using (engine)
        {
            // The size is set before the drive because a replay carries the screen size it was
            // recorded with.
            engine.Services.Screen.Resize(1280, 720);
            DriveUntilKept(engine, recorder, "Level1");
            ReplayWatch watch = ReplayWatch.Open(engine, "Level1")!;
            watch.Frame(Keys());
            while (atEnd && !watch.IsAtEnd)
            {
                watch.Frame(Keys());
            }
            GameObject banner = watch.Engine.Find("Replay Banner")!;
            UiText words = banner.GetComponentInChildren<UiText>()!;
            Assert.Contains("tap here: back", words.Text);
            UiRect pill = banner.Transform.Find("Pill")!.GameObject.GetComponent<RectTransform>()!.Rect;
            Canvas canvas = banner.GetComponent<Canvas>()!;
            // The point off the banner lies 40 canvas units past the pill's Max.Y edge, at its
            // middle. It is converted because input is given in screen pixels.
            Vector2 at = canvas.CanvasToScreen(onBanner ? pill.Center : new Vector2(pill.Center.X, pill.Max.Y + 40));

            watch.Frame(LetGo(at, finger));

            Assert.Equal(!closes, watch.IsOpen);
            // The run's own buttons under the pointer are not the player's: a tap on the picture pauses, as Space does.
            bool pauses = !onBanner && !atEnd;
            Assert.Equal(pauses, watch.Paused);
            if (pauses)
            {
                Assert.Contains("paused", words.Text);
                // The same tap again resumes the run, so it toggles as Space does.
                watch.Frame(LetGo(at, finger));
                Assert.False(watch.Paused);
            }
        }
    }

    /// <summary>
    /// The sizes cover 5:4, 4:3, 16:9 and about 21:9. The narrow ones leave the least room between
    /// the two controls.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_keys_fit_between_the_runs_pedal_and_lever_on_the_screen_it_was_driven_on(int width, int height)
    {
        (Engine engine, ReplayRecorder recorder) = ReplayRun.Recording(new ScriptedInput());
        using (engine)
        {
            engine.Services.Screen.Resize(width, height);
            DriveUntilKept(engine, recorder, "Level1");
            ReplayWatch watch = ReplayWatch.Open(engine, "Level1")!;
            watch.Frame(Keys());
            RectTransform pill = watch.Engine.Find("Replay Banner")!.Transform.Find("Pill")!.GameObject.GetComponent<RectTransform>()!;
            UiText words = pill.GameObject.GetComponentInChildren<UiText>()!;
            // The canvas keeps its design height on every screen, so only its width follows the
            // shape: twice as wide as high would give twice DesignHeight.
            float canvasWidth = Canvas.DesignHeight * width / height;
            // The bottom corners are the brake pedal's and the lever's, which the run moves.
            Assert.InRange(pill.Rect.X, Toast.CornerWidth, canvasWidth - Toast.CornerWidth);
            Assert.InRange(pill.Rect.Max.X, Toast.CornerWidth, canvasWidth - Toast.CornerWidth);
            foreach (UiRect control in (UiRect[])[OnScreen(watch.Engine, "brake pedal"), OnScreen(watch.Engine, "throttle")])
            {
                // Two rectangles overlap only if they do so along both axes, so being apart on
                // either one is enough to pass.
                Assert.False(pill.Rect.X < control.Max.X && control.X < pill.Rect.Max.X && pill.Rect.Y < control.Max.Y && control.Y < pill.Rect.Max.Y, "the keys cover a control");
            }
            // Bold letters of this face run at about half their size wide.
            foreach (string line in words.Text.Split('\n').Append("Replay ×4 · paused · C view · V chase"))
            {
                // The appended status line has 37 characters and need not be on show at this
                // moment. At size 16 it takes 37 × 16 × 0.5 = 296 canvas units.
                Assert.True(line.Length * words.FontSize * 0.5f <= pill.Rect.Width, $"'{line}' runs out of its pill");
            }
            // The lower bound keeps the text from being made to fit by shrinking it until it can't
            // be read.
            Assert.InRange(words.FontSize, 9, 16);
        }
    }
}
