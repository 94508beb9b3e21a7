using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// The desktop's advertising service. There is no ad network: it keeps the contract with ads of its own,
/// a 320 × 50 strip at the top of the screen and a full-screen card with a close button, both promoting
/// <see cref="Promotions"/>. Initialisation and loads take a moment of unscaled time. Like a real network it fills
/// at most one interstitial per <see cref="InterstitialInterval"/> (a load in between fails with "no fill"), and
/// it presents a shown interstitial <see cref="PresentDelay"/> later, so that whatever ended a level is seen first,
/// and only if the game still waits on the same screen by then (a player who resumed at once plays on, one who went
/// on to another screen, or the game's own demo going back to the menu, has left the moment the ad was for; the ad
/// waits for the next occasion).
/// The interstitial is a modal dialog: its Close button, Escape or Enter close it, and so does a tap anywhere once
/// its short countdown has run. With no fill every load fails, so the game's own failure paths are what the
/// player sees.
/// </summary>
public sealed class LocalAdService : IAdService
{
    public const string NoFillMessage = "no fill";
    public const float InitDelay = 0.4f;
    public const float BannerLoadDelay = 0.6f;
    public const float InterstitialLoadDelay = 1.2f;

    /// <summary>Seconds each promotion stays on the banner before the next one takes its place.</summary>
    public const float BannerTurnSeconds = 20f;

    /// <summary>Seconds between two filled interstitials.</summary>
    public const float InterstitialInterval = 180f;

    /// <summary>Seconds from a show call to the interstitial on screen.</summary>
    public const float PresentDelay = 2f;

    /// <summary>Seconds the interstitial counts down before a tap anywhere closes it (its Close button works at once).</summary>
    public const int TapAnywhereAfter = 3;
    private const int ModalLayer = 100;
    /// <summary>The banner's canvas order: over the game's screens, under the interstitial.</summary>
    public const int BannerSortOrder = 900;
    private const int InterstitialSortOrder = 1000;
    private const float BannerLineWidth = 320 - 16;
    private const float CardLineWidth = 480;

    private readonly Engine _engine;
    private GameObject? _root;
    private LocalAdClock? _clock;
    private UiText? _bannerTitle;
    private UiText? _bannerLine;
    private GameObject? _bannerCanvas;
    private GameObject? _interstitialCanvas;
    private UiText? _cardTitle;
    private UiText? _cardLine;
    private LocalBannerView? _currentBanner;
    private LocalInterstitialAd? _showing;
    private UiText? _countdown;
    private double _shownAt;
    private double? _lastFilledAt;
    private bool _bannerTurning;
    private int _nextPromotion;
    private readonly Func<int>? _firstPromotion;
    private int _promotedInScene = -1;
    private int _bannerTurnedInScene = -1;

    /// <param name="firstPromotion">
    /// Which promotion, as an index into <paramref name="promotions"/>, a screen's ads begin with, asked the first time
    /// a screen shows one; the next ones follow in turn. Without it the ads take turns across screens from the first.
    /// </param>
    public LocalAdService(Engine engine, IReadOnlyList<AdPromotion> promotions, bool noFill = false, Func<int>? firstPromotion = null)
    {
        if (promotions.Count == 0)
        {
            throw new ArgumentException("The local ads need something to promote.", nameof(promotions));
        }
        _engine = engine;
        Promotions = promotions;
        NoFill = noFill;
        _firstPromotion = firstPromotion;
    }

    public IReadOnlyList<AdPromotion> Promotions { get; }

    public bool NoFill { get; }

    /// <summary>The top strip is on screen.</summary>
    public bool BannerVisible => _bannerCanvas?.ActiveSelf == true;

    /// <summary>The full-screen ad is on screen.</summary>
    public bool InterstitialVisible => _interstitialCanvas?.ActiveSelf == true;

    public bool CoversScreen => InterstitialVisible;

    /// <summary>The close button of the full-screen ad, for hosts and tests.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>The banner strip's rectangle in canvas units.</summary>
    public UiRect? BannerRect => _bannerCanvas?.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()?.Rect;

    public void Initialize(Action<AdInitStatus> onComplete) => Clock.After(InitDelay, () => onComplete(new AdInitStatus(true)));

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new LocalBannerView(this, adUnitId, size, position);
        _currentBanner = banner;
        RefreshBanner();
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new LocalInterstitialAd(this, adUnitId);

    public IRewardedAd CreateRewarded(string adUnitId) => new LocalRewardedAd(adUnitId);

    public AdRequest BuildRequest() => new();

    internal void After(float seconds, Action action) => Clock.After(seconds, action);

    internal AdPromotion NextPromotion()
    {
        if (_firstPromotion != null && _engine.Drawables.SceneLoads != _promotedInScene)
        {
            _promotedInScene = _engine.Drawables.SceneLoads;
            _nextPromotion = _firstPromotion();
        }
        return Promotions[_nextPromotion++ % Promotions.Count];
    }

