using Hueloom.Engine;
using Tarnwick.Hueloom;

/// <summary>
/// The catalogue of the game's sound clips, read from the sound files (assets/sounds, NAME.ogg or
/// NAME.wav) through the host's audio device when the catalogue is made. A file that is missing or
/// cannot be played leaves its clip empty, with the reason in the log; playing it then does nothing.
/// </summary>
public class SoundSource : Behaviour
{
    static readonly string[] Extensions = { ".ogg", ".wav" };

    public AudioClip bgm_0, bgm_1, bgm_2, bgm_3, bgm_4, bgm_5, bgm_6;
    public AudioClip btn, change, popup, toggle, clear, colorClear, fill;

    /// <summary>assets/sounds beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "sounds");

    /// <summary>Where the next catalogue reads its files; tests point it at sounds of their own.</summary>
    public string folder = DefaultFolder;

    protected override void Awake()
    {
        VARS.soundSource = this;
        gameObject.DontDestroyOnLoad = true;
        var device = Services.Audio;
        bgm_0 = Load(device, "bgm_0"); bgm_1 = Load(device, "bgm_1"); bgm_2 = Load(device, "bgm_2"); bgm_3 = Load(device, "bgm_3");
        bgm_4 = Load(device, "bgm_4"); bgm_5 = Load(device, "bgm_5"); bgm_6 = Load(device, "bgm_6");
        btn = Load(device, "btn"); change = Load(device, "change"); popup = Load(device, "popup");
        toggle = Load(device, "toggle"); clear = Load(device, "clear"); colorClear = Load(device, "colorClear");
        fill = Load(device, "fill");
    }

    AudioClip Load(IAudioDevice device, string name)
    {
        foreach (string extension in Extensions)
        {
            string path = Path.Combine(folder, name + extension);
            if (File.Exists(path)) return device.LoadClip(path);
        }
        Log.Error($"[SoundSource] The sound \"{name}\" is missing from {folder}; it stays silent.");
        return null;
    }

    /// <summary>The clip of that name; a name the catalogue does not have gives the button click.</summary>
    public AudioClip getSnd(string name) => name switch
    {
        "bgm_0" => bgm_0,
        "bgm_1" => bgm_1,
        "bgm_2" => bgm_2,
        "bgm_3" => bgm_3,
        "bgm_4" => bgm_4,
        "bgm_5" => bgm_5,
        "bgm_6" => bgm_6,
        "change" => change,
        "popup" => popup,
        "toggle" => toggle,
        "clear" => clear,
        "colorClear" => colorClear,
        "fill" => fill,
        _ => btn,
    };
}
