/*
 * Draws hand-built lists in the one shared window and compares pixels of the saved screenshot with
 * colours worked out from the geometry; two tests instead feed in real input through xdotool.
 * Every test skips first when the fixture has a SkipReason, since its window, renderer and font
 * loader are null then. Quad and Text fill a DrawList, RenderAndShoot draws it as one frame and
 * reads the picture back, and ReadUntil runs empty frames until awaited input shows up. The
 * renderer outlives each test, so its upload and texture counts are compared with values taken
 * during the same test. Positions are in pixels from the bottom left, y up.
 */
using Hueloom.Engine;
using Hueloom.Engine.Rendering;
using Hueloom.Raylib;
using Tarnwick.Hueloom;
using Xunit;
using Font = Hueloom.Engine.Rendering.Font;

namespace Hueloom.Tests.RealWindow;

/// <summary>
/// Draws into a real raylib window and checks the screenshot: colours where they belong, the clip
/// and mask cuts, textures the right way up, real glyphs for Latin, Japanese and Korean text.
/// Runs under a display (xvfb-run in CI); skipped without one.
/// </summary>
[Collection(RealWindowFixture.Collection)]
public sealed class RealWindowTests
{
    /// <summary>
    /// Any two of these colours, and each of them and the background, differ by far more than
    /// Near's tolerance of 6 in at least one channel, so a probe can't pass with the wrong colour.
    /// Keep that gap when adding one.
    /// </summary>
    static readonly Color32 Red = new(230, 20, 20, 255), Green = new(20, 200, 40, 255), Blue = new(30, 60, 230, 255),
        White = new(255, 255, 255, 255), Yellow = new(240, 220, 20, 255), Magenta = new(220, 30, 200, 255),
        Cyan = new(20, 210, 220, 255), Orange = new(250, 140, 20, 255);

    /// <summary>
    /// xUnit makes a new instance of this class for each test but passes in the same collection
    /// fixture, so whatever a test leaves in the renderer is still there for the next.
    /// </summary>
    readonly RealWindowFixture fixture;

    public RealWindowTests(RealWindowFixture fixture) { this.fixture = fixture; }

    [SkippableFact]
    public void AFrameShowsQuadsTexturesClipsMasksAndText()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        var font = new Font("sans", "assets/fonts/NotoSans-Regular.ttf");
        const string latin = "Hello", japanese = "日本語ギャラリー", korean = "갤러리 한국어";
        // Gives the font its glyph source, which Text needs for measuring. The loop below then
        // asks for real glyphs by name, because a "?" drawn in their place would leave ink too and
        // could pass the ink counts at the end.
        Assert.True(fixture.Fonts.LoadForTexts(font, [latin, japanese, korean]));
        foreach (var rune in (latin + japanese + korean).EnumerateRunes())
            Assert.True(font.Source.HasGlyph(rune.Value), $"no glyph for {rune}");

        var list = new DrawList();
        Quad(list, null, 20, 20, 120, 120, Red);
        Quad(list, null, 140, 20, 240, 120, Green);

        // Rows start at the bottom: red and green below, blue and white above.
        var texture = new Texture2D(2, 2);
        // Stretched over 100 pixels, each texel covers 50. The probes sit 25 pixels in, at texel
        // centres such as (285, 45), where even a smoothing filter gives the pure texel colour.
        texture.SetPixel32(0, 0, Red); texture.SetPixel32(1, 0, Green);
        texture.SetPixel32(0, 1, Blue); texture.SetPixel32(1, 1, White);
        texture.Apply();
        Quad(list, texture, 260, 20, 360, 120, White);

        // Nested clips leave only their intersection, 450..500 x 20..70.
        list.PushClip(new Rect(400, 20, 100, 100));
        list.PushClip(new Rect(450, 0, 150, 70));
        // The quad reaches past the intersection on all four sides, so the edges that show are cut
        // by the clips. Probe (425, 45) is inside the outer clip only, and so is (475, 100), being
        // above 70.
        Quad(list, null, 380, 10, 620, 130, Yellow);
        // Pushes and pops must balance, or the shapes added later would be cut as well.
        list.PopClip();
        list.PopClip();

