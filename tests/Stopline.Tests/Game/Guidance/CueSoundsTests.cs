/*
 * Checks which cues the game plays and in what order, by reading the one-shot events recorded on
 * the "cue sounds" audio source. The driving tests stop at a station or cross the speed limit and
 * compare clip names; the last test inspects the samples of the clips directly.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Guidance;

public class CueSoundsTests
{
    /// <summary>
    /// The list covers the source's events so far, so a later check has to expect the earlier
    /// sounds too.
    /// </summary>
    private static List<string> Played(Engine engine) =>
        engine.Find("cue sounds")!.GetComponent<AudioSource>()!.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip!.Name).ToList();

    [Fact]
    public void A_stop_sounds_the_chime_then_rising_boarding_ticks_ending_on_the_signal_clearing()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        d.Lever = 10;
        GuideZone zone = d.Guide.Zones[0];
        // Braking starts once the predicted rest point has reached the zone's middle.
        Assert.True(d.StepUntil(() => d.Along(zone.Middle, d.Guide.PredictedRest) >= 0));
        d.BrakeToRest();
        Assert.True(d.StepUntil(() => d.Engine.Settings.GetInt(Keys.MenCount) == 4));
        d.StepSeconds(1);

        // Passengers reaching the train in the same frame share one tick: the one of the count now aboard.
        List<string> played = Played(d.Engine);
        Assert.Equal("station chime", played[0]);
        Assert.Equal("boarding 4 and signal clear", played[^1]);
        // Sorting by name gives the rising order because the counts here have one digit, up to 4.
        Assert.Equal(played.Skip(1).Order(), played.Skip(1));
        Assert.Equal(played.Distinct(), played);
    }

    [Fact]
    public void Going_over_the_limit_beeps_once_each_time_until_the_speed_is_back_under_it()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        // The warning comes with the speedometer's flash, from its first frame.
        bool Over() => d.Throttle.speedTrainText.GetComponent<Animator>()!.GetBool("Animate");
        d.Lever = CabControls.LeverMax;
        Assert.True(d.StepUntil(Over));
        Assert.Equal(["over-speed"], Played(d.Engine));
        d.StepSeconds(2);
        Assert.Equal(["over-speed"], Played(d.Engine));

        d.Lever = 5;
        // The flash has to go out first, otherwise the next wait would end at once on the old
        // warning.
        Assert.True(d.StepUntil(() => !Over()));
        d.Lever = CabControls.LeverMax;
        Assert.True(d.StepUntil(Over));
        Assert.Equal(["over-speed", "over-speed"], Played(d.Engine));
    }

    public static TheoryData<string> Cues => ["station chime", "boarding 1", "boarding 4 and signal clear", "over-speed"];

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_cue_starts_and_ends_without_a_click_and_stays_well_under_the_horn(string name)
    {
        AudioClip clip = name switch
        {
            "station chime" => CueClips.Chime,
            "over-speed" => CueClips.OverSpeed,
            _ => CueClips.Boarding(name == "boarding 1" ? 1 : 4),
        };
        float[] s = clip.Samples;

        Assert.Equal(name, clip.Name);
        // Sound that starts or ends far from zero jumps, and the jump is heard as a click.
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{s[0]} … {s[^1]}");
        // The peak has a floor as well, so a silent clip fails.
        Assert.InRange(s.Max(MathF.Abs), 0.15f, 0.45f);
    }
}
