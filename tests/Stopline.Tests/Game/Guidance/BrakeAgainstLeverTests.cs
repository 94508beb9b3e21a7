/*
 * Drives level 2 with its station zones cleared and counts how often the lever popup's "show"
 * animation plays while the pedal is held. Both tests roll for three seconds at lever 8, press and
 * hold, then read the count from the popup's own Animation. One varies the lever, the hold and the
 * Down key, and the other checks that a press counts once however long it lasts.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Guidance;

public sealed class BrakeAgainstLeverTests
{
    [Theory]
    // lever, frames the pedal is held, the Down key held too, whether the popup says to pull the lever down
    [InlineData(8f, 90, false, true)]
    [InlineData(8f, 20, false, false)]
    [InlineData(0f, 90, false, false)]
    [InlineData(8f, 90, true, false)]
    public void Braking_against_a_lever_left_up_away_from_the_stations_asks_for_the_lever_once_a_press(float lever, int frames, bool downKey, bool told)
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        // No station within reach: the approach card, which says it near one, stays away.
        d.Guide.Zones.Clear();
        d.Lever = 8f;
        d.StepSeconds(3f);
        Animation popup = d.Engine.Find("lever popup")!.GetComponent<Animation>()!;

        // Set after the run-up, so the lever 0 case brakes a rolling train as well.
        d.Lever = lever;
        if (downKey)
        {
            d.Engine.Script().PressKey(Key.Down);
        }
        d.PressBrake();
        d.Step(frames);
        d.LiftBrake();
        d.Step();

        Assert.Equal(told ? 1 : 0, popup.PlayCounts.GetValueOrDefault("show"));
        Assert.Equal(ApproachStatus.None, d.Guide.Status);
    }

    [Fact]
    public void Held_on_the_popup_comes_once_and_again_only_after_the_pedal_was_let_go()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        d.Guide.Zones.Clear();
        d.Lever = 8f;
        d.StepSeconds(3f);
        Animation popup = d.Engine.Find("lever popup")!.GetComponent<Animation>()!;

        d.PressBrake();
        // A popup that repeated every HeldFrames would play about four times here.
        d.Step(BrakeAgainstLever.HeldFrames * 4);
        Assert.Equal(1, popup.PlayCounts.GetValueOrDefault("show"));
        d.LiftBrake();
        d.Step(2);
        d.PressBrake();
        d.Step(BrakeAgainstLever.HeldFrames + 1);

        Assert.Equal(2, popup.PlayCounts.GetValueOrDefault("show"));
    }
}
