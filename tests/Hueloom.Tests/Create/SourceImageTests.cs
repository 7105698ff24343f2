/*
 * Checks the path from a camera frame or picked image to the grid of cells: CameraSquare and
 * CentreSquare cut out a square, and SampleCells reduces a square to cells. Each source pixel is
 * coloured by SyntheticCamera.Encode with its own coordinates, so one colour comparison shows
 * which source pixel landed at a given place. Squares are flat arrays indexed as x + y * side,
 * which At reads.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Create;

public class SourceImageTests
{
    static Color32 At(Color[] square, int side, int x, int y) => square[x + y * side];

    // Degrees the camera reports, and the turn they round to: a quarter turn, halves to the even one;
    // a turn the table does not name leaves the frame as it is.
    public static TheoryData<int, int> Rotations => new()
    {
        { 0, 0 }, { 90, 90 }, { 180, 180 }, { 270, 270 }, { 45, 0 }, { 135, 180 }, { 89, 90 }, { -90, 0 }, { 360, 0 },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void CameraSquareIsTheOriginBlockTurnedUpright(int degrees, int turn)
    {
        var camera = new SyntheticCamera("front");
        // A frame must be pushed and the camera playing before TakeNewFrame, which otherwise
        // returns false and leaves GetPixels32 with an empty array.
        camera.Push(1280, 720);
        camera.Play();
        camera.TakeNewFrame();
        var square = SourceImage.CameraSquare(camera.GetPixels32(), 1280, 720, degrees, out int side);
        Assert.Equal(720, side);
        int s = side;
        foreach (var (x, y) in new[] { (0, 0), (719, 0), (0, 719), (719, 719), (100, 600), (333, 17) })
        {
            // Goes backwards, from a place in the upright square to the frame pixel it must show.
            // With a turn of 90 and s = 720, square pixel (0, 0) comes from frame pixel (719, 0),
            // and (719, 0) from (719, 719).
            var (fx, fy) = turn switch
            {
                90 => (s - 1 - y, x),
                180 => (s - 1 - x, s - 1 - y),
                270 => (y, s - 1 - x),
                _ => (x, y),
            };
            Assert.Equal(SyntheticCamera.Encode(fx, fy), At(square, s, x, y));
        }
        // Columns 720 and beyond never reach the square.
        Assert.DoesNotContain(square, c => ((Color32)c).r + ((Color32)c).b % 16 * 256 >= 720);
    }

    [Theory]
    [InlineData(400, 300, 50, 0)]
    [InlineData(300, 400, 0, 50)]
    [InlineData(301, 300, 0, 0)]
    [InlineData(64, 64, 0, 0)]
    public void PickedImagesAreCutToTheirCentreSquare(int width, int height, int left, int bottom)
    {
        var image = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel32(x, y, SyntheticCamera.Encode(x, y));
        var square = SourceImage.CentreSquare(image, out int side);
        Assert.Equal(Math.Min(width, height), side);
        // The margin is half the difference, rounded down: 400 by 300 starts at column (400 - 300)
        // / 2 = 50, while 301 by 300 starts at 0 and loses its last column.
        Assert.Equal(SyntheticCamera.Encode(left, bottom), At(square, side, 0, 0));
        Assert.Equal(SyntheticCamera.Encode(left + side - 1, bottom + side - 1), At(square, side, side - 1, side - 1));
    }

    [Theory]
    [InlineData(300, 75)]
    [InlineData(720, 100)]
    [InlineData(40, 75)]
    [InlineData(75, 75)]
    [InlineData(1, 50)]
    public void EachCellTakesThePixelAtTheMiddleOfItsBlock(int side, int cells)
    {
        var source = new Color[side * side];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
                source[x + y * side] = SyntheticCamera.Encode(x, y);
        var sampled = new Color[cells * cells];
        SourceImage.SampleCells(source, side, cells, sampled);

        // Pixels per cell, which may be below 1. With side 40 and 75 cells it is about 0.533, so
        // cells 0 and 1 both read pixel 0 and cell 2 reads pixel 1.
        float a = side / (float)cells;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int sx = (int)MathF.Floor(a * 0.5f + a * i), sy = (int)MathF.Floor(a * 0.5f + a * j);
                Assert.InRange(sx, 0, side - 1);
                Assert.Equal(SyntheticCamera.Encode(sx, sy), (Color32)sampled[i + j * cells]);
            }
    }

    [Fact]
    public void CellsOfA300PixelSquareAt75AreFourPixelsApart()
    {
        var source = Enumerable.Range(0, 300 * 300).Select(i => (Color)SyntheticCamera.Encode(i % 300, i / 300)).ToArray();
        var sampled = new Color[75 * 75];
        SourceImage.SampleCells(source, 300, 75, sampled);
        Assert.Equal(SyntheticCamera.Encode(2, 2), (Color32)sampled[0]);
        Assert.Equal(SyntheticCamera.Encode(6, 2), (Color32)sampled[1]);
        Assert.Equal(SyntheticCamera.Encode(298, 298), (Color32)sampled[75 * 75 - 1]);
    }
}
