using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>A disc that marks the hinted cell: it grows out of the cell and fades, twice, then hides itself.</summary>
public class HintPulse : Behaviour
{
    public const float Seconds = 1.2f;
    const int Beats = 2;

    public Image ring;
    float elapsed;

    /// <summary>A hidden pulse inside <paramref name="parent"/>, the picture's content, drawn over its cells.</summary>
    public static HintPulse Create(Transform parent)
    {
        var rt = Ui.Rect("hint_pulse", parent, Vector2.half, Vector2.zero, Vector2.one);
        var ring = Ui.Picture(rt, new Color(1f, 0.55f, 0.2f, 1f), ShapeSprites.Disc(128));
        ring.raycastTarget = false;
        var pulse = rt.gameObject.AddComponent<HintPulse>();
        pulse.ring = ring;
        rt.gameObject.SetActive(false);
        return pulse;
    }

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
