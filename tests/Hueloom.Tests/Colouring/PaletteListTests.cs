/*
 * Checks the strip of colour swatches: numbering, selection, check marks, readable text colours
 * and the reuse of swatches between palettes. The constructor creates the list under a canvas and
 * records the indices it reports in a shared list. Each test feeds it a generated picture through
 * SetupPaletteList, which must come before any selection or completion call, and then reads the
 * swatches. Contrast is checked by fixed cases and by a sweep through the RGB cube. The last test
 * covers a power-up button.
 */
using System.Globalization;
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Colouring;

public class PaletteListTests
{
    readonly HeadlessHost host = new(1080, 1920);
    readonly Canvas canvas;
    readonly ColorPaletteList list;
    readonly List<int> selected = new();

    /// <summary>
    /// The tests rely on these positions: 0 is green, 1 white, 2 light grey and 4 red.
    /// </summary>
    static readonly Color[] TwelveColours =
    {
        new(0.2f, 0.6f, 0.3f), new(1, 1, 1), new(0.8f, 0.8f, 0.8f), new(0.5f, 0.5f, 0.5f), new(1, 0, 0), new(0, 0, 1),
        new(1, 1, 0), new(0, 1, 1), new(0.1f, 0.1f, 0.1f), new(0.9f, 0.5f, 0.1f), new(0.6f, 0.2f, 0.8f), new(0.3f, 0.3f, 0.6f),
    };

    public PaletteListTests()
    {
        canvas = Canvas.Create();
        list = PaletteTemplates.CreateColorPaletteList(canvas.transform);
        list.OnColorSelected = selected.Add;
    }

    /// <summary>A one-row picture with one cell of each colour.</summary>
    static PictureInformation Picture(IReadOnlyList<Color> colours)
    {
        // A culture with a decimal comma would break the comma-separated palette lines.
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        var row = string.Join(",", Enumerable.Range(0, colours.Count));
        var palette = string.Concat(colours.Select(c => $"{F(c.r)},{F(c.g)},{F(c.b)}\n"));
        return new PictureInformation($"1\npalette\nFalse,0\nFalse,0\n{colours.Count},1\n{row}\n{palette}");
    }

    /// <summary>
    /// For tests where only the number of colours matters. Steps of 0.02 stay within the range of a
    /// colour channel up to 51 greys.
    /// </summary>
    static PictureInformation Greys(int count) => Picture(Enumerable.Range(0, count).Select(i => new Color(0.02f * i, 0.02f * i, 0.02f * i)).ToList());

    /// <summary>Stands in for the strip's layout: swatches in rows of eight from the left edge.</summary>
    void Arrange()
    {
        // Swatch 4 lands at x = 65 + 130 x 4 = 585 in the first row, swatch 8 at x = 65 in the
        // second.
        for (int i = 0; i < list.Items.Count; i++)
            list.Items[i].gameObject.rectTransform.anchoredPosition = new Vector2(65 + 130 * (i % 8), -130 * (i / 8));
        host.Step();
    }

    /// <summary>
    /// Goes through the container's children rather than list.Items, so a stale swatch left active
    /// would be noticed. The second filter drops colours whose number is hidden, as it is for
    /// finished ones.
    /// </summary>
    List<string> ShownNumbers() =>
        list.colorListItemContainer.Children.Select(t => t.gameObject)
            .Where(o => o.activeInHierarchy)
            .Select(o => o.GetComponent<ColorListItem>().colorNumberText)
            .Where(t => t.gameObject.activeInHierarchy).Select(t => t.text).ToList();

    [Fact]
    public void TwelveColoursShowNumbersOneToTwelveWithTheFirstSelectedAndNoCheckMarks()
    {
        list.SetupPaletteList(Picture(TwelveColours));
        host.Step();
        Assert.Equal(Enumerable.Range(1, 12).Select(i => i.ToString()), ShownNumbers());
        for (int i = 0; i < 12; i++)
        {
            var item = list.Items[i];
            Assert.Equal(i, item.colorIndex);
            Assert.Equal(TwelveColours[i], item.colorImage.color);
            // Filling the list selects the first colour by itself.
            Assert.Equal(i == 0, item.selectedIndicator.activeSelf);
            Assert.False(item.completedCheckmark.gameObject.activeSelf);
        }
        Assert.Equal(Color.black, list.Items[0].colorNumberText.color); // blue would not read on the green
    }

