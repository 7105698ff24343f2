/*
 * Checks the text table, the labels that draw on it and the choice of language. A locale variable
 * gives a region, the region gives a number (0 English, 1 Japanese, 2 Korean), and that number
 * picks one of the three texts stored under a key. The table and the language number are static,
 * so tests that read texts first make a host or a whole game. The last two tests cover the region
 * and language steps alone and need neither.
 */
using Hueloom.Engine;
using Hueloom.Program;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Menu;

public class TextsTests
{
    [Theory]
    [InlineData("LIBRARY", 0, "GALLERY")]
    [InlineData("LIBRARY", 1, "ギャラリー")]
    [InlineData("MY WORKS", 0, "MY WORK")]
    [InlineData("MY WORKS", 2, "내작품")]
    [InlineData("MAGNIFYING", 0, "magnifying glass mode")]
    [InlineData("track", 1, "トラック ")]
    [InlineData("permission", 2, "권한을 승인하십시오. ")]
    [InlineData("notyet", 0, "YOU HAVE NOT STARTED\nANY LEVELS YET")]
    [InlineData("exit", 1, "ゲームを終了しますか?")]
    [InlineData("in progress", 2, "이어하기")]
    public void EachLanguageHasItsOwnTextsExactly(string key, int language, string text)
    {
        // The host is made first and the language set after it, so the value read by GetText is
        // the one from the case.
        _ = new HeadlessHost();
        VARS.countryCode = language;
        Assert.Equal(text, Utilities.GetText(key));
    }

    /// <summary>
    /// Three texts per key is what makes the language number a valid index. The keys are listed by
    /// hand: removing one from the table fails here, while a new key is checked only once it is
    /// added to this list.
    /// </summary>
    [Fact]
    public void EveryKeyOfTheTableHoldsOneTextPerLanguage()
    {
        string[] fixedKeys =
        {
            "LIBRARY", "MY WORKS", "CREATE", "OPTION", "SOUND", "MAGNIFYING", "FRAME", "gallery_1", "remaining", "progress",
            "howto", "show", "exit", "focus", "bgm", "mute", "track", "notyet", "locked", "unlock", "in progress", "completed",
            "done", "not enough", "permission", "permiss_Storage", "permiss_Camera",
        };
        Assert.All(fixedKeys, key => Assert.True(Utilities.localText.TryGetValue(key, out var texts) && texts.Length == 3 && texts.All(t => t.Length > 0), key));
    }

    /// <summary>
    /// A key already in the table keeps its text, a new key with three texts is added, and one with
    /// a single text cannot be fetched, as it would have nothing for the other languages.
    /// </summary>
    [Fact]
    public void ContentTextsAreAddedButNeverReplaceTheGamesOwn()
    {
        _ = new HeadlessHost();
        Utilities.AddTexts(new Dictionary<string, string[]>
        {
            ["LIBRARY"] = new[] { "X", "X", "X" },
            ["test_title"] = new[] { "Monet", "Monet", "모네" },
            ["test_short"] = new[] { "only one" },
        });
        // No language is set in this test, so the expected text holds with the language number at
        // 0.
        Assert.Equal("GALLERY", Utilities.GetText("LIBRARY"));
        Assert.Equal("Monet", Utilities.GetText("test_title"));
        Assert.False(Utilities.TryGetText("test_short", out _));
    }

    [Fact]
    public void ALocalizedTextTakesItsKeysTextWithItsSuffixAndAnUnknownKeyLeavesTheText()
    {
        var host = HeadlessHost.WithData(Directory.CreateTempSubdirectory("hueloom-texts-").FullName);
        try
        {
            Canvas.Create();
            Text Make(string id, string suffix)
            {
                var obj = new GameObject(id, typeof(RectTransform));
                var text = obj.AddComponent<Text>();
                text.text = "as built";
                // Id and suffix are set after the component is added, yet still count, because the
                // label's text is replaced only when the host steps.
                var localize = obj.AddComponent<LocalizeText>();
                localize.id = id;
                localize.addNumber = suffix;
                return text;
            }
            var plain = Make("track", null);
            var numbered = Make("track", "3");
            var unknown = Make("no such key", null);
            host.Step();

            // With no suffix the label has no space at its end; with "3" a single space separates
            // the two. An unknown key leaves "as built" in place and logs the key.
            Assert.Equal("Track", plain.text);
            Assert.Equal("Track 3", numbered.text);
            Assert.Equal("as built", unknown.text);
            Assert.True(Log.Contains(LogLevel.Error, "no such key"));
        }
        finally { Directory.Delete(host.Services.Data.Root, recursive: true); }
    }

    /// <summary>
    /// GB has no texts of its own and gets English. The visible texts are listed on failure, to
    /// show which language came up instead.
    /// </summary>
    [Theory]
    [InlineData("JP", "ギャラリー", "オプション")]
    [InlineData("KR", "갤러리", "옵션")]
    [InlineData("GB", "GALLERY", "OPTION")]
    public void TheMenuSpeaksTheLanguageOfTheRegion(string region, string gallery, string option)
    {
        // The shipped gallery lends the category titles and the coin notice.
        using var game = new GameSceneFixture(onMenu: true, region: region, categoriesFile: Path.Combine(GameSceneFixture.RepositoryFolder, "assets", "categories.json"));
        Assert.True(game.Host.ShowsText(gallery), string.Join(" | ", game.Host.VisibleTexts()));
        Assert.True(game.Host.ShowsText(option));
        Assert.False(Log.Contains(LogLevel.Error, "GetText"), "a text of the menu has no key in the table");
    }

    /// <summary>
    /// The variables are tried as LC_ALL, LC_MESSAGES, LANG, and null ones are passed over. The
    /// region is the part after the underscore, up to a "." or "@": "ja_JP.UTF-8" gives JP. A value
    /// without that part, such as "en", gives null.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", null, null, "JP")]
    [InlineData(null, "ko_KR.UTF-8", "en_US.UTF-8", "KR")]
    [InlineData(null, null, "en_GB.UTF-8", "GB")]
    [InlineData("C", "ja_JP.UTF-8", "ko_KR", null)]   // the first one set decides, even without a region
    [InlineData("", "", "de_DE@euro", "DE")]
    [InlineData(null, null, null, null)]
    [InlineData(null, null, "en", null)]
    public void TheRegionComesFromTheFirstLocaleVariableSet(string all, string messages, string lang, string region)
    {
        var environment = new Dictionary<string, string> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The lookup is passed in, so the machine's own locale plays no part. Asking for a name
        // other than these three would throw from the dictionary.
        Assert.Equal(region, LocaleRegion.Of(name => environment[name]));
    }

    /// <summary>
    /// The result is the index into each key's three texts, so these numbers must stay in step with
    /// the order of the table.
    /// </summary>
    [Theory]
    [InlineData("KR", 2)]
    [InlineData("JP", 1)]
    [InlineData("US", 0)]
    [InlineData("GB", 0)]
    public void TheRegionChoosesTheLanguage(string region, int language)
    {
        Assert.Equal(language, AdManager.CountryCodeOf(region));
    }
}
