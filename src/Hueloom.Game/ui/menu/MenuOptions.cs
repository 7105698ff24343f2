using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The options screen: six switches, the frame drawn around gallery pictures and the music track.
/// Each option lives in <see cref="VARS"/> and is stored under its key whenever it changes; a key never
/// stored reads as 0.
/// </summary>
public class MenuOptions : Behaviour
{
    // The stored keys, in the order they are read at start-up.
    public static readonly string[] Keys = { "snd", "bgm", "bgmNumber", "magnifying", "frameNumber", "remained_mode", "progress_mode", "findColor", ColorSymbolsKey };

    public const string ColorSymbolsKey = "colorSymbols";

    public Toggle sound;
    public Toggle magnifying;
    public Toggle remainedMode;
    public Toggle progressMode;
    public Toggle nextFocusMode;
    public Toggle colorSymbols;
    /// <summary>One button per selectable frame; its child "select" marks the chosen one.</summary>
    public List<GameObject> frameBtns = new();
    /// <summary>One button per music track and, last, the one that switches the music off.</summary>
    public List<GameObject> bgmBtns = new();

    GameController game;
    UIController menu;

    StoredSettings Settings => Services.Settings;

    /// <summary>What the options change at once: the picture in play and the menu's lists.</summary>
    public void Connect(GameController level, UIController menuController)
    {
        game = level;
        menu = menuController;
    }

    /// <summary>Reads every option from the store and shows it.</summary>
    public void Load()
    {
        VARS.snd = Settings.GetInt("snd");
        VARS.bgm = Settings.GetInt("bgm");
        VARS.bgmNumber = Settings.GetInt("bgmNumber");
        VARS.magnifyingMode = Settings.GetInt("magnifying");
        VARS.frameNumber = Settings.GetInt("frameNumber");
        VARS.remained_mode = Settings.GetInt("remained_mode");
        VARS.progress_mode = Settings.GetInt("progress_mode");
        VARS.findColor = Settings.GetInt("findColor");
        VARS.colorSymbols = Settings.GetInt(ColorSymbolsKey);
        setOption();
        MarkSelected(frameBtns, VARS.frameNumber);
        MarkSelected(bgmBtns, VARS.bgmNumber);
    }

    /// <summary>The switches show the options as they are.</summary>
    public void setOption()
    {
        Show(sound, VARS.snd == 0);
        Show(magnifying, VARS.magnifyingMode != 0);
        Show(remainedMode, VARS.remained_mode == 0);
        Show(progressMode, VARS.progress_mode == 0);
        Show(nextFocusMode, VARS.findColor != 1);
        Show(colorSymbols, VARS.colorSymbols != 0);
    }

    public void useSnd() => VARS.snd = FlipOffSwitch(sound, "snd");

    public void useMagnifying()
    {
        StartClick("toggle");
        int value = IsOn(magnifying) ? 0 : 1;
        VARS.magnifyingMode = value;
        Show(magnifying, value != 0);
        Store("magnifying", value);
        game.onMagnifyingMode(value != 0);
    }

    public void useRemained() => VARS.remained_mode = FlipOffSwitch(remainedMode, "remained_mode");

    public void useProgress() => VARS.progress_mode = FlipOffSwitch(progressMode, "progress_mode");

    /// <summary>Follows the stored option rather than the switch.</summary>
    public void useNextFocus()
    {
        StartClick("toggle");
        VARS.findColor = VARS.findColor != 0 ? 0 : 1;
        Show(nextFocusMode, VARS.findColor == 0);
        Store("findColor", VARS.findColor);
    }

    /// <summary>An on switch (option 1), off by default; a picture in play shows or hides its symbols at once.</summary>
    public void useColorSymbols()
    {
        StartClick("toggle");
        VARS.colorSymbols = VARS.colorSymbols != 0 ? 0 : 1;
        Show(colorSymbols, VARS.colorSymbols != 0);
        Store(ColorSymbolsKey, VARS.colorSymbols);
        game.ShowColorSymbols(VARS.colorSymbols != 0);
    }

    public void changeFrame(int num)
    {
        StartClick("btn");
        if (num == VARS.frameNumber) return;
        VARS.frameNumber = num;
        Store("frameNumber", num);
        MarkSelected(frameBtns, num);
        menu.UpdateLibraryItemList(true);
        menu.UpdateMyWorksItemList(true);
    }

    /// <summary>The last button switches the music off; any other plays its track (the music keeps playing meanwhile).</summary>
    public void changeMusic(int num)
    {
        AudioManager.Instance?.Play("btn", 1f);
        if (num == VARS.bgmNumber) return;
        VARS.bgmNumber = num;
        Store("bgmNumber", num);
        MarkSelected(bgmBtns, num);
        if (num + 1 == bgmBtns.Count)
        {
            VARS.bgm = 1;
            Store("bgm", 1);
            AudioManager.Instance?.StopMusic();
        }
        else
        {
            VARS.bgm = 0;
            Store("bgm", 0);
            AudioManager.Instance?.PlayMusic("bgm_" + num.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.2f);
        }
    }

    /// <summary>A switch that is on when its option is 0: a click turns an on switch off (option 1) and an off one on (option 0).</summary>
    int FlipOffSwitch(Toggle toggle, string key)
    {
        StartClick("toggle");
        int value = IsOn(toggle) ? 1 : 0;
        Show(toggle, value == 0);
        Store(key, value);
        return value;
    }

    static void StartClick(string clip)
    {
        AudioManager.Instance?.StopMusic();
        AudioManager.Instance?.Play(clip, 1f);
    }

    void Store(string key, int value)
    {
        Settings.SetInt(key, value);
        Settings.Save();
    }

    static bool IsOn(Toggle toggle) => toggle != null && toggle.isOn;

    static void Show(Toggle toggle, bool on) => toggle?.SetIsOnWithoutNotify(on);

    static void MarkSelected(List<GameObject> buttons, int chosen)
    {
        for (int i = 0; i < buttons.Count; i++)
            buttons[i].transform.Find("select")?.gameObject.SetActive(i == chosen);
    }
}
