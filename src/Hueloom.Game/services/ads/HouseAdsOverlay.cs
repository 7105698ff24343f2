using System.Collections;
using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The simulated service's adverts, drawn over everything on a canvas of their own: the banner strip,
/// the medium rectangle, the interstitial and the rewarded video. Each advertises one of the maker's
/// other games, in turn, under its title in the player's language. Loading and the video's countdown run on
/// game time.
/// </summary>
public sealed class HouseAdsOverlay : Behaviour
{
    public enum Kind { Interstitial, RewardedVideo }

    /// <summary>Keys of the string table: the advert's tag, the line under a game's title and the video's countdown and its end.</summary>
    public const string AdTagKey = "ad tag", BylineKey = "ad byline", RewardInKey = "ad reward in", RewardEarnedKey = "ad reward earned";
    const float BannerHeight = 150, CloseSize = 120;

    SimulatedAdService service;
    IReadOnlyList<PromoApp> apps;
    int nextApp;
    PromoApp bannerApp, rectangleApp;
    /// <summary>
    /// Kinds whose load wait is still running, at most one wait for each.
    /// </summary>
    readonly HashSet<Kind> loading = new();

    Canvas canvas;
    /// <summary>
    /// The inset last handed to the other canvases, in scaled units; LateUpdate does nothing while
    /// it is unchanged.
    /// </summary>
    int insetGiven;
    GameObject banner, rectangle, interstitial, video;
    Text countdown;
    Routine videoRoutine;
    /// <summary>
    /// Keeps IsCoveringGame true for the rest of the frame in which Escape closed an advert, so
    /// game code that asks does not act on the same key press. -1 stands for no such frame yet.
    /// </summary>
    int closedByBackKeyFrame = -1;

    /// <summary>The interstitial or the video is up, or the back key closed one in this frame.</summary>
    public bool IsCoveringGame => interstitial.activeSelf || video.activeSelf || closedByBackKeyFrame == Time.frameCount;

    public static HouseAdsOverlay Build(SimulatedAdService service)
    {
        var canvas = Canvas.Create("house_ads");
        // Above every screen and dialog of the game.
        canvas.sortingOrder = 1000;
        canvas.gameObject.DontDestroyOnLoad = true;
        var overlay = canvas.gameObject.AddComponent<HouseAdsOverlay>();
        overlay.canvas = canvas;
        overlay.service = service;
        // Must be set before the builders run: the banner and the rectangle choose their app while
        // they are being built.
        overlay.apps = PromoApps.Load();
        var root = canvas.transform;
        overlay.banner = overlay.BuildBanner(root);
        overlay.rectangle = overlay.BuildRectangle(root);
        overlay.interstitial = overlay.BuildInterstitial(root);
        overlay.video = overlay.BuildVideo(root);
        return overlay;
    }

    public void SetBanner(AdBanner which, bool shown)
    {
        var advert = which == AdBanner.Standard ? banner : rectangle;
        // The overlay is made before the player's language is known: a banner takes its title as it shows.
        if (shown && !advert.activeSelf) advert.transform.Find("card/title").GetComponent<Text>().text = TitleOf(which == AdBanner.Standard ? bannerApp : rectangleApp);
        advert.SetActive(shown);
    }

    /// <summary>The game's title in the player's language; with no game to show, the banner says who made it.</summary>
    static string TitleOf(PromoApp app) => app == null ? Utilities.GetText(BylineKey) : PromoApps.TitleFor(app, VARS.countryCode);

    /// <summary>The game's screens move down below the banner strip while it shows, as an app leaves a band for its banner.</summary>
    protected override void LateUpdate()
    {
        if (rectangle.activeSelf)
        {
            var place = AdBesideDialog.Place(canvas.size).rectangle;
            var box = (RectTransform)rectangle.transform;
            if (box.anchoredPosition != place) box.anchoredPosition = place;
        }
        int inset = banner.activeSelf ? (int)MathF.Ceiling(BannerHeight * canvas.scaleFactor) : 0;
        if (inset == insetGiven) return;
        insetGiven = inset;
        foreach (var other in gameObject.Scene.FindObjectsOfType<Canvas>(includeInactive: true))
            if (other != canvas) other.topInset = inset;
    }

