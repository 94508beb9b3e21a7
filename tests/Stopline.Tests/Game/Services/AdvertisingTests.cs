/*
 * Covers the AdsManager that levels create and the service behind it. Most tests start a level
 * through LevelGame with a recording service, call AdsReady to finish initialisation, and then
 * read which ads were requested, loaded or shown. Options such as LoadAtOnce must be set before
 * AdsReady, since that call triggers the first interstitial request. The tests of desktop
 * promotions use a LocalAdService on an engine of their own.
 */
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Level;

namespace Stopline.Tests.Game.Services;

public class AdvertisingTests
{
    private static AdsManager Ads(LevelGame game) => AdsManager.instance(game.Engine)!;

    [Fact]
    public void The_first_advertising_object_initialises_the_service_and_loads_a_top_banner_and_an_interstitial_once_ready()
    {
        using LevelGame game = LevelGame.Start("Level1", s => s.SetString(GameSettings.AdBannerId.Key, "bn-7"));
        // Keeps the manager's own log lines in order, so a step that is missing, repeated or out
        // of place fails the comparison.
        string[] lines = game.Engine.Log.Lines().Select(l => l.Text).Where(t => t.StartsWith("kelo", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["kelo--start", "kelo--dont destroy", "kelo--after init"], lines);
        Assert.Equal(1, game.Ads.InitializeCalls);
        // The level asked for its banner before the service was ready.
        RecordingBannerView early = Assert.Single(game.Ads.Banners);
        Assert.Equal("bn-7", early.AdUnitId);

        game.AdsReady();
        Assert.True(game.Engine.Log.Contains("kelo--init"));
        // The early banner stays in the list and a second one is made once the service is ready,
        // so the last entry is the one in use.
        Assert.Equal(2, game.Ads.Banners.Count);
        RecordingBannerView banner = game.Ads.Banners[^1];
        Assert.Equal(new AdSize(320, 50), banner.Size);
        Assert.Equal(AdPosition.Top, banner.Position);
        Assert.Equal(1, banner.LoadCalls);
        RecordingInterstitialAd interstitial = Assert.Single(game.Ads.Interstitials);
        // This id was not set for the game, so the default applies, whereas the banner above took
        // the id from the settings.
        Assert.Equal(GameSettings.AdInterstitialId.Default, interstitial.AdUnitId);
        Assert.Equal(1, interstitial.LoadCalls);
        Assert.True(game.Engine.Log.Contains("init intertitial"));
    }

    /// <summary>
    /// Loading another level brings another advertising object. It must give way to the first,
    /// which outlives the scene change and keeps the service from being initialised twice.
    /// </summary>
    [Fact]
    public void An_advertising_object_in_a_later_scene_is_destroyed_on_creation_and_the_first_stays_in_use()
    {
        using LevelGame game = LevelGame.Start("Level1");
        AdsManager first = Ads(game);
        game.Engine.Scenes.LoadScene("Level2");
        game.Step(2);
        Assert.Same(first, Ads(game));
        // The loader sits on the same game object as the manager, so it must survive the scene
        // change with it.
        Assert.Same(first.GameObject.GetComponent<AdLoader>(), AdLoader.instanceRef(game.Engine));
        Assert.Single(game.Engine.FindAll<AdsManager>());
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Equal(1, game.Ads.InitializeCalls);
        Assert.Single(game.Engine.Log.Lines(), l => l.Text == "kelo--start");
    }

    [Fact]
    public void Asking_for_an_interstitial_while_one_still_loads_requests_another_that_replaces_it()
    {
        using LevelGame game = LevelGame.Start("Level1");
        // Keeps the interstitial in its loading state. It has to come before AdsReady, which
        // requests the first one.
        game.Ads.LoadAtOnce = false;
        game.AdsReady();
        RecordingInterstitialAd loading = game.Ads.LastInterstitial!;
        Ads(game).ShowAdmobInterstitial();
        Assert.Equal(2, game.Ads.Interstitials.Count);
        // The unfinished ad is never shown. The request creates a second ad, which becomes the
        // current one.
        Assert.Equal(0, loading.ShowCalls);
        Assert.Same(game.Ads.LastInterstitial, Ads(game).CurrentInterstitial);
    }

    [Fact]
    public void A_closed_interstitial_is_logged_and_the_next_one_starts_loading_at_once()
    {
        using LevelGame game = LevelGame.Start("Level1");
        game.AdsReady();
        Ads(game).ShowAdmobInterstitial();
        RecordingInterstitialAd shown = game.Ads.LastInterstitial!;
        Assert.True(shown.Showing);
        // Closing is what starts the next request, so the count below is 2: the ad just shown and
        // its successor.
        shown.Close();
        Assert.True(game.Engine.Log.Contains("Ad closed"));
        Assert.Equal(2, game.Ads.Interstitials.Count);
        Assert.Equal(1, game.Ads.LastInterstitial!.LoadCalls);
    }

    [Fact]
    public void A_failed_load_is_logged_with_the_message_and_the_next_show_requests_again()
    {
        using LevelGame game = LevelGame.Start("Level1");
        game.Ads.LoadAtOnce = false;
        game.AdsReady();
        game.Ads.LastInterstitial!.FailLoad("no fill");
        Assert.True(game.Engine.Log.Contains("Failed to load interstitial no fill"));
        // A failure alone does not retry. The second request comes from the next attempt to show
        // an ad.
        Assert.Single(game.Ads.Interstitials);
        Ads(game).ShowAdmobInterstitial();
        Assert.Equal(2, game.Ads.Interstitials.Count);
    }

    [Fact]
    public void Hiding_the_banner_keeps_the_view_and_showing_it_again_uses_the_same_one()
    {
        using LevelGame game = LevelGame.Start("Level1");
        game.AdsReady();
        RecordingBannerView banner = game.Ads.Banners[^1];
        // Despite its name this hides the banner and keeps the view, which is why the same object
        // can be shown again below.
        Ads(game).DestroyAdmobBanner();
        Assert.False(banner.Visible);
        Ads(game).ShowAdmobBanner();
        Assert.True(banner.Visible);
        Assert.Same(banner, Ads(game).CurrentBanner);
        // One banner from before the service was ready and one from after it. Hiding and showing
        // adds no third.
        Assert.Equal(2, game.Ads.Banners.Count);
    }

    [Fact]
    public void The_menus_hide_the_banner_a_level_brought_up_and_the_next_level_shows_it_again()
    {
        // Handed to the engine through its options, so the level finds it from the first frame.
        // Initialisation is completed by hand after one step.
        var ads = new RecordingAdService { LoadAtOnce = true };
        using var engine = new Engine(new EngineOptions
        {
            Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir(),
            Services = new Stopline.Platform.Services().With<IAdService>(ads),
        });
        engine.Start("Level1");
        engine.Step();
        ads.CompleteInitialization();
        RecordingBannerView banner = ads.Banners[^1];
        Assert.True(banner.Visible);
        // Visits the menus in turn without going back to a level, so from the second menu on this
        // checks that the banner stays hidden.
        foreach (string menu in (string[])[GameScenes.MainMenu, GameScenes.LevelSelection, GameScenes.Depot])
        {
            engine.Scenes.LoadScene(menu);
            engine.Step(2);
            Assert.False(banner.Visible, "the banner stays over " + menu);
        }
        engine.Scenes.LoadScene("Level2");
        engine.Step(2);
        Assert.True(banner.Visible);
        Assert.Same(banner, AdsManager.instance(engine)!.CurrentBanner);
    }

    /// <summary>
    /// In a level the promotion follows the level number and not the progress: Level7 with one
    /// level unlocked still gives Level 8, and Level20 wraps round to Level 1. In the main menu the
    /// highest unlocked level decides.
    /// </summary>
    [Theory]
    [InlineData("Level7", 1, "Stopline · Level 8")]
    [InlineData("Level20", 20, "Stopline · Level 1")]
    [InlineData(GameScenes.MainMenu, 3, "Stopline · Level 3")]
    public void The_desktops_ads_promote_what_lies_ahead_the_level_after_the_one_played_and_elsewhere_the_highest_open(string scene, int unlocked, string first)
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        var ads = (LocalAdService)AdServices.Create(engine, noAds: false);
        // The service is created from the engine, so it cannot be passed in the options. It must
        // be registered before Start.
        engine.Services.With<IAdService>(ads);
        engine.Settings.SetInt(Keys.UnlockedLevel, unlocked);
        engine.Start(scene);
        engine.Step();
        // Reading a promotion also moves on to the next, so a second call gives another title and
        // the order of these two lines matters.
        Assert.Equal(first, ads.NextPromotion().Title);
        // The next ones follow in turn on the same screen.
        Assert.NotEqual(first, ads.NextPromotion().Title);
    }

