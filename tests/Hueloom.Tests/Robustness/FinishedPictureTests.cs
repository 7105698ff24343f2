using Hueloom.Tests.LevelPlay;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Robustness;

/// <summary>
/// How a save came to hold a picture as completed with a fresh progress beside it: a palette tap on the finished
/// picture read its colour counts, and reading them started the picture afresh behind the player's back.
/// </summary>
public sealed class FinishedPictureTests : IDisposable
{
    static readonly string TwoCells = LevelScene.PictureFile("two_cells", 2, 1, (x, y) => x, LevelScene.Red, LevelScene.Blue);
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>The two-cell picture, started and coloured to the end.</summary>
    LevelScene Finished(out PictureInformation picture)
    {
        var scene = new LevelScene(dir.Path, new[] { TwoCells });
        picture = scene.Picture("two_cells");
        scene.Start(picture);
        scene.ChooseColour(0);
        scene.Tap(0, 0);
        scene.ChooseColour(1);
        scene.Tap(1, 0);
        Assert.True(picture.Completed);
        Assert.False(picture.HasProgress);
        return scene;
    }

    [Fact]
    public void APaletteTapOnAFinishedPictureLeavesItFinishedWithoutProgress()
    {
        var scene = Finished(out var picture);

        scene.ChooseColour(0);
        scene.ChooseColour(1);
        scene.Host.SetPaused(true);

        Assert.False(picture.HasProgress);
        Assert.Equal("{\"picture_infos\":[{\"has_progress\":false,\"id\":\"two_cells\",\"completed\":true,\"unlocked\":false,\"colouring_order\":[0,1]}],\"currency_amount\":100}",
            scene.SaveText());
    }

    [Fact]
    public void AFinishedPicturePlayedAgainIsSavedCompletedWithItsNewProgress()
    {
        // Starting a finished picture again is how the player colours it once more: completed stays, progress is new.
        var scene = Finished(out var picture);

        scene.Start(picture);
        scene.Host.SetPaused(true);

        Assert.True(picture.Completed);
        Assert.Equal(new List<int> { 1, 1 }, picture.ColorsLeft);
        Assert.Contains("{\"has_progress\":true,\"progress\":[[0,1]],\"colors_left\":[1,1],\"id\":\"two_cells\",\"completed\":true", scene.SaveText());
    }
}
