/*
 * Runs the local ad service inside a whole engine with scripted input and checks what a player
 * would see: when loads finish, when an ad covers the screen and how it goes away. Game builds the
 * engine with the service in it, Seconds turns a wait into engine steps, and Tap plays a finger on
 * a button. Waits have to follow the service's own order: initialisation, then the loads, then the
 * delay before an interstitial comes up. Ads are asked for through AdsManager, and the outcome is
 * read from the service and the log.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Platform.Services.Ads;

public class LocalAdServiceTests
{
    /// <summary>
    /// Hands back a running engine one step into the "Fixture" scene, before the ad service has
    /// initialised. The caller owns the engine and must dispose it.
    /// </summary>
    private static (Engine Engine, LocalAdService Ads) Game(bool noAds)
    {
        var engine = new Engine(new EngineOptions
        {
            Scenes = [new SceneEntry("Fixture", scene => LevelPanels.AddAdvertising(scene)), new SceneEntry("Other", _ => { })],
            Input = new ScriptedInput(),
        });
        // The service goes in before Start, so it is already registered when the scene with the
        // advertising panels is built. The cast fails the test at once if Create picks another
        // kind of service.
        var ads = (LocalAdService)AdServices.Create(engine, noAds);
        engine.Services.With<IAdService>(ads);
        engine.Start(0);
        engine.Step();
        return (engine, ads);
    }

    /// <summary>
    /// Rounds up and adds one step, so the wait is never cut short by a fraction of a step. With a
    /// step of 0.25 s, for example, 0.9 s gives 4 + 1 = 5 steps.
    /// </summary>
    private static void Seconds(Engine engine, float seconds) => engine.Step((int)MathF.Ceiling(seconds / GameTime.FixedStep) + 1);

    /// <summary>
    /// Press and release each get a step of their own, so the engine sees the finger down in one
    /// frame and up in a later one.
    /// </summary>
    private static void Tap(Engine engine, Button button)
    {
        Canvas canvas = button.GameObject.GetComponentInParent<Canvas>()!;
        // The button's centre is in canvas units while fingers touch in screen units, so it has to
        // be converted first.
        Vector2 at = canvas.CanvasToScreen(button.GameObject.GetComponent<RectTransform>()!.Rect.Center);
        engine.Script().Fingers.Press(0, at);
        engine.Step();
        engine.Script().Fingers.Release(0);
        engine.Step();
    }

    [Fact]
    public void Initialisation_and_loads_complete_on_unscaled_time_even_while_the_game_is_frozen()
    {
        (Engine engine, LocalAdService ads) = Game(noAds: false);
        using (engine)
        {
            // Frozen before the initialisation delay has run, so a timer on scaled time would
            // never reach its end here.
            engine.Time.TimeScale = 0;
            Assert.False(engine.Log.Contains("kelo--init"));
            Seconds(engine, LocalAdService.InitDelay);
            Assert.True(engine.Log.Contains("kelo--init"));
            Seconds(engine, LocalAdService.InterstitialLoadDelay);
            // Nothing in the test asks for this load: the manager starts it by itself once
            // initialisation is done.
            Assert.True(AdsManager.instance(engine)!.CurrentInterstitial!.IsLoaded());
            // The banner gets no wait of its own, so its load has to finish within the
            // interstitial's.
            Assert.True(ads.BannerVisible);
        }
    }

    [Fact]
    public void The_banner_is_a_320_by_50_strip_at_the_top_of_the_screen_that_hides_and_shows_again()
    {
        (Engine engine, LocalAdService ads) = Game(noAds: false);
        using (engine)
        {
            Seconds(engine, LocalAdService.InitDelay + LocalAdService.BannerLoadDelay);
            UiRect strip = ads.BannerRect!.Value;
            Assert.Equal(new Vector2(320, 50), strip.Size);
            // The strip's upper edge lies on the design height, as canvas Y grows upwards.
            Assert.Equal(Canvas.DesignHeight, strip.Max.Y);
            AdsManager.instance(engine)!.DestroyAdmobBanner();
            Assert.False(ads.BannerVisible);
            AdsManager.instance(engine)!.ShowAdmobBanner();
            Assert.True(ads.BannerVisible);
            // "Other" is built without advertising, so the banner has to outlive the scene that
            // brought it up.
            engine.Scenes.LoadScene("Other");
            engine.Step();
            Assert.True(ads.BannerVisible);
        }
    }

    [Fact]
    public void An_interstitial_covers_the_screen_until_its_close_button_is_tapped_and_the_next_one_fills_three_minutes_later()
    {
        (Engine engine, LocalAdService ads) = Game(noAds: false);
        using (engine)
        {
            Seconds(engine, LocalAdService.InitDelay + LocalAdService.InterstitialLoadDelay);
            engine.Time.TimeScale = 0;
            AdsManager manager = AdsManager.instance(engine)!;
            // Kept because the manager puts a new ad in CurrentInterstitial after the close, and
            // the old one is compared with it below.
            IInterstitialAd shown = manager.CurrentInterstitial!;
            manager.ShowAdmobInterstitial();
            // Asking only starts the present delay; the ad is not up in the same call.
            Assert.False(ads.InterstitialVisible);
            Seconds(engine, LocalAdService.PresentDelay);
            Assert.True(ads.InterstitialVisible);
            Assert.True(ads.CoversScreen);
            Assert.False(shown.IsLoaded());
            // The last canvas in the order is the topmost, so nothing of the game may lie over the
            // ad.
            Canvas top = engine.Ui.Ordered()[^1];
            Assert.Same(ads.CloseButton!.GameObject.GetComponentInParent<Canvas>(), top);

            Tap(engine, ads.CloseButton);
            Assert.False(ads.InterstitialVisible);
            Assert.False(ads.CoversScreen);
            Assert.True(engine.Log.Contains("Ad closed"));
            Assert.NotSame(shown, manager.CurrentInterstitial);
            // The replacement's load runs its full delay and then fails, because the interval
            // since the last ad has not passed yet.
            Seconds(engine, LocalAdService.InterstitialLoadDelay);
            Assert.False(manager.CurrentInterstitial!.IsLoaded());
            Assert.True(engine.Log.Contains("Failed to load interstitial no fill"));
            Seconds(engine, LocalAdService.InterstitialInterval);
            // The current ad is not loaded, so this call shows nothing and starts another load
            // instead; the wait on the next line lets it fill.
            manager.ShowAdmobInterstitial();
            Seconds(engine, LocalAdService.InterstitialLoadDelay);
            Assert.True(manager.CurrentInterstitial!.IsLoaded());
        }
    }

    /// <summary>
    /// Each row asks for the ad while the game is frozen, changes one thing during the present
    /// delay, and then looks whether the ad came up.
    /// </summary>
    [Theory]
    [InlineData("still waits", true)]
    [InlineData("played on", false)]
    [InlineData("went to another screen", false)]
    public void An_interstitial_comes_up_only_if_the_game_still_waits_on_the_screen_it_was_asked_on_and_else_waits_for_the_next_occasion(string meanwhile, bool shows)
    {
        (Engine engine, LocalAdService ads) = Game(noAds: false);
        using (engine)
        {
            Seconds(engine, LocalAdService.InitDelay + LocalAdService.InterstitialLoadDelay);
            AdsManager manager = AdsManager.instance(engine)!;
            engine.Time.TimeScale = 0;
            manager.ShowAdmobInterstitial();
            engine.Step();
            // "still waits" matches no case on purpose: nothing changes and the ad must show.
            switch (meanwhile)
            {
                case "played on":
                    engine.Time.TimeScale = 1;
                    break;
                case "went to another screen":
                    // A level left for the menu, as the game's own demo does at its level's end.
                    engine.Scenes.LoadScene("Other");
                    break;
            }
            Seconds(engine, LocalAdService.PresentDelay);
            Assert.Equal(shows, ads.InterstitialVisible);
            if (!shows)
            {
                // Kept, not spent: the next occasion shows it, though another would not fill for three minutes.
                engine.Time.TimeScale = 0;
                manager.ShowAdmobInterstitial();
                Seconds(engine, LocalAdService.PresentDelay);
                Assert.True(ads.InterstitialVisible);
            }
        }
    }

    /// <summary>
    /// The number is how long the ad has been up, counted from the end of the present delay. Keys
    /// work from the start, but a tap anywhere is ignored at 1 s and closes the ad just after
    /// TapAnywhereAfter.
    /// </summary>
    [Theory]
    [InlineData("escape", 0f, true)]
    [InlineData("enter", 0f, true)]
    [InlineData("tap anywhere", 1f, false)]
    [InlineData("tap anywhere", LocalAdService.TapAnywhereAfter + 0.1f, true)]
    public void The_interstitial_closes_by_escape_enter_or_a_tap_anywhere_once_its_countdown_has_run(string how, float after, bool closes)
    {
        (Engine engine, LocalAdService ads) = Game(noAds: false);
        using (engine)
        {
            Seconds(engine, LocalAdService.InitDelay + LocalAdService.InterstitialLoadDelay);
            AdsManager.instance(engine)!.ShowAdmobInterstitial();
            Seconds(engine, LocalAdService.PresentDelay + after);
            Assert.True(ads.InterstitialVisible);
            switch (how)
            {
                case "escape":
                    engine.Script().TapKey(Key.Escape);
                    engine.Step();
                    break;
                case "enter":
                    engine.Script().TapKey(Key.Enter);
                    engine.Step();
                    break;
                default:
                    // A point near the left edge at half height. The row at 1 s shows that it is
                    // not on the close button, which works without any countdown.
                    engine.Script().Fingers.Press(0, new Vector2(20, engine.Services.Screen.Height / 2f));
                    engine.Step();
                    engine.Script().Fingers.Release(0);
                    engine.Step();
                    break;
            }
            Assert.Equal(!closes, ads.InterstitialVisible);
            Assert.Equal(closes, engine.Log.Contains("Ad closed"));
        }
    }

    [Fact]
    public void The_banner_turns_to_another_promotion_while_it_stays_up()
    {
        (Engine engine, LocalAdService ads) = Game(noAds: false);
        using (engine)
        {
            Seconds(engine, LocalAdService.InitDelay + LocalAdService.BannerLoadDelay);
            // Joins the texts of the banner's parts into one string to compare. A part without a
            // UiText adds an empty piece, so it does no harm.
            string Shown() => string.Join("|", engine.Find("Ad Banner")!.Transform.GetChild(0).Children.Select(c => c.GameObject.GetComponent<UiText>()?.Text));
            string first = Shown();
            Seconds(engine, LocalAdService.BannerTurnSeconds);
            Assert.NotEqual(first, Shown());
        }
    }

    [Fact]
    public void The_ads_promote_the_games_own_levels()
    {
        (Engine engine, LocalAdService ads) = Game(noAds: false);
        using (engine)
        {
            // Read before initialisation has run, so the list must be there from the start. The
            // count comes first because Assert.All also passes on an empty list.
            Assert.Equal(GameScenes.LevelCount, ads.Promotions.Count);
            Assert.All(ads.Promotions, p => Assert.Contains("Level ", p.Title));
        }
    }

    [Fact]
    public void Without_ads_every_interstitial_load_fails_with_no_fill_and_no_banner_shows()
    {
        (Engine engine, LocalAdService ads) = Game(noAds: true);
        using (engine)
        {
            Seconds(engine, LocalAdService.InitDelay + LocalAdService.InterstitialLoadDelay + LocalAdService.BannerLoadDelay);
            Assert.True(engine.Log.Contains("Failed to load interstitial no fill"));
            Assert.False(ads.BannerVisible);
            // With no loaded ad this shows nothing but starts a second load, which is why the
            // count below is 2: one failure from the start and one from this call.
            AdsManager.instance(engine)!.ShowAdmobInterstitial();
            Assert.False(ads.InterstitialVisible);
            Seconds(engine, LocalAdService.InterstitialLoadDelay);
            Assert.Equal(2, engine.Log.Lines().Count(l => l.Text == "Failed to load interstitial no fill"));
        }
    }
}
