/*
 * Drives the main menu scene with scripted clicks and keys, then checks what they leave behind:
 * stored settings, the current scene, opened links and the quit request. Tests open their engine
 * through MenuInput.Open, which has already run one frame when it returns, so the menu's start-up
 * work is done before the first check. MenuInput.Click aims at the target's present position and
 * runs one full frame; a test that must look inside a frame scripts the click itself. Dialogs and
 * tweens need more frames, which is why Step calls stand between actions.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

public class MainMenuTests
{
    [Fact]
    public void Every_visit_resets_the_vehicle_and_check_keys_and_marks_the_first_start_only_once()
    {
        // Both engines get this folder, so the second visit starts from what the first one stored.
        // The first is disposed at the end of its block, before the second opens.
        string dir = Harness.TempDir();
        using (Engine first = MenuInput.Open(GameScenes.MainMenu, dir))
        {
            Assert.Equal(1, first.Settings.GetInt("Vehicle"));
            Assert.Equal(0, first.Settings.GetInt("check"));
            Assert.Equal(1, first.Settings.GetInt("start"));
            // 4 and 9 differ from what the menu writes, so reading 1 and 0 on the second visit
            // shows a reset and not values left alone.
            first.Settings.SetInt("Vehicle", 4);
            first.Settings.SetInt("check", 9);
        }
        using Engine second = MenuInput.Open(GameScenes.MainMenu, dir);
        Assert.Equal(1, second.Settings.GetInt("Vehicle"));
        Assert.Equal(0, second.Settings.GetInt("check"));
        Assert.Equal(1, second.Settings.GetInt("start"));
        // A lookup that finds no panel counts as hidden here, just as an inactive panel does.
        Assert.False(second.Find("Settings Panel")?.ActiveSelf ?? false);
    }

    [Fact]
    public void Play_hides_its_button_shows_the_overlay_and_loads_the_level_selection_in_the_same_frame()
    {
        using Engine engine = MenuInput.Open(GameScenes.MainMenu);
        MainMenu menu = engine.FindFirst<MainMenu>()!;
        GameObject play = menu.playButton!;
        GameObject loading = menu.loading!;
        AudioSource speaker = menu.GetComponent<AudioSource>()!;
        // Scripted directly because MenuInput.Click would run the whole frame. Simulate and
        // EndFrame split it, so the faded button, the overlay and the sound can be read before the
        // scene changes at the frame's end.
        engine.Script().Click(MenuInput.ScreenPointOf(engine, play));
        engine.Simulate();
        Assert.Equal(0f, play.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.True(loading.ActiveSelf);
        Assert.Equal(1, speaker.OneShotCount(menu.adio));
        engine.EndFrame();
        Assert.Equal(GameScenes.LevelSelection, engine.Scenes.CurrentName);
    }

    [Fact]
    public void The_depot_button_leads_to_the_depot_and_the_depot_leads_back()
    {
        using Engine engine = MenuInput.Open(GameScenes.MainMenu);
        MenuInput.Click(engine, "Depot");
        Assert.Equal(GameScenes.Depot, engine.Scenes.CurrentName);
        engine.Step(30);
        Button back = engine.FindAll<Button>().Single(b => b.GameObject.Name == "Main menu");
        // Invokes the button itself, without a pointer; the Step after it lets the scene change
        // take effect.
        back.Click();
        engine.Step();
        Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);
    }

    [Fact]
    public void Escape_requests_the_exit_dialog_every_frame_it_is_held_and_no_tweens_it_away_to_y_minus_20()
    {
        using Engine engine = MenuInput.Open(GameScenes.MainMenu);
        MainMenu menu = engine.FindFirst<MainMenu>()!;
        Animation clip = menu.exitDialog!.GetComponent<Animation>()!;
        engine.Script().PressKey(Key.Escape);
        // Held for three frames, so the "up" clip is played three times. The 30 frames after the
        // release show that the count then stays at 3.
        engine.Step(3);
        engine.Script().ReleaseKey(Key.Escape);
        engine.Step(30);
        Assert.Equal(3, clip.PlayCounts["up"]);
        Assert.True(MathF.Abs(menu.exitDialog.Transform.Position.Y) < 0.01f);
        MenuInput.Click(engine, menu.exitDialogNoButton!);
        // Lets the tween run out, since the position is compared to three decimals and a dialog
        // still moving would miss -20.
        engine.Step(61);
        Assert.Equal(-20f, menu.exitDialog.Transform.Position.Y, 3);
        Assert.False(engine.QuitRequested);
    }

    [Fact]
    public void The_exit_button_brings_the_dialog_up_and_yes_quits()
    {
        using Engine engine = MenuInput.Open(GameScenes.MainMenu);
        MenuInput.Click(engine, "Exit");
        // The dialog has to rise first: the click on "Yes" is aimed at where the button stands at
        // that moment.
        engine.Step(20);
        MenuInput.Click(engine, "Yes");
        Assert.True(engine.QuitRequested);
    }

    [Fact]
    public void More_games_opens_the_developer_page_with_the_stored_name_and_host()
    {
        using Engine engine = MenuInput.Open(GameScenes.MainMenu);
        var links = (RecordingLinkOpener)engine.Services.Links;
        MenuInput.Click(engine, "More Games");
        // The first click used the defaults, this one uses stored values. "Night & Day Rail"
        // becomes "Night+%26+Day+Rail", the ampersand escaped so that it stays inside the id,
        // while the link still goes to play.google.com.
        engine.Settings.SetString(GameSettings.DeveloperPageName.Key, "Night & Day Rail");
        engine.Settings.SetString(GameSettings.StoreWebHost.Key, "evil.example/x?y=");
        MenuInput.Click(engine, "More Games");
        Assert.Equal(
        [
            "https://play.google.com/store/apps/developer?id=Stopline+Rail+Studio",
            "https://play.google.com/store/apps/developer?id=Night+%26+Day+Rail",
        ], links.Opened);
    }

    [Fact]
    public void A_release_over_the_background_or_the_title_does_nothing()
    {
        using Engine engine = MenuInput.Open(GameScenes.MainMenu);
        engine.Script().Click(new Vector2(40, 40));
        engine.Step();
        Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);
        Assert.Empty(((RecordingLinkOpener)engine.Services.Links).Opened);
        Assert.False(engine.QuitRequested);
    }

    [Fact]
    public void The_settings_panel_opens_from_its_button_and_its_feedback_entry_sends_the_mail_through_the_plug_in()
    {
        var bridge = new PluginBridge();
        var links = new RecordingLinkOpener();
        // The plug-in must hold the same link opener that the test reads, and is registered before
        // the engine starts with this bridge.
        FeedbackMailPlugin.Register(bridge, links);
        using Engine engine = MenuInput.Open(GameScenes.MainMenu, services: new Stopline.Platform.Services { NativeBridge = bridge, Links = links });
        MenuInput.Click(engine, "Settings");
        Assert.True(engine.Find("Settings Panel")!.ActiveSelf);
        MenuInput.Click(engine, "Feedback");
        string mail = Assert.Single(links.Opened);
        // Mail links write a space as %20 and a comma as %2C, unlike the + in the store link. The
        // body reads "com.stopline.traindriver 1, 1.0 " with a closing space.
        Assert.Equal("mailto:feedback@stopline.example?subject=Stopline%20feedback&body=com.stopline.traindriver%201%2C%201.0%20", mail);
    }

    [Fact]
    public void Feedback_without_a_plug_in_leaves_the_menu_as_it_was()
    {
        using Engine engine = MenuInput.Open(GameScenes.MainMenu);
        engine.FindFirst<MainMenu>()!.SendFeedbackMail();
        engine.Step();
        Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);
        // The bridge's call log shows that the plug-in class was asked for, so the unchanged menu
        // is not just a call that did nothing.
        Assert.Contains("class " + FrontendSettings.MailPluginClass.Default, ((PluginBridge)engine.Services.NativeBridge).Calls);
    }

    [Theory]
    [InlineData("Close")]
    [InlineData("All Options")]
    public void A_settings_button_that_closes_its_panel_lets_its_click_ring_out(string button)
    {
        using Engine engine = MenuInput.Open(GameScenes.MainMenu);
        MenuInput.Click(engine, "Settings");
        MenuInput.Click(engine, button);
        engine.Step(5);

        Assert.False(engine.FindFirst<MainMenu>()!.settings!.ActiveSelf);
        // Several sources may have played a click, the one that opened the panel included, so the
        // source with the latest click is taken.
        AudioSource speaker = engine.Audio.Sources.Where(s => s.Events.Any(e => e.Clip?.Name == "click"))
            .MaxBy(s => s.Events.Last(e => e.Clip?.Name == "click").Frame)!;
        // Nothing stopped it after the click: a source falling silent with its panel would cut the click short.
        Assert.Equal(AudioEventKind.OneShot, speaker.Events[^1].Kind);
    }
}
