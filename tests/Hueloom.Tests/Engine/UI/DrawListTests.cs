/*
 * Checks what the UI hands to the renderer: the vertices, glyphs and commands in the host's draw
 * list. Each test builds boxes under a canvas on a headless 1080 x 1920 screen, calls Step to run
 * a frame, and only then reads the list. Some then change something and step again, to see that
 * the drawing follows the change or that earlier work is reused. xUnit constructs the class anew
 * for each test case, so host and canvas are not shared between cases.
 */
using Hueloom.Engine;
using Hueloom.Engine.Rendering;
using Xunit;

namespace Hueloom.Tests.Engine.UI;

public class DrawListTests
{
    /// <summary>
    /// Initialisers run from top to bottom, so the host exists before the canvas is created.
    /// </summary>
    readonly HeadlessHost host = new(1080, 1920);
    readonly Canvas canvas = Canvas.Create();

    /// <summary>
    /// Without a colour the box gets no Image, so it adds no triangles of its own and can serve as
    /// a plain container. Parenting with false keeps the local values, which makes positions
    /// relative to the parent's centre in these tests.
    /// </summary>
    RectTransform Box(string name, Transform parent, Vector2 size, Color? color = null)
    {
        var rt = new GameObject(name, typeof(RectTransform)).rectTransform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        if (color != null) rt.gameObject.AddComponent<Image>().color = color.Value;
        return rt;
    }

    [Fact]
    public void GroupsMultiplyTheirOpacityIntoEverythingUnderThem()
    {
        var outer = Box("outer", canvas.transform, new Vector2(100, 100), Color.red);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Box("inner", outer, new Vector2(50, 50), Color.blue);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        host.Step();
        // Outer is 0.5 x 255 = 127.5, rounded to 128; inner is 0.5 x 0.5 x 255 = 63.75, rounded to
        // 64. Distinct keeps the order of first appearance, so this also shows that the parent is
        // drawn before its child.
        var alphas = host.DrawList.Vertices.Select(v => v.color.a).Distinct().ToArray();
        Assert.Equal(new byte[] { 128, 64 }, alphas);
    }

    [Fact]
    public void ClipsAndMasksWrapTheirChildrenAndHiddenGraphicsAreSkipped()
    {
        var viewport = Box("viewport", canvas.transform, new Vector2(200, 200));
        viewport.gameObject.AddComponent<RectMask2D>();
        var inside = Box("inside", viewport, new Vector2(50, 50), Color.green);
        var outside = Box("outside", viewport, new Vector2(50, 50), Color.red);
        // The viewport reaches 100 units from its centre, while this box covers 475 to 525.
        outside.anchoredPosition = new Vector2(500, 0);
        var mask = Box("mask", canvas.transform, new Vector2(100, 100), Color.white);
        mask.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        Box("masked", mask, new Vector2(100, 100), Color.blue);
        host.Step();

        var ops = host.DrawList.Commands.Select(c => c.Op).ToArray();
        // The mask's own triangles are still listed between BeginMask and BeginMaskedContent
        // although showMaskGraphic is false, because they give the mask its shape. Each clip or
        // mask must be closed again after its children.
        Assert.Equal(new[] { DrawOp.PushClip, DrawOp.Triangles, DrawOp.PopClip, DrawOp.BeginMask, DrawOp.Triangles, DrawOp.BeginMaskedContent, DrawOp.Triangles, DrawOp.EndMask }, ops);
        // The viewport is centred: (1080 - 200) / 2 = 440 and (1920 - 200) / 2 = 860.
        Assert.Equal(new Rect(440, 860, 200, 200), host.DrawList.Commands[0].Clip);
        // Only the green box is drawn in the clip: the red one lies wholly outside it.
        Assert.Equal(6, host.DrawList.Commands[1].Count);
        Assert.All(host.DrawList.Vertices.Take(6), v => Assert.Equal(new Color32(0, 255, 0, 255), v.color));
    }

    [Fact]
    public void ATextWhoseGlyphsOverflowIntoAClipIsDrawnEvenWhenItsRectangleIsOutside()
    {
        var viewport = Box("viewport", canvas.transform, new Vector2(200, 200));
        viewport.gameObject.AddComponent<RectMask2D>();
        // An empty rectangle just left of the viewport, its text running right into it.
        var rt = Box("numbers", viewport, Vector2.zero);
        // The viewport begins at -100, so the empty rectangle lies 20 units outside it. Judging by
        // the rectangle alone would drop text that is partly visible.
        rt.anchoredPosition = new Vector2(-120, 0);
        var text = rt.gameObject.AddComponent<Text>();
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.text = "123456789";
        host.Step();
        Assert.Equal(9, host.DrawList.Glyphs.Count);
        // From here the text no longer reaches the viewport, so all of its glyphs must be left
        // out.
        rt.anchoredPosition = new Vector2(-800, 0);
        host.Step();
        Assert.Empty(host.DrawList.Glyphs);
    }

