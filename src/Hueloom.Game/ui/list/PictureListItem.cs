using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// One cell of the gallery or of my works: the picture (grey with the player's progress, or finished in
/// colour) in a frame, a lock on a locked picture and a mark on a started one. A tap starts the picture or
/// opens the dialog its state calls for.
/// </summary>
public class PictureListItem : Behaviour
{
    /// <summary>Opacity handed to the grey thumbnail.</summary>
    public float textureAlpha = 1f;
    public RawImage textureImage;
    public Image frameImage;
    public Image backImage;
    public Image shadowImage;
    public GameObject lockedIndicator;
    public GameObject continueIcon;
    /// <summary>Under a started picture: how much of it is coloured, as a bar whose fill's right anchor is the share.</summary>
    public GameObject progressBar;
    public RectTransform progressFill;

    [NotCopied] public PictureInformation pictureInfo;
    [NotCopied] public bool isCompletedItem;
    [NotCopied] public Action<PictureInformation> OnItemClicked;
    [NotCopied] public Action<PictureInformation> OnItemDeleted;

    UIController menu;
    GameController game;
    TextureController textures;
    PopupController popups;

    public RectTransform RectT => (RectTransform)transform;

    /// <summary>What a cell uses: the menu's frames and sizes, level play, the thumbnails and the dialogs.</summary>
    public void Connect(UIController menuController, GameController level, TextureController thumbnails, PopupController dialogs)
    {
        menu = menuController;
        game = level;
        textures = thumbnails;
        popups = dialogs;
    }

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClicked);

    public void Setup(PictureInformation pictureInfo, bool completedItem)
    {
        this.pictureInfo = pictureInfo;
        isCompletedItem = completedItem;
        SetupUI();
        RefreshTexture();
        continueIcon?.SetActive(!completedItem && pictureInfo.HasProgress);
        ShowProgress(!completedItem && pictureInfo.HasProgress && !pictureInfo.IsLocked);
        if (frameImage != null) frameImage.sprite = pictureInfo.IsLocked ? menu.getFrame(19) : menu.getFrame();
    }

    void ShowProgress(bool started)
    {
        progressBar?.SetActive(started);
        if (!started || progressFill == null) return;
        int total = pictureInfo.TotalColorCount(), left = pictureInfo.ColorsLeft.Sum();
        progressFill.anchorMax = new Vector2(total > 0 ? Math.Clamp(1f - (float)left / total, 0, 1) : 1, 1);
    }

    public void SetupUI() => lockedIndicator?.SetActive(pictureInfo != null && pictureInfo.IsLocked);

    /// <summary>Shows the picture as it is now and sizes the frame around it.</summary>
    public void RefreshTexture()
    {
        if (pictureInfo == null || textureImage == null) return;
        var texture = isCompletedItem ? textures.LoadCompletedTexture(pictureInfo) : textures.LoadGrayscale(pictureInfo, textureAlpha);
        textureImage.texture = texture;
        textureImage.color = Color.white;
        TextureUtilities.ScaleForTexture(texture, textureImage);

        float e = menu.listSize + textureImage.rectTransform.sizeDelta.x;
        var scale = textureImage.transform.localScale;
        var frame = FrameSize(scale.x, scale.y, e);
        if (frameImage != null) frameImage.rectTransform.sizeDelta = frame;
        if (backImage != null) backImage.rectTransform.sizeDelta = frame - new Vector2(30, 30);
        if (shadowImage != null) shadowImage.rectTransform.sizeDelta = frame + new Vector2(30, 10);
    }

    /// <summary>The frame around a picture scaled by (sx, sy) in an image <paramref name="e"/> units wide: never narrower than 0.7 of the full frame.</summary>
    public static Vector2 FrameSize(float sx, float sy, float e)
    {
        float width = sx < 0.7f ? 0.7f * e : sx * e;
        float height = sx >= 1 && sy < 0.7f ? 0.7f * e : sy * e;
        return new Vector2(width + 110, height + 110);
    }

    public void OnClicked()
    {
        if (pictureInfo == null) return;
        game.onMagnifyingMode(VARS.magnifyingMode != 0);
        var shown = textureImage?.texture;
        if (isCompletedItem)
        {
            AudioManager.Instance?.Play("popup", 1f);
            popups.Show("completed_level_popup", new object[] { shown, pictureInfo.Id }, OnItemPopupClosed);
        }
        else if (pictureInfo.IsLocked)
        {
            AudioManager.Instance?.Play("popup", 1f);
            popups.Show("level_locked_popup", new object[] { shown, pictureInfo.UnlockAmount }, OnLockedItemPopupClosed);
        }
        else if (!pictureInfo.HasProgress)
        {
            AudioManager.Instance?.Play("btn", 1f);
            OnItemClicked?.Invoke(pictureInfo);
        }
        else
        {
            AudioManager.Instance?.Play("popup", 1f);
            popups.Show("continue_level_popup", new object[] { shown, pictureInfo.Id }, OnItemPopupClosed);
        }
    }

    public void OnItemPopupClosed(bool cancelled, object[] outData)
    {
        if (cancelled || outData == null || outData.Length == 0) return;
        switch (outData[0] as string)
        {
            case "continue":
                OnItemClicked?.Invoke(pictureInfo);
                break;
            case "restart":
                pictureInfo.ClearProgress();
                OnItemClicked?.Invoke(pictureInfo);
                break;
            case "delete":
                // The finished picture's own dialog has no progress to discard: its delete takes the picture out of
                // the player's works, which is what the player asked for, so the finished mark goes too.
                if (isCompletedItem) pictureInfo.SetCompleted(false);
                OnItemDeleted?.Invoke(pictureInfo);
                break;
        }
    }

    /// <summary>Accepting the locked dialog plays a rewarded video; the unlock amount it shows is not charged.</summary>
    public void OnLockedItemPopupClosed(bool cancelled, object[] outData)
    {
        if (cancelled) return;
        var ads = AdManager.Instance;
        if (ads == null) return;
        ads.OnRewardAdShowComplete = rewardAdShowComplete;
        ads.tovanAdsShow();
    }

    public void rewardAdShowComplete(bool yn)
    {
        if (!yn) return;
        game.UnlockLevel(pictureInfo);
        SetupUI();
        OnItemClicked?.Invoke(pictureInfo);
    }
}
