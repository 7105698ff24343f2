/*
 * Checks that the options screen applies a choice, stores it in the settings and shows it on its
 * controls. The tests act through taps or through MenuOptions directly, then compare the stored
 * number, the running state and the marks on the buttons. Where stored settings matter, a test
 * makes its own data folder, hands it to the fixture and deletes it once the fixture is disposed.
 */
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Menu;

public class MenuOptionsTests
{
    static MenuOptions Options => UIController.Instance.options;

    /// <summary>
    /// A stored 1 does not mean the same for each row. It turns the magnifying and symbols switches
    /// on, but turns sound, remaining, progress and focus off.
    /// </summary>
    [Theory]
    // the row, its stored key, the value after one click, whether the switch is then on
    [InlineData("option_sound", "snd", 1, false)]
    [InlineData("option_magnifying", "magnifying", 1, true)]
    [InlineData("option_remaining", "remained_mode", 1, false)]
    [InlineData("option_progress", "progress_mode", 1, false)]
    [InlineData("option_focus", "findColor", 1, false)]
    [InlineData("option_symbols", "colorSymbols", 1, true)]
    public void ASwitchStoresItsOptionAndTheOptionSurvivesARestart(string row, string key, int stored, bool on)
    {
        var data = Directory.CreateTempSubdirectory("hueloom-options-").FullName;
        try
        {
            // The first game is disposed before the second starts on the same folder, which is
            // what makes this a restart.
            using (var game = new GameSceneFixture(dataFolder: data, onMenu: true))
            {
                var toggle = game.Host.Find(row).GetComponentInChildren<Toggle>();
                // One click flips the switch, so before it the switch must show the opposite of
                // the expected value.
                Assert.Equal(!on, toggle.isOn);
                game.Host.Tap("nav_option");
                game.Host.Wait(0.5f);
                game.Host.Tap(row);
                Assert.Equal(stored, game.Host.Services.Settings.GetInt(key));
                Assert.Equal(on, toggle.isOn);
            }
            using (var again = new GameSceneFixture(dataFolder: data, onMenu: true))
            {
                Assert.Equal(on, again.Host.Find(row).GetComponentInChildren<Toggle>().isOn);
                Assert.Equal(stored, Value(key));
            }
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>
    /// Maps a stored key to the VARS member that holds it while the game runs. The names do not
    /// match throughout, so a new case in the test above needs an entry here; an unknown key
    /// throws.
    /// </summary>
    static int Value(string key) => key switch
    {
        "snd" => VARS.snd,
        "magnifying" => VARS.magnifyingMode,
        "remained_mode" => VARS.remained_mode,
        "progress_mode" => VARS.progress_mode,
        "findColor" => VARS.findColor,
        "colorSymbols" => VARS.colorSymbols,
        _ => throw new ArgumentException(key),
    };

    [Fact]
    public void ADamagedSettingsFileIsKeptAsideAndTheOptionsStartFromTheirDefaults()
    {
        var data = Directory.CreateTempSubdirectory("hueloom-options-").FullName;
        try
        {
            // The text breaks off inside a key, so it is not valid JSON. It does contain a snd of
            // 1, which would mean sound off; the 0 expected below shows that the readable part is
            // not used either.
            File.WriteAllText(Path.Combine(data, "settings.json"), "{\"snd\": 1, \"frameNu");
            // The fixture belongs to the try block, so it is disposed before the finally block
            // deletes its folder.
            using var game = new GameSceneFixture(dataFolder: data, onMenu: true);
            Assert.Equal(0, VARS.snd);
            Assert.True(game.Host.Find("option_sound").GetComponentInChildren<Toggle>().isOn);
            // The copy kept aside has a name that begins with settings.json and continues after
            // it. The second condition rules out a plain settings.json.
            Assert.Contains(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith("settings.json", StringComparison.Ordinal) && !f.EndsWith("settings.json", StringComparison.Ordinal));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void TheLastMusicButtonSwitchesTheMusicOffAndChoosingTheSameAgainDoesNothing()
    {
        using var game = new GameSceneFixture(onMenu: true);
        var settings = game.Host.Services.Settings;
        Options.changeMusic(3);
        Assert.Equal("bgm_3", AudioManager.Instance.bgmName);
        Assert.Equal((3, 0), (settings.GetInt("bgmNumber"), settings.GetInt("bgm")));

        // The tracks are numbered from 0, so TrackCount is the index of the button after the last
        // track. Choosing it stores that index and sets bgm to 1, which means off.
        Options.changeMusic(OptionsScreenBuilder.TrackCount);
        Assert.Equal("", AudioManager.Instance.bgmName);
        Assert.Equal((OptionsScreenBuilder.TrackCount, 1), (settings.GetInt("bgmNumber"), settings.GetInt("bgm")));
        // Exactly eight buttons are expected, with the selection mark on the off button alone.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i == OptionsScreenBuilder.TrackCount), Options.bgmBtns.Select(b => b.transform.Find("select").gameObject.activeSelf));

        // Starts music behind the options' back as a probe. If choosing the same button again were
        // acted on, the name would be emptied as it was above.
        AudioManager.Instance.PlayMusic("bgm_5", 0.2f);
        Options.changeMusic(OptionsScreenBuilder.TrackCount);
        Assert.Equal("bgm_5", AudioManager.Instance.bgmName);
    }

    [Fact]
    public void ChangingTheFrameReframesThePicturesInView()
    {
        using var game = new GameSceneFixture(onMenu: true);
        game.Host.Tap("nav_option");
        game.Host.Wait(0.5f);
        game.Host.Tap("frame_4");

        Assert.Equal(4, game.Host.Services.Settings.GetInt("frameNumber"));
        Assert.True(Options.frameBtns[4].transform.Find("select").gameObject.activeSelf);
        Assert.False(Options.frameBtns[0].transform.Find("select").gameObject.activeSelf);
        var items = UIController.Instance.libraryListItems;
        // Assert.All passes on an empty list, so the list must first be shown to hold items.
        Assert.NotEmpty(items);
        Assert.All(items, item => Assert.Same(UIController.Instance.getFrame(4), item.frameImage.sprite));
    }
}