    [Fact]
    public void TextIsLaidOutInItsRectangleAndWrapsAtSpaces()
    {
        var rt = Box("label", canvas.transform, new Vector2(300, 400));
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = 40; // headless glyphs: 22 units wide, a space 12, lines 48 apart
        // Ten letters (220), a space (12) and five letters (110) make 342 units, more than the 300
        // available, so the line breaks at the space.
        text.text = "abcdefghij klmno";
        text.alignment = TextAnchor.UpperLeft;
        host.Step();
        var glyphs = host.DrawList.Glyphs;
        // The space leaves no glyph in the list, so there are 15 entries and index 10 is the "k".
        Assert.Equal("abcdefghijklmno", string.Concat(glyphs.Select(g => char.ConvertFromUtf32(g.codepoint))));
        // "klmno" starts the second line at the left edge, one line lower.
        var k = glyphs[10];
        Assert.Equal(glyphs[0].topLeft.x, k.topLeft.x, 3);
        // The y axis points up, so one line lower means 48 less.
        Assert.Equal(glyphs[0].topLeft.y - 48, k.topLeft.y, 3);
        Assert.Equal(2 * 48, text.preferredHeight, 3);
    }

    [Fact]
    public void AStillTextKeepsItsGlyphsAndAChangedOneRebuildsThem()
    {
        var rt = Box("label", canvas.transform, new Vector2(300, 100));
        var text = rt.gameObject.AddComponent<Text>();
        text.text = "12";
        host.Step();
        // ToArray takes a copy; comparing the live list after the next frame with itself would
        // prove nothing.
        var first = host.DrawList.Glyphs.ToArray();
        host.Step();
        Assert.Equal(first, host.DrawList.Glyphs.ToArray());
        text.text = "123";
        host.Step();
        Assert.Equal(3, host.DrawList.Glyphs.Count);
    }

    [Fact]
    public void ASlicedFrameSqueezedToNothingDrawsNothingAndTheFrameGoesOn()
    {
        // With a width of 0 there is no room for the sprite's left and right borders.
        var bar = Box("empty bar", canvas.transform, new Vector2(0, 40));
        var image = bar.gameObject.AddComponent<Image>();
        image.sprite = ShapeSprites.RoundedRect(8);
        image.type = Image.Type.Sliced;
        Box("after", canvas.transform, new Vector2(50, 50), Color.green);
        host.Step();
        // The 6 vertices are the two triangles of the green box, so the empty bar added none and
        // did not stop what comes after it.
        Assert.Equal(6, host.DrawList.Vertices.Count);
        bar.sizeDelta = new Vector2(100, 40);
        host.Step();
        Assert.True(host.DrawList.Vertices.Count > 6);
    }

    /// <summary>
    /// Counts how often its triangles are built and otherwise draws as Image does, which makes
    /// reuse visible to the test below.
    /// </summary>
    sealed class CountingImage : Image
    {
        public int builds;

        protected override void PopulateMesh(List<Vertex> mesh, Rect rect)
        {
            builds++;
            base.PopulateMesh(mesh, rect);
        }
    }

