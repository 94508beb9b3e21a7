/*
 * Drives a train at set lever positions and compares the knocks played by its wheels with the
 * distance covered. Drive does the measuring, and the test calls it on one running train, so each
 * call starts at the speed the last one left.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Guidance;

namespace Stopline.Tests.Game.Scenes.Train;

public class RailClatterTests
{
    /// <summary>The knocks heard and the distance the locomotive covered over some seconds at a lever setting.</summary>
    private static (List<float> Knocks, float Distance) Drive(ApproachDrive d, float lever, float seconds)
    {
        AudioSource wheels = d.Engine.Find(TrackTags.Locomotive)!.GetComponentInChildren<RailClatter>()!.GetComponent<AudioSource>()!;
        Transform loco = d.Engine.Find(TrackTags.Locomotive)!.Transform;
        d.Lever = lever;
        // The count runs on through the whole drive, so knocks from earlier calls must be taken
        // off.
        int before = wheels.OneShotCount();
        float distance = 0f;
        Vector3 last = loco.Position;
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            d.Step();
            // Adding up the steps gives the length of the path, where a straight line from start
            // to end would come out short on bends.
            distance += Vector3.Distance(loco.Position, last);
            last = loco.Position;
        }
        int count = wheels.OneShotCount() - before;
        return (wheels.Events.TakeLast(count).Select(e => e.Volume).ToList(), distance);
    }

    [Fact]
    public void The_wheels_knock_four_times_a_rail_louder_the_faster_and_not_at_all_standing()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        Assert.Empty(Drive(d, 0f, 2).Knocks);

        // The result is dropped: these seconds let the speed settle before the measured run.
        Drive(d, 4f, 4);
        (List<float> slow, float slowDistance) = Drive(d, 4f, 6);
        Drive(d, 12f, 4);
        (List<float> fast, float fastDistance) = Drive(d, 12f, 4);

        foreach ((List<float> knocks, float distance) in new[] { (slow, slowDistance), (fast, fastDistance) })
        {
            // Ten rail lengths should give 40 knocks, and 36 to 44 are accepted.
            Assert.InRange(knocks.Count, 4 * distance / RailClatter.RailLength - 4, 4 * distance / RailClatter.RailLength + 4);
        }
        Assert.True(fast.Count / 4f > slow.Count / 6f, $"{fast.Count} knocks in 4 s, {slow.Count} in 6 s");
        // Even the quietest knock at speed must be louder than the loudest one at the slow
        // setting.
        Assert.True(fast.Min() > slow.Max(), $"{fast.Min()} against {slow.Max()}");
    }
}
