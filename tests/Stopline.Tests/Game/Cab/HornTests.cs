/*
 * Separates the two ways to sound the horn, both recorded as events on one audio source. The
 * HornSound operation plays once and then ignores calls until it has re-armed. A finger plays the
 * sound on every press and stops the source when lifted, provided no later touch began elsewhere.
 */
using System.Numerics;
using Stopline.Platform;
using Stopline.Tests.Game.Fixtures;

namespace Stopline.Tests.Game.Cab;

public class HornTests
{
    private static AudioSource Sound(CabFixture c) => c.Cab.Horn.GetComponent<AudioSource>()!;

    private static int Stops(CabFixture c) => Sound(c).Events.Count(e => e.Kind == AudioEventKind.Stop);

    [Fact]
    public void The_horn_operation_sounds_once_and_re_arms_after_five_seconds()
    {
        CabFixture c = CabFixture.Start();
        c.Cab.Horn.HornSound();
        c.Step(100);
        c.Cab.Horn.HornSound();
        c.Step(100);
        c.Cab.Horn.HornSound();
        Assert.Equal(1, Sound(c).OneShotCount(c.Cab.Horn.adio));

        // Calls at 0, 100 and 200 frames gave one sound; at 300 frames, five seconds at 60 a
        // second, the next is accepted.
        c.Step(100);
        c.Cab.Horn.HornSound();
        Assert.Equal(2, Sound(c).OneShotCount(c.Cab.Horn.adio));
    }

    [Fact]
    public void Every_press_sounds_the_horn_and_every_release_stops_it()
    {
        CabFixture c = CabFixture.Start();
        for (int i = 0; i < 3; i++)
        {
            // These presses come two frames apart, so a finger does not wait for the re-arm time.
            c.Fingers.Press(0, c.At(c.Cab.Horn));
            c.Step();
            Assert.Equal(0.3f, c.Alpha(c.Cab.Horn));
            c.Fingers.Release(0);
            c.Step();
            Assert.Equal(1f, c.Alpha(c.Cab.Horn));
        }
        Assert.Equal(3, Sound(c).OneShotCount(c.Cab.Horn.adio));
        Assert.Equal(3, Stops(c));
    }

    [Fact]
    public void A_later_press_on_another_control_means_lifting_the_first_finger_leaves_the_horn_sounding()
    {
        CabFixture c = CabFixture.Start();
        c.Fingers.Press(0, c.At(c.Cab.Horn));
        c.Step();
        c.Fingers.Press(1, c.At(c.Cab.CameraSwitch));
        c.Step();
        c.Fingers.Release(0);
        c.Step();
        Assert.Equal(0, Stops(c));
    }

    [Fact]
    public void Lifting_a_finger_from_the_horn_also_stops_the_operations_horn()
    {
        CabFixture c = CabFixture.Start();
        // The press makes the first sound and the operation the second; the one lift then ends
        // both.
        c.Fingers.Press(0, c.At(c.Cab.Horn) + new Vector2(5, 5));
        c.Step();
        c.Cab.Horn.HornSound();
        c.Fingers.Release(0);
        c.Step();
        Assert.Equal(2, Sound(c).OneShotCount(c.Cab.Horn.adio));
        Assert.Equal(AudioEventKind.Stop, Sound(c).Events[^1].Kind);
    }
}
