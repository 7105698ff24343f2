using Hueloom.Engine;
using Tarnwick.Hueloom;

/// <summary>
/// The three-page how-to-play guide: a picture of the colouring screen and a caption in the player's
/// language per page, dots that show the page, next and previous buttons, and Done on the last page.
/// It reopens on the page it was left on.
/// </summary>
public class HowTo : Popup
{
    public static readonly Color DotColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color CurrentDotColor = new(1f, 0f, 0f, 1f);

    /// <summary>The art of each page by name; read when the page is first shown, as most players open the guide rarely.</summary>
    public string[] pageArt = System.Array.Empty<string>();
    /// <summary>The text key of each page's caption: words, so that they are as large and sharp as the dialog's.</summary>
    public string[] captionKeys = System.Array.Empty<string>();
    public Image img;
    public Text text;
    public Image[] dot = System.Array.Empty<Image>();
    public GameObject nextBtn;
    public GameObject prevBtn;
    /// <summary>In the next button's place on the last page: the guide ends there.</summary>
    public GameObject doneBtn;
    [NotCopied] public int imgNum = 1;

    protected override void Start() => setHowTo();

    public void setHowTo()
    {
        if (imgNum == 1) prevBtn?.SetActive(false);
        ShowPage();
        doneBtn?.SetActive(imgNum == 3);
    }

    public void next()
    {
        AudioManager.Instance?.Play("btn", 1f);
        prevBtn?.SetActive(true);
        imgNum++;
        ShowPage();
        if (imgNum == 3)
        {
            nextBtn?.SetActive(false);
            doneBtn?.SetActive(true);
        }
    }

    public void prev()
    {
        AudioManager.Instance?.Play("btn", 1f);
        nextBtn?.SetActive(true);
        doneBtn?.SetActive(false);
        imgNum--;
        ShowPage();
        if (imgNum == 1) prevBtn?.SetActive(false);
    }

    public void close() => Hide2(false);

    public Sprite getImg() => imgNum >= 1 && imgNum <= pageArt.Length ? GameArt.Sprite(pageArt[imgNum - 1]) : null;

    /// <summary>The caption of the current page in the player's language; none for a page past the last.</summary>
    public string getText() => imgNum >= 1 && imgNum <= captionKeys.Length ? Utilities.GetText(captionKeys[imgNum - 1]) : "";

    void ShowPage()
    {
        for (int i = 0; i < dot.Length; i++)
            if (dot[i] != null) dot[i].color = i == imgNum - 1 ? CurrentDotColor : DotColor;
        Show(img, getImg());
        if (text != null) text.text = getText();
    }

    static void Show(Image image, Sprite sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.enabled = sprite != null;
        if (sprite != null) FitInside(image);
    }

    /// <summary>
    /// The sprite at its native size, shrunk to fit the place the guide gives it: the pictures are
    /// screenshots of a real window and may be larger than the dialog.
    /// </summary>
    static void FitInside(Image image)
    {
        var box = image.rectTransform.parent as RectTransform;
        var native = image.sprite.rect.size;
        float scale = box == null ? 1f : MathF.Min(1f, MathF.Min(box.rect.width / native.x, box.rect.height / native.y));
        var rt = image.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.half;
        rt.sizeDelta = native * scale;
    }
}
