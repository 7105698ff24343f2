/*
 * Builds the two list templates as object trees and hands their parts to the PictureListItem or
 * CategoryListItem on the root. In both, the root carries the image and the button that take the
 * click, while the images laid over it let pointers through. Children draw in the order they are
 * added, so the order of the calls decides what covers what.
 */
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

        // Added from the bottom up: the shadow, shifted 14 units down, then frame, plate, picture
        // and badges. Moving a call changes what hides what.
        item.shadowImage = Layer("shadow", root, new Vector2(0, -14), Ui.Hex(0x3A3153, 0.14f), ShapeSprites.RoundedRect(Theme.Corner));
        item.frameImage = Layer("frame", root, Vector2.zero, Color.white, MenuArt.Frame(0));
        item.backImage = Layer("back", root, Vector2.zero, Theme.Card, null);

        var picture = Ui.Rect("picture", root, Vector2.zero, Vector2.one);
        // With the anchors stretched to the cell, a negative size shrinks the picture by 170 in
        // total, 85 on each side: a cell 500 wide shows a picture 330 wide.
        picture.sizeDelta = new Vector2(-PictureInset, -PictureInset);
        item.textureImage = picture.gameObject.AddComponent<RawImage>();
        item.textureImage.raycastTarget = false;

        // Both badges take the same corner and start hidden; if both were shown, the later one,
        // in_progress, would cover the lock.
        item.lockedIndicator = Badge("locked", root, "lock", Theme.Ink);
        item.continueIcon = Badge("in_progress", root, "continue", Theme.Accent);
        return item;
    }

    static Image Layer(string name, RectTransform parent, Vector2 offset, Color color, Sprite sprite)
    {
        // The size is zero, so a layer shows nothing until the item sizes it.
        var image = Ui.Picture(Ui.Rect(name, parent, Vector2.half, offset, Vector2.zero), color, sprite);
        image.raycastTarget = false;
        return image;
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

    public static CategoryListItem CategoryRow(Transform parent)
    {
        // Only the height is set; at width 0 the row relies on its list to widen it, and the
        // stretched children follow.
        var root = Ui.Rect("category_list_item", parent, Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(0, 150));
        Ui.Picture(root, Theme.Card, ShapeSprites.RoundedRect(Theme.Corner));
        root.gameObject.AddComponent<Button>();
        var row = root.gameObject.AddComponent<CategoryListItem>();

        // Added before the labels, so the dark fill covers the card but not the text.
        var chosen = Ui.Fill("selected", root);
        Ui.Picture(chosen, Theme.Ink, ShapeSprites.RoundedRect(Theme.Corner)).raycastTarget = false;
        chosen.gameObject.SetActive(false);
        row.selectedBackground = chosen.gameObject;

        var name = Ui.Rect("name", root, Vector2.zero, Vector2.one);
        name.offsetMin = new Vector2(50, 0);
        name.offsetMax = new Vector2(-260, 0);
        row.nameText = Ui.Label(name, "", Theme.BodySize, Color.black, TextAnchor.MiddleLeft);
        var count = Ui.Rect("count", root, new Vector2(1, 0), Vector2.one, new Vector2(-40, 0), new Vector2(240, 0), new Vector2(1, 0.5f));
        row.countText = Ui.Label(count, "", Theme.SmallSize, Color.black, TextAnchor.MiddleRight);
        return row;
    }
}
