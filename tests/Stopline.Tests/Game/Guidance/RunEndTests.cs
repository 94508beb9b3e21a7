/*
 * Checks what the player is told when a run ends: the game over panel's title, reason and hint,
 * and the stars, time and advice after a cleared level. The driving tests bring a run to its end,
 * or write the end into the settings and flags, and then read the texts from the menu's card. The
 * summary tests drive nothing: they fill the settings store by hand and call StarsReadout.Summary.
 * StopAtFirstStation is the shared opening of the tests that need passengers aboard.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Guidance;

public class RunEndTests
{
    /// <summary>
    /// Looks under the first child of the game over menu for "Card" and then for the named text.
    /// Renaming or moving one of these objects makes the lookup throw instead of returning an empty
    /// text.
    /// </summary>
    private static UiText PanelText(ApproachDrive d, string name) =>
        d.Engine.FindFirst<GameManager>()!.GameOver_Menu!.Transform.GetChild(0).Find("Card")!.Find(name)!.GameObject.GetComponent<UiText>()!;

    private static (string Title, string Line, string Hint) Panel(ApproachDrive d)
    {
        // The panel gets a few frames to come up and take its text before it is read.
        d.Step(3);
        return (PanelText(d, "Title").Text, PanelText(d, "Line").Text, PanelText(d, "Hint").Text);
    }

    /// <summary>Stops in the first station's zone and waits until <paramref name="aboard"/> have boarded.</summary>
    private static void StopAtFirstStation(ApproachDrive d, int aboard)
    {
        // The brake goes on in the frame where the predicted rest point reaches the zone's middle,
        // so the caller needs no distance of its own.
        d.Lever = 10;
        GuideZone zone = d.Guide.Zones[0];
        Assert.True(d.StepUntil(() => d.Along(zone.Middle, d.Guide.PredictedRest) >= 0));
        d.BrakeToRest();
        Assert.True(d.StepUntil(() => d.Engine.Settings.GetInt(Keys.MenCount) >= aboard));
    }

    [Fact]
    public void Rolling_through_a_station_says_how_many_were_aboard()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        // The brake is not touched, so the train passes through the zone with nobody aboard and
        // the rules end the run themselves.
        d.Lever = 6;
        Assert.True(d.StepUntil(() => GameManager.Flags(d.Engine).GameOver));

        Assert.Equal(("Passengers left", "Left the station with 0 of 4 aboard.", "Stay stopped in the zone until \"All aboard \u2014 go\"."), Panel(d));
        // The wording for a part load is checked straight from the text function, without another
        // drive.
        Assert.Equal("Left the station with 2 of 4 aboard.", RunEndText.What(RunEnd.LeftStation, 2));
    }

    [Fact]
    public void Standing_still_after_a_station_says_so()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        StopAtFirstStation(d, 4);
        d.Lever = 6;
        GuideZone zone = d.Guide.Zones[0];
        // Arc is the train's place along the line, so this waits until it is 20 units past the end
        // of the zone.
        Assert.True(d.StepUntil(() => d.Along(zone.End + 20, d.Guide.Arc) >= 0));
        d.Brake();
        Assert.True(d.StepUntil(() => d.Stored <= 0f));
        // Standing out of the station before any trigger, as the rules see it: nothing lets the passengers walk.
        d.Engine.Settings.SetInt(Keys.Walk, 0);
        // The wait is capped at 600 frames; a run that does not end by then fails here.
        Assert.True(d.StepUntil(() => GameManager.Flags(d.Engine).GameOver, 600));

        Assert.Equal(("Stalled", "The train stood still between stations.", "Keep moving between stations; stop only in zones."), Panel(d));
    }

    [Theory]
    // The line's end, as the rules record it: the stop post writes "Crash", the final zone no cause.
    [InlineData("Crash", "Crashed!", "The train ran into the buffer stop.")]
    [InlineData("0000", "Left too early", "Left the terminus zone too early.")]
    public void The_end_of_the_line_tells_a_crash_from_leaving_early(string cause, string title, string line)
    {
        using ApproachDrive d = ApproachDrive.Start(1);
        StopAtFirstStation(d, 4);
        d.Lever = 6;
        GuideZone zone = d.Guide.Zones[0];
        Assert.True(d.StepUntil(() => d.Along(zone.End + 20, d.Guide.Arc) >= 0));
        // The cause goes in before the flag, so it is already there when the game notices that the
        // run is over.
        d.Engine.Settings.SetString(Keys.GameOver, cause);
        GameManager.Flags(d.Engine).GameOver = true;

        (string shownTitle, string shownLine, _) = Panel(d);
        Assert.Equal((title, line), (shownTitle, shownLine));
    }

    [Fact]
    public void A_cleared_level_keeps_its_best_stars_and_time_apart_from_the_rules_keys_and_retires_the_hints()
    {
        using ApproachDrive d = ApproachDrive.Start(1, s =>
        {
            // One old best is worse than this run and the other better: 3 stars replace 1, while 5
            // seconds stay. Stars and time are thus shown to be kept independently.
            s.SetInt(Keys.BestStars(1), 1);
            s.SetInt(Keys.BestTime(1), 5);
            // Started straight in the scene: the store's chosen level is another one.
            s.SetInt(Keys.Level, 7);
        });
        StopAtFirstStation(d, 4);
        d.Lever = 10;
        Assert.True(d.StepUntil(() => d.Engine.Settings.GetString(Keys.GameOver) == "LevelComplete"));
        d.Step(3);

        SettingsStore s = d.Engine.Settings;
        // The grades hold one letter a stop, and this run made one stop.
        Assert.Equal("P", s.GetString(Keys.StopGrades));
        // With the third star earned there is no missed time to report, so MissedPar is 0.
        Assert.Equal((3, 0), (s.GetInt(Keys.RunStars), s.GetInt(Keys.MissedPar)));
        // The best is filed under level 1, the scene being played, although the store's chosen
        // level is 7.
        Assert.Equal(3, s.GetInt(Keys.BestStars(1)));
        Assert.Equal(5, s.GetInt(Keys.BestTime(1)));
        Assert.Equal(1, s.GetInt(Keys.Level1Taught));
        // Keeping the records must leave the rules' own result as it was.
        Assert.Equal("LevelComplete", s.GetString(Keys.GameOver));
        Assert.Equal(400, s.GetInt(Keys.TotalEarning));
        Transform card = d.Engine.FindFirst<GameManager>()!.Levelclear_menu!.Transform.GetChild(0).Find("Card")!;
        // The run has as many stars as the best but not its time, so the line names the best as
        // well.
        Assert.Equal("\u2605\u2605\u2605  Perfect  (best \u2605\u2605\u2605, 5 s)", card.Find("Stars")!.GameObject.GetComponent<UiText>()!.Text);
        Assert.Equal("Clean run. The next line is open.", card.Find("Line")!.GameObject.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void A_clean_run_that_misses_its_third_star_on_the_clock_alone_is_told_the_time_it_needed()
    {
        using ApproachDrive d = ApproachDrive.Start(1);
        StopAtFirstStation(d, 4);
        // Read from the running level, so the test follows the par when it changes. Waiting this
        // long on top of the drive is sure to exceed it.
        int par = d.Engine.FindFirst<RunRecord>()!.ParSeconds;
        // Waits at the platform long after the passengers are aboard.
        d.StepSeconds(par);
        d.Lever = 10;
        Assert.True(d.StepUntil(() => d.Engine.Settings.GetString(Keys.GameOver) == "LevelComplete"));
        d.Step(3);

        SettingsStore s = d.Engine.Settings;
        // The stop is still perfect, so the clock alone costs the star: 2 stars, and MissedPar
        // holds the time that was needed.
        Assert.Equal(("P", 2, par), (s.GetString(Keys.StopGrades), s.GetInt(Keys.RunStars), s.GetInt(Keys.MissedPar)));
        Transform card = d.Engine.FindFirst<GameManager>()!.Levelclear_menu!.Transform.GetChild(0).Find("Card")!;
        Assert.Equal($"Drive it within {par} s for \u2605\u2605\u2605", card.Find("Line")!.GameObject.GetComponent<UiText>()!.Text);
        // The results screen, with no line to spare, says it after the stars.
        Assert.EndsWith($"your best \u00B7 \u2605\u2605\u2605 within {par} s", StarsReadout.Summary(s, 1));
    }

    /// <summary>
    /// A run is itself the best only when both stars and time match, as in the first row. The
    /// fourth row is quicker, 20 s against 44, but has fewer stars, so the kept best is named. With
    /// no best stored, as in the last row, the line ends after the grade.
    /// </summary>
    [Theory]
    [InlineData(2, 44, 2, 44, "\u2605\u2605\u2606  Great  \u2014 44 s, your best")]
    [InlineData(2, 44, 3, 44, "\u2605\u2605\u2606  Great  (best \u2605\u2605\u2605, 44 s)")]
    [InlineData(3, 50, 3, 44, "\u2605\u2605\u2605  Great  (best \u2605\u2605\u2605, 44 s)")]
    [InlineData(0, 20, 2, 44, "\u2606\u2606\u2606  Great  (best \u2605\u2605\u2606, 44 s)")]
    [InlineData(2, 44, 0, 0, "\u2605\u2605\u2606  Great")]
    public void The_stars_line_says_when_the_run_is_itself_the_best_and_else_names_the_best(int stars, int seconds, int bestStars, int bestTime, string shown)
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        SettingsStore s = engine.Settings;
        s.SetString(Keys.StopGrades, "G");
        s.SetInt(Keys.RunStars, stars);
        s.SetInt(Keys.Timeee, seconds);
        s.SetInt(Keys.BestStars(4), bestStars);
        s.SetInt(Keys.BestTime(4), bestTime);

        Assert.Equal(shown, StarsReadout.Summary(s, 4));
    }

    /// <summary>
    /// Up to three stops are spelled out one by one in these rows, and from seven on they are
    /// counted. Counts run from Perfect to Okay whatever order the stops came in: GPOPPGP has four
    /// P, two G and one O.
    /// </summary>
    [Theory]
    [InlineData("P", "Perfect")]
    [InlineData("PGO", "Perfect · Great · Okay")]
    [InlineData("PPPPPPP", "7 Perfect")]
    [InlineData("GPOPPGP", "4 Perfect · 2 Great · 1 Okay")]
    [InlineData("OGGPPPPPPPPPPPPGGOO", "12 Perfect · 4 Great · 3 Okay")]
    public void A_long_lines_stops_are_counted_by_grade_so_the_stars_line_fits_the_screen(string letters, string grades)
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        SettingsStore s = engine.Settings;
        s.SetString(Keys.StopGrades, letters);
        s.SetInt(Keys.RunStars, 2);
        s.SetInt(Keys.Timeee, 300);
        s.SetInt(Keys.BestStars(20), 3);
        s.SetInt(Keys.BestTime(20), 280);

        // Two stars in 300 s do not match the stored three in 280 s, so the longer form with the
        // best is the one tested for fit.
        Assert.Equal($"\u2605\u2605\u2606  {grades}  (best \u2605\u2605\u2605, 280 s)", StarsReadout.Summary(s, 20));
    }
}
