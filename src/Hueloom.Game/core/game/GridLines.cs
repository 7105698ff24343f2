using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The grid over the picture: one line on every cell border, from a pool of reusable rectangles that
/// the magnifying glass draws from too. All lines go back to the pool when a level is cleared.
/// </summary>
public sealed class GridLines
{
    /// <summary>Thickness of a line in content units.</summary>
    public float Width { get; set; } = 6f;
    /// <summary>The group that holds the picture's lines; its alpha fades all of them together.</summary>
    public CanvasGroup Container { get; set; }
    /// <summary>The pool of line rectangles; null until <see cref="CreatePool"/> has run.</summary>
    public ObjectPool Pool { get; private set; }

    /// <summary>Makes the pool of lines of <paramref name="color"/>, their template kept switched off under <paramref name="templateParent"/>.</summary>
    public void CreatePool(Transform templateParent, Color color)
    {
        if (Container == null) return;
        var template = new GameObject("grid_line", typeof(RectTransform));
        template.SetActive(false);
        template.transform.SetParent(templateParent, false);
        template.rectTransform.sizeDelta = Vector2.zero;
        var image = template.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        Pool = new ObjectPool(template, 10, Container.transform);
    }

    /// <summary>Lays the lines of a picture: xCells + 1 vertical ones, then yCells + 1 horizontal ones, each centred on a border.</summary>
    public void Setup(PictureInformation picture, float cellSize)
    {
        if (Pool == null) return;
        for (int i = 0; i <= picture.XCells; i++) Place(Pool.GetObject<RectTransform>(), i * cellSize - Width * 0.5f, true);
        for (int j = 0; j <= picture.YCells; j++) Place(Pool.GetObject<RectTransform>(), j * cellSize - Width * 0.5f, false);
    }

    /// <summary>A line from the pool placed under <paramref name="parent"/>.</summary>
    public RectTransform Take(Transform parent) => Pool.GetObject<RectTransform>(parent);

    /// <summary>
    /// Makes <paramref name="line"/> a vertical line along the left edge at x = <paramref name="pos"/>, or a
    /// horizontal one along the bottom edge at y = <paramref name="pos"/>, spanning its parent.
    /// </summary>
    public void Place(RectTransform line, float pos, bool vertical)
    {
        line.anchorMin = Vector2.zero;
        line.anchorMax = vertical ? new Vector2(0, 1) : new Vector2(1, 0);
        line.offsetMin = Vector2.zero;
        line.offsetMax = Vector2.zero;
        if (vertical)
        {
            line.pivot = new Vector2(0, 0.5f);
            line.anchoredPosition = new Vector2(pos, line.anchoredPosition.y);
            line.sizeDelta = new Vector2(Width, line.sizeDelta.y);
        }
        else
        {
            line.pivot = new Vector2(0.5f, 0);
            line.anchoredPosition = new Vector2(line.anchoredPosition.x, pos);
            line.sizeDelta = new Vector2(line.sizeDelta.x, Width);
        }
    }

    /// <summary>Every line back to the pool, and the picture's grid faded out.</summary>
    public void ReturnAll()
    {
        if (Pool == null) return;
        Pool.ReturnAllObjectsToPool();
        Container.alpha = 0;
    }
}
