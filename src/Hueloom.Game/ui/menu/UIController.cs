namespace Tarnwick.Hueloom;

/// <summary>
/// The menu controller. For now it holds only what level play asks of it: the active category and
/// the sub-screen last chosen; the menu screens themselves come later.
/// </summary>
public class UIController : SingletonComponent<UIController>
{
    /// <summary>The category whose pictures the gallery shows.</summary>
    public CategoryInfo activeCategoryInfo;

    /// <summary>The menu sub-screen last chosen ("library", "my_works", ...).</summary>
    public string prevMenu = "";

    public CategoryInfo getActiveCategory() => activeCategoryInfo;

    /// <summary>Sets up the category rows again so their counts of finished pictures change; there are no rows yet.</summary>
    public void ReSetupCategoryItemList() { }
}
