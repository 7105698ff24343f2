using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The templates the menu's pools copy: a framed picture cell of the grids, and a row of the category list.</summary>
public static class ListItemTemplates
{
    /// <summary>The picture sits this much inside its cell; the frame, plate and shadow are sized around it by the item.</summary>
    public const float PictureInset = 170;

    public static PictureListItem PictureItem(Transform parent)
    {
        var root = Ui.Rect("picture_list_item", parent, Vector2.zero, Vector2.one);
        // A clear image takes the clicks of the whole cell.
        Ui.Picture(root, Color.clear);
        root.gameObject.AddComponent<Button>();
        var item = root.gameObject.AddComponent<PictureListItem>();

        item.shadowImage = Layer("shadow", root, new Vector2(0, -14), Ui.Hex(0x3A3153, 0.14f), ShapeSprites.RoundedRect(Theme.Corner));
        item.frameImage = Layer("frame", root, Vector2.zero, Color.white, MenuArt.Frame(0));
        item.backImage = Layer("back", root, Vector2.zero, Theme.Card, null);

        var picture = Ui.Rect("picture", root, Vector2.zero, Vector2.one);
        picture.sizeDelta = new Vector2(-PictureInset, -PictureInset);
        item.textureImage = picture.gameObject.AddComponent<RawImage>();
        item.textureImage.raycastTarget = false;

        item.lockedIndicator = Badge("locked", root, "lock", Theme.Ink);
        item.continueIcon = Badge("in_progress", root, "continue", Theme.Accent);
        item.progressBar = ProgressBar(root, out item.progressFill);
        return item;
    }

    static Image Layer(string name, RectTransform parent, Vector2 offset, Color color, Sprite sprite)
    {
        // The size is zero, so a layer shows nothing until the item sizes it.
        var image = Ui.Picture(Ui.Rect(name, parent, Vector2.half, offset, Vector2.zero), color, sprite);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A thin bar along the picture's lower edge, left of the mark of a started picture.</summary>
    static GameObject ProgressBar(RectTransform parent, out RectTransform fill)
    {
        var bar = Bar(parent, new Vector2(-40, 62), new Vector2(-PictureInset - 120, 16), new Vector2(0.5f, 0.5f), Theme.Accent, out fill);
        bar.gameObject.SetActive(false);
        return bar.gameObject;
    }

    /// <summary>A rounded track across the bottom of <paramref name="parent"/> and its fill, whose right anchor is the share done.</summary>
    static RectTransform Bar(RectTransform parent, Vector2 position, Vector2 size, Vector2 pivot, Color fillColour, out RectTransform fill)
    {
        var bar = Ui.Rect("progress", parent, Vector2.zero, new Vector2(1, 0), position, size, pivot);
        Ui.Picture(bar, Theme.Track, ShapeSprites.RoundedRect(8)).raycastTarget = false;
        fill = Ui.Rect("fill", bar, Vector2.zero, new Vector2(0, 1));
        Ui.Picture(fill, fillColour, ShapeSprites.RoundedRect(8)).raycastTarget = false;
        return bar;
    }

    /// <summary>A round mark on the picture's lower right corner.</summary>
    static GameObject Badge(string name, RectTransform parent, string icon, Color fill)
    {
        // Measured to the badge's centre, so its 96 units lie between 22 and 118 from the right
        // and lower edges.
        var badge = Ui.Rect(name, parent, new Vector2(1, 0), new Vector2(-70, 70), new Vector2(96, 96));
        Ui.Picture(badge, fill, ShapeSprites.Disc(96)).raycastTarget = false;
        var mark = Ui.Picture(Ui.Fill("icon", badge, 20), Color.white, MenuArt.Icon(icon));
        mark.raycastTarget = false;
        mark.preserveAspect = true;
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>A category card's size when its grid gives it no other; the grid sets the width.</summary>
    public const float CategoryCardHeight = 610, CategoryCardMinWidth = 460;
    const float CoverSide = 300;

    /// <summary>A category card: its cover at the top, then its name, its count and a bar of the finished share.</summary>
    public static CategoryListItem CategoryCard(Transform parent)
    {
        var root = Ui.Rect("category_list_item", parent, Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(CategoryCardMinWidth, CategoryCardHeight));
        Ui.Picture(root, Theme.Card, ShapeSprites.RoundedRect(Theme.Corner));
        root.gameObject.AddComponent<Button>();
        var card = root.gameObject.AddComponent<CategoryListItem>();

        var chosen = Ui.Fill("selected", root);
        Ui.Picture(chosen, Theme.Ink, ShapeSprites.RoundedRect(Theme.Corner)).raycastTarget = false;
        chosen.gameObject.SetActive(false);
        card.selectedBackground = chosen.gameObject;

        var coverArea = Ui.Rect("cover_area", root, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(CoverSide, CoverSide), new Vector2(0.5f, 1));
        var cover = Ui.Fill("cover", coverArea);
        card.coverImage = cover.gameObject.AddComponent<RawImage>();
        card.coverImage.raycastTarget = false;

        // Room for a name of two lines above the count.
        var name = Ui.Rect("name", root, new Vector2(0, 1), Vector2.one, new Vector2(0, -CoverSide - 36), new Vector2(-40, 136), new Vector2(0.5f, 1));
        card.nameText = Ui.Label(name, "", Theme.BodySize, Color.black);
        var count = Ui.Rect("count", root, Vector2.zero, new Vector2(1, 0), new Vector2(0, 60), new Vector2(-40, 56), new Vector2(0.5f, 0));
        card.countText = Ui.Label(count, "", Theme.SmallSize, Color.black);

        Bar(root, new Vector2(0, 34), new Vector2(-80, 16), new Vector2(0.5f, 0), Theme.Calm, out card.progressFill);
        return card;
    }
}