        // A mask whose right texel is below half alpha lets content through its left half only.
        var maskTexture = new Texture2D(2, 1);
        // The left texel covers x 520 to 570 and the right one 570 to 620. Probes at 545 and 595
        // hit their centres, where alpha is a clear 255 or 100 and not a blend near the threshold.
        maskTexture.SetPixel32(0, 0, new Color32(255, 255, 255, 255));
        maskTexture.SetPixel32(1, 0, new Color32(255, 255, 255, 100));
        maskTexture.Apply();
        list.BeginMask();
        // What is added between BeginMask and BeginMaskedContent is the mask's shape; what follows
        // up to EndMask is the content it cuts.
        Quad(list, maskTexture, 520, 20, 620, 120, White);
        list.BeginMaskedContent();
        // The content is 10 pixels larger than the mask on each side, so the probe at x = 515 lies
        // on the content but off the mask and must show background.
        Quad(list, null, 510, 10, 630, 130, Magenta);
        list.EndMask();

        // Nested masks: content shows where both overlap (120..220); a sibling mask after them starts clean.
        list.BeginMask();
        Quad(list, null, 20, 160, 220, 260, White);
        list.BeginMaskedContent();
        list.BeginMask();
        Quad(list, null, 120, 160, 320, 260, White);
        list.BeginMaskedContent();
        // The content covers both masks entirely, so the probes at x = 70 (outer only), 170 (both)
        // and 270 (inner only) depend on the masks alone.
        Quad(list, null, 0, 150, 330, 270, Cyan);
        list.EndMask();
        list.EndMask();
        list.BeginMask();
        // If anything of the nested masks were left over, this quad, which lies outside both,
        // would let no content through and the probe at (390, 210) would be background.
        Quad(list, null, 340, 160, 440, 260, White);
        list.BeginMaskedContent();
        Quad(list, null, 340, 160, 540, 260, Orange);
        list.EndMask();
        Quad(list, null, 560, 160, 620, 260, White); // after every mask: drawn in full

        // A lone triangle, not half of a quad.
        list.AddTriangles(null, [new(new Vector2(560, 280), Vector2.zero, Green), new(new Vector2(630, 280), Vector2.zero, Green), new(new Vector2(560, 350), Vector2.zero, Green)]);

        // lineTop is the upper edge of a line and glyphs hang down from it. The Korean line starts
        // 60 lower, at 380, and the stretches checked for ink hold no other shape.
        const float size = 40, lineTop = 440;
        float latinEnd = Text(list, font, latin, 20, lineTop, size, White);
        float japaneseEnd = Text(list, font, japanese, latinEnd + 20, lineTop, size, White);
        Text(list, font, korean, 20, lineTop - 60, size, White);

        var path = Path.Combine(RealWindowFixture.ScreenshotFolder, "frame.png");
        var shot = RenderAndShoot(list, path);
        // The probes take one screenshot pixel per drawing unit, which holds only when the picture
        // has the window's size.
        Assert.Equal(RealWindowFixture.Width, shot.Width);
        Assert.Equal(RealWindowFixture.Height, shot.Height);

        var bg = RealWindowFixture.Background;
        // The probes keep well away from edges, where smoothing could mix colours. The triangle's
        // long edge is the line x + y = 910: (570, 290) sums to 860 and is inside, while (620,
        // 340) sums to 960 and is outside, though still in the square that a full quad would fill.
        var expected = new (int x, int y, Color32 color, string what)[]
        {
            (70, 70, Red, "red quad"), (190, 70, Green, "green quad"), (130, 70, bg, "gap between quads"),
            (285, 45, Red, "texel (0,0)"), (335, 45, Green, "texel (1,0)"), (285, 95, Blue, "texel (0,1)"), (335, 95, White, "texel (1,1)"),
            (475, 45, Yellow, "inside both clips"), (425, 45, bg, "outside the inner clip"), (475, 100, bg, "outside the inner clip, above"),
            (390, 45, bg, "outside the outer clip"),
            (545, 70, Magenta, "opaque half of the mask"), (595, 70, bg, "translucent half of the mask"), (515, 70, bg, "beside the mask"),
            (70, 210, bg, "outer mask only"), (170, 210, Cyan, "both masks"), (270, 210, bg, "inner mask only"),
            (570, 290, Green, "inside the lone triangle"), (620, 340, bg, "beyond the triangle's long edge"),
            (390, 210, Orange, "sibling mask"), (490, 210, bg, "outside the sibling mask"), (590, 210, White, "after the masks"),
        };
        foreach (var (x, y, color, what) in expected)
            Assert.True(Screenshot.Near(shot.At(x, y), color), $"{what} at ({x}, {y}): expected {color}, saw {shot.At(x, y)} in {path}");

