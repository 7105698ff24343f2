/*
 * Opens the shortcuts sheet with F1 in a 1280 x 720 game, once per region, and measures the result
 * after layout. The first key text shows that the region's language is in use, so the checks after
 * it run on that language's wrapping. The card is then compared with the window, and the rows are
 * walked from the top down, each handing its lower edge to the next.
 */
using Hueloom.Engine;
using Hueloom.Tests.Colouring;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Keys;

/// <summary>The shortcuts sheet in a small window: every row readable, apart from its neighbours, all on the card and on screen.</summary>
public class ShortcutsSheetTests
{
    [Theory]
    [InlineData("US", "click / hold, then drag")]
    [InlineData("JP", "クリック / 長押ししてドラッグ")]
    [InlineData("KR", "클릭 / 길게 누른 뒤 드래그")]
    public void RowsThatWrapKeepApartAndTheSheetFitsTheWindow(string region, string colouringRow)
    {
        using var game = new GameSceneFixture(1280, 720, playFile: TestPictureFiles.Columns(12), region: region);
        game.Host.Key(Key.F1);
        game.Host.Wait(0.5f);
        var sheet = PopupController.Instance.Dialog<ShortcutsPopup>(ShortcutsDialog.Id);

        Assert.Equal(colouringRow, sheet.keys[0].text);
        var card = sheet.uiContainer.GetWorldRect();
        var window = ((RectTransform)sheet.transform).GetWorldRect();
        Assert.True(card.yMin >= window.yMin && card.yMax <= window.yMax, $"the sheet {card} leaves the window {window}");
        // World units per layout unit: preferredHeight and RowSpace are in layout units, the
        // rectangles they are checked against in world units.
        float scale = sheet.uiContainer.GetWorldRect().height / sheet.uiContainer.sizeDelta.y;
        // Y grows upwards, so infinity lets the first row pass with nothing above it.
        float aboveBottom = float.PositiveInfinity;
        for (int i = 0; i < sheet.keys.Length; i++)
        {
            foreach (var side in new[] { sheet.keys[i], sheet.does[i] })
            {
                // The words' own height, centred in the row, and the space the row leaves around them.
                var row = side.rectTransform.GetWorldRect();
                float words = side.preferredHeight * scale, space = (ShortcutsPopup.RowSpace - 1) * scale;
                Assert.True(row.height >= words + space, $"row {i} \"{side.text}\" has {row.height} for {words} of text");
                Assert.True(row.yMax <= aboveBottom + 0.01f, $"row {i} overlaps the row above");
                Assert.True(row.yMin >= card.yMin, $"row {i} runs off the card");
            }
            aboveBottom = sheet.keys[i].rectTransform.GetWorldRect().yMin;
        }
    }
}
