using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Colouring;

/// <summary>What colouring a cell sounds and looks like beside the cell: the fill sound, the colour's chime, the settle and the wrong-cell cross.</summary>
public class ColouringFeedbackTests
{
    /// <summary>Ten colours in columns, ten rows: column x is colour x.</summary>
    static GameSceneFixture Game(int width = 1280, int height = 720) => new(width, height, playFile: TestPictureFiles.Columns(10));

    static SilentAudioDevice Audio(GameSceneFixture game) => (SilentAudioDevice)game.Host.Services.Audio;

    static string[] Effects(GameSceneFixture game) => Audio(game).Requests.Where(r => r.Kind == "once").Select(r => r.Clip).ToArray();

    [Fact]
    public void ACellColouredRightSoundsAndSettlesAndAWrongOneIsCrossed()
    {
        using var game = Game();
        var feedback = game.Game.Feedback;
        Audio(game).ClearRequests();
        game.Host.Click(game.CellCentre(0, 0));
        Assert.Equal(new[] { ColouringFeedback.FillSound }, Effects(game));
        Assert.Equal(1, feedback.Fill.Count);
        game.Host.Wait(FillAnimation.Seconds + 0.05f);
        Assert.Equal(0, feedback.Fill.Count);

        // Colour 1 on a cell of colour 2: crossed, silent, no settle.
        Audio(game).ClearRequests();
        game.Host.Click(game.CellCentre(1, 0));
        Assert.Equal(new[] { 0 * 10 + 1 }, feedback.WrongMarks.Marked);
        Assert.Empty(Effects(game));
        Assert.Equal(0, feedback.Fill.Count);

        // Undo takes the cross off with the colour; redo puts it back; the right colour takes it away.
        game.Game.Undo();
        Assert.Empty(feedback.WrongMarks.Marked);
        game.Game.Redo();
        Assert.Single(feedback.WrongMarks.Marked);
        game.Game.colorPaletteList.OnItemClicked(1);
        game.Host.Click(game.CellCentre(1, 0));
        Assert.Empty(feedback.WrongMarks.Marked);
    }

    [Fact]
    public void TheCrossIsDrawnInTheCellsTopRightCornerClearOfItsNumber()
    {
        using var game = Game();
        game.Host.Click(game.CellCentre(3, 4));
        game.Host.Step();
        var picture = game.Game.pictureContentArea.GetWorldRect();
        float w = picture.width / 10, h = picture.height / 10;
        var cell = new Rect(picture.xMin + 3 * w, picture.yMin + 4 * h, w, h);
        // The cross's ink is the only colour of its kind on screen: every vertex of it is in the cell's top-right third.
        var ink = game.Host.DrawList.Vertices.Where(v => v.color.Equals(new Color32(58, 49, 83, 235))).ToList();
        Assert.NotEmpty(ink);
        Assert.All(ink, v => Assert.True(v.position.x > cell.xMin + w * 0.6f && v.position.x < cell.xMax + 0.5f
            && v.position.y > cell.yMin + h * 0.6f && v.position.y < cell.yMax + 0.5f, $"{v.position} is outside the corner of {cell}"));
    }

    [Fact]
    public void AStrokeSoundsAtALimitedRateAndFinishingAColourChimes()
    {
        using var game = Game();
        Audio(game).ClearRequests();
        // Down column 0 (colour 1) in a hold-drag: ten cells right in ten frames, the last one finishing the colour.
        var from = game.CellCentre(0, 0);
        game.Host.PointerDown(from);
        game.Host.Wait(game.Game.pictureScrollArea.delayTillDrag + 0.02f);
        for (int y = 1; y < 10; y++) game.Host.PointerMove(game.CellCentre(0, y));
        game.Host.PointerUp();
        var effects = Effects(game);
        int fills = effects.Count(e => e == ColouringFeedback.FillSound);
        Assert.InRange(fills, 2, 6);
        Assert.Equal(ColouringFeedback.FillSound, effects[0]);
        Assert.Single(effects, e => e == ColouringFeedback.ColourFinishedSound);
        Assert.Equal(0, game.Game.ActivePictureInfo.ColorsLeft[0]);
    }

    [Fact]
    public void WithTheSoundOptionOffNothingIsHeardAndTheSettleStillShows()
    {
        using var game = Game();
        int was = VARS.snd;
        VARS.snd = 1;
        try
        {
            Audio(game).ClearRequests();
            for (int y = 0; y < 10; y++) game.Host.Click(game.CellCentre(0, y));
            Assert.Empty(Effects(game));
            Assert.True(game.Game.Feedback.Fill.Count > 0);
        }
        finally { VARS.snd = was; }
    }

    [Fact]
    public void APictureStartedAgainWithWrongCellsShowsTheirCrosses()
    {
        using var game = Game();
        game.Host.Click(game.CellCentre(5, 5));
        game.Host.Click(game.CellCentre(0, 0));
        game.Game.StartLevel(game.Game.ActivePictureInfo);
        game.Host.Step(2);
        Assert.Equal(new[] { 5 * 10 + 5 }, game.Game.Feedback.WrongMarks.Marked);
    }
}
