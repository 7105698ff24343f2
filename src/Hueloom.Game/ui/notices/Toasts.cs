using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Notices as toasts: small cards at the top edge that fade by themselves, newest at the top, a few at
/// most. They take no pointer: a click on one goes to what lies beneath.
/// </summary>
public class Toasts : Behaviour
{
    /// <summary>How long a short notice stays; a longer one stays as long as reading it takes, up to <see cref="LongestSeconds"/>.</summary>
    public const float Seconds = 2.5f, LongestSeconds = 8f, SecondsPerCharacter = 0.05f;
    public const float FadeInSeconds = 0.15f, FadeOutSeconds = 0.35f;
    public const int MaxShown = 3;
    const float Top = 40, Gap = 16, MaxWidth = 1400, Padding = 36;

    sealed class Toast
    {
        public RectTransform Card;
        public CanvasGroup Group;
        public Text Text;
        public float Age, Life;
    }

    [NotCopied] readonly List<Toast> shown = new();

    /// <summary>The newest notice still on screen, or null when none is.</summary>
    public string Shown => shown.Count > 0 ? shown[0].Text.text : null;

    /// <summary>Every notice on screen, newest first.</summary>
    public IEnumerable<string> AllShown => shown.Select(t => t.Text.text);

    /// <summary>A layer over the whole canvas that holds the toasts.</summary>
    public static Toasts Build(Transform canvas)
    {
        var layer = Ui.Fill("toasts", canvas);
        var group = layer.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        return layer.gameObject.AddComponent<Toasts>();
    }

    public void Show(string message)
    {
        Log.Warning("[Toasts] " + message);
        // Shown while the scene is being taken down (the save at the end), there is nothing left to draw it on.
        if (!gameObject.IsAlive || string.IsNullOrEmpty(message)) return;
        // Over every screen and dialog, even those made after it.
        transform.SetAsLastSibling();
        if (shown.Count >= MaxShown) Remove(shown[^1]);
        shown.Insert(0, Make(message));
        Arrange();
    }

    Toast Make(string message)
    {
        var text = Card(transform, "toast", message);
        var group = text.transform.parent.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.alpha = 0;
        return new Toast { Card = (RectTransform)text.transform.parent, Group = group, Text = text, Life = LifeOf(message) };
    }

    /// <summary>A toast's card at the top edge of <paramref name="parent"/>, fitted to its message; a dialog's notification line is one too.</summary>
    public static Text Card(Transform parent, string name, string message)
    {
        var top = new Vector2(0.5f, 1);
        var card = Ui.Rect(name, parent, top, top, new Vector2(0, -Top), new Vector2(MaxWidth, 100), top);
        Ui.Picture(card, Theme.Ink, ShapeSprites.RoundedRect(Theme.Corner)).raycastTarget = false;
        var text = Ui.Label(Ui.Rect("toast_text", card, Vector2.zero, Vector2.one, Vector2.zero, new Vector2(-Padding * 3, -Padding * 1.2f)), message, Theme.SmallSize, Theme.Card);
        Fit(text);
        return text;
    }

    /// <summary>The card is as wide as its words, up to a readable width, and as tall as their lines.</summary>
    public static void Fit(Text text)
    {
        var card = (RectTransform)text.transform.parent;
        float width = MathF.Min(MaxWidth, text.preferredWidth + Padding * 3 + 2);
        card.sizeDelta = new Vector2(width, 100);
        card.sizeDelta = new Vector2(width, text.preferredHeight + Padding * 1.2f);
    }

    /// <summary>Seconds a notice stays on screen, fades included.</summary>
    public static float LifeOf(string message) =>
        Math.Clamp(message.Length * SecondsPerCharacter, Seconds, LongestSeconds);

    void Arrange()
    {
        float y = -Top;
        foreach (var toast in shown)
        {
            toast.Card.anchoredPosition = new Vector2(0, y);
            y -= toast.Card.sizeDelta.y + Gap;
        }
    }

    void Remove(Toast toast)
    {
        shown.Remove(toast);
        GameObject.Destroy(toast.Card.gameObject);
    }

    protected override void Update()
    {
        if (shown.Count == 0) return;
        bool gone = false;
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var toast = shown[i];
            toast.Age += Time.deltaTime;
            if (toast.Age >= toast.Life) { Remove(toast); gone = true; continue; }
            toast.Group.alpha = Math.Clamp(MathF.Min(toast.Age / FadeInSeconds, (toast.Life - toast.Age) / FadeOutSeconds), 0, 1);
        }
        if (gone) Arrange();
        // The fade runs on game time with nothing else moving: the window must not sleep meanwhile.
        if (shown.Count > 0) gameObject.Scene.FrameDemand.RequestNextFrame();
    }
}
