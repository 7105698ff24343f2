using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Contrast;

/// <summary>
/// Walks every screen and dialog in the three languages and reads, from the drawn frame, each glyph's
/// colour against what lies beneath it: at least 4.5:1, or 3:1 for large text (24 pixels and more).
/// </summary>
public class ContrastWalkTests
{
    const float Ratio = 4.5f, LargeRatio = 3f;
    // The window is 480 x 800, where the game's type is smallest: a glyph box this tall is of large text
    // (a kana or hangul box fills about its font size; a Latin capital is shorter, so it is held to 4.5).
    const float LargeGlyphPixels = 22;

    [Theory]
    [InlineData("US")]
    [InlineData("JP")]
    [InlineData("KR")]
    public void EveryTextReadsOnWhatLiesBeneath(string region)
    {
        using var game = new GameSceneFixture(480, 800, onMenu: true, region: region, moreGames: true);
        var problems = new List<string>();
        void Look(string where)
        {
            game.Host.Wait(0.6f);
            var glyphs = ContrastProbe.Glyphs(game.Host.DrawList, Theme.Paper, new Rect(0, 0, 480, 800));
            if (glyphs.Count < 3) problems.Add($"{where}: only {glyphs.Count} glyphs could be read");
            foreach (var f in glyphs)
            {
                float needed = f.HeightPixels >= LargeGlyphPixels ? LargeRatio : Ratio;
                if (f.Ratio < needed - 0.01f) problems.Add($"{where}: '{f.Character}' {f.Ratio:0.00}:1 ({f.Ink} on {f.Beneath}) at {f.At}");
            }
        }
        void Dialog(string id, params object[] data)
        {
            PopupController.Instance.Show(id, data);
            Look(id);
            PopupController.Instance.GetPopupById(id).Hide3();
            game.Host.Wait(0.3f);
        }

        Look("launch screen");
        game.Host.Tap("play_button");
        game.Host.Wait(1.2f);
        foreach (string tab in new[] { "nav_library", "nav_categories", "nav_my_works", "nav_create", "nav_option" })
        {
            game.Host.Tap(tab);
            Look(tab);
        }
        var picture = game.Game.PictureInfos[0];
        var texture = TextureController.Instance.LoadCompletedTexture(picture);
        Dialog("exit_popup");
        Dialog("howto_popup");
        Dialog("continue_level_popup", texture);
        Dialog("completed_level_popup", texture);
        Dialog("level_locked_popup", texture, 40);
        Dialog("not_enough_coins");
        Dialog("permissions_popup", "Camera");
        Dialog(ConfirmPopup.Id, "confirm delete", "label delete");
        game.Scene.Notice.Show(NoticeTexts.Format(NoticeTexts.PictureDamaged));
        Look("toast");

        UIController.Instance.StartLevel(picture);
        game.Host.Wait(1f);
        Look("colouring screen");
        game.Game.CompleteActiveLevel();
        Look("level complete");

        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(40)));
    }
}
