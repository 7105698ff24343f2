using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>One row of the category list: the category's name, how many of its pictures are finished, and a highlight when chosen.</summary>
public class CategoryListItem : Behaviour
{
    public Text nameText;
    public Text countText;
    /// <summary>Shown behind the texts while this row's category is the chosen one, so the white texts read.</summary>
    public GameObject selectedBackground;

    [NotCopied] public CategoryInfo categoryInfo;
    [NotCopied] public Action<CategoryInfo> OnCategoryListItemClicked;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClicked);

    public void Setup(CategoryInfo categoryInfo)
    {
        // One subscription per row, however often it is set up again.
        UIController.Instance.OnCategorySelected -= selected;
        UIController.Instance.OnCategorySelected += selected;
        this.categoryInfo = categoryInfo;
        if (nameText != null) nameText.text = Utilities.GetText(categoryInfo.displayName);
        int done = categoryInfo.PictureInfos.Count(p => p.Completed);
        int total = categoryInfo.pictureFiles.Count;
        if (countText != null) countText.text = "(" + done.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture) + ")";
    }

    /// <summary>White texts on the chosen category's row, black on the others.</summary>
    public void selected()
    {
        bool chosen = categoryInfo != null && UIController.Instance.getActiveCategory() == categoryInfo;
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
