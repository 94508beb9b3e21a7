/*
 * Checks the label that names the selected mission's objective. Each test builds a small scene
 * with one text and the component beside it, changes the MissionSelected setting, and reads the
 * text after a frame.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

public class MissionObjectiveTextTests
{
    /// <summary>
    /// An unset value reads as mission 0. From 12 to 29 the text stays at twelve, while 30 and -1
    /// lie outside the range and leave the text untouched.
    /// </summary>
    [Theory]
    [InlineData(null, "Mission zero Objective")]
    [InlineData(0, "Mission zero Objective")]
    [InlineData(5, "Mission five Objective")]
    [InlineData(11, "Mission eleven Objective")]
    [InlineData(12, "Mission twelve Objective")]
    [InlineData(20, "Mission twelve Objective")]
    [InlineData(29, "Mission twelve Objective")]
    [InlineData(30, "before")]
    [InlineData(-1, "before")]
    public void The_text_follows_the_selected_mission_and_ignores_values_outside_0_to_29(int? selected, string shown)
    {
        // Filled in by the scene callback, which has to run before the text is used below.
        UiText text = null!;
        using Engine engine = Harness.Run(scene =>
        {
            text = scene.CreateObject("Objective").AddComponent<UiText>();
            // A marker the component never writes, so finding it afterwards proves that the text
            // was left alone.
            text.Text = "before";
            text.GameObject.AddComponent<MissionObjectiveText>();
        });
        if (selected is int m)
        {
            engine.Settings.SetInt("MissionSelected", m);
        }
        engine.Step();
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void A_change_of_the_selected_mission_shows_on_the_next_frame()
    {
        UiText text = null!;
        using Engine engine = Harness.Run(scene =>
        {
            text = scene.CreateObject("Objective").AddComponent<UiText>();
            text.GameObject.AddComponent<MissionObjectiveText>();
        });
        engine.Step();
        engine.Settings.SetInt("MissionSelected", 3);
        // The new value is stored, but no frame has run yet, so the old text still shows.
        Assert.Equal("Mission zero Objective", text.Text);
        engine.Step();
        Assert.Equal("Mission three Objective", text.Text);
    }
}
