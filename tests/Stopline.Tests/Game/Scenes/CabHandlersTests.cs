/*
 * Drives the cab's controls with scripted fingers and keys on level 2, then checks what reaches
 * the settings, the log and the audio source. The constructor starts the engine and steps once
 * before it looks up the throttle, so a test begins after the level's first frame. Input queued
 * through Fingers or the script takes effect in the Step that follows, which is why presses, moves
 * and releases each have steps after them. xUnit makes a new instance per test, so no engine state
 * carries over from one to the next.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes;

/// <summary>The throttle's, brake's and horn's handlers as a player reaches them, on a real level.</summary>
public sealed class CabHandlersTests : IDisposable
{
    private const int Finger = 5;
    private readonly Engine _engine;
    private readonly touchrace _throttle;

    public CabHandlersTests()
    {
        _engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        _engine.Start(GameScenes.LevelName(2));
        _engine.Step();
        _throttle = _engine.FindFirst<touchrace>()!;
    }

    public void Dispose() => _engine.Dispose();

    private VirtualFingers Fingers => _engine.Script().Fingers;

    private float Stored => _engine.Settings.GetFloat(Keys.Speed);

    /// <summary>A point on the lever, a share of the way up its travel.</summary>
    private Vector2 OnLever(float along)
    {
        (Vector2 min, Vector2 max) = _throttle.slider.ScreenEnds();
        // 0 gives the groove's min end, 1 its max end and 0.5 the middle, in screen coordinates as
        // the fingers need.
        return Vector2.Lerp(min, max, along);
    }

    /// <summary>
    /// Projects through the throttle's camera and drops the depth, so it suits controls which that
    /// camera shows.
    /// </summary>
    private Vector2 OnScreen(Component control)
    {
        Vector3 p = _throttle.Camra.WorldToScreenPoint(control.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Holding_the_lever_logs_the_press_and_lets_the_finger_on_the_plate_nudge_the_speed_until_it_lifts()
    {
        Fingers.Press(Finger, OnLever(0.5f));
        _engine.Step(30);
        Assert.Equal(1, _engine.Log.CountOf("PointerDown"));
        // Thirty held frames leave one entry, so the line is logged per press and not per frame.
        Assert.Equal(1, _engine.Log.CountOf("Speeding"));
        Assert.True(_throttle.SmoothedSpeed > 0.5f);
        // While the finger is down the stored speed sits 0.01 above the smoothed one; after the
        // lift the two are equal.
        Assert.Equal(_throttle.SmoothedSpeed + 0.01f, Stored, 5);

        Fingers.Release(Finger);
        _engine.Step(2);
        Assert.Equal(_throttle.SmoothedSpeed, Stored, 5);
        Assert.Equal(1, _engine.Log.CountOf("Speeding"));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void The_whole_handle_takes_the_lever_also_where_it_reaches_past_the_groove(float from, float to)
    {
        Slider lever = _throttle.slider;
        lever.Value = from * lever.MaxValue;
        _engine.Step();
        // The handle stands out beside the groove and, at either end, past it: grab it there.
        UiRect handle = lever.Transform.Find("handle")!.GameObject.GetComponent<RectTransform>()!.Rect;
        Canvas canvas = lever.GameObject.GetComponentInParent<Canvas>()!;
        // Grabs 95% across the handle, and 10% up it when it starts at the bottom or 90% when it
        // starts at the top.
        Vector2 grip = canvas.CanvasToScreen(new Vector2(handle.X + 0.95f * handle.Width, handle.Y + (from == 0f ? 0.1f : 0.9f) * handle.Height));
        Fingers.Press(Finger, grip);
        _engine.Step();
        // Only the height changes, and it aims at the groove's end, so the off-centre grip must
        // not keep the lever from reaching it.
        Fingers.Move(Finger, new Vector2(grip.X, OnLever(to).Y));
        _engine.Step();
        Fingers.Release(Finger);
        _engine.Step();

        Assert.Equal(to, lever.NormalizedValue, 2);
    }

    [Fact]
    public void A_lever_hidden_under_the_finger_lets_go_of_it()
    {
        Fingers.Press(Finger, OnLever(0.5f));
        _engine.Step(30);
        // The pause dialog hides the cab's canvas while it is up.
        GameObject canvas = _throttle.slider.GameObject.GetComponentInParent<Canvas>()!.GameObject;
        // The finger is never released here, so only the hiding can end the hold and take away the
        // 0.01 nudge.
        canvas.SetActive(false);
        _engine.Step();
        canvas.SetActive(true);
        _engine.Step(2);
        Assert.Equal(_throttle.SmoothedSpeed, Stored, 5);
    }

    [Fact]
    public void The_pedal_held_down_sets_the_throttles_brake_as_well_and_lifting_it_clears_it()
    {
        _throttle.slider.Value = 10f;
        _engine.Step(90);
        touchbrake pedal = _engine.FindFirst<touchbrake>()!;
        Fingers.Press(Finger, OnScreen(pedal));
        // After three held frames the store is 0.088 under the smoothed speed, not 0.264: the cuts
        // do not pile up from frame to frame.
        _engine.Step(3);
        // The throttle's brake and the pedal's own step, each once a frame.
        Assert.Equal(_throttle.SmoothedSpeed - 0.008f - 0.08f, Stored, 4);

        Fingers.Release(Finger);
        _engine.Step(2);
        Assert.Equal(_throttle.SmoothedSpeed, Stored, 5);
    }

    [Fact]
    public void The_horn_sounds_once_a_press_from_the_screen_and_from_the_key_which_rests_five_seconds()
    {
        touchHorn horn = _engine.FindFirst<touchHorn>()!;
        AudioSource sound = horn.GetComponent<AudioSource>()!;
        Fingers.Press(Finger, OnScreen(horn));
        _engine.Step();
        Fingers.Release(Finger);
        _engine.Step();
        Assert.Equal(1, sound.OneShotCount(horn.adio));

        // Takes off the one blast already made from the screen, leaving those from the key.
        int Blasts() => sound.OneShotCount(horn.adio) - 1;
        void Honk()
        {
            _engine.Script().TapKey(Key.H);
            _engine.Step();
        }
        Honk();
        Assert.Equal(1, Blasts());
        _engine.Step((int)(2f / GameTime.FixedStep));
        Honk();
        Assert.Equal(1, Blasts());
        // Now 5.2 seconds after the first key blast but only 3.2 after the ignored press, so a
        // press during the rest must not start it again.
        _engine.Step((int)(3.2f / GameTime.FixedStep));
        Honk();
        Assert.Equal(2, Blasts());
    }

    [Fact]
    public void The_help_key_hint_shows_for_the_first_five_seconds_only()
    {
        GameObject hint = _engine.FindAll<UiText>().Single(t => t.Text == "F1  keys").GameObject;
        Assert.NotNull(hint.GetComponent<Deactivate>());
        // 4.8 seconds falls just short of the five and the next 0.4 just past it, with room for
        // the step count being cut to a whole number.
        _engine.Step((int)(4.8f / GameTime.FixedStep));
        Assert.True(hint.ActiveInHierarchy);
        _engine.Step((int)(0.4f / GameTime.FixedStep));
        Assert.False(hint.ActiveSelf);
    }
}
