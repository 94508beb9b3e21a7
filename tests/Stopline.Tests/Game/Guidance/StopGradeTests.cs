/*
 * Pins how a station stop is graded and how a run's grades become stars. The two theories call
 * StopGrading directly with numbers, while the remaining tests drive level 2 into its first zone
 * and read the grade letters the game collected. Those drives brake when the forecast rest reaches
 * a chosen point, then wait for the first letter to appear.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Guidance;

public class StopGradeTests
{
    /// <summary>
    /// The sign of the distance does not matter. Corrections limit the grade rather than lower it
    /// by a step: 5 off the middle of a 30 long zone stays Great with one correction, while a
    /// dead-centre stop drops from Perfect to Great.
    /// </summary>
    [Theory]
    // off the middle, zone length, corrections, grade
    [InlineData(0f, 30f, 0, StopGrade.Perfect)]
    [InlineData(2.9f, 30f, 0, StopGrade.Perfect)]
    [InlineData(-1.4f, 16f, 0, StopGrade.Perfect)]
    [InlineData(3.2f, 30f, 0, StopGrade.Great)]
    [InlineData(-7.5f, 30f, 0, StopGrade.Great)]
    [InlineData(7.6f, 30f, 0, StopGrade.Okay)]
    [InlineData(14.9f, 30f, 0, StopGrade.Okay)]
    [InlineData(0f, 30f, 1, StopGrade.Great)]
    [InlineData(0f, 30f, 2, StopGrade.Okay)]
    [InlineData(5f, 30f, 1, StopGrade.Great)]
    public void A_grade_comes_from_the_distance_to_the_middle_and_the_corrections_on_the_way_in(float off, float length, int corrections, StopGrade grade) =>
        Assert.Equal(grade, StopGrading.Grade(off, length, corrections));

    /// <summary>
    /// Half the stops being Perfect is enough for three stars (PG), one in three is not (PGG). One
    /// second over par costs PP a star, and a single Okay leaves one star.
    /// </summary>
    [Theory]
    [InlineData("P", 20, 30, 3)]
    [InlineData("PG", 20, 30, 3)]
    [InlineData("PGG", 20, 30, 2)]
    [InlineData("PP", 31, 30, 2)]
    [InlineData("PPO", 20, 30, 1)]
    [InlineData("", 20, 30, 3)]
    public void Stars_count_clearing_stops_of_Great_or_better_and_a_mostly_perfect_run_within_par(string grades, int seconds, int par, int stars) =>
        Assert.Equal(stars, StopGrading.Stars(grades, seconds, par));

    [Fact]
    public void A_stop_braked_onto_the_middle_is_Perfect()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        d.Lever = 10;
        GuideZone zone = d.Guide.Zones[0];
        Assert.True(d.StepUntil(() => d.Along(zone.Middle, d.Guide.PredictedRest) >= 0));
        d.BrakeToRest();
        Assert.True(d.StepUntil(() => d.Grades.Length == 1, 120));

        Assert.Equal("P", d.Grades);
        Assert.StartsWith("Perfect stop", d.GradePopup.Text);
        Assert.Equal(1, d.GradePopup.GetComponent<Animation>()!.PlayCounts["show"]);
    }

    [Fact]
    public void A_stop_at_the_far_edge_of_the_zone_is_Okay()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        d.Lever = 10;
        GuideZone zone = d.Guide.Zones[0];
        // Aiming 1.5 units short of the end leaves room for the rest to land a little past the aim
        // and still be inside the zone.
        Assert.True(d.StepUntil(() => d.Along(zone.End - 1.5f, d.Guide.PredictedRest) >= 0));
        d.BrakeToRest();
        Assert.True(d.StepUntil(() => d.Grades.Length == 1, 120));

        Assert.Equal("O", d.Grades);
    }

    [Fact]
    public void A_jerky_approach_loses_the_grade_even_when_it_ends_on_the_middle()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        d.Lever = 12;
        GuideZone zone = d.Guide.Zones[0];
        // Brake hard far out, let go and pull the lever again, then brake onto the middle.
        Assert.True(d.StepUntil(() => d.Guide.ToMiddle <= 70));
        // Each brake followed by a renewed pull on the lever is a correction, and this approach
        // makes two before the final braking.
        d.Brake();
        d.Step(40);
        d.LiftBrake();
        d.Lever = 12;
        d.Step(30);
        d.Brake();
        d.Step(10);
        d.LiftBrake();
        d.Lever = 8;
        Assert.True(d.StepUntil(() => d.Along(zone.Middle, d.Guide.PredictedRest) >= 0));
        d.BrakeToRest();
        Assert.True(d.StepUntil(() => d.Grades.Length == 1, 120));

        // Resting this close to the middle rules out distance as the reason for the O, which
        // leaves the corrections.
        Assert.InRange(MathF.Abs(d.Guide.ToMiddle), 0f, 3f);
        Assert.Equal("O", d.Grades);
    }
}
