using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The strip of colour swatches for the picture being coloured, one per palette colour in palette
/// order. Swatch objects are pooled and reused from level to level. A layout on the container
/// arranges them.
/// </summary>
public class ColorPaletteList : Behaviour
{
    const int InitialPoolSize = 5;

    public ColorListItem colorListItemTemplate;
    /// <summary>The scrolled content that holds the swatches.</summary>
    public RectTransform colorListItemContainer;
    /// <summary>The scroll view of the strip, when the strip scrolls: the selected swatch is kept in view in it.</summary>
    public ScrollRect scrollRect;

    [NotCopied] PictureInformation pictureInfo;
    [NotCopied] ObjectPool colorListItemPool;
    [NotCopied] readonly List<ColorListItem> colorListItems = new();

    /// <summary>Raised with the palette index when a colour is chosen.</summary>
    public Action<int> OnColorSelected { get; set; }

    /// <summary>The current swatches; index = palette index.</summary>
    public IReadOnlyList<ColorListItem> Items => colorListItems;

    protected override void Start() => EnsurePool();

    // Level play may fill the list in the frame the list was made, before its start step.
    void EnsurePool() =>
        colorListItemPool ??= new ObjectPool(colorListItemTemplate.gameObject, InitialPoolSize, ObjectPool.CreatePoolContainer(transform));

    /// <summary>Shows the picture's palette with the first colour selected, scrolled back to the start.</summary>
    public void SetupPaletteList(PictureInformation pictureInfo)
    {
        this.pictureInfo = pictureInfo;
        Clear();
        if (pictureInfo == null) return;
        EnsurePool();
        var colors = pictureInfo.Colors;
        for (int i = 0; i < colors.Count; i++)
        {
            var item = colorListItemPool.GetObject<ColorListItem>(colorListItemContainer);
            item.OnColorClicked = OnItemClicked;
            item.Setup(colors[i], i);
            colorListItems.Add(item);
        }
        colorListItemContainer.anchoredPosition = Vector2.zero;
        SetColorSelected(0);
        UpdateCompleted();
    }

    /// <summary>
    /// Marks the swatch of that index selected and every other one not, and scrolls it into view (however it was
    /// chosen: a tap, a key, the move to the next colour); an index outside the list deselects all.
    /// </summary>
    public void SetColorSelected(int index)
    {
        for (int i = 0; i < colorListItems.Count; i++) colorListItems[i].SetSelected(i == index);
        // Half a swatch to spare shows that there are more beyond it.
        if ((uint)index < (uint)colorListItems.Count) scrollRect?.ScrollIntoView((RectTransform)colorListItems[index].transform, PaletteTemplates.SwatchSize / 2);
    }

    /// <summary>Shows the check mark on every colour that has no cell left to colour.</summary>
    public void UpdateCompleted()
    {
        if (pictureInfo == null) return;
        for (int i = 0; i < colorListItems.Count; i++) colorListItems[i].SetCompleted(pictureInfo.IsColorComplete(i));
    }

    public void Clear()
    {
        colorListItems.Clear();
        colorListItemPool?.ReturnAllObjectsToPool();
    }

    public void OnItemClicked(int index)
    {
        AudioManager.Instance?.Play("change", 1f);
        SetColorSelected(index);
        OnColorSelected?.Invoke(index);
    }

    /// <summary>Moves on to another colour by itself, as a tap on its swatch would.</summary>
    public void OnNextItemClicked(int index) => OnItemClicked(index);
}
