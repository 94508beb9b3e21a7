/*
 * Drives an approach with ApproachDrive and checks the brake pedal's two sounds. While the pedal
 * is held, BrakeHiss.Level sets the source's volume and falls with the stored speed; a one-shot
 * clip follows only when a long enough hold ends.
 */
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Guidance;

namespace Stopline.Tests.Game.Cab;

public class BrakeHissTests
{
    [Fact]
    public void The_held_brake_hisses_louder_at_speed_dies_away_at_a_crawl_and_puffs_once_when_let_go()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        BrakeHiss hiss = d.Pedal.GetComponent<BrakeHiss>()!;
        AudioSource source = d.Pedal.GetComponent<AudioSource>()!;
        d.Lever = 10;
        d.StepSeconds(4);
        Assert.Equal(0f, hiss.Level);

        d.Brake();
        d.StepSeconds(0.3f);
        float fast = hiss.Level;
        Assert.True(fast > 0f && source.IsPlaying && source.Volume == fast, $"{fast}");
        Assert.True(d.StepUntil(() => d.Stored < 3f));
        // Below a stored speed of 3 the hiss must still be there, yet at least a tenth quieter
        // than at 0.3 seconds.
        Assert.InRange(hiss.Level, 0.01f, fast * 0.9f);
        Assert.True(d.StepUntil(() => d.Stored <= 0f));
        d.StepSeconds(0.5f);
        Assert.Equal(0f, hiss.Level);
        // The pedal is still held at a stand, so the puff has to wait for the lift.
        Assert.Equal(0, source.OneShotCount());

        d.LiftBrake();
        d.StepSeconds(1);
        Assert.Equal(["brake release"], source.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip!.Name));
    }

    [Fact]
    public void A_tap_on_the_pedal_lets_out_no_puff()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        AudioSource source = d.Pedal.GetComponent<AudioSource>()!;
        d.Lever = 10;
        d.StepSeconds(3);

        d.Brake();
        d.StepSeconds(0.1f);
        d.LiftBrake();
        d.StepSeconds(1);

        Assert.Equal(0, source.OneShotCount());
    }
}
