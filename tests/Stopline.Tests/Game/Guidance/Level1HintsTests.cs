/*
 * Drives level 1 and follows the hint pill through its stages, checking its text, when it gives
 * way to the station popup and that it stays away once the level is cleared. The tests wait out
 * the level title first where they need the pill itself, then move the lever and step until the
 * guide reports the wanted state. Hint stage, guide status and shown text are checked separately
 * because the text can change while the stage stays the same.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Guidance;

public class Level1HintsTests
{
    [Fact]
    public void The_hints_move_on_as_the_player_drives_Level1_and_stay_gone_once_it_is_cleared()
    {
        // Both level 1 runs use this folder, which carries the cleared level over to the second.
        // The using block closes the first engine before the second one starts.
        string dir = Harness.TempDir();
        using (ApproachDrive d = ApproachDrive.Start(1, dataDir: dir))
        {
            Level1Hints hints = d.Engine.FindFirst<Level1Hints>()!;
            // The first hint comes once the level's title has gone from its place.
            Assert.Null(d.Engine.Find("level1 hint"));
            d.StepSeconds(LevelHud.PopupSeconds + 0.1f);
            GameObject shown = d.Engine.Find("level1 hint")!;
            var stages = new List<int>();
            // Notes the stage only when it differs from the last one noted, so the list is the
            // order of changes. A stage skipped or visited again would break the comparison with 0
            // to 6 below.
            d.Engine.Script().BeforeSample += _ =>
            {
                // The count is tested first because an empty list has no last element.
                if (stages.Count == 0 || stages[^1] != hints.Stage)
                {
                    stages.Add(hints.Stage);
                }
            };
            d.Step(30);
            Assert.Equal(0, hints.Stage);
            Assert.True(shown.ActiveSelf);

            d.Lever = 10;
            GuideZone zone = d.Guide.Zones[0];
            Assert.True(d.StepUntil(() => d.Along(zone.Middle, d.Guide.PredictedRest) >= 0, 60 * 60));
            Assert.Equal(2, hints.Stage);
            d.BrakeToRest();
            Assert.True(d.StepUntil(() => d.Engine.Settings.GetInt(Keys.MenCount) >= 4));
            d.Lever = 10;
            Assert.True(d.StepUntil(() => d.Engine.Settings.GetString(Keys.GameOver) == "LevelComplete"));
            // One more frame lets the hints react to the cleared level before they are looked up.
            d.Step();

            Assert.Equal([0, 1, 2, 3, 4, 5, 6], stages);
            Assert.Null(d.Engine.Find("level1 hint"));
        }

        using ApproachDrive again = ApproachDrive.Start(1, dataDir: dir);
        again.Lever = 10;
        again.Step(120);
        // The second run starts with the stage already at its end value, so driving off brings no
        // hint back.
        Assert.Equal(Level1Hints.Stages, again.Engine.FindFirst<Level1Hints>()!.Stage);
        // A hint that was not created and one that is switched off both count as gone.
        Assert.False(again.Engine.Find("level1 hint")?.ActiveSelf ?? false);
        using ApproachDrive later = ApproachDrive.Start(2);
        Assert.Null(later.Engine.FindFirst<Level1Hints>());
    }

    [Fact]
    public void The_zone_hint_moves_on_as_soon_as_the_locomotives_front_is_in_the_painted_zone()
    {
        using ApproachDrive d = ApproachDrive.Start(1);
        Level1Hints hints = d.Engine.FindFirst<Level1Hints>()!;
        d.Lever = 2;
        GuideZone zone = d.Guide.Zones[0];
        // ToMiddle is less than half the zone's length from the front once FrontAhead is taken
        // off. With a zone 20 long and a front 5 ahead, this would be met at a ToMiddle of 15,
        // while the pivot still has 5 to go to the edge.
        Assert.True(d.StepUntil(() => d.Guide.ToMiddle - hints.FrontAhead <= zone.Length / 2, 60 * 240));
        // The guide does not count the train as inside yet, so the hint cannot be waiting for
        // that.
        Assert.False(d.Guide.Inside);
        Assert.Equal(ApproachStatus.Approach, d.Guide.Status);
        d.Step();
        Assert.Equal(2, hints.Stage);
    }

    [Fact]
    public void A_train_brought_to_rest_short_of_the_zone_is_told_to_move_on_not_to_keep_braking()
    {
        using ApproachDrive d = ApproachDrive.Start(1);
        d.StepSeconds(LevelHud.PopupSeconds + 0.1f);
        Level1Hints hints = d.Engine.FindFirst<Level1Hints>()!;
        UiText text = d.Engine.Find("level1 hint text")!.GetComponent<UiText>()!;
        // A slow approach, so that braking with just the front in the zone leaves the train short
        // of it.
        d.Lever = 1;
        GuideZone zone = d.Guide.Zones[0];
        Assert.True(d.StepUntil(() => d.Guide.ToMiddle - hints.FrontAhead <= zone.Length / 2, 60 * 240));
        d.Step();
        Assert.Equal(2, hints.Stage);

        d.BrakeToRest();
        d.Step();
        Assert.Equal(ApproachStatus.Short, d.Guide.Status);
        // The stage is still 2 here; the standing train only swaps the text for another line.
        Assert.Equal("Stopped short: push the lever up a little (Up / W)", text.Text);

        d.Lever = 2;
        Assert.True(d.StepUntil(() => d.Stored > ApproachGuide.CrawlSpeed, 60 * 5));
        d.Step();
        // Above crawl speed the stage's own line comes back.
        Assert.Equal(hints.Lines[2], text.Text);
    }

    [Fact]
    public void The_hint_makes_way_while_the_zone_popup_stands_where_it_does_and_comes_back_after()
    {
        using ApproachDrive d = ApproachDrive.Start(1);
        d.StepSeconds(LevelHud.PopupSeconds + 0.1f);
        GameObject hint = d.Engine.Find("level1 hint")!;
        UiText popup = d.Engine.Find("station popup")!.GetComponent<UiText>()!;
        d.Lever = 10;
        GuideZone zone = d.Guide.Zones[0];
        Assert.True(d.StepUntil(() => d.Along(zone.Middle, d.Guide.PredictedRest) >= 0, 60 * 60));
        d.Brake();
        // The popup fades by its colour, so an alpha above 0 means it is showing.
        Assert.True(d.StepUntil(() => popup.Color.A > 0f, 60 * 30));
        d.Step();
        Assert.False(hint.ActiveSelf);

        Assert.True(d.StepUntil(() => popup.Color.A <= 0f, 60 * 5));
        d.Step();
        // The pill is hidden for a time and not retired, so the same object becomes active again.
        Assert.True(hint.ActiveSelf);
    }

    [Theory]
    [InlineData(null, null, null, "Push the lever up to start (Up / W)", "Lever down, hold the brake (Space): stop on the marker")]
    [InlineData("I", "", "RightShift", "Push the lever up to start (I)", "Lever down, hold the brake (Right Shift): stop on the marker")]
    [InlineData("PageUp", "Keypad8", "RightControl", "Push the lever up to start (Page Up / Keypad 8)", "Lever down, hold the brake (Right Control): stop on the marker")]
    public void The_hints_name_the_keys_the_player_has_bound_and_still_fit_their_pill(string? up, string? upSecond, string? brake, string first, string third)
    {
        using ApproachDrive d = ApproachDrive.Start(1, settings: s =>
        {
            // Null leaves the bindings untouched, and the first row then expects the default key
            // names. The other two values are read only when this one is given.
            if (up != null)
            {
                s.SetString(Keys.KeyBindingPrefix + GameAction.ThrottleUp, up);
                s.SetString(Keys.KeyBindingPrefix + GameAction.ThrottleUp + " 2", upSecond!);
                s.SetString(Keys.KeyBindingPrefix + GameAction.Brake, brake!);
            }
        });
        d.StepSeconds(LevelHud.PopupSeconds + 0.1f);
        Level1Hints hints = d.Engine.FindFirst<Level1Hints>()!;
        UiText text = d.Engine.Find("level1 hint text")!.GetComponent<UiText>()!;

        Assert.Equal(first, text.Text);
        Assert.Equal(third, hints.Lines[2]);
        // Bold letters of this face run at about half their size wide.
        Assert.True(hints.LongestLine * text.FontSize * 0.5f <= text.GetComponent<RectTransform>()!.Rect.Width, "the longest hint runs out of its pill");
    }
}