        // The band checked for ink is 1.2 times the text size, so 48 pixels down from the line's
        // top. The limits of 200 and 400 pixels only prove that something was drawn there; that
        // the glyphs are real was checked before drawing.
        int textBottom = (int)(lineTop - size * 1.2f);
        Assert.True(shot.InkIn(20, textBottom, (int)latinEnd, (int)lineTop, bg) > 200, "the Latin text left no ink");
        Assert.True(shot.InkIn((int)latinEnd + 20, textBottom, (int)japaneseEnd, (int)lineTop, bg) > 400, "the Japanese text left no ink");
        Assert.True(shot.InkIn(20, textBottom - 60, 300, (int)lineTop - 60, bg) > 400, "the Korean text left no ink");
    }

    /// <summary>
    /// Follows one texture through first draw, redraw, change, Apply and Destroy with the same draw
    /// list, so each change in the picture or the counters comes from the texture's state and not
    /// from new geometry.
    /// </summary>
    [SkippableFact]
    public void ATextureIsUploadedOnceAndAgainOnlyAfterAnApply()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        var renderer = fixture.Renderer;
        var texture = new Texture2D(4, 4);
        texture.Fill(Red);
        var list = new DrawList();
        Quad(list, texture, 100, 100, 200, 200, White);

        // Both numbers are read before the texture is first drawn: the upload count to measure
        // growth from, the copy count to come back to once the texture is destroyed.
        long before = renderer.TextureUploads;
        int copiesBefore = renderer.Textures.Count;
        // The first draw uploads the texture although Apply was not called; the second must find
        // the copy and leave the count at one more than before.
        renderer.Render(list);
        renderer.Render(list);
        Assert.Equal(before + 1, renderer.TextureUploads);

        texture.Fill(Blue); // not applied yet: the screen keeps the old texels
        var shot = RenderAndShoot(list, Path.Combine(RealWindowFixture.ScreenshotFolder, "texture-before-apply.png"));
        Assert.Equal(before + 1, renderer.TextureUploads);
        Assert.True(Screenshot.Near(shot.At(150, 150), Red));

        // Only now may the blue texels reach the screen, at the cost of exactly one more upload.
        texture.Apply();
        shot = RenderAndShoot(list, Path.Combine(RealWindowFixture.ScreenshotFolder, "texture-after-apply.png"));
        Assert.Equal(before + 2, renderer.TextureUploads);
        Assert.True(Screenshot.Near(shot.At(150, 150), Blue));

        // The list still refers to the destroyed texture. Drawing it must skip the quad and also
        // drop the renderer's copy, which brings the count back to copiesBefore.
        texture.Destroy();
        shot = RenderAndShoot(list, Path.Combine(RealWindowFixture.ScreenshotFolder, "texture-destroyed.png"));
        Assert.Equal(copiesBefore, renderer.Textures.Count);
        Assert.True(Screenshot.Near(shot.At(150, 150), RealWindowFixture.Background), "a destroyed texture is not drawn");
    }

    [SkippableFact]
    public void ArtReadOnDemandIsReadBeforeItsFirstDrawAndLetGoOnceUploaded()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        // The size is given up front, while the delegate makes the texels only when they are asked
        // for. Nothing is filled at the time of this call.
        Texture2D Plain(Color32 colour) => Texture2D.ReadOnDemand(4, 4, () =>
        {
            var made = new Texture2D(4, 4);
            made.Fill(colour);
            return made;
        });
        // Three textures in one list make the renderer read several within a single frame, and
        // their different colours would show a mix-up between them.
        var (red, blue, green) = (Plain(Red), Plain(Blue), Plain(Green));
        var list = new DrawList();
        Quad(list, red, 100, 100, 200, 200, White);
        Quad(list, blue, 220, 100, 320, 200, White);
        Quad(list, green, 340, 100, 440, 200, White);

        var shot = RenderAndShoot(list, Path.Combine(RealWindowFixture.ScreenshotFolder, "art-read-on-demand.png"));
        Assert.True(Screenshot.Near(shot.At(150, 150), Red));
        Assert.True(Screenshot.Near(shot.At(270, 150), Blue));
        Assert.True(Screenshot.Near(shot.At(390, 150), Green));
        Assert.False(red.HasTexelsInMemory || blue.HasTexelsInMemory || green.HasTexelsInMemory, "the GPU copy is the one drawn");

        // Drawn again, nothing is read or uploaded anew; read for a hit test, the texels stay.
        long uploads = fixture.Renderer.TextureUploads;
        // Asking for a pixel brings blue's texels back into memory, since they were let go after
        // the upload. That must not count as a change to upload, and the next draw must not let
        // them go again; red, not asked for, stays without.
        Assert.Equal(Blue, blue.GetPixel32(1, 1));
        shot = RenderAndShoot(list, Path.Combine(RealWindowFixture.ScreenshotFolder, "art-read-on-demand-again.png"));
        Assert.Equal(uploads, fixture.Renderer.TextureUploads);
        Assert.True(Screenshot.Near(shot.At(270, 150), Blue));
        Assert.True(blue.HasTexelsInMemory);
        Assert.False(red.HasTexelsInMemory);
    }

    [SkippableFact]
    public void EveryCharacterOfTheGameTextsHasARealGlyph()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        // The texts of the game as it starts, in all three languages, with the shipped gallery.
        var data = Directory.CreateTempSubdirectory("hueloom-texts-");
        // Declared outside the try so that the texts outlive the temporary folder, which the
        // finally block deletes even when building the scene throws.
        IReadOnlyList<string> texts;
        try
        {
            HeadlessHost.WithData(data.FullName);
            texts = GameScene.Build().Texts;
        }
        finally { data.Delete(recursive: true); }
        var font = new Font("sans", "assets/fonts/NotoSans-Regular.ttf");
        Assert.True(fixture.Fonts.LoadForTexts(font, texts));
        // Gathers every missing character before asserting, so one failed run names them all.
        // ConvertFromUtf32 also handles code points that need two chars.
        var missing = RaylibFontLoader.CodepointsOf(texts).Where(c => !font.Source.HasGlyph(c)).Select(char.ConvertFromUtf32).ToList();
        Assert.True(missing.Count == 0, "no glyph for: " + string.Concat(missing));

        // Beyond them, any Hangul syllable and any Joyo kanji, however rare, for texts yet to come.
        foreach (var rune in "똠방각하 쌰 뷁 丼嗅鬱𠮟頰".EnumerateRunes().Where(r => r.Value != ' '))
            Assert.True(font.Source.HasGlyph(rune.Value), $"no glyph for {rune}");

        // A character no face has is measured, and drawn, as "?".
        const int emoji = 0x1F600;
        // HasGlyph has to answer false even though something is drawn for the character; the
        // checks above rely on it to tell a real glyph from the "?".
        Assert.False(font.Source.HasGlyph(emoji));
        Assert.Equal(font.Source.Measure('?', 30), font.Source.Measure(emoji, 30));

        // Latin from the Latin face and CJK from the fallback face sit on one baseline.
        var h = font.Source.Measure('H', 100);
        var kanji = font.Source.Measure('日', 100);
        // OffsetY plus Height is the distance from the line's top down to the glyph's bottom edge,
        // as in Text below. An H ends on the baseline, so at size 100 the kanji's bottom may lie
        // at most 12 units above or below it.
        Assert.InRange(kanji.OffsetY + kanji.Height - (h.OffsetY + h.Height), -12f, 12f);
        Assert.InRange(font.Source.LineHeight(100), 100f, 160f);
    }

    [SkippableFact]
    public void InputArrivesWithTheOriginAtTheBottomLeft()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        // XdoTool gives null both when the program can't be started and when it exits with an
        // error, so either one skips the test.
        Skip.If(XdoTool("version") == null, "xdotool is not installed; it moves the pointer and presses keys for this test");
        // The search prints one window id per line and the first is taken. The anchors ^ and $
        // keep out windows whose title merely contains the name.
        var window = XdoTool("search --name ^Hueloom$")?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        Skip.If(window == null, "the window was not found by its title");
        var input = new RaylibInput();
        var frame = new InputFrame();

        // xdotool counts y down from the window's top, the engine up from its bottom: 50 down in a
        // window 480 high must arrive as 430.
        XdoTool($"mousemove --window {window} 100 50");
        ReadUntil(input, frame, f => f.MousePosition == new Vector2(100, RealWindowFixture.Height - 50));
        Assert.Equal(RealWindowFixture.Width, frame.ScreenWidth);
        Assert.Equal(RealWindowFixture.Height, frame.ScreenHeight);
        Assert.Equal(new Vector2(100, RealWindowFixture.Height - 50), frame.MousePosition);
        // The mouse is listed as a pointer even while no button is down.
        Assert.False(frame.Pointers[0].pressed);

        XdoTool("mousedown 1");
        ReadUntil(input, frame, f => f.Pointers.Count > 0 && f.Pointers[0].pressed);
        Assert.Equal(0, frame.Pointers[0].id);
        Assert.True(frame.Pointers[0].pressed);
        Assert.Equal(frame.MousePosition, frame.Pointers[0].position);
        Assert.Single(frame.Pointers); // the mouse is not counted again as a touch
        XdoTool("mouseup 1");

        XdoTool("mousedown 3");
        ReadUntil(input, frame, f => f.PanButton);
        Assert.True(frame.PanButton);
        XdoTool("mouseup 3");

        // Two different keys, equal and the keypad's plus, must both arrive as Key.Plus.
        foreach (var (xKey, key) in new[] { ("equal", Key.Plus), ("KP_Add", Key.Plus), ("minus", Key.Minus), ("Escape", Key.Escape), ("a", Key.A), ("7", Key.Digit7), ("Left", Key.Left) })
        {
            // The key stays down until a frame has reported it, so it can be found both as pressed
            // and as held. It is released before the assertions, so that a failing one does not
            // leave it down for later tests.
            XdoTool($"keydown {xKey}");
            ReadUntil(input, frame, f => f.KeysPressed.Contains(key));
            XdoTool($"keyup {xKey}");
            Assert.Contains(key, frame.KeysPressed);
            Assert.Contains(key, frame.KeysHeld);
        }
        // Escape is the game's back key: it must not close the window.
        Assert.False(fixture.Window.ShouldClose);
        // A press belongs to one frame only: with no key going down, a later read into the same
        // frame object must empty the list.
        ReadUntil(input, frame, f => f.KeysPressed.Count == 0);
        Assert.Empty(frame.KeysPressed);
    }

    /// <summary>
    /// Sends whole chords and expects exactly one press for each, with the right modifiers. The
    /// order matters: a bare z after the Control chords shows that Control does not stick, and the
    /// last ctrl+z that it still works after plain keys.
    /// </summary>
    [SkippableFact]
    public void AChordTypedWithinOneFrameKeepsItsModifiersEveryTime()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        Skip.If(XdoTool("version") == null, "xdotool is not installed; it presses keys for this test");
        var window = XdoTool("search --name ^Hueloom$")?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        Skip.If(window == null, "the window was not found by its title");
        var input = new RaylibInput();
        var frame = new InputFrame();
        // Keys go to the focused window, so --sync waits for the focus to arrive before the first
        // chord is sent.
        XdoTool($"windowfocus --sync {window}");
        var seen = new List<KeyPress>();
        // Each chord goes down and up again between two frames: the frame's key state never shows Control.
        foreach (var (chord, expected) in new[]
        {
            ("ctrl+z", new KeyPress(Key.Z, KeyModifiers.Control)), ("ctrl+shift+z", new KeyPress(Key.Z, KeyModifiers.Control | KeyModifiers.Shift)),
            ("ctrl+y", new KeyPress(Key.Y, KeyModifiers.Control)), ("z", new KeyPress(Key.Z)), ("F11", new KeyPress(Key.F11)),
            ("bracketright", new KeyPress(Key.RightBracket)), ("ctrl+z", new KeyPress(Key.Z, KeyModifiers.Control)),
        })
        {
            XdoTool($"key --window {window} {chord}");
            seen.Clear();
            // Control and Shift may be reported as presses of their own, and perhaps in an earlier
            // frame than the letter, so modifier keys are filtered out and reading goes on until
            // another key is seen.
            ReadUntil(input, frame, f => { seen.AddRange(f.KeysPressed.Where(k => KeyPress.ModifierOf(k.Key) == KeyModifiers.None)); return seen.Count > 0; });
            Assert.Equal([expected], seen);
        }
    }

    // raylib reads the system's events when a frame ends: frames are drawn until what xdotool sent has arrived,
    // or for a few seconds, after which the caller's assertions say what did not.
    void ReadUntil(RaylibInput input, InputFrame frame, Func<InputFrame, bool> arrived)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        do
        {
            // Drawing comes before reading because ending the frame is what collects the events.
            // The do loop runs at least once, and the frame object keeps the last read for the
            // caller to check.
            fixture.Renderer.Render(new DrawList());
            input.Read(frame);
        } while (!arrived(frame) && DateTime.UtcNow < deadline);
    }

    /// <summary>
    /// Runs xdotool and returns what it printed, which may be an empty string, or null when it
    /// failed or could not be started.
    /// </summary>
    static string XdoTool(string arguments)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("xdotool", arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
            // The output is read to its end before waiting: a process blocked on a full pipe would
            // never exit.
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program can't be started, for example because it
            // is not installed; callers turn the null into a skip.
            return null;
        }
    }

    [SkippableFact]
    public void AFontWhoseFileIsMissingDrawsWithTheFallbackFaces()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        // The log is shared by the whole process, so older entries could otherwise satisfy the
        // checks below.
        Log.Clear();
        var font = new Font("lost", "assets/fonts/no-such-font.ttf");
        // A missing file is only a warning while other faces can supply the glyphs, so loading
        // still succeeds.
        Assert.True(fixture.Fonts.LoadForTexts(font, ["ゲーム"]));
        Assert.True(Log.Contains(LogLevel.Warning, "no-such-font.ttf"));
        Assert.True(font.Source.HasGlyph('A') && font.Source.HasGlyph('ゲ'));

        // With an empty list of faces nothing can stand in for the missing file: Load returns
        // false, logs an error naming the font and leaves it with the shared fixed source.
        using var nothing = new RaylibFontLoader([]);
        var orphan = new Font("orphan", "assets/fonts/no-such-font.ttf");
        Assert.False(nothing.Load(orphan, [(int)'A']));
        Assert.Same(FixedGlyphSource.Instance, orphan.Source);
        Assert.True(Log.Contains(LogLevel.Error, "orphan"));
    }

    Screenshot RenderAndShoot(DrawList list, string path)
    {
        var renderer = fixture.Renderer;
        renderer.BeginFrame();
        renderer.Draw(list);
        // The picture has to be taken after Draw and before EndFrame, while this frame is still
        // the current one. A failed save stops here, before an older file of the same name could
        // be read as the result.
        Assert.True(renderer.SaveScreenshot(path), $"could not save {path}");
        renderer.EndFrame();
        return Screenshot.Load(path);
    }

    /// <summary>
    /// The corners run bottom left, bottom right, top right, top left, and the texture coordinates
    /// go from (0, 0) to (1, 1) in step, which puts a texture's first row at the bottom. A null
    /// texture gives a plain coloured quad.
    /// </summary>
    static void Quad(DrawList list, Texture2D texture, float x0, float y0, float x1, float y1, Color32 color) =>
        list.AddQuad(texture, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), Vector2.zero, Vector2.one, color);

    /// <summary>Lays a line of glyphs from the font's own metrics; returns where the pen ends.</summary>
    static float Text(DrawList list, Font font, string text, float x, float lineTop, float size, Color32 color)
    {
        var quads = new List<GlyphQuad>();
        float pen = x;
        foreach (var rune in text.EnumerateRunes())
        {
            var m = font.Source.Measure(rune.Value, size);
            // Offsets are measured right from the pen and down from the line's top. With lineTop
            // 440, an OffsetY of 10 and a Height of 30 put the glyph between y 430 and 400.
            float left = pen + m.OffsetX, top = lineTop - m.OffsetY, right = left + m.Width, bottom = top - m.Height;
            quads.Add(new GlyphQuad
            {
                codepoint = rune.Value, color = color,
                bottomLeft = new Vector2(left, bottom), bottomRight = new Vector2(right, bottom),
                topRight = new Vector2(right, top), topLeft = new Vector2(left, top),
            });
            // The pen moves by the advance and not by the width, so that the spacing around a
            // glyph is kept and a space, too, takes up room.
            pen += m.Advance;
        }
        list.AddGlyphs(font, quads.ToArray());
        return pen;
    }
}
