using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// A few words under an icon button while the mouse rests over it, for the tool rows whose icons have no
/// room for a caption. It takes no pointer.
/// </summary>
public class Tooltip : Behaviour
{
    public GameObject bubble;

    /// <summary>
    /// Adds the tooltip of text key <paramref name="key"/> under the button, from its left edge rightwards, or
    /// from its right edge leftwards for a button near the right edge, so the words stay on screen.
    /// </summary>
    public static Tooltip Add(RectTransform button, string key, bool leftwards = false)
    {
        var tip = button.gameObject.AddComponent<Tooltip>();
        var below = new Vector2(leftwards ? 1 : 0, 0);
        var bubble = Ui.Rect("tooltip", button, below, below, new Vector2(0, -14), new Vector2(560, 76), new Vector2(leftwards ? 1 : 0, 1));
        Ui.Picture(bubble, Theme.Ink, ShapeSprites.RoundedRect(Theme.Corner)).raycastTarget = false;
        var text = Controls.Localized(Ui.Fill("tooltip_text", bubble, 8), key, Theme.SmallSize, Theme.Card);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        // As wide as its words: the bubble is sized once they are known, at start.
        bubble.gameObject.AddComponent<FitToText>().text = text;
        bubble.gameObject.SetActive(false);
        tip.bubble = bubble.gameObject;
        return tip;
    }

    protected override void Update()
    {
        bool over = ((RectTransform)transform).ContainsScreenPoint(Input.mousePosition);
        if (bubble.activeSelf != over) bubble.SetActive(over);
    }

    /// <summary>Keeps the bubble as wide as its text, which the language decides.</summary>
    public class FitToText : Behaviour
    {
        public Text text;

        protected override void OnEnable()
        {
            // Made enabled, before it is given its text.
            if (text == null) return;
            var rt = (RectTransform)transform;
            rt.sizeDelta = new Vector2(text.preferredWidth + 60, rt.sizeDelta.y);
        }
    }
}
