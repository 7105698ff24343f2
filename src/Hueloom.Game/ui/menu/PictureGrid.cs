using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// One of the menu's picture grids: every cell is an empty placeholder, so the scroll length is right,
/// and only the cells in view hold a picture item. Items come from and go back to pools shared by both
/// grids; <see cref="Items"/> are the items placed now.
/// </summary>
public sealed class PictureGrid
{
    readonly ObjectPool placeholderPool;
    readonly ObjectPool itemPool;

    public PictureGrid(GridLayoutGroup container, ObjectPool placeholderPool, ObjectPool itemPool)
    {
        Container = container;
        this.placeholderPool = placeholderPool;
        this.itemPool = itemPool;
    }

    public GridLayoutGroup Container { get; }
    public List<PictureListItem> Items { get; } = new();

    RectTransform ContainerRect => Container.rectTransform;
    RectTransform Viewport => ContainerRect.parent as RectTransform;
    float ScrollY => ContainerRect.anchoredPosition.y;
    float ViewHeight => Viewport != null ? Viewport.rect.height : 0;

    /// <summary>
    /// Square cells that share the container's width between the columns. The spacing between every two
    /// columns is taken off, so that a wide window's many columns fit its width as two do.
    /// </summary>
    public void SetCellSize()
    {
        var padding = Container.padding;
        int columns = Container.constraintCount;
        float w = (ContainerRect.rect.width - padding.left - padding.right - Container.spacing.x * (columns - 1)) / columns;
        Container.cellSize = new Vector2(w, w);
    }

    /// <summary>Empties every cell and makes the grid <paramref name="count"/> placeholders long, scrolled to the top.</summary>
    public void SetupItemList(int count)
    {
        foreach (var item in Items) itemPool.ReturnObjectToPool(item.gameObject);
        Items.Clear();
        var t = Container.transform;
        while (t.childCount < count) placeholderPool.GetObject(t).transform.SetAsLastSibling();
        while (t.childCount > count) placeholderPool.ReturnObjectToPool(t.GetChild(0).gameObject);
        ContainerRect.anchoredPosition = Vector2.zero;
    }

    public (int start, int end) GetStartEndIndices() =>
        GridRange.Visible(ScrollY, ViewHeight, Container.cellSize.y, Container.spacing.y, Container.padding.top, Container.constraintCount);

    /// <summary>Items that have left the view go back to the pool, last first.</summary>
    public void ReturnOffScreenItemsToPool()
    {
        float scrollY = ScrollY, viewHeight = ViewHeight, h = Container.cellSize.y;
        for (int i = Items.Count - 1; i >= 0; i--)
        {
            var item = Items[i];
            if (!GridRange.IsOffScreen(item.RectT.anchoredPosition.y, scrollY, viewHeight, h)) continue;
            itemPool.ReturnObjectToPool(item.gameObject);
            Items.RemoveAt(i);
        }
    }

    /// <summary>The item in the placeholder at that index, or null when it is empty.</summary>
    public PictureListItem ItemAt(int index)
    {
        var placeholder = Container.transform.GetChild(index);
        return placeholder.childCount > 0 ? placeholder.GetChild(0).GetComponent<PictureListItem>() : null;
    }

    /// <summary>A fresh item from the pool put into the placeholder at that index.</summary>
    public PictureListItem PlaceNewItem(int index) =>
        itemPool.GetObject<PictureListItem>(Container.transform.GetChild(index));

    public int PlaceholderCount => Container.transform.childCount;
}
