using Hueloom.Engine;
using Tarnwick.Hueloom;

/// <summary>
/// The launch screen of the maker's other games: their icons in a random order, the installed ones
/// greyed and marked, a tap opening a game's store page. The back key (or the play button) fades it
/// away; one second later the menu's own back key works again and the standard banner shows.
/// </summary>
public class MoreGame : Behaviour
{
    public const float HideSeconds = 0.5f, GoSeconds = 1f;
    public const float FadeMilliseconds = 500;
    static readonly Color InstalledTint = new(0.4f, 0.4f, 0.4f, 1);

    /// <summary>Store identifiers of the other games (a.b.c, at least three parts), the order of <see cref="imgs"/>.</summary>
    public string[] apps = Array.Empty<string>();
    /// <summary>The icon slots in screen order; each has a button and a child "gotit" whose image marks an installed game.</summary>
    public Image[] images = Array.Empty<Image>();
    public Sprite[] imgs = Array.Empty<Sprite>();
    public Dictionary<string, Sprite> list = new();
    public List<string> appname = new();
    /// <summary>The full-screen layer that fades in as the screen goes and out as the menu shows.</summary>
    public CanvasGroup fade;
    public bool isGo;

    /// <summary>Store addresses: a game's page is this prefix followed by its identifier.</summary>
    public string storeDetailsPrefix = "https://play.google.com/store/apps/details?id=";
    public string developerPage = "https://play.google.com/store/apps/developer?id=Tarnwick";
    /// <summary>Where the device cannot list its installed apps, this list stands for it.</summary>
    public string testInstalledApps = "com.tarnwick.tidepool,com.tarnwick.owlnotes,";
    public Random random = new();

    protected override void Start()
    {
        AnalyticsManager.startGame();
        for (int i = 0; i < apps.Length; i++)
        {
            appname.Add(apps[i]);
            if (i < imgs.Length) list[ShortName(apps[i])] = imgs[i];
        }
        Shuffle();
        for (int i = 0; i < images.Length && i < appname.Count; i++)
        {
            images[i].gameObject.name = appname[i];
            images[i].sprite = list.GetValueOrDefault(ShortName(appname[i]));
            SetInstalledMark(images[i], false);
        }
        // The desktop cannot list the installed apps (the plug-in's "loadApps" answers nothing here).
        Invoke(nameof(getTestGames), 1f);
    }

    /// <summary>The third part of a.b.c.</summary>
    public static string ShortName(string identifier)
    {
        var parts = (identifier ?? "").Split('.');
        return parts.Length > 2 ? parts[2] : identifier ?? "";
    }

    /// <summary>As many swaps as there are entries, each of two indices drawn independently.</summary>
    void Shuffle()
    {
        for (int n = 0; n < appname.Count; n++)
        {
            int a = random.Next(appname.Count), b = random.Next(appname.Count);
            (appname[a], appname[b]) = (appname[b], appname[a]);
        }
    }

    public void getTestGames() => getGames(testInstalledApps);

    /// <summary>Greys out every slot whose identifier occurs in the comma-separated list of installed packages.</summary>
    public void getGames(string aaa)
    {
        aaa ??= "";
        for (int i = 0; i < images.Length && i < appname.Count; i++)
        {
            if (!aaa.Contains(appname[i], StringComparison.Ordinal)) continue;
            var button = images[i].GetComponent<Button>();
            if (button != null) button.enabled = false;
            images[i].color = InstalledTint;
            SetInstalledMark(images[i], true);
        }
    }

    static void SetInstalledMark(Image slot, bool shown)
    {
        var mark = slot.transform.Find("gotit")?.GetComponent<Image>();
        if (mark != null) mark.enabled = shown;
    }

    public void btnClick(GameObject obj)
    {
        AnalyticsManager.levelClear("moreGameClick", obj.name);
        Open(storeDetailsPrefix + Uri.EscapeDataString(obj.name));
    }

    public void more() => Open(developerPage);

    static void Open(string address) => Opening.OpenOrSay(address);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) next();
    }

    /// <summary>Leaves the screen through the fade; asked for again while leaving, it does nothing.</summary>
    public void next()
    {
        if (isGo) return;
        isGo = true;
        if (fade != null)
        {
            fade.gameObject.SetActive(true);
            Tween.FadeGroupAlpha(fade, TweenStyle.EaseOut, 0, 1, FadeMilliseconds);
        }
        Invoke(nameof(hide), HideSeconds);
        Invoke(nameof(go), GoSeconds);
    }

    public void hide()
    {
        gameObject.SetActive(false);
        if (fade != null) Tween.FadeGroupAlpha(fade, TweenStyle.EaseOut, fade.alpha, 0, FadeMilliseconds);
    }

    public void go()
    {
        VARS.isMoreGame = false;
        AdManager.Instance?.bannerShow_1();
        if (fade != null) fade.gameObject.SetActive(false);
    }
}
