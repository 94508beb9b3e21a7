/*
 * Drives Level4 with the autopilot past its crossing and checks in each frame that bell, lamps and
 * barriers agree with the warning's state. Flags gather what was seen on the way, and the loop
 * ends once the train is well clear, after which everything must be quiet again.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes;

public sealed class CrossingWarningTests
{
    [Fact]
    public void The_lamps_flash_and_the_bell_rings_while_the_train_passes_and_the_barriers_close_only_behind_the_road_traffic()
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start("Level4");
        Stopline.Game.Autopilot.Attach(engine);
        Transform loco = engine.Find("cab1")!.Transform;
        CrossingWarning warning = engine.FindFirst<CrossingWarning>()!;
        CrossingTraffic traffic = warning.Traffic!;
        AudioSource bell = warning.Bell!;
        bool rang = false, closed = false, flashedBoth = false, passed = false;
        var lit = new HashSet<int>();
        for (int frame = 0; frame < 60 * 150 && !passed; frame++)
        {
            engine.Step();
            // Distance to the crossing along the track: positive while the train approaches,
            // negative once it is past.
            float ahead = Vector3.Dot(warning.Crossing - loco.Position, warning.TrackDirection);
            Assert.Equal(warning.Warning, bell.IsPlaying);
            Assert.False(warning.Closed && traffic.IsMoving, "the barriers came down on the road vehicle");
            if (warning.Warning)
            {
                rang = true;
                // Two lamps of each pair light at a time, the pairs in turn.
                Assert.Equal(warning.Lamps.Count / 2, warning.Lamps.Count(l => l.IsOn));
                // The first lit lamp stands for its group. Exactly two different values must turn
                // up, one for each half of the flashing.
                lit.Add(warning.Lamps.FindIndex(l => l.IsOn));
                flashedBoth = lit.Count == 2;
            }
            else
            {
                Assert.DoesNotContain(warning.Lamps, l => l.IsOn);
            }
            closed |= warning.Closed;
            // The rear must be clear as well: with a train length of 30, the front has to be more
            // than 40 past the crossing.
            passed = rang && ahead < -warning.TrainLength - 10f;
        }
        Assert.True(passed, "the train never passed the crossing");
        Assert.True(closed && flashedBoth);
        Assert.False(warning.Warning);
        Assert.False(bell.IsPlaying);
    }
}
