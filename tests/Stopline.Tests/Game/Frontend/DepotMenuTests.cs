/*
 * Tests the depot menu: its panels, the model carousel and store, mission selection and loading,
 * quality buttons, and the notice that appears over it. Each test opens its own engine on the
 * depot scene, writes the stored values it needs, such as cash or levels cleared, and then acts
 * through buttons or by calling MenuManger directly. Results are read back from the settings, the
 * panels' isOpen flags, the active objects and the current scene. Waits are counted in frames at
 * 60 to the second, and many tests let some frames pass after opening a panel before they use it.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

public class DepotMenuTests
{
    private static MenuManger Menu(Engine engine) => engine.FindFirst<MenuManger>()!;

    /// <summary>
    /// Gives the centre of a UI element in screen coordinates, which is what the scripted fingers
    /// take. The component needs a RectTransform and a Canvas on itself or above it; without them
    /// the null-forgiving lookups fail.
    /// </summary>
    private static System.Numerics.Vector2 ScreenPoint(Engine engine, Component ui)
    {
        Canvas canvas = ui.GameObject.GetComponentInParent<Canvas>()!;
        return canvas.CanvasToScreen(ui.GetComponent<RectTransform>()!.Rect.Center);
    }

    [Fact]
    public void The_menu_starts_at_the_first_model_and_mission_with_no_mission_load_and_time_running()
    {
        using Engine engine = Harness.Run(BuildList.All, GameScenes.Depot);
        // Left-over values of every kind the menu resets are planted before the first Step, so the
        // assertions see what the menu did with them and not mere defaults.
        engine.Settings.SetInt("GunSelected", 3);
        engine.Settings.SetInt("MissionSelected", 7);
        SceneLoads.Of(engine).Depot = new AsyncLoad(1);
        engine.Time.TimeScale = 0f;
        engine.Step();
        MenuManger menu = Menu(engine);
        Assert.Equal(0, engine.Settings.GetInt("GunSelected"));
        Assert.Equal(0, engine.Settings.GetInt("MissionSelected"));
        Assert.Null(MenuManger.async2(engine));
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.True(menu.CurrentMenu!.isOpen);
        // Twenty mission graphics, with the first one shown and the other nineteen hidden.
        Assert.Equal([true, .. Enumerable.Repeat(false, 19)], menu.GraphicArray.Select(g => g.ActiveSelf));
    }

    [Theory]
    [InlineData("Showroom")]
    [InlineData("Missions")]
    [InlineData("Settings")]
    public void Escape_backs_out_of_a_panel_to_the_depot_and_from_the_depot_to_the_main_menu(string panel)
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        MenuManger menu = Menu(engine);
        Menu1 home = menu.CurrentMenu!;
        engine.Step(30);
        MenuInput.Press(engine, panel);
        engine.Step(30);
        // Proves that the press really changed the panel; otherwise the Escape check below could
        // pass without anything having been open.
        Assert.NotSame(home, menu.CurrentMenu);

        engine.Script().TapKey(Key.Escape);
        engine.Step(30);
        Assert.Same(home, menu.CurrentMenu);
        Assert.True(home.isOpen);
        Assert.Equal(GameScenes.Depot, engine.Scenes.CurrentName);

        // The depot panel is current again, so the same key now leaves the scene instead of
        // closing a panel.
        engine.Script().TapKey(Key.Escape);
        engine.Step(2);
        Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);
    }

    [Fact]
    public void Escape_closes_the_store_over_the_showroom_first()
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        MenuManger menu = Menu(engine);
        engine.Step(30);
        MenuInput.Press(engine, "Showroom");
        engine.Step(30);
        Menu1 showroom = menu.CurrentMenu!;
        // The second model costs more than the empty purse holds, so BuyBtn opens the store
        // instead of selling.
        menu.Next_Model();
        menu.BuyBtn();
        engine.Step(30);
        Assert.True(menu.StoreMenu!.isOpen);

        engine.Script().TapKey(Key.Escape);
        engine.Step(30);
        Assert.False(menu.StoreMenu.isOpen);
        Assert.Same(showroom, menu.CurrentMenu);
        // The model display, which is hidden while the store is open, has to be back along with
        // the showroom.
        Assert.True(showroom.isOpen && menu.Model!.ActiveSelf);
    }

    [Fact]
    public void The_carousel_stops_at_both_ends_refreshing_the_display_without_touching_the_selection()
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        MenuManger menu = Menu(engine);
        // Already at index 0, so the index stays put, but the display is still refreshed: the
        // worth text reads "0", the first model's price.
        menu.Prev_Model();
        Assert.Equal(0, engine.Settings.GetInt("GunSelected"));
        Assert.Equal("0", menu.WorthText!.Text);
        // From index 0 it takes Length - 1 moves to reach the last model, so the final three calls
        // push against the end.
        for (int i = 0; i < menu.Models.Length + 2; i++)
        {
            menu.Next_Model();
        }
        int last = menu.Models.Length - 1;
        Assert.Equal(last, menu.CurrentModel);
        Assert.Equal(last, engine.Settings.GetInt("GunSelected"));
        Assert.Equal(menu.Models[last].GetComponent<ModelSpecs>()!.Worth.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.WorthText.Text);
        // One model is active, the last, so the surplus calls neither hid it nor left an earlier
        // one showing.
        Assert.Equal(Enumerable.Range(0, menu.Models.Length).Select(i => i == last), menu.Models.Select(m => m.ActiveSelf));
        // Each real move logs the new index as a line of one character. The call to Prev_Model at
        // the start and the three surplus calls at the end add no such line.
        Assert.Equal(["1", "2", "3", "4"], engine.Log.Lines().Select(l => l.Text).Where(t => t.Length == 1));
        Assert.True(menu.LockGun!.ActiveSelf && !menu.AcceptGun!.ActiveSelf);
    }

    [Fact]
    public void With_no_cash_only_a_free_model_can_be_bought_and_a_dearer_one_opens_the_store()
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        MenuManger menu = Menu(engine);
        // The first model's price is 0, so an empty purse is enough for it.
        menu.BuyBtn();
        // Ownership is stored as the value 1 in a setting that has the name of the model's own
        // object.
        Assert.Equal(1, engine.Settings.GetInt(menu.Models[0].Name));
        Assert.Equal("EQUIPPED", menu.WorthText!.Text);
        menu.Next_Model();
        menu.BuyBtn();
        Assert.Equal(0, engine.Settings.GetInt(menu.Models[1].Name));
        Assert.False(menu.Model!.ActiveSelf);
        Assert.True(menu.StoreMenu!.isOpen);
        // The refused purchase must not push the cash below zero.
        Assert.Equal(0, engine.Settings.GetInt("Cash"));
    }

    [Fact]
    public void A_bought_model_shows_equipped_whenever_the_carousel_returns_to_it_also_after_a_relaunch()
    {
        string dir = Harness.TempDir();
        using (Engine engine = MenuInput.Open(GameScenes.Depot, dir))
        {
            // The second model costs 500, which leaves the 100 checked below.
            engine.Settings.SetInt("Cash", 600);
            MenuManger menu = Menu(engine);
            menu.Next_Model();
            menu.BuyBtn();
            // Moving away and back makes the carousel redraw the label, so "EQUIPPED" has to come
            // from the stored purchase and not from the moment of buying.
            menu.Next_Model();
            menu.Prev_Model();
            Assert.Equal("EQUIPPED", menu.WorthText!.Text);
            Assert.Equal(100, engine.Settings.GetInt("Cash"));
        }
        using Engine relaunched = MenuInput.Open(GameScenes.Depot, dir);
        MenuManger again = Menu(relaunched);
        // A freshly opened menu starts at the first model, so one move reaches the bought one. The
        // first engine is already disposed, so the purchase can come from nowhere but the data
        // folder.
        again.Next_Model();
        Assert.Equal("EQUIPPED", again.WorthText!.Text);
        Assert.True(again.AcceptGun!.ActiveSelf && !again.LockGun!.ActiveSelf);
    }

    /// <summary>
    /// The rows stand at the edges of the rule: 500 buys the model priced 500 and leaves 0, while
    /// 499 is refused and stays whole. From 2000, a price of 1500 leaves 500, and the free model
    /// sells with no cash at all.
    /// </summary>
    [Theory]
    // cash, model, bought, cash after
    [InlineData(500, 1, true, 0)]
    [InlineData(499, 1, false, 499)]
    [InlineData(2000, 2, true, 500)]
    [InlineData(0, 0, true, 0)]
    [InlineData(5999, 4, false, 5999)]
    public void Buying_takes_the_price_from_the_cash_and_is_refused_when_the_cash_is_short(int cash, int model, bool bought, int after)
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        engine.Settings.SetInt("Cash", cash);
        MenuManger menu = Menu(engine);
        for (int i = 0; i < model; i++)
        {
            menu.Next_Model();
        }
        menu.BuyBtn();
        // A second press must not charge again or open the store for a model already owned: in the
        // 2000 row the cash stays at 500, which is short of another 1500.
        menu.BuyBtn();
        // Gives the cash readouts a frame to show the new amount before their text is compared.
        engine.Step();
        Assert.Equal(after, engine.Settings.GetInt("Cash"));
        Assert.Equal(bought ? 1 : 0, engine.Settings.GetInt(menu.Models[model].Name));
        Assert.Equal(!bought, menu.StoreMenu!.isOpen);
        Assert.All(engine.FindAll<CashReadout>(), r => Assert.Equal("Cash  " + CashReadout.Format(after), r.GetComponent<UiText>()!.Text));
    }

    /// <summary>
    /// A mission is open when its zero-based index is no greater than the number of levels cleared:
    /// with 5 cleared, index 5 is open and index 6 is shut. With nothing cleared, index 0 is open
    /// already.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    [InlineData(20, 19, true)]
    public void A_mission_opens_once_levels_cleared_reaches_it(int cleared, int mission, bool open)
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        engine.Settings.SetInt("levelscleared", cleared);
        MenuManger menu = Menu(engine);
        menu.Level_selected(mission);
        Assert.Equal(open, menu.AcceptBtn!.ActiveSelf);
        Assert.Equal(!open, menu.LockImage!.ActiveSelf);
        // A shut mission is still stored as the selection and still has its graphic shown; what
        // differs is the lock image in place of the accept button.
        Assert.Equal(mission, engine.Settings.GetInt("MissionSelected"));
        Assert.Equal(Enumerable.Range(0, menu.GraphicArray.Length).Select(i => i == mission), menu.GraphicArray.Select(g => g.ActiveSelf));
    }

    [Theory]
    [InlineData(1, "Clear level 1\nto open it")]
    [InlineData(2, "Shut in the depot;\ndrive it from Play")]
    [InlineData(19, "Shut in the depot;\ndrive it from Play")]
    public void A_shut_mission_says_what_opens_it_or_where_else_its_level_is_driven(int mission, string why)
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        // Level 1 ends on its cleared panel, which raises "levelscleared"; the others end on the results screen.
        engine.Settings.SetInt("levelscleared", mission == 1 ? 0 : 1);
        // Both stored values leave the mission shut: 0 cleared is short of index 1, and 1 cleared
        // is short of indexes 2 and 19.
        engine.Step(60);
        MenuInput.Press(engine, "Missions");
        engine.Step(60);
        Menu(engine).Level_selected(mission);
        engine.Step();
        Assert.True(Menu(engine).LockImage!.ActiveSelf);
        // The reason is the text of a child named "Why" under the lock image, so renaming that
        // child breaks this lookup.
        Assert.Equal(why, Menu(engine).LockImage!.Transform.Find("Why")!.GameObject.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Starting_a_mission_waits_three_seconds_then_loads_its_scene_behind_the_loading_readout()
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        MenuManger menu = Menu(engine);
        menu.Level_selected(2);
        menu.Load_Level1();
        Assert.True(menu.loading!.isOpen);
        // One frame short of three seconds no load exists yet; the two frames after that carry it
        // past the mark.
        engine.Step(179);
        Assert.Null(MenuManger.async2(engine));
        engine.Step(2);
        // Mission indexes count from 0 while the levels' build indexes start at 1, so mission 2 is
        // build index 3, the scene Level3.
        Assert.Equal(3, MenuManger.async2(engine)!.BuildIndex);
        // Ten frames in, the load is still under way, so the percentage readout can be examined
        // before the scene changes.
        engine.Step(10);
        Assert.Contains(engine.Log.Lines(), l => l.Text.StartsWith("Fill: ", StringComparison.Ordinal));
        Assert.EndsWith("%", engine.FindFirst<LoadingPercentage>()!._MyText!.Text);
        engine.Step(25);
        Assert.Equal("Level3", engine.Scenes.CurrentName);
    }

    [Fact]
    public void Two_starts_within_three_seconds_start_two_loads_and_the_handle_holds_the_later()
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        MenuManger menu = Menu(engine);
        menu.Load_Level1();
        engine.Step(20);
        menu.Load_Level1();
        // The first start is 185 frames old here and has passed its 180-frame wait; the second is
        // 165 frames old and has not. The 20 frames below take the second to 185, and its load
        // replaces the first in the handle.
        engine.Step(165);
        AsyncLoad first = MenuManger.async2(engine)!;
        engine.Step(20);
        Assert.NotSame(first, MenuManger.async2(engine));
        // Both loads are for mission 0, so the handle is told apart by identity above and not by
        // its build index.
        Assert.Equal(1, MenuManger.async2(engine)!.BuildIndex);
    }

    [Theory]
    [InlineData("Low", 0)]
    [InlineData("Medium", 1)]
    [InlineData("High", 2)]
    public void The_quality_buttons_select_their_level(string button, int level)
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        // Starts from a level other than the expected one, 0 for High and 2 for the rest, so a
        // button that did nothing would fail.
        engine.Services.Quality.SetLevel(level == 2 ? 0 : 2, true);
        engine.Step(30);
        engine.FindAll<Button>().Single(b => b.GameObject.Name == "Settings").Click();
        engine.Step(30);
        Button choice = engine.FindAll<Button>().Single(b => b.GameObject.Name == button);
        // The finger goes down in one frame and up in the next, as the button has to see both
        // halves of the tap.
        engine.Script().Fingers.Press(0, ScreenPoint(engine, choice));
        engine.Step();
        engine.Script().Fingers.Release(0);
        engine.Step();
        Assert.Equal(level, engine.Services.Quality.Level);
    }

    [Fact]
    public void Quit_and_more_apps_reach_the_platform()
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        Menu(engine).MoreApps();
        Menu(engine).Quit();
        // The engine's link opener records addresses instead of opening them, and Assert.Single
        // also rules out a second request.
        Assert.Equal("https://play.google.com/store/apps/developer?id=Stopline+Rail+Studio", Assert.Single(((RecordingLinkOpener)engine.Services.Links).Opened));
        // Quit raises a request on the engine, which is still alive and can be inspected here.
        Assert.True(engine.QuitRequested);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void A_notice_stands_clear_of_the_depots_buttons(int width, int height)
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot, services: new Stopline.Platform.Services { Links = new RecordingLinkOpener { Refuses = true } });
        // The link opener in this engine refuses, which is what makes the notice appear when More
        // games is pressed. The screen is resized first, so that the frames that follow lay out
        // the buttons at the tested size.
        engine.Services.Screen.Resize(width, height);
        engine.Step(30);
        MenuInput.Press(engine, "More games");
        engine.Step();
        Assert.StartsWith("Could not open", engine.Services.Get<Toast>()!.Text, StringComparison.Ordinal);
        UiRect notice = OnScreen(engine.Find("Pill")!.GetComponent<RectTransform>()!);
        foreach (Button button in engine.FindAll<Button>().Where(b => b.GameObject.ActiveInHierarchy))
        {
            UiRect r = OnScreen(button.GetComponent<RectTransform>()!);
            // Two rectangles are apart if one ends before the other begins on either axis.
            // Touching edges count as apart: a notice ending at x = 300 clears a button that
            // starts at x = 300.
            bool apart = r.Max.X <= notice.X || notice.Max.X <= r.X || r.Max.Y <= notice.Y || notice.Max.Y <= r.Y;
            Assert.True(apart, $"the notice covers {button.GameObject.Name}");
        }
    }

    /// <summary>
    /// Converts two opposite corners to the screen and rebuilds the rectangle from their smaller
    /// coordinates and absolute differences, so it stays valid if an axis runs the other way there.
    /// Corners with y values of 500 and 440 give Y 440 and height 60.
    /// </summary>
    private static UiRect OnScreen(RectTransform rect)
    {
        Canvas canvas = rect.GameObject.GetComponentInParent<Canvas>()!;
        System.Numerics.Vector2 a = canvas.CanvasToScreen(rect.Rect.Min), b = canvas.CanvasToScreen(rect.Rect.Max);
        return new UiRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    [Fact]
    public void Panels_open_and_close_through_show_and_other_menu()
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        MenuManger menu = Menu(engine);
        Menu1 home = menu.CurrentMenu!;
        Menu1 store = menu.StoreMenu!;
        Menu1 loading = menu.loading!;
        // Showothermenu opens a panel on top and leaves the current one open.
        menu.Showothermenu(store);
        Assert.True(home.isOpen && store.isOpen);
        // ShowMenu replaces the panel that was opened over the depot: the store closes, while the
        // depot panel underneath stays open.
        menu.ShowMenu(loading);
        Assert.True(home.isOpen && !store.isOpen && loading.isOpen);
        // OtherMenu closes the panel it is given, and othermenuopen opens its own; the names alone
        // do not tell them apart.
        menu.OtherMenu(loading);
        menu.othermenuopen(store);
        Assert.True(!loading.isOpen && store.isOpen);
    }

    [Theory]
    [InlineData(0, "Not cleared yet")]
    [InlineData(2, "Best \u2605\u2605\u2606 in 42 s")]
    public void A_mission_says_what_its_level_asks_and_its_best_run_once_cleared(int mission, string record)
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        // The record keys use the level's number, which counts from 1, so these belong to mission
        // index 2. Mission 0 has no record and reads as not cleared.
        engine.Settings.SetInt("BestStars3", 2);
        engine.Settings.SetInt("BestTime3", 42);
        engine.Step(60);
        MenuInput.Press(engine, "Missions");
        engine.Step(60);
        Menu(engine).Level_selected(mission);
        engine.Step();
        // Finds a brief by its object's name; Single throws if the name is missing or occurs
        // twice.
        string Line(string name) => engine.FindAll<MissionBrief>().Single(b => b.GameObject.Name == name).GetComponent<UiText>()!.Text;
        Assert.Equal(record, Line("Record"));
        Assert.Equal(MissionBriefs.Task(LevelTable.All[mission]), Line("Task"));
        Assert.Contains("speed limit", Line("Details"), StringComparison.Ordinal);
    }

    [Fact]
    public void Turning_a_mission_page_is_heard_softly_and_the_swish_starts_and_ends_in_silence()
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        engine.Step(30);
        MenuInput.Press(engine, "Missions");
        engine.Step(30);
        ScrollSnapRect list = engine.FindFirst<ScrollSnapRect>()!;

        list.NextScreen();
        engine.Step();

        // One page turn must give one Play event, not a repeat for each frame of the scroll.
        AudioEvent turn = Assert.Single(list.changeSound!.Events, e => e.Kind == AudioEventKind.Play);
        float[] swish = turn.Clip!.Samples;
        // A clip that begins or ends away from zero is heard as a click, so both end samples must
        // lie within 0.01 of silence.
        Assert.True(MathF.Abs(swish[0]) < 0.01f && MathF.Abs(swish[^1]) < 0.01f);
        // The peak has a floor as well as a ceiling, so a silent clip fails just as a loud one
        // does.
        Assert.InRange(swish.Max(MathF.Abs), 0.1f, 0.35f);
    }
}
