/*
 * Plays one whole drive with scripted keys: out of the start, a stop at the station, boarding, and
 * on past the sign. The lever of the built cab sets the speed, and each stage waits for a
 * condition instead of a fixed number of frames. The order matters, because passengers board only
 * while the train is held near the station.
 */
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Fixtures;

namespace Stopline.Tests.Game.Train;

public class DrivingTests
{
    /// <summary>
    /// Tests the condition before each step and once more at the end, so one that becomes true on
    /// the last allowed step still counts. The limit of 3000 frames is 50 seconds of play.
    /// </summary>
    private static void StepUntil(TrackFixture t, Func<bool> done, int limit = 3000)
    {
        for (int i = 0; i < limit && !done(); i++)
        {
            t.Step();
        }
        Assert.True(done(), "the condition never came true");
    }

    [Fact]
    public void Driving_with_the_keys_the_train_crawls_in_the_station_takes_four_aboard_and_runs_on_past_the_sign()
    {
        CabRig cab = null!;
        TrackFixture t = TrackFixture.Start(extra: (scene, _) => cab = CabControls.Build(scene));
        ScriptedInput keys = t.Engine.Script();
        float Z() => t.Train.Transform.Position.Z;

        keys.PressKey(Key.Up);
        StepUntil(t, () => cab.Lever.Value >= 2f);
        keys.ReleaseKey(Key.Up);
        // The pedal also sets the throttle's brake, which brings the train to a dead stop: braking begins early
        // enough for it to come to rest by the walk target.
        StepUntil(t, () => Z() >= TrackFixture.StationZ - 6);
        keys.PressKey(Key.Down);
        // Space holds the brake while Down brings the lever back to zero. It stays pressed until
        // all four are aboard, so the train cannot roll out of the station meanwhile.
        keys.PressKey(Key.Space);
        StepUntil(t, () => cab.Lever.Value == 0f);
        keys.ReleaseKey(Key.Down);

        StepUntil(t, () => t.Settings.GetInt(Keys.MenCount) == 4);
        keys.ReleaseKey(Key.Space);
        Assert.InRange(Z(), TrackFixture.StationZ - 4, TrackFixture.StationZ + 3);
        // The station has paid 200 by now; leaving the sign zone adds another 200, which gives the
        // 400 checked at the end.
        Assert.Equal(200, t.Settings.GetInt(Keys.TotalEarning));

        keys.PressKey(Key.Up);
        StepUntil(t, () => cab.Lever.Value >= 3f);
        keys.ReleaseKey(Key.Up);
        StepUntil(t, () => Z() > TrackFixture.SignZ + 4);

        Assert.False(t.Flags.GameOver);
        Assert.Equal(400, t.Settings.GetInt(Keys.TotalEarning));
        // The level starts with GameC at -1, so 0 shows that the drive has changed it.
        Assert.Equal(0, t.Settings.GetInt(Keys.GameC));
    }
}
