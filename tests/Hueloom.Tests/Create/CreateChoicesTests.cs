/*
 * Drives the create screen headlessly through CreateScene to check that the colour slider, the
 * smoothing switch, the preview and the finished picture agree. Choices made on the controls end
 * up in the controller's Recipe, and the preview catches up with that recipe some steps later, so
 * tests call WaitForPreview before they look at texels. What is shown is then compared with an
 * independent result: LiteralPaletteReduction for plain reductions, or a PictureJob run directly
 * when smoothing is on. Further cases check the layout at several window sizes and the loading of
 * a large file over several steps.
 */
using Hueloom.Engine;
using Hueloom.Oracles;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Create;

/// <summary>The colours slider, the smoothing switch and the preview that shows the picture they make.</summary>
public class CreateChoicesTests
{
    /// <summary>
    /// A null value leaves the slider untouched, which proves the starting count of 24. The other
    /// rows show that values are held to 8 to 50 (0 gives 8, 99 gives 50) and rounded to the
    /// nearest whole number (30.6 gives 31).
    /// </summary>
    [Theory]
    [InlineData(null, 24)]
    [InlineData(0f, 8)]
    [InlineData(8f, 8)]
    [InlineData(30.6f, 31)]
    [InlineData(50f, 50)]
    [InlineData(99f, 50)]
    public void TheColourSliderOffersEightToFiftyColoursAndStartsAt24(float? value, int colours)
    {
        using var scene = new CreateScene();
        scene.Open();
        if (value != null) scene.Controller.colourSlider.value = value.Value;
        scene.Host.Step();
        Assert.Equal(colours, scene.Controller.Recipe.Colours);
        Assert.True(scene.Host.ShowsText(colours.ToString()));
    }

    [Fact]
    public void ThePreviewShowsTheReducedPictureAndIsRedrawnAsTheChoicesMove()
    {
        using var scene = new CreateScene();
        scene.Open();
        scene.Host.DropFile(CreateScene.Fixture("rose.jpg"));
        WaitForPreview(scene);
        // The picture side is 75 because the size slider is not moved. The cells are sampled once
        // from the controller's own source colours and serve all three comparisons, since only the
        // recipe changes between them.
        var cells = new Color[75 * 75];
        SourceImage.SampleCells(scene.Controller.textureColors, scene.Controller.textureSize, 75, cells);
        AssertShows(scene, LiteralPaletteReduction.Reduce(cells, 75, 75, 24, 0.1f));

        // A click at the slider's left end, as a player would.
        var track = scene.Host.ScreenRectOf(CreateScreenBuilder.ColourSliderName);
        // One pixel inside the left edge still hits the track and lands on the slider's minimum,
        // hence the 8 colours expected below.
        scene.Host.Click(new Vector2(track.xMin + 1, track.center.y));
        WaitForPreview(scene);
        Assert.Equal(8, scene.Controller.Recipe.Colours);
        AssertShows(scene, LiteralPaletteReduction.Reduce(cells, 75, 75, 8, 0.1f));

        scene.Host.Tap(CreateScreenBuilder.SmoothSwitchName);
        WaitForPreview(scene);
        Assert.True(scene.Controller.Recipe.Smooth);
        // With smoothing on, the plain reduction no longer describes the picture, so the same job
        // is run here on the test's thread with the screen's own recipe.
        var job = new PictureJob(cells, scene.Controller.Recipe, 0.1f);
        job.Run();
        AssertShows(scene, job.OutPaletteItems);
    }

    [Fact]
    public void MakePictureMakesThePictureThePreviewShows()
    {
        using var scene = new CreateScene();
        scene.Open();
        scene.Host.DropFile(CreateScene.Fixture("logo.png"));
        scene.Controller.colourSlider.value = 12;
        scene.Host.Tap(CreateScreenBuilder.SmoothSwitchName);
        WaitForPreview(scene);
        // The preview is read before processing, so that the level is compared with what the
        // player saw when pressing the button.
        var shown = scene.Controller.displayTexture.GetPixels32();

        scene.ProcessAndWait();

        var level = scene.Game.Game.ActivePictureInfo;
        // Twelve is an upper limit, not a promise: a picture may end with fewer colours than the
        // slider asks for.
        Assert.InRange(level.Colors.Count, 2, 12);
        for (int y = 0; y < 75; y++)
        {
            for (int x = 0; x < 75; x++)
            {
                // ColorNumbers is indexed by row and then column, while the preview is one flat
                // array with row 0 first: the cell at x 3, y 2 is texel 3 + 2 * 75 = 153.
                Color32 colour = level.Colors[level.ColorNumbers[y][x]];
                Assert.Equal(shown[x + y * 75], new Color32(colour.r, colour.g, colour.b, 255));
            }
        }
    }

