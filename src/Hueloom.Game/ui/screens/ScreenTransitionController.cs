using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The screens lie side by side on one strip: one sits at the centre, the others wait off its left or
/// right edge. Showing a screen slides it in and the current one out; "back" only says from which
/// side. The game music starts when the colouring screen opens and stops when any other opens, and
/// every return to the main menu after start-up offers an interstitial first.
/// </summary>
public class ScreenTransitionController : SingletonComponent<ScreenTransitionController>
{
    public const string MainScreenId = "main";
    public const string GameScreenId = "game";

    /// <summary>Milliseconds of one slide.</summary>
    public float animationSpeed = 350;
    public List<Screen> screens = new();
    /// <summary>The screen shown at start-up: the main menu, or the colouring screen when the game opens on a picture.</summary>
    public string firstScreenId = MainScreenId;

    [NotCopied] Screen currentScreen;
    [NotCopied] bool isAnimating;
    [NotCopied] bool isFirst = true;
    [NotCopied] string changeScreenId = "";
    [NotCopied] float placedWidth;

    /// <summary>After a switch by <see cref="Show"/>: the previous screen's id (null when there was none) and the new one.</summary>
    public event Action<string, string> OnSwitchingScreens;
    /// <summary>Just before a screen is shown, with its id.</summary>
    public event Action<string> OnShowingScreen;

    public float AnimationSpeed => animationSpeed;
    public string CurrentScreenId => currentScreen != null ? currentScreen.id : "";
    public string getScreenId() => CurrentScreenId;
    public bool IsAnimating => isAnimating;

    protected override void Start()
    {
        // A scene of the colouring screen alone has no screens to switch.
        if (screens.Count == 0) return;
        foreach (var screen in screens)
        {
            screen.Initialize();
            screen.gameObject.SetActive(true);
            HideScreen(screen.RectT, false, false, null);
        }
        Show(firstScreenId, false, false, null, "");
    }

    // A window that grows (or a banner that takes height from a landscape canvas) would bring the
    // waiting screens into view: they keep to the new edges, the sliding ones too.
    protected override void LateUpdate()
    {
        if (currentScreen == null) return;
        float width = GetWidth(currentScreen.RectT);
        if (width == placedWidth) return;
        placedWidth = width;
        foreach (var screen in screens) KeepToEdges(screen.RectT);
    }

    public void Show(string id, bool back, bool animate, Action onTweenFinished, string data)
    {
        // The music follows every request, even one that is then ignored.
        if (id == GameScreenId) Invoke(nameof(playMusic), 0.5f);
        else AudioManager.Instance?.StopMusic();

        if (isAnimating) return;
        if (currentScreen != null && currentScreen.id == id) return;
        changeScreenId = id;
        var screen = GetScreenInfo(id);
        if (screen == null) return;

        if (id == MainScreenId && !isFirst)
        {
            var ads = AdManager.Instance;
            if (ads != null && ads.IsInterstisialsAdReady)
            {
                ads.callbackName = changeScreen;
                ads.ShowInterstitialAd();
            }
            else
            {
                changeScreen();
            }
            return;
        }

        string previous = currentScreen?.id;
        ShowScreen(screen, animate, back, onTweenFinished, data);
        if (animate && currentScreen != null) HideScreen(currentScreen.RectT, animate, back, null);
        OnSwitchingScreens?.Invoke(previous, id);
        if (id == MainScreenId) isFirst = false;
        currentScreen = screen;
    }

    /// <summary>Shows the screen last asked for, always sliding forward; the ad manager calls it after an interstitial.</summary>
    public void changeScreen()
    {
        var screen = GetScreenInfo(changeScreenId);
        if (screen == null) return;
        ShowScreen(screen, true, false, null, "");
        if (currentScreen != null) HideScreen(currentScreen.RectT, true, false, null);
        currentScreen = screen;
    }

    /// <summary>Moves one rectangle out and another in; the menu moves its sub-screens with it.</summary>
    public void TransitionScreens(RectTransform fromScreen, RectTransform toScreen, bool back, bool animate)
    {
        if (fromScreen != null) HideScreen(fromScreen, animate, back, null);
        ShowScreen(toScreen, animate && fromScreen != null, back, null, "");
    }

    /// <summary>Switches the rectangle's object on and places it at once at the left waiting position.</summary>
    public void SetOffScreen(RectTransform screen)
    {
        screen.gameObject.SetActive(true);
        HideScreen(screen, false, false, null);
    }

    /// <summary>
    /// Keeps a rectangle to the window's current width: a waiting one moves to the edge on its side, a
    /// sliding one keeps sliding but from and to the new edges, and one at the centre stays.
    /// </summary>
    public void KeepToEdges(RectTransform screen)
    {
        float width = GetWidth(screen);
        var slide = Tween.GetTween(screen.gameObject, TweenType.PositionX);
        if (slide != null)
        {
            slide.fromValue = EdgeOnSideOf(slide.fromValue, width);
            slide.toValue = EdgeOnSideOf(slide.toValue, width);
        }
        else SetX(screen, EdgeOnSideOf(screen.anchoredPosition.x, width));
    }

    static float EdgeOnSideOf(float x, float width) => MathF.Sign(x) * width;

    public Screen GetScreenInfo(string id)
    {
        foreach (var screen in screens)
            if (screen.id == id) return screen;
        Log.Error("[ScreenTransitionController] No Screen exists with the id " + id);
        return null;
    }

    /// <summary>The visible width in layout units of the canvas that holds the rectangle.</summary>
    public float GetWidth(RectTransform rect)
    {
        var canvas = Utilities.GetCanvas(rect);
        float scale = canvas != null ? canvas.scaleFactor : 1f;
        return global::Hueloom.Engine.Screen.width / scale;
    }

    void ShowScreen(Screen screen, bool animate, bool back, Action onTweenFinished, string data)
    {
        if (screen == null) return;
        OnShowingScreen?.Invoke(screen.id);
        screen.OnShowing(data);
        ShowScreen(screen.RectT, animate, back, onTweenFinished, data);
    }

    void ShowScreen(RectTransform screenRect, bool animate, bool back, Action onTweenFinished, string data)
    {
        isAnimating = animate;
        float width = GetWidth(screenRect);
        TransitionScreen(screenRect, back ? -width : width, 0, animate, () =>
        {
            isAnimating = false;
            onTweenFinished?.Invoke();
        });
    }

    void HideScreen(RectTransform screenRect, bool animate, bool back, Action onTweenFinished)
    {
        if (screenRect == null) return;
        float width = GetWidth(screenRect);
        TransitionScreen(screenRect, 0, back ? width : -width, animate, onTweenFinished);
    }

    void TransitionScreen(RectTransform screenRect, float fromX, float toX, bool animate, Action onTweenFinished)
    {
        SetX(screenRect, fromX);
        if (animate)
        {
            var tween = Tween.PositionX(screenRect, TweenStyle.EaseOut, fromX, toX, animationSpeed, false, LoopType.None);
            tween.SetUseLayoutBox(true);
            tween.SetFinishCallback(onTweenFinished == null ? null : _ => onTweenFinished());
        }
        else
        {
            SetX(screenRect, toX);
            onTweenFinished?.Invoke();
        }
    }

    /// <summary>Starts the music track chosen in the options; whether music is on is the audio manager's concern.</summary>
    public void playMusic() => AudioManager.Instance?.PlayMusic("bgm_" + VARS.bgmNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.2f);

    static void SetX(RectTransform rect, float x) => rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.y);
}