    /// <summary>The back key closes a full-screen advert, as on a phone; a video closed early earns nothing.</summary>
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || !(interstitial.activeSelf || video.activeSelf)) return;
        // Set before closing, because the close methods call the service straight away and its
        // listeners may ask IsCoveringGame once the advert is hidden.
        closedByBackKeyFrame = Time.frameCount;
        // Both can be called without checking which advert is up, since each returns at once when
        // its own is hidden.
        CloseInterstitial();
        CloseVideo();
    }

    /// <summary>An advert of that kind is ready after the load time; a second request while one loads waits for the same one.</summary>
    public void LoadLater(Kind kind)
    {
        // Add returns false when this kind is already waiting, and the running wait then answers
        // both requests.
        if (!loading.Add(kind)) return;
        StartCoroutine(Load(kind));
    }

    IEnumerator Load(Kind kind)
    {
        yield return new WaitForSeconds(SimulatedAdService.LoadSeconds);
        // Removed before the service is told, so that a listener asking for another advert of this
        // kind starts a new wait instead of being dropped.
        loading.Remove(kind);
        service.Loaded(kind);
    }

    public void ShowInterstitial()
    {
        // Icon and title are filled in before the card becomes visible.
        ShowNextApp(interstitial);
        interstitial.SetActive(true);
    }

    void CloseInterstitial()
    {
        // Makes a repeated close harmless: the service hears of one closing for each showing.
        if (!interstitial.activeSelf) return;
        // Hidden first, because the service's listeners run inside the next call and may go on to
        // the game's next step.
        interstitial.SetActive(false);
        service.InterstitialWasClosed();
    }

    public void ShowRewardedVideo(float seconds)
    {
        ShowNextApp(video);
        video.SetActive(true);
        // Kept so that CloseVideo can stop the countdown. It runs on the overlay, not on the video
        // object that gets hidden.
        videoRoutine = StartCoroutine(CountDown(seconds));
    }

    IEnumerator CountDown(float seconds)
    {
        for (int left = (int)MathF.Ceiling(seconds); left > 0; left--)
        {
            countdown.text = string.Format(CultureInfo.InvariantCulture, Utilities.GetText(RewardInKey), left);
            yield return new WaitForSeconds(1);
        }
        countdown.text = Utilities.GetText(RewardEarnedKey);
        service.VideoWasWatched();
    }

    /// <summary>Closed before the countdown ends, the video earns nothing.</summary>
    void CloseVideo()
    {
        if (!video.activeSelf) return;
        // Stopped before the closing is reported, so a countdown cut short can no longer reach
        // VideoWasWatched.
        StopCoroutine(videoRoutine);
        video.SetActive(false);
        service.VideoWasClosed();
    }

    void ShowNextApp(GameObject advert)
    {
        if (apps.Count == 0) return;
        var app = apps[nextApp++ % apps.Count];
        advert.transform.Find("card/icon").GetComponent<Image>().sprite = GameArt.Sprite(app.Icon);
        advert.transform.Find("card/title").GetComponent<Text>().text = TitleOf(app);
    }

    GameObject BuildBanner(Transform root)
    {
        var strip = Ui.Rect("ad_banner", root, new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, BannerHeight), new Vector2(0.5f, 1));
        Ui.Picture(strip, Theme.Ink);
        var card = Ui.Fill("card", strip);
        var app = bannerApp = apps.FirstOrDefault();
        Ui.Picture(Ui.Rect("icon", card, new Vector2(0, 0.5f), new Vector2(24 + 55, 0), new Vector2(110, 110)), Color.white, app == null ? null : GameArt.Sprite(app.Icon));
        var title = Ui.Rect("title", card, Vector2.zero, Vector2.one);
        title.offsetMin = new Vector2(160, 0);
        title.offsetMax = new Vector2(-130, 0);
        Ui.Label(title, TitleOf(app), Theme.BodySize, Theme.Card, TextAnchor.MiddleLeft);
        Tag(card, new Vector2(1, 0.5f), new Vector2(-70, 0));
        PassPointersThrough(strip);
        strip.gameObject.SetActive(false);
        return strip.gameObject;
    }

    GameObject BuildRectangle(Transform root)
    {
        // Placed each frame beside the dialog it comes with.
        var box = Ui.Rect("ad_rectangle", root, Vector2.half, Vector2.zero, AdBesideDialog.RectangleSize);
        Ui.Picture(box, Theme.Ink, ShapeSprites.RoundedRect(Theme.Corner));
        var card = Ui.Fill("card", box);
        var app = rectangleApp = apps.Skip(1).FirstOrDefault() ?? apps.FirstOrDefault();
        Ui.Picture(Ui.Rect("icon", card, new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(360, 360)), Color.white, app == null ? null : GameArt.Sprite(app.Icon));
        Ui.Label(Ui.Rect("title", card, new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(AdBesideDialog.RectangleSize.x - 60, 90)), TitleOf(app), Theme.TitleSize, Theme.Card);
        Controls.Localized(Ui.Rect("byline", card, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(AdBesideDialog.RectangleSize.x - 60, 70)), BylineKey, Theme.SmallSize, Theme.Track);
        Tag(card, new Vector2(1, 1), new Vector2(-70, -50));
        PassPointersThrough(box);
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    GameObject BuildInterstitial(Transform root)
    {
        var screen = FullScreen(root, "ad_interstitial", Theme.Shade);
        var card = Card(screen);
        Close(card, "ad_close", CloseInterstitial);
        return screen.gameObject;
    }

    GameObject BuildVideo(Transform root)
    {
        var screen = FullScreen(root, "ad_video", new Color(0.05f, 0.04f, 0.08f, 0.92f));
        var card = Card(screen);
        countdown = Ui.Label(Ui.Rect("ad_countdown", card, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(860, 80)), string.Format(CultureInfo.InvariantCulture, Utilities.GetText(RewardInKey), 0), Theme.BodySize, Theme.Card);
        Close(card, "ad_close_video", CloseVideo);
        return screen.gameObject;
    }

    /// <summary>A banner never takes a pointer meant for the game.</summary>
    static void PassPointersThrough(RectTransform banner)
    {
        foreach (var graphic in banner.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.raycastTarget = false;
    }

    static RectTransform FullScreen(Transform root, string name, Color shade)
    {
        var screen = Ui.Fill(name, root);
        // The shade takes every pointer: nothing beneath an advert can be pressed.
        Ui.Picture(screen, shade);
        // Starts hidden because IsCoveringGame reads this flag: an active screen would count as an
        // advert being up.
        screen.gameObject.SetActive(false);
        return screen;
    }

    static RectTransform Card(RectTransform screen)
    {
        var card = Ui.Rect("card", screen, Vector2.half, Vector2.zero, new Vector2(940, 1300));
        Ui.Picture(card, Theme.Ink, ShapeSprites.RoundedRect(Theme.Corner));
        Ui.Picture(Ui.Rect("icon", card, new Vector2(0.5f, 1), new Vector2(0, -460), new Vector2(560, 560)), Color.white);
        Ui.Label(Ui.Rect("title", card, new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(880, 100)), "", Theme.TitleSize, Theme.Card);
        Controls.Localized(Ui.Rect("byline", card, new Vector2(0.5f, 0), new Vector2(0, 320), new Vector2(880, 70)), BylineKey, Theme.SmallSize, Theme.Track);
        Tag(card, new Vector2(0, 1), new Vector2(80, -60));
        return card;
    }

    static void Tag(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var tag = Ui.Rect("ad_tag", parent, anchor, position, new Vector2(100, 60));
        Ui.Picture(tag, Theme.Accent, ShapeSprites.RoundedRect(20)).raycastTarget = false;
        Controls.Localized(Ui.Fill("label", tag), AdTagKey, Theme.SmallSize, Theme.Ink);
    }

    static void Close(RectTransform card, string name, Action close)
    {
        // The offset is to the button's centre: 40 + 120 / 2 = 100 in from both edges, which
        // leaves a gap of 40 to the card's corner.
        var button = Ui.Rect(name, card, new Vector2(1, 1), new Vector2(-40 - CloseSize / 2, -40 - CloseSize / 2), new Vector2(CloseSize, CloseSize));
        Ui.Picture(button, Theme.Card, ShapeSprites.RoundedRect(60));
        var icon = Ui.Picture(Ui.Fill("icon", button, 28), Theme.Ink, GameArt.Sprite("icons/close"));
        // Lets the press fall on the button's own image beneath the icon.
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        SceneButton.OnClick(button, close);
    }
}