    // What changes on a sliced image drawn once already, whether its triangles are built again, and what then shows.
    [Theory]
    [InlineData("colour", false)]
    [InlineData("colour back and forth", false)]
    [InlineData("same sprite again", false)]
    [InlineData("sprite", true)]
    [InlineData("size", true)]
    [InlineData("slicing", true)]
    public void AColourChangeRecoloursTheTrianglesAndAShapeChangeRebuildsThem(string change, bool rebuilds)
    {
        var texture = new Texture2D(8, 8);
        // Borders of 2 on an 8 x 8 sprite.
        var frame = new Sprite(texture, new Rect(0, 0, 8, 8), new Vector4Border(2, 2, 2, 2));
        var rt = Box("frame", canvas.transform, new Vector2(100, 60));
        var image = rt.gameObject.AddComponent<CountingImage>();
        image.sprite = frame;
        image.type = Image.Type.Sliced;
        image.color = Color.red;
        host.Step();
        var before = host.DrawList.Vertices.ToArray();
        // The count is taken after the first frame, so only builds caused by the change are
        // compared.
        int builds = image.builds;

        // The image turns blue in every case, and the switch adds what the case is about. Thus
        // even a rebuild has to end up with the new colour.
        image.color = Color.blue;
        switch (change)
        {
            // Passing through green must not matter: the frame sees only the final colour.
            case "colour back and forth": image.color = Color.green; image.color = Color.blue; break;
            // Assigning the values it already has must not count as a change of shape.
            case "same sprite again": image.sprite = frame; image.type = Image.Type.Sliced; break;
            // Same texture and area, but borders of 3 instead of 2 move the lines between the
            // slices.
            case "sprite": image.sprite = new Sprite(texture, new Rect(0, 0, 8, 8), new Vector4Border(3, 3, 3, 3)); break;
            case "size": rt.sizeDelta = new Vector2(120, 60); break;
            case "slicing": image.type = Image.Type.Simple; break;
        }
        host.Step();

        Assert.Equal(rebuilds, image.builds > builds);
        var after = host.DrawList.Vertices;
        Assert.All(after, v => Assert.Equal((Color32)Color.blue, v.color));
        // Without a rebuild only the colours may differ; positions and texture coordinates must
        // equal those of the first frame.
        if (!rebuilds) Assert.Equal(before.Select(v => (v.position, v.uv)), after.Select(v => (v.position, v.uv)));
        // Three more frames without a change must not build again, so the total is one extra build
        // for a changed shape and none otherwise.
        host.Step(3);
        Assert.Equal(image.builds, builds + (rebuilds ? 1 : 0));
    }

    // A button's sliced frame drawn once, then something around it changes: what is drawn next must follow.
    [Theory]
    [InlineData("nothing")]
    [InlineData("its parent moves")]
    [InlineData("its parent scales")]
    [InlineData("its group fades")]
    [InlineData("it is pressed")]
    [InlineData("it is switched off")]
    public void AStillGraphicIsDrawnAsBeforeAndAMovedOrTintedOneFollows(string change)
    {
        // The panel has no colour and so no Image: the vertices in the list are the button's
        // alone.
        var panel = Box("panel", canvas.transform, new Vector2(400, 400));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var rt = Box("button", panel, new Vector2(100, 60));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = new Sprite(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector4Border(2, 2, 2, 2));
        image.type = Image.Type.Sliced;
        var button = rt.gameObject.AddComponent<Button>();
        host.Step(2);
        var before = host.DrawList.Vertices.ToArray();

        // Maps each vertex of the earlier frame to the one expected now. It stays the identity for
        // "nothing", where the frame must repeat exactly.
        Func<Vertex, Vertex> expected = v => v;
        switch (change)
        {
            case "its parent moves":
                panel.anchoredPosition += new Vector2(30, -20);
                expected = v => new Vertex(v.position + new Vector2(30, -20), v.uv, v.color);
                break;
            case "its parent scales":
                panel.localScale = new Vector3(2, 1, 1);
                // The panel is centred at x = 540 and stretches around that point: a vertex at 490
                // goes to 540 + (490 - 540) * 2 = 440, and y stays.
                expected = v => new Vertex(new Vector2(540 + (v.position.x - 540) * 2, v.position.y), v.uv, v.color);
                break;
            case "its group fades":
                group.alpha = 0.5f;
                // 0.5 x 255 rounds to 128; the colour channels stay as they were.
                expected = v => new Vertex(v.position, v.uv, new Color32(v.color.r, v.color.g, v.color.b, 128));
                break;
            case "it is pressed":
                // The pointer is not released, so the button is still pressed when the next frame
                // is drawn. That single frame must already show the full pressed colour.
                host.PointerDown(rt.GetWorldRect().center);
                var pressed = (Color32)button.colors.pressedColor;
                expected = v => new Vertex(v.position, v.uv, pressed);
                break;
            case "it is switched off":
                button.interactable = false;
                var disabled = (Color32)button.colors.disabledColor;
                expected = v => new Vertex(v.position, v.uv, disabled);
                break;
        }
        host.Step();

        // Compares the whole sequences, so a missing, extra or reordered vertex fails as well.
        Assert.Equal(before.Select(expected).Select(v => (v.position, v.uv, v.color)), host.DrawList.Vertices.Select(v => (v.position, v.uv, v.color)));
    }
}