    /// <summary>Only the newest banner view drives the strip; older handles were dropped by their owner.</summary>
    internal void RefreshBanner()
    {
        EnsureUi();
        bool show = _currentBanner is { Loaded: true, Hidden: false };
        // A banner that comes up, or stays up on a new screen, shows that screen's first promotion.
        if (show && (!_bannerCanvas!.ActiveSelf || _bannerTurnedInScene != _engine.Drawables.SceneLoads))
        {
            TurnBanner();
        }
        if (show && !_bannerTurning)
        {
            _bannerTurning = true;
            After(BannerTurnSeconds, KeepTurningBanner);
        }
        _bannerCanvas!.SetActive(show);
        if (_currentBanner != null && _bannerCanvas.Transform.GetChild(0).GameObject.GetComponent<RectTransform>() is { } rt)
        {
            rt.SizeDelta = new Vector2(_currentBanner.Size.Width, _currentBanner.Size.Height);
            bool top = _currentBanner.Position == AdPosition.Top;
            rt.Place(new Vector2(0.5f, top ? 1 : 0), Vector2.Zero, rt.SizeDelta, new Vector2(0.5f, top ? 1 : 0));
        }
    }

    /// <summary>Whether a load finishing now gets an ad: not within <see cref="InterstitialInterval"/> of the last one filled.</summary>
    internal bool FillsInterstitial()
    {
        double now = _engine.Time.UnscaledTime;
        if (NoFill || (_lastFilledAt is double last && now - last < InterstitialInterval))
        {
            return false;
        }
        _lastFilledAt = now;
        return true;
    }

    // The strip shows one promotion after another for as long as it stays up, never one level's line for good.
    private void KeepTurningBanner()
    {
        if (BannerVisible)
        {
            TurnBanner();
        }
        After(BannerTurnSeconds, KeepTurningBanner);
    }

    private void TurnBanner()
    {
        _bannerTurnedInScene = _engine.Drawables.SceneLoads;
        AdPromotion p = NextPromotion();
        _bannerTitle!.Text = p.Title;
        Fit(_bannerLine!, p.Line, BannerLineWidth, 13, 9);
    }

    internal void ShowInterstitial(LocalInterstitialAd ad)
    {
        if (_showing != null)
        {
            return;
        }
        EnsureUi();
        _showing = ad;
        bool askedWhileStill = GameStandsStill;
        int askedInScene = _engine.Drawables.SceneLoads;
        After(PresentDelay, () => Present(ad, askedWhileStill, askedInScene));
    }

    /// <summary>True while the game's clock is held (a pause, a level's end): a phone's full-screen ad only ever covers a game that waits.</summary>
    private bool GameStandsStill => _engine.Time.StandsStill;

    private void Present(LocalInterstitialAd ad, bool askedWhileStill, int askedInScene)
    {
        if (_showing != ad)
        {
            return;
        }
        if ((askedWhileStill && !GameStandsStill) || _engine.Drawables.SceneLoads != askedInScene)
        {
            // The player went on (resumed, or left for another screen) before the ad came up: it must not cover a
            // running train or a screen it was not asked on, so it stays loaded for the next pause or level end.
            _showing = null;
            ad.KeepForLater();
            return;
        }
        AdPromotion p = NextPromotion();
        _cardTitle!.Text = p.Title;
        Fit(_cardLine!, p.Line, CardLineWidth, 22, 16);
        _shownAt = _engine.Time.UnscaledTime;
        _interstitialCanvas!.SetActive(true);
        TickCountdown();
    }

    /// <summary>Seconds left before a tap anywhere closes the shown interstitial; 0 once it may.</summary>
    public int CountdownLeft => InterstitialVisible ? Math.Max(0, (int)Math.Ceiling(TapAnywhereAfter - (_engine.Time.UnscaledTime - _shownAt))) : 0;

    private void TickCountdown()
    {
        if (!InterstitialVisible)
        {
            return;
        }
        int left = CountdownLeft;
        _countdown!.Text = left > 0 ? $"Tap anywhere to close in {left}" : "Tap anywhere to close";
        if (left > 0)
        {
            After(0.1f, TickCountdown);
        }
    }

    private void TapAnywhere()
    {
        if (CountdownLeft == 0)
        {
            CloseInterstitial();
        }
    }

    private void CloseInterstitial()
    {
        LocalInterstitialAd? ad = _showing;
        if (ad == null || !InterstitialVisible)
        {
            return;
        }
        _showing = null;
        _interstitialCanvas?.SetActive(false);
        ad.RaiseClosed();
    }

    private LocalAdClock Clock
    {
        get
        {
            EnsureRoot();
            return _clock!;
        }
    }

    private void EnsureRoot()
    {
        if (_root is { IsDestroyed: false })
        {
            return;
        }
        _root = _engine.CreateObject("Local Ads");
        _engine.SurviveLoads(_root);
        _clock = _root.AddComponent<LocalAdClock>();
        _bannerCanvas = null;
        _interstitialCanvas = null;
        _bannerTurning = false;
    }

