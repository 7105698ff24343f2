using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>A disc that marks the hinted cell: it grows out of the cell and fades, twice, then hides itself.</summary>
public class HintPulse : Behaviour
{
    public const float Seconds = 1.2f;
    const int Beats = 2;

    public Image ring;
    float elapsed;

    /// <summary>Puts the ring on a cell of <paramref name="cellSize"/> content units, its centre at <paramref name="centre"/> from the content's centre.</summary>
    public void Show(Vector2 centre, float cellSize)
    {
        var rt = (RectTransform)transform;
        rt.anchoredPosition = centre;
        rt.sizeDelta = new Vector2(cellSize, cellSize);
        elapsed = 0;
        gameObject.SetActive(true);
        Apply();
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        if (elapsed >= Seconds)
        {
            gameObject.SetActive(false);
            return;
        }
        Apply();
    }

    void Apply()
    {
        float beat = elapsed / Seconds * Beats % 1f;
        float scale = 1f + 1.6f * beat;
        transform.localScale = new Vector3(scale, scale, 1);
        if (ring != null) ring.color = ring.color.WithAlpha(1f - beat);
    }
}
