/*
 * Checks when captions are shown and which lines the sounds of a level produce. Both tests drive
 * Level2 through ApproachDrive until a known event happens, then compare Captions.Lines with the
 * "captions" object on screen. The two are separate: lines are gathered even while the object is
 * hidden.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Guidance;

public class CaptionsTests
{
    [Theory]
    // sound switch ("volume": 1 off), device heard, the player's choice (-1 none), captions shown
    [InlineData(1, true, -1, true)]
    [InlineData(0, false, -1, true)]
    [InlineData(0, true, -1, false)]
    [InlineData(0, true, 1, true)]
    [InlineData(1, true, 0, false)]
    public void Captions_are_on_while_nothing_is_heard_unless_the_player_chose(int volume, bool heard, int chosen, bool on)
    {
        using ApproachDrive d = ApproachDrive.Start(2, s =>
        {
            s.SetInt(Keys.Volume, volume);
            // -1 leaves the key out of the store, since a stored 0 would count as the player
            // choosing no captions.
            if (chosen >= 0)
            {
                s.SetInt(Keys.Captions, chosen);
            }
        });
        d.Engine.Audio.Heard = heard;
        Captions captions = d.Engine.FindFirst<Captions>()!;
        d.Lever = 6;
        Assert.True(d.StepUntil(() => d.Engine.Settings.GetInt(Keys.GameC) == 0));
        // One more frame lets the captions pick up the event that ended the wait.
        d.Step();

        Assert.Contains("[station chime]", captions.Lines);
        Assert.Equal(on, d.Engine.Find("captions")?.ActiveSelf ?? false);
    }

    [Fact]
    public void The_horn_boarding_and_the_signal_change_each_get_a_line_that_goes_after_a_while()
    {
        using ApproachDrive d = ApproachDrive.Start(2, s => s.SetInt(Keys.Volume, 1));
        Captions captions = d.Engine.FindFirst<Captions>()!;
        touchHorn horn = d.Engine.FindFirst<touchHorn>()!;
        horn.GetComponent<AudioSource>()!.PlayOneShot(horn.adio);
        d.Step();
        Assert.Contains("[horn]", captions.Lines);

        d.Lever = 10;
        GuideZone zone = d.Guide.Zones[0];
        // Waits until braking now would bring the train to rest at or past the middle of the zone,
        // so that it stops where passengers board.
        Assert.True(d.StepUntil(() => d.Along(zone.Middle, d.Guide.PredictedRest) >= 0));
        d.BrakeToRest();
        Assert.True(d.StepUntil(() => d.Engine.Settings.GetInt(Keys.MenCount) == 4));
        d.Step();
        Assert.Contains("[passenger boards 4/4]", captions.Lines);
        Assert.Contains("[signal turns green]", captions.Lines);

        d.StepSeconds(Captions.LineSeconds + 0.1f);
        Assert.Empty(captions.Lines);
        // Captions are on here because sound is switched off, so the object is hidden only for
        // want of lines.
        Assert.False(d.Engine.Find("captions")?.ActiveSelf ?? false);
    }
}
