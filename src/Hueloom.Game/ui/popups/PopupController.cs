using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The registry of the game's dialogs: opens them by id and closes the first open one on the back key.</summary>
public class PopupController : SingletonComponent<PopupController>
{
    public List<PopupInfo> popupInfos = new();
    [NotCopied] ScreenTransitionController screens;

    /// <summary>The composition hands the dialogs the screens, over which of them they pause the music.</summary>
    public void Connect(ScreenTransitionController screens) => this.screens = screens;

    /// <summary>Lists a dialog (<paramref name="first"/>: ahead of the others, for the back key) and hands it this registry.</summary>
    public void Register(PopupInfo info, bool first = false)
    {
        if (first) popupInfos.Insert(0, info);
        else popupInfos.Add(info);
        info.popup.Connect(this);
    }

    // Every dialog runs its own creation step once and starts hidden; one already opened before this
    // step (the how-to guide of a level started while the scene is built) stays open.
    protected override void Start()
    {
        foreach (var info in popupInfos)
        {
            if (info.popup == null || info.popup.getShowing()) continue;
            info.popup.gameObject.SetActive(true);
            info.popup.gameObject.SetActive(false);
        }
    }

    public void Show(string id) => Show(id, null, null);

    public void Show(string id, object[] inData) => Show(id, inData, null);

    public void pShow(string id, object[] inData) => Show(id, inData, null);

    public void Show(string id, object[] inData, PopupClosed popupClosed)
    {
        var popup = GetPopupById(id);
        if (popup == null)
        {
            Log.Error(string.Format("[PopupController] Popup with id {0} does not exist", id));
            return;
        }
        popup.Show(inData, popupClosed);
    }

    /// <summary>Whether the colouring screen is the current one: dialogs over it pause the game music.</summary>
    internal bool OverGameScreen => screens.CurrentScreenId.Contains(ScreenTransitionController.GameScreenId);

    internal Popup GetPopupById(string id)
    {
        if (OverGameScreen) AudioManager.Instance?.PauseMusic();
        foreach (var info in popupInfos)
        {
            if (info.popupId != id) continue;
            if (!string.IsNullOrEmpty(info.sound)) AudioManager.Instance?.Play(info.sound, 1f);
            return info.popup;
        }
        return null;
    }

    /// <summary>The registered dialog of that id, as its own type; unlike showing it, asking plays and pauses nothing.</summary>
    public T Dialog<T>(string id) where T : Popup => (T)popupInfos.First(p => p.popupId == id).popup;

    /// <summary>Whether a dialog is open; unlike <see cref="isPopup"/>, asking closes nothing.</summary>
    public bool AnyShowing
    {
        get
        {
            foreach (var info in popupInfos)
                if (info.popup != null && info.popup.getShowing()) return true;
            return false;
        }
    }

    /// <summary>The back key over dialogs: closes the first open one and answers true, or answers false when none is open.</summary>
    public bool isPopup()
    {
        foreach (var info in popupInfos)
        {
            if (info.popup == null || !info.popup.getShowing()) continue;
            if (info.popupId.Contains("level_complete_popup"))
                info.popup.gameObject.SendMessage("OnContinueClicked");
            else
                info.popup.Hide(true, null);
            AdManager.Instance?.bannerShow_1();
            return true;
        }
        return false;
    }
}
