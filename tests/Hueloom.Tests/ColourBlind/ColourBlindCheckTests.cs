/*
 * Tests the simulation of colour vision deficiencies and the check built on it, from single
 * colours up to a printed report. The first test calls ColourVision.Simulate directly, the next
 * two give CollapsedPairs two colours at a time, and the last runs Report on picture files in a
 * temporary folder. The named colours are shared by the pair tests; the report test writes the
 * same red, blue, orange and olive out as numbers.
 */
using Tarnwick.Hueloom;
using Hueloom.Engine;
using Hueloom.Tests.LevelPlay;
using Hueloom.Tools.Gallery;
using Xunit;

namespace Hueloom.Tests.ColourBlind;

public class ColourBlindCheckTests
{
    static readonly Color Red = new(0.8f, 0.2f, 0.2f), Blue = new(0.1f, 0.3f, 0.9f);
    static readonly Color Orange = new(0.8f, 0.6f, 0f), Olive = new(0.6f, 0.7f, 0.2f);
    static readonly Color Aquamarine = new(0.2f, 0.9f, 0.7f), Spring = new(0.2f, 0.9f, 0.4f);

    /// <summary>
    /// Compares to two decimals, so small rounding in the simulation does not fail the test.
    /// </summary>
    [Theory]
    [InlineData(ColourVisionDeficiency.Protanopia)]
    [InlineData(ColourVisionDeficiency.Deuteranopia)]
    [InlineData(ColourVisionDeficiency.Tritanopia)]
    public void GreysLookTheSameToEveryone(ColourVisionDeficiency deficiency)
    {
        foreach (float v in new[] { 0f, 0.2f, 0.5f, 1f })
        {
            var seen = ColourVision.Simulate(new Color(v, v, v), deficiency);
            Assert.Equal(v, seen.r, 2);
            Assert.Equal(v, seen.g, 2);
            Assert.Equal(v, seen.b, 2);
        }
    }

    /// <summary>
    /// The deficiencies are compared as a sequence, so their order here must match the order in
    /// which CollapsedPairs reports them. Red and Blue stand for a pair that must give no report.
    /// </summary>
    public static TheoryData<Color, Color, ColourVisionDeficiency[]> Pairs() => new()
    {
        // The pair, and the deficiencies under which it collapses.
        { Orange, Olive, new[] { ColourVisionDeficiency.Protanopia, ColourVisionDeficiency.Deuteranopia } },
        { Aquamarine, Spring, new[] { ColourVisionDeficiency.Tritanopia } },
        { Red, Blue, Array.Empty<ColourVisionDeficiency>() },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ThePairsADeficiencyConfusesAreReported(Color first, Color second, ColourVisionDeficiency[] collapsing)
    {
        var pairs = ColourBlindCheck.CollapsedPairs(new[] { first, second });
        Assert.Equal(collapsing, pairs.Select(p => p.Deficiency));
        Assert.All(pairs, p =>
        {
            // Colours are numbered from 1 in the result, so the two passed in are 1 and 2, not 0
            // and 1.
            Assert.Equal((1, 2), (p.First, p.Second));
            Assert.True(p.Seen >= PictureRules.MinDifference && p.Simulated < ColourBlindCheck.CollapseBelow);
        });
    }

    [Fact]
    public void ColoursAlreadyAlikeForEveryoneAreLeftToTheGalleryRules()
    {
        // The two reds differ by only 0.01 in red and in green, so they are already alike before
        // any simulation.
        Assert.Empty(ColourBlindCheck.CollapsedPairs(new[] { Red, new Color(0.79f, 0.21f, 0.2f) }));
    }

    [Fact]
    public void TheReportNamesEachPictureWithItsCollapsedPairs()
    {
        using var dir = new TempDataDir();
        Directory.CreateDirectory(Path.Combine(dir.Path, "pictures", "c"));
        File.WriteAllText(Path.Combine(dir.Path, "pictures", "c", "fair.csv"), LevelScene.PictureFile("fair", 2, 1, (x, _) => x, (0.8f, 0.2f, 0.2f), (0.1f, 0.3f, 0.9f)));
        // Blue comes first here, which makes the confusable orange and olive colours 2 and 3, the
        // numbers the report lines must show.
        File.WriteAllText(Path.Combine(dir.Path, "pictures", "c", "unfair.csv"), LevelScene.PictureFile("unfair", 3, 1, (x, _) => x, (0.1f, 0.3f, 0.9f), (0.8f, 0.6f, 0f), (0.6f, 0.7f, 0.2f)));
        string categories = Path.Combine(dir.Path, "categories.json");
        File.WriteAllText(categories, "{\"categories\":[{\"id\":\"c\",\"title\":[\"C\",\"C\",\"C\"],\"pictures\":[\"c/fair.csv\",\"c/unfair.csv\"]}],\"texts\":{}}");

        var output = new StringWriter();
        Assert.Equal(1, ColourBlindCheck.Report(categories, output));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two lines for the unfair picture, one per deficiency, and a closing summary; the fair
        // picture adds no line of its own.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("c/unfair: Protanopia: colours 2 and 3", lines[0]);
        Assert.StartsWith("c/unfair: Deuteranopia: colours 2 and 3", lines[1]);
        Assert.StartsWith("1 of 2 pictures", lines[2]);
    }
}