    [Fact]
    public void TappingASwatchSelectsOnlyItAndReportsItsIndex()
    {
        list.SetupPaletteList(Picture(TwelveColours));
        Arrange();
        // The click goes through the screen position, so the swatch must have been laid out first.
        var target = list.Items[4].gameObject.rectTransform.GetWorldRect().center;
        host.Click(target);
        Assert.Equal(new[] { 4 }, selected);
        for (int i = 0; i < 12; i++) Assert.Equal(i == 4, list.Items[i].selectedIndicator.activeSelf);
        Assert.Equal(Color.black, list.Items[4].colorNumberText.color); // red swatch: blue would not read
        Assert.Equal(Color.black, list.Items[0].colorNumberText.color);
        list.SetColorSelected(1);
        Assert.Equal(Color.blue, list.Items[1].colorNumberText.color); // white swatch: the selection colour reads
    }

    [Fact]
    public void MovingOnByItselfSelectsAndReportsLikeATap()
    {
        list.SetupPaletteList(Picture(TwelveColours));
        // No pointer is involved here, yet the same callback must report the index, and just once.
        list.OnNextItemClicked(7);
        Assert.Equal(new[] { 7 }, selected);
        Assert.True(list.Items[7].selectedIndicator.activeSelf);
        // An index of -1 clears the selection.
        list.SetColorSelected(-1);
        Assert.All(list.Items, item => Assert.False(item.selectedIndicator.activeSelf));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, false)]          // white
    [InlineData(0.8f, 0.8f, 0.8f, false)]    // light grey
    [InlineData(0.5f, 0.5f, 0.5f, false)]    // mid grey: white would reach only 4.0 : 1
    [InlineData(1f, 0f, 0f, false)]          // red: white 4.0 : 1, black 5.3 : 1
    [InlineData(0.35f, 0.35f, 0.35f, true)]  // dark grey
    [InlineData(0f, 0f, 1f, true)]           // blue
    [InlineData(0.1f, 0.1f, 0.3f, true)]     // navy
    [InlineData(0.55f, 0.1f, 0.1f, true)]    // dark red
    public void NumbersAndCheckMarksTakeWhicheverOfWhiteAndBlackReadsBetter(float r, float g, float b, bool light)
    {
        // The tested colour comes second because the first swatch starts out selected, and a
        // selected number may be blue instead of white or black.
        list.SetupPaletteList(Picture(new[] { new Color(0, 0, 0), new Color(r, g, b) }));
        var item = list.Items[1];
        var expected = light ? Color.white : Color.black;
        Assert.Equal(expected, item.colorNumberText.color);
        Assert.Equal(expected, item.completedCheckmark.color);
    }

    /// <summary>
    /// The ratio is (L + 0.05) / (l + 0.05) with the lighter luminance on top. White on black gives
    /// 1.05 / 0.05 = 21; red, with a luminance of 0.2126, gives 1.05 / 0.2626 = 3.998 against
    /// white.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]       // white on black, the largest ratio
    [InlineData(0.3f, 0.6f, 0.9f, 0.3f, 0.6f, 0.9f, 1f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 1f, 3.998f)]    // red and white
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 2.149f)]    // blue on red: hard to read
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 5.281f)]
    public void ContrastIsTheRatioOfRelativeLuminances(float r1, float g1, float b1, float r2, float g2, float b2, float expected)
    {
        Assert.Equal(expected, TextContrast.Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 0.01f);
        // Swapping the two colours must not change the result.
        Assert.Equal(expected, TextContrast.Ratio(new Color(r2, g2, b2), new Color(r1, g1, b1)), 0.01f);
    }

    /// <summary>Every colour of a grid through the RGB cube, in steps of an eighth.</summary>
    public static TheoryData<float> RedLevels() => new(Enumerable.Range(0, 9).Select(i => i / 8f));

    /// <summary>
    /// Each run fixes red and covers 9 x 9 = 81 mixes of green and blue, so the nine runs together
    /// check 729 swatches.
    /// </summary>
    [Theory]
    [MemberData(nameof(RedLevels))]
    public void NumberAndCheckMarkReadOnEverySwatchSelectedOrNot(float red)
    {
        var colours = new List<Color>();
        for (int g = 0; g <= 8; g++)
            for (int b = 0; b <= 8; b++)
                colours.Add(new Color(red, g / 8f, b / 8f));
        list.SetupPaletteList(Picture(colours));
        for (int i = 0; i < colours.Count; i++)
        {
            var item = list.Items[i];
            // The selected number prefers blue, so it has to be checked apart from the unselected
            // one: blue must give way wherever it falls short of the minimum.
            list.SetColorSelected(i);
            Assert.True(TextContrast.Ratio(item.colorNumberText.color, colours[i]) >= TextContrast.MinimumRatio, $"selected number on {colours[i]}");
            list.SetColorSelected(-1);
            Assert.True(TextContrast.Ratio(item.colorNumberText.color, colours[i]) >= TextContrast.MinimumRatio, $"number on {colours[i]}");
            Assert.True(TextContrast.Ratio(item.completedCheckmark.color, colours[i]) >= TextContrast.MinimumRatio, $"check mark on {colours[i]}");
        }
    }

    [Fact]
    public void AFinishedColourShowsItsCheckMarkInTheNumbersColourAndKeepsItsSelection()
    {
        var picture = Picture(TwelveColours);
        list.SetupPaletteList(picture);
        // The counts are set by hand only after InitProgress has prepared them. UpdateCompleted
        // takes no argument and finds them in the picture the list already holds.
        picture.InitProgress();
        picture.ColorsLeft[0] = 0;
        picture.ColorsLeft[2] = 0;
        list.UpdateCompleted();
        host.Step();

        // Compares whole entries, so the "10", "11" and "12" still shown do not count as a "1".
        Assert.DoesNotContain("1", ShownNumbers());
        Assert.DoesNotContain("3", ShownNumbers());
        Assert.Equal(10, ShownNumbers().Count);
        var done = list.Items[2];
        Assert.True(done.completedCheckmark.gameObject.activeInHierarchy);
        Assert.Equal(Color.black, done.completedCheckmark.color); // light grey swatch: dark marks
        // Colour 0 is both finished and selected, and must show both marks.
        Assert.True(list.Items[0].selectedIndicator.activeSelf);
        Assert.True(list.Items[0].completedCheckmark.gameObject.activeInHierarchy);
    }

    [Fact]
    public void AShorterPaletteLeavesNoStaleSwatchesAndALongerOneGrowsThePool()
    {
        list.SetupPaletteList(Greys(12));
        var firstSwatch = list.Items[0].gameObject;
        list.SetupPaletteList(Greys(3));
        host.Step();
        Assert.Equal(new[] { "1", "2", "3" }, ShownNumbers());
        // The swatch object is reused, not built anew.
        Assert.Same(firstSwatch, list.Items[0].gameObject);
        // Counted in the container, since nine swatches of the longer palette could still be
        // active there without being in Items.
        Assert.Equal(3, list.colorListItemContainer.Children.Count(t => t.gameObject.activeSelf));

        // More than the twelve swatches made so far, so new ones must join the old ones in the
        // right order.
        list.SetupPaletteList(Greys(20));
        host.Step();
        Assert.Equal(Enumerable.Range(1, 20).Select(i => i.ToString()), ShownNumbers());

        list.Clear();
        host.Step();
        Assert.Empty(ShownNumbers());
        Assert.Empty(list.Items);
    }

    [Fact]
    public void FillingTheStripScrollsItBackToTheStart()
    {
        list.SetupPaletteList(Greys(12));
        // Stands for a strip the player has scrolled. Filling it again, even with the same number
        // of colours, must undo that.
        list.colorListItemContainer.anchoredPosition = new Vector2(-400, 0);
        list.SetupPaletteList(Greys(12));
        Assert.Equal(Vector2.zero, list.colorListItemContainer.anchoredPosition);
    }

    [Fact]
    public void APowerUpButtonShowsItsCostAndItsSelection()
    {
        var button = PaletteTemplates.CreatePowerUpButton("bomb_button", canvas.transform, null);
        button.SetCost(25);
        host.Step();
        Assert.Contains("25", host.VisibleTexts());
        button.SetSelected(true);
        Assert.Equal(button.selectedColor, button.selectedImage.color);
        button.SetSelected(false);
        Assert.Equal(button.normalColor, button.selectedImage.color);
        // If the two colours were equal, the checks above would pass with nothing to see on
        // screen.
        Assert.NotEqual(button.normalColor, button.selectedColor);
    }
}
