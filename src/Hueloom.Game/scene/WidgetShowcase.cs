/*
 * Builds one canvas from top to bottom: title, three language lines, a framed box beside a masked
 * texture, a counting button and a scrolling list. Build is the entry point and hands its root to
 * the two Add helpers, which attach their own parts and return nothing. Items anchored to the top
 * edge have negative y offsets, so the sections share one vertical layout and moving one means
 * checking its neighbours. No state is kept between calls; the tap count lives in the button's own
 * handler.
 */
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// A start scene that shows each kind of widget at work: texts in the game's three languages, a sliced
/// frame, a masked texture, a button and a scroll view. It stands in until the game's own scene exists.
/// </summary>
public static class WidgetShowcase
{
    /// <summary>
    /// The builders below spell these strings out again as literals, so a text changed in one place
    /// has to be changed in the other. The two with {0} are format patterns.
    /// </summary>
    public static readonly string[] Texts =
    {
        "Hueloom", "Colour by number", "数字で塗り絵", "숫자로 색칠하기", "Sliced frame", "Masked texture", "Tap me", "Taps: {0}", "Row {0}",
    };

    public static Canvas Build()
    {
        var canvas = Canvas.Create();
        var root = canvas.transform;
        Ui.Picture(Ui.Fill("background", root), Ui.Hex(0xF6F1EA));

        var title = Ui.Rect("title", root, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(1000, 160));
        Ui.Label(title, "Hueloom", 120, Ui.Hex(0x3A3153));
        float y = -300;
        foreach (var line in new[] { "Colour by number", "数字で塗り絵", "숫자로 색칠하기" })
        {
            Ui.Label(Ui.Rect($"language {line}", root, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(1000, 90)), line, 64, Ui.Hex(0x5B4E7A));
            y -= 100;
        }

        var frame = Ui.Rect("sliced frame", root, new Vector2(0.5f, 1), new Vector2(-230, -760), new Vector2(420, 260));
        Ui.Picture(frame, Ui.Hex(0xE07A5F), ShapeSprites.RoundedRect(40));
        Ui.Label(Ui.Fill("label", frame), "Sliced frame", 48, Color.white);

        var mask = Ui.Rect("masked texture", root, new Vector2(0.5f, 1), new Vector2(260, -760), new Vector2(260, 260));
        Ui.Picture(mask, Color.white, ShapeSprites.Disc(128));
        // The disc still cuts its children to its shape but is not drawn itself, so only the
        // stripes show.
        mask.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var stripes = Ui.Fill("stripes", mask).gameObject.AddComponent<RawImage>();
        stripes.texture = Stripes();

        AddCounterButton(root);
        AddScrollView(root);
        return canvas;
    }

    static void AddCounterButton(Transform root)
    {
        var rt = Ui.Rect("tap button", root, new Vector2(0.5f, 1), new Vector2(0, -1020), new Vector2(560, 140));
        Ui.Picture(rt, Ui.Hex(0x81B29A), ShapeSprites.RoundedRect(40));
        var label = Ui.Label(Ui.Fill("label", rt), "Tap me", 56, Color.white);
        // Captured by the click handler, so the count lasts as long as the button. It is raised
        // before formatting: the first click shows "Taps: 1".
        int taps = 0;
        rt.gameObject.AddComponent<Button>().onClick.AddListener(() => label.text = string.Format("Taps: {0}", ++taps));
    }

    static void AddScrollView(Transform root)
    {
        var view = Ui.Rect("scroll view", root, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(900, 640), new Vector2(0.5f, 0));
        Ui.Picture(view, Ui.Hex(0xEAE2D6), ShapeSprites.RoundedRect(30));
        var viewport = Ui.Fill("viewport", view, 20);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Stretched along the viewport's top edge with the pivot at the top, so the list grows
        // downwards from its first row. Its height starts at zero and comes from the fitter below.
        var content = Ui.Rect("content", viewport, new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, Vector2.zero, new Vector2(0.5f, 1));
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 16;
        layout.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 1; i <= 20; i++)
        {
            var row = Ui.Rect($"row {i}", content, Vector2.half, Vector2.zero, new Vector2(0, 100));
            // The layout group and the fitter work from this height: 20 rows of 100 and 19 gaps of
            // 16 make 2304 units, against a viewport 600 high.
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 100;
            Ui.Picture(row, Ui.Hex(i % 2 == 0 ? 0xF2CC8F : 0xF4F1DE), ShapeSprites.RoundedRect(20));
            Ui.Label(Ui.Fill("label", row), string.Format("Row {0}", i), 44, Ui.Hex(0x3D405B));
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
    }

    /// <summary>Diagonal stripes of the game's colours, to show a texture cut by a round mask.</summary>
    static Texture2D Stripes()
    {
        var colours = new[] { 0xE07A5F, 0xF2CC8F, 0x81B29A, 0x3D405B };
        var texture = new Texture2D(16, 16) { name = "stripes" };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                texture.SetPixel(x, y, Ui.Hex(colours[(x + y) / 4 % 4]));
        texture.Apply();
        return texture;
    }
}