    [Theory]
    [InlineData(480, 800, false)]
    [InlineData(600, 960, false)]
    [InlineData(1000, 800, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(2560, 1440, true)]
    public void ThePreviewSitsAboveTheControlsOrBesideThemOnAWideWindowAndNothingOverlaps(int width, int height, bool beside)
    {
        using var scene = new CreateScene(width: width, height: height);
        scene.Open();
        scene.Host.DropFile(CreateScene.Fixture("rose.jpg"));
        var preview = scene.Host.ScreenRectOf("camera_image");
        var controls = scene.Host.ScreenRectOf("create_controls");

        foreach (var r in new[] { preview, controls })
            Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= width && r.yMax <= height, $"{r} leaves the {width} x {height} window");
        Assert.False(preview.Overlaps(controls), $"the preview {preview} overlaps the controls {controls}");
        // Beside means that the preview ends at or before the left edge of the controls. On the
        // narrower windows this must be false, and with the overlap check above that rules out a
        // side-by-side layout with the preview on the left.
        Assert.Equal(beside, preview.xMax <= controls.xMin);
        Assert.True(preview.width >= Math.Min(width, height) * 0.3f, $"the preview is only {preview.width} pixels");
        // The controls keep to a slider's comfortable reach, whatever the window's width.
        float unit = scene.Host.Find("create_controls").rectTransform.lossyScale.x;
        // Dividing screen pixels by the scale gives layout units, so one range fits each window
        // size. The extra 1 is slack for rounding.
        Assert.InRange(controls.width / unit, 900, CreateScreenShape.MaxControlsWidth + 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALargeFileOpensOffTheFrameAndArrivesWhenReady(bool whole)
    {
        using var scene = new CreateScene();
        scene.Open();
        string path = Path.Combine(scene.Game.DataPath, "large.png");
        var noise = new Texture2D(1200, 900);
        var random = new Random(5);
        var bytes = new byte[3];
        for (int i = 0; i < noise.Texels.Length; i++)
        {
            // Noise hardly compresses, so the PNG stays above the size that is opened at once; a
            // flat picture of 1200 x 900 could fall below it. The fixed seed makes the file the
            // same on each run.
            random.NextBytes(bytes);
            noise.Texels[i] = new Color32(bytes[0], bytes[1], bytes[2], 255);
        }
        byte[] png = ImageCodec.EncodePng(noise);
        Assert.True(png.Length > PhotoFile.OpenedAtOnceBytes);
        // Losing the last 1000 bytes leaves the header intact, so the damage only shows once the
        // pixel data is decoded.
        File.WriteAllBytes(path, whole ? png : png[..(png.Length - 1000)]);

        scene.Host.DropFile(path);
        string notice = Utilities.GetText(CreateTexts.NotAnImage);
        // Either outcome ends the wait, so a file that wrongly fails or wrongly opens is caught by
        // the checks below and not by the time limit.
        scene.StepUntil(() => scene.Controller.state == CreatePictureController.State.Previewing || scene.Host.ShowsText(notice), 30, "the large file never arrived");

        if (whole)
        {
            // Decoded at the size a picture needs: its shorter side, not its 900 texels.
            Assert.Equal(PhotoFile.SourceSide, scene.Controller.textureSize);
            WaitForPreview(scene);
        }
        else
        {
            Assert.Equal(CreatePictureController.State.Capturing, scene.Controller.state);
            Assert.True(Log.Contains(LogLevel.Error, "incomplete"));
        }
    }

    /// <summary>
    /// Waits until the preview was made from the current recipe. The step comes first so that a
    /// choice just made can reach the controller; comparing at once could match the old recipe with
    /// the old preview.
    /// </summary>
    static void WaitForPreview(CreateScene scene)
    {
        scene.Host.Step();
        scene.StepUntil(() => scene.Controller.PreviewShows == scene.Controller.Recipe, 30, "the preview never showed the reduced picture");
    }

    /// <summary>
    /// Checks the texels a palette lists, each at x + y * 75, so it only suits pictures of side 75.
    /// Alpha is expected to be 255 whatever the palette colour holds.
    /// </summary>
    static void AssertShows(CreateScene scene, List<PaletteItem> palette)
    {
        var texels = scene.Controller.displayTexture.GetPixels32();
        foreach (var item in palette)
        {
            Color32 c = item.color;
            for (int k = 0; k < item.xCoords.Count; k++)
                Assert.Equal(new Color32(c.r, c.g, c.b, 255), texels[item.xCoords[k] + item.yCoords[k] * 75]);
        }
    }
}
