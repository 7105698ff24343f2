/*
 * Plays small pictures to their end in a LevelScene and checks what completion leaves behind. A
 * test builds the scene on its own temporary folder, starts a picture and colours it by taps, a
 * drag, a hold or CompleteActiveLevel. It then reads the outcome from the picture, the game
 * controller and the recording dialog. The level has to be started before a cell is tapped,
 * because cell positions are worked out from the active picture.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.LevelPlay;

/// <summary>The last correct cell ends the level: input stops, the dialog opens with the picture, analytics hears of it.</summary>
public class CompletionTests : IDisposable
{
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Needs the 3 x 2 sample already started. Colour 0 belongs to cells (0, 0) and (2, 1) and
    /// colour 1 to the other three, with y counted from the bottom. Cell (2, 0) is blank and needs
    /// no tap, so the fifth tap completes the level.
    /// </summary>
    static void ColourAll(LevelScene scene)
    {
        scene.ChooseColour(0);
        scene.Tap(0, 0);
        scene.Tap(2, 1);
        scene.ChooseColour(1);
        scene.Tap(1, 0);
        scene.Tap(0, 1);
        scene.Tap(1, 1);
    }

    [Theory]
    [InlineData(true, "category_animals")]
    [InlineData(false, "my_Work")]
    public void TheLastCellCompletesThePictureAndReportsItUnderWhereItWasOpened(bool fromGallery, string category)
    {
        var scene = new LevelScene(dir.Path, new[] { LevelScene.Sample7 });
        var picture = scene.Picture("sample_7");
        // The second argument decides the analytics name: the gallery's category reports as
        // category_animals, and null reports as my_Work.
        Assert.True(scene.Menu.Play(picture, fromGallery ? scene.Game.categoryInfos[0] : null));
        scene.Host.Step();

        ColourAll(scene);

        Assert.True(picture.Completed);
        Assert.False(picture.HasProgress);
        Assert.False(scene.Area.enabled);
        var shown = Assert.Single(scene.LevelComplete.Shown);
        Assert.Same(scene.Game.ColoredTexture, shown[0]);
        Assert.Equal(0, shown[1]);
        Assert.Same(picture, scene.Game.ActivePictureInfo);
        Assert.Equal(0, scene.Game.remainedCount);
        scene.Game.checkTotal();
        Assert.Equal("100%", scene.Game.progressText.text);
        var clear = Assert.Single(scene.AnalyticsLines(), l => l.Contains("\"Clear\""));
        Assert.Contains($"\"{category}\":\"sample_7(3x2)\"", clear);
        // 100 is also what a new player starts with, so finishing the picture paid nothing.
        Assert.Equal(100, scene.Game.CurrencyAmount);
        // Nothing is saved at completion; the next pause does that.
        Assert.False(File.Exists(Path.Combine(dir.Path, "save.json")));

        // The area no longer takes input.
        scene.Tap(0, 0);
        Assert.False(picture.HasProgress);
    }

    [Fact]
    public void TheFinishedPictureShowsNoNumbers()
    {
        var scene = new LevelScene(dir.Path, new[] { LevelScene.Sample7 });
        scene.Start(scene.Picture("sample_7"));
        scene.Host.Step();
        // Proves that numbers are drawn before completion; without it the empty check at the end
        // would pass on a scene that draws no glyphs.
        Assert.NotEmpty(GlyphsOverThePicture(scene));

        ColourAll(scene);
        scene.Host.Step();

        // Its progress is gone once it is complete, which must not bring back the number of every cell.
        Assert.Empty(GlyphsOverThePicture(scene));
    }

    static List<Hueloom.Engine.Rendering.GlyphQuad> GlyphsOverThePicture(LevelScene scene)
    {
        var corners = new Vector3[4];
        scene.Game.pictureContentArea.GetWorldCorners(corners);
        return scene.Host.DrawList.Glyphs.Where(g =>
        {
            // A glyph is judged by its centre, so one that straddles the picture's edge counts by
            // where its middle lies. Corner 0 is bottom-left and corner 2 top-right.
            float x = (g.topLeft.x + g.bottomRight.x) / 2, y = (g.topLeft.y + g.bottomRight.y) / 2;
            return x >= corners[0].x && x <= corners[2].x && y >= corners[0].y && y <= corners[2].y;
        }).ToList();
    }

    [Fact]
    public void CompletingDuringAColouringDragEndsTheDragAndHidesTheGlass()
    {
        var file = LevelScene.PictureFile("pair", 2, 1, (x, y) => 0, LevelScene.Red);
        var scene = new LevelScene(dir.Path, new[] { file });
        var picture = scene.Picture("pair");
        scene.Start(picture);

        scene.Host.PointerDown(scene.CellCentre(0, 0));
        scene.Host.Wait(0.4f);
        Assert.True(scene.Game.magnifyingGlass.gameObject.activeSelf);
        // The first cell was coloured by the press or the hold, so entering the second completes
        // the picture while the pointer is still down.
        scene.Host.PointerMove(scene.CellCentre(1, 0));

        Assert.True(picture.Completed);
        Assert.Equal(PictureScrollArea.State.None, scene.Area.CurrentState);
        Assert.False(scene.Game.magnifyingGlass.gameObject.activeSelf);
        scene.Host.PointerUp();
    }

    [Fact]
    public void HoldingOnTheLastCellCompletesThePictureWithoutLeavingTheGlassUp()
    {
        var file = LevelScene.PictureFile("pair", 2, 1, (x, y) => 0, LevelScene.Red);
        var scene = new LevelScene(dir.Path, new[] { file });
        var picture = scene.Picture("pair");
        scene.Start(picture);
        scene.Tap(0, 0);

        scene.Host.PointerDown(scene.CellCentre(1, 0));
        scene.Host.Wait(0.4f);

        Assert.True(picture.Completed);
        Assert.False(scene.Game.magnifyingGlass.gameObject.activeSelf);
        scene.Host.PointerUp();
        Assert.False(scene.Game.magnifyingGlass.gameObject.activeSelf);
    }

    [Fact]
    public void CompleteActiveLevelColoursEveryRemainingCellAndMarksThePalette()
    {
        var scene = new LevelScene(dir.Path, new[] { LevelScene.Sample7 });
        var picture = scene.Picture("sample_7");
        scene.Start(picture);
        scene.ChooseColour(1);
        // Cell (0, 0) has number 0 while colour 1 is chosen, so this tap is a mistake. Completion
        // must still leave the cell red: 0.9 and 0.1 of 255 round to 230 and 26.
        scene.Tap(0, 0);

        scene.Game.CompleteActiveLevel();

        Assert.True(picture.Completed);
        Assert.Single(scene.LevelComplete.Shown);
        Assert.Equal(new Color32(230, 26, 26, 255), scene.Game.ColoredTexture.GetPixel32(0, 0));
        // Without progress no colour counts as complete any more.
        Assert.All(scene.Game.colorPaletteList.Items, item => Assert.False(item.completedCheckmark.gameObject.activeSelf));
    }

    [Fact]
    public void APictureOfOnlyBlankCellsHasNothingToSelect()
    {
        var file = LevelScene.PictureFile("empty", 2, 2, (x, y) => -1);
        var scene = new LevelScene(dir.Path, new[] { file });
        scene.Start(scene.Picture("empty"));
        scene.Tap(0, 0);
        Assert.Equal(-1, scene.Game.selectedColorIndex);
        // With no cell to colour the share is zero of zero, and it must read as finished.
        scene.Game.checkTotal();
        Assert.Equal("100%", scene.Game.progressText.text);
    }
}
