using Hueloom.Engine;
using Hueloom.Tests.Engine.Storage;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Create;

/// <summary>Start-up checks every created picture but keeps only the start of each file until the picture is first parsed.</summary>
public class CreatedPicturesAtStartTests
{
    static string Picture(string id, int side) =>
        LevelPlay.LevelScene.PictureFile(id, side, side, (x, y) => x * y % 3, (0.9f, 0.1f, 0.1f), (0.1f, 0.2f, 0.9f), (0.5f, 0.5f, 0.5f));

    [Theory]
    [InlineData(60)] // far longer than the start kept
    [InlineData(1)]  // short enough to be kept whole
    public async Task APictureIsCheckedAtStartAndItsTextReadAgainWhenParsed(int side)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["CustomPictures"]);
        string text = Picture("custom_1", side);
        File.WriteAllText(folder["CustomPictures/custom_1.csv"], text);
        File.WriteAllText(folder["CustomPictures/custom_2.csv"], "not a picture");

        var kept = CreatedPictures.Kept(await new CreatedPictures(DataFolder.Open(folder.Path)).CheckInBackground());

        var source = Assert.Single(kept);
        Assert.Equal(side == 1, source.IsWhole);
        Assert.StartsWith(source.Head, text);
        var picture = new PictureInformation(source, PictureFileReader.MaxCreatedSide);
        Assert.Equal("custom_1", picture.Id);
        Assert.Equal(new PictureInformation(text).ColorNumbers, picture.ColorNumbers);
        Assert.Equal(text, source.Text);
    }
}