    [Fact]
    public void The_banner_that_stays_up_from_one_level_to_the_next_promotes_the_level_after_the_new_one()
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Services.With<IAdService>(AdServices.Create(engine, noAds: false));
        // Picks the first text under the banner's first child that starts with the name. Children
        // without a text give null and are passed over, and First throws if none fits.
        string Banner() => engine.Find("Ad Banner")!.Transform.GetChild(0).Children.Select(c => c.GameObject.GetComponent<UiText>()?.Text).First(t => t?.StartsWith("Stopline") == true)!;
        engine.Start("Level7");
        // Waits out both delays at 60 steps a second. The cast rounds down, and two more steps
        // make up for it.
        engine.Step((int)((LocalAdService.InitDelay + LocalAdService.BannerLoadDelay) * 60) + 2);
        Assert.Equal("Stopline · Level 8", Banner());
        engine.Scenes.LoadScene("Level8");
        engine.Step(2);
        Assert.Equal("Stopline · Level 9", Banner());
    }

    [Fact]
    public void A_rewarded_ad_loads_for_the_rewarded_unit()
    {
        using LevelGame game = LevelGame.Start("Level1");
        // Asked for directly, without AdsReady: the request itself must create the ad and start
        // its load.
        Ads(game).RequestRewardedAd();
        RecordingRewardedAd rewarded = Assert.Single(game.Ads.Rewarded);
        Assert.Equal(GameSettings.AdRewardedId.Default, rewarded.AdUnitId);
        Assert.Equal(1, rewarded.LoadCalls);
    }
}