    private void EnsureUi()
    {
        EnsureRoot();
        if (_bannerCanvas != null)
        {
            return;
        }
        _bannerCanvas = NewCanvas("Ad Banner", BannerSortOrder);
        GameObject strip = Element("Strip", _bannerCanvas, Color.FromHex(0x1C2430, 0.94f), 8);
        strip.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(AdSize.Banner.Width, AdSize.Banner.Height), new Vector2(0.5f, 1));
        AdBadge(strip, new Vector2(6, -6));
        // Title beside the badge, the line under it: both stay inside the strip whatever the promotion says.
        _bannerTitle = Label("Title", strip, "", 13, Color.FromHex(0xFFD24A), bold: true);
        _bannerTitle.Alignment = TextAnchor.MiddleLeft;
        _bannerTitle.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(38, -4), new Vector2(AdSize.Banner.Width - 46, 20), new Vector2(0, 1));
        _bannerLine = Label("Line", strip, "", 13, Color.FromHex(0xF2F5F8));
        _bannerLine.Alignment = TextAnchor.MiddleLeft;
        _bannerLine.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(8, 3), new Vector2(BannerLineWidth, 24), new Vector2(0, 0));
        _bannerCanvas.SetActive(false);

        _interstitialCanvas = NewCanvas("Ad Interstitial", InterstitialSortOrder);
        Modal modal = _interstitialCanvas.AddComponent<Modal>();
        modal.Layer = ModalLayer;
        modal.CancelKeys = [Key.Escape, Key.Enter];
        modal.Cancel = CloseInterstitial;
        GameObject shade = Element("Shade", _interstitialCanvas, Color.FromHex(0x06090D, 0.93f), 0);
        shade.GetComponent<RectTransform>()!.Stretch();
        shade.AddComponent<Button>().AddListener(TapAnywhere);
        GameObject card = Element("Card", shade, Color.FromHex(0x20314A), 22);
        card.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 300));
        AdBadge(card, new Vector2(14, -14));
        _cardTitle = Label("Title", card, "", 46, Color.FromHex(0xFFD24A), bold: true);
        _cardTitle.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(480, 70));
        _cardLine = Label("Line", card, "", 22, Color.FromHex(0xE6ECF2));
        _cardLine.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(CardLineWidth, 60));
        GameObject close = Element("Close", shade, Color.FromHex(0xE9EEF3), 20);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-16, -16), new Vector2(120, 44), new Vector2(1, 1));
        Label("Text", close, "Close", 22, Color.FromHex(0x1C2430), bold: true).GameObject.GetComponent<RectTransform>()!.Stretch();
        CloseButton = close.AddComponent<Button>();
        close.AddComponent<ButtonLook>();
        CloseButton.AddListener(CloseInterstitial);
        _countdown = Label("Countdown", shade, "", 18, Color.FromHex(0xAFC0D2));
        _countdown.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(480, 30), new Vector2(0.5f, 0));
        _interstitialCanvas.SetActive(false);
    }

    /// <summary>
    /// Sets <paramref name="text"/> as large as fits <paramref name="width"/>, down to <paramref name="minSize"/>;
    /// below that it breaks at the space nearest the middle and fits the longer half.
    /// </summary>
    internal static void Fit(UiText label, string text, float width, float maxSize, float minSize)
    {
        float size = Math.Min(maxSize, width / (text.Length * UiText.LetterWidth));
        if (size < minSize && text.IndexOf(' ') > 0)
        {
            int middle = text.Length / 2;
            int before = text.LastIndexOf(' ', middle), after = text.IndexOf(' ', middle);
            int cut = before < 0 ? after : after < 0 ? before : middle - before <= after - middle ? before : after;
            int longer = Math.Max(cut, text.Length - cut - 1);
            text = text[..cut] + "\n" + text[(cut + 1)..];
            size = Math.Min(maxSize, width / (longer * UiText.LetterWidth));
        }
        label.Text = text;
        label.FontSize = Math.Max(size, minSize * 0.8f);
    }

    private GameObject NewCanvas(string name, int sortOrder)
    {
        GameObject go = _engine.CreateObject(name, _root!.Transform);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    private GameObject Element(string name, GameObject parent, Color color, float radius)
    {
        GameObject go = _engine.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>();
        UiImage image = go.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = radius;
        return go;
    }

    private UiText Label(string name, GameObject parent, string text, float size, Color color, bool bold = false)
    {
        GameObject go = _engine.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>();
        UiText label = go.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    private void AdBadge(GameObject parent, Vector2 offset)
    {
        GameObject badge = Element("Ad", parent, Color.FromHex(0xFFC83D), 4);
        badge.GetComponent<UiImage>()!.RaycastTarget = false;
        badge.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), offset, new Vector2(26, 16), new Vector2(0, 1));
        Label("Text", badge, "Ad", 11, Color.FromHex(0x1C2430), bold: true).GameObject.GetComponent<RectTransform>()!.Stretch();
    }
}
