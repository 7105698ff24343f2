/*
 * Gives the same pixels and limits to LiteralPaletteReduction and to the game's worker, and
 * demands the same colours, bit for bit, in the same order and with the same cells. Small random
 * pictures cover many combinations of limits, while larger lattices, a gradient and photos cover
 * realistic sizes. The random generators are seeded, so a failing case can be repeated from the
 * seed or size it is given.
 */
using Hueloom.Engine;
using Hueloom.Oracles;
using Xunit;
using static Hueloom.Tests.Create.PaletteWorkerFixture;

namespace Hueloom.Tests.Create;

/// <summary>The game's worker against the pair-by-pair reduction, on many random inputs.</summary>
public class PaletteWorkerOracleTests
{
    /// <summary>
    /// The test draws a kind by number with random.Next(5), so that bound must follow the number of
    /// kinds. Ramp is handled by the default arm of the switch in Input.
    /// </summary>
    enum Kind { AnyColour, Lattice, FewColours, OneColour, Ramp }

    static Color[] Input(Random random, Kind kind, int size)
    {
        var pixels = new Color[size * size];
        // The upper bound is exclusive, so there are 2 to 5 levels. Spaced by 3 they reach 12 at
        // most, inside the range of 0 to 15.
        int levels = random.Next(2, 6);
        // One to four colours, drawn even for kinds that don't use them. Adding, removing or
        // moving a draw changes the pictures that each seed stands for.
        var few = Enumerable.Range(0, random.Next(1, 5)).Select(_ => new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 1)).ToArray();
        // Pixels per level of the ramp, 1 to 3. With 2, pixel 7 gets level 3 and pixel 15 level 7,
        // and pixel 16 starts again at 0.
        float step = random.Next(1, 4);
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = kind switch
            {
                Kind.AnyColour => new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), random.NextSingle()),
                // Few levels a channel: many equal distances between snapped colours.
                Kind.Lattice => Levels(random.Next(levels) * 3, random.Next(levels) * 3, random.Next(levels) * 3),
                Kind.FewColours => few[random.Next(few.Length)],
                Kind.OneColour => few[0],
                // Equally spaced colours on one line: equal distances everywhere along it.
                _ => Levels(Math.Min(15, (int)(i % 16 / step)), 0, 0),
            };
        }
        return pixels;
    }

    /// <summary>
    /// Each seed is a test case of its own, so a failure names the seed that repeats it.
    /// </summary>
    public static IEnumerable<object[]> Seeds() => Enumerable.Range(0, 40).Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void WorkerMatchesThePairByPairReduction(int seed)
    {
        var random = new Random(seed);
        int[] sizes = { 1, 2, 3, 5, 8, 12, 16 };
        // The limits run from 1, which merges everything into one colour, to 5000, which the 256
        // cells of the largest picture can't reach.
        int[] maxSizes = { 1, 2, 3, 4, 7, 12, 50, 5000 };
        // Zero is listed twice, so that runs in which only the colour limit causes merging come up
        // more often.
        float[] minDiffs = { 0f, 0f, 0.05f, 0.1f, 0.2f, 0.5f, 2f };
        for (int run = 0; run < 50; run++)
        {
            var kind = (Kind)random.Next(5);
            int size = sizes[random.Next(sizes.Length)];
            int max = maxSizes[random.Next(maxSizes.Length)];
            // One run in four takes an arbitrary minimum below 0.3, so the cut-off also falls at
            // values outside the list.
            float min = random.Next(4) == 0 ? random.NextSingle() * 0.3f : minDiffs[random.Next(minDiffs.Length)];
            var pixels = Input(random, kind, size);

            var expected = LiteralPaletteReduction.Reduce(pixels, size, size, max, min);
            var actual = Reduce(pixels, size, max, min);
            AssertSamePalette(expected, actual, $"seed {seed} run {run}: {kind} {size}x{size} max {max} min {min:R}");
        }
    }

    [Theory]
    [InlineData(1, 30, 50, 0.1f)]
    [InlineData(2, 30, 10, 0f)]
    [InlineData(3, 24, 1, 0f)]
    [InlineData(4, 24, 64, 0.3f)]
    public void WorkerMatchesOnLargerLattices(int seed, int size, int max, float min)
    {
        var random = new Random(seed);
        var pixels = new Color[size * size];
        // Six levels a channel allow at most 216 colours, so many of the 900 or 576 cells share a
        // colour and many pairs are equally far apart. Blue is spaced by 2 and stays within level
        // 10.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = Levels(random.Next(6) * 3, random.Next(6) * 3, random.Next(6) * 2);
        AssertSamePalette(LiteralPaletteReduction.Reduce(pixels, size, size, max, min), Reduce(pixels, size, max, min), $"seed {seed}");
    }

    public static TheoryData<string, int, int, float> LargeInputs => new()
    {
        { "lattice", 50, 50, 0.1f },
        { "lattice", 64, 20, 0f },
        { "gradient", 100, 50, 0.1f },
        { "rose.jpg", 50, 50, 0.1f },
        { "rose.jpg", 75, 12, 0.2f },
        { "logo.png", 100, 50, 0.1f },
    };

    /// <summary>A few inputs of the sizes the create screen makes, including photos.</summary>
    [Theory]
    [MemberData(nameof(LargeInputs))]
    public void WorkerMatchesOnPictureSizedInputs(string input, int size, int max, float min)
    {
        // The lattice is seeded with its size, so the two lattice cases differ but repeat. The
        // gradient raises red with x and green with y. Any other name is loaded as a fixture
        // image.
        Color[] pixels = input switch
        {
            "lattice" => LatticeOf(size, 300, new Random(size)),
            "gradient" => Enumerable.Range(0, size * size).Select(i => new Color(i % size / (float)size, i / size / (float)size, 0.5f)).ToArray(),
            _ => Photo(input, size),
        };
        AssertSamePalette(LiteralPaletteReduction.Reduce(pixels, size, size, max, min), Reduce(pixels, size, max, min), input);
    }

    /// <summary>Pixels drawn from <paramref name="colours"/> random colours, every channel on one of the 16 levels.</summary>
    static Color[] LatticeOf(int size, int colours, Random random)
    {
        // The same colour may be drawn twice, so the count is an upper limit.
        var codes = Enumerable.Range(0, colours).Select(_ => Levels(random.Next(16), random.Next(16), random.Next(16))).ToArray();
        return Enumerable.Range(0, size * size).Select(_ => codes[random.Next(codes.Length)]).ToArray();
    }

    /// <summary>A fixture image's centre square, sampled at the middle of each of size x size blocks.</summary>
    static Color[] Photo(string file, int size)
    {
        var image = ImageCodec.LoadImage(Path.Combine(AppContext.BaseDirectory, "Create", "Fixtures", file), out string error);
        Assert.True(image != null, error);
        // The longer side is cropped equally at both ends, give or take one pixel when the
        // difference is odd.
        int side = Math.Min(image.Width, image.Height);
        int left = (image.Width - side) / 2, bottom = (image.Height - side) / 2;
        // Image pixels per sample, possibly a fraction. A side of 100 sampled at 50 gives 2, so
        // the samples lie at 1, 3, 5 and so on up to 99, inside the square.
        float step = side / (float)size;
        var pixels = new Color[size * size];
        for (int j = 0; j < size; j++)
            for (int i = 0; i < size; i++)
                pixels[i + j * size] = image.GetPixel(left + (int)(step * 0.5f + step * i), bottom + (int)(step * 0.5f + step * j));
        return pixels;
    }
}
