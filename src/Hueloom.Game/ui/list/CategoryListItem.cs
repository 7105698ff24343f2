using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// One card of the category list: a cover (its first picture finished, made when the card first comes
/// into view), the category's name, how many of its pictures are finished in words and as a bar, and a
/// highlight when chosen.
/// </summary>
public class CategoryListItem : Behaviour
{
    public Text nameText;
    public Text countText;
    /// <summary>Shown behind the texts while this row's category is the chosen one, so the white texts read.</summary>
    public GameObject selectedBackground;
    public RawImage coverImage;
    /// <summary>The bar's filled part: its right anchor is the finished share.</summary>
    public RectTransform progressFill;

    [NotCopied] Texture2D cover;
    // The picture the cover shows (finished, so it stays as long as the category's first picture does), and the
    // one whose cover is still to be made: a cover costs a parse and a drawing, so it waits until the card is in view.
    [NotCopied] PictureInformation coverOf, coverToMake;
    // The list's viewport, looked up once a cover waits for the card to come into view.
    [NotCopied] RectMask2D viewport;

    [NotCopied] public CategoryInfo categoryInfo;
    [NotCopied] public Action<CategoryInfo> OnCategoryListItemClicked;

    UIController menu;
    TextureController textures;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClicked);

    /// <summary>What a card uses: the menu's chosen category and the covers.</summary>
    public void Connect(UIController menuController, TextureController covers)
    {
        menu = menuController;
        textures = covers;
    }

    public void Setup(CategoryInfo categoryInfo)
    {
        // One subscription per row, however often it is set up again.
        menu.OnCategorySelected -= selected;
        menu.OnCategorySelected += selected;
        this.categoryInfo = categoryInfo;
        if (nameText != null) nameText.text = Utilities.GetText(categoryInfo.displayName);
        int done = categoryInfo.PictureInfos.Count(p => p.Completed);
        int total = categoryInfo.pictureFiles.Count;
        if (countText != null) countText.text = "(" + done.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture) + ")";
        if (progressFill != null) progressFill.anchorMax = new Vector2(total > 0 ? Math.Clamp(done / (float)total, 0, 1) : 0, 1);
        ClearCover(categoryInfo.PictureInfos.FirstOrDefault());
    }

    // Before drawing, so a card is never seen without its cover.
    protected override void LateUpdate()
    {
        if (coverToMake == null || !IsInView()) return;
        ShowCover(coverToMake);
        coverToMake = null;
    }

    void ClearCover(PictureInformation first)
    {
        if (coverImage == null || (first == coverOf && (cover != null || coverToMake != null))) return;
        coverOf = first;
        cover?.Destroy();
        cover = null;
        coverImage.texture = null;
        coverImage.enabled = false;
        coverToMake = first;
    }

    /// <summary>The cover is this card's own texture, so a full thumbnail cache never takes it away.</summary>
    void ShowCover(PictureInformation first)
    {
        cover = textures.MakeCover(first);
        coverImage.texture = cover;
        coverImage.enabled = cover != null;
        if (cover != null) TextureUtilities.ScaleForTexture(cover, coverImage);
    }

    /// <summary>Whether the card lies on the window and inside the list's viewport.</summary>
    bool IsInView()
    {
        var card = ((RectTransform)transform).GetWorldRect();
        if (!card.Overlaps(new Rect(0, 0, global::Hueloom.Engine.Screen.width, global::Hueloom.Engine.Screen.height))) return false;
        viewport ??= GetComponentInParent<RectMask2D>();
        return viewport == null || card.Overlaps(((RectTransform)viewport.transform).GetWorldRect());
    }

    /// <summary>White texts on the chosen category's row, black on the others.</summary>
    public void selected()
    {
        bool chosen = categoryInfo != null && menu.getActiveCategory() == categoryInfo;
        var ink = chosen ? Color.white : Color.black;
        if (nameText != null) nameText.color = ink;
        if (countText != null) countText.color = ink;
        selectedBackground?.SetActive(chosen);
    }

    public void OnClicked()
    {
        if (OnCategoryListItemClicked == null) return;
        AudioManager.Instance?.Play("btn", 1f);
        OnCategoryListItemClicked(categoryInfo);
    }
}
