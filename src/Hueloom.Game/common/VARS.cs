using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The player's options and the few values the whole run shares. They belong to the current scene,
/// so every new scene (each test, each host) begins with the start values and never sees another's.
/// </summary>
public class VARS
{
    sealed class Values
    {
        public SoundSource soundSource;
        public int snd, bgm, bgmNumber, magnifyingMode, remained_mode, progress_mode, frameNumber, findColor, colorSymbols, countryCode;
        public bool isMoreGame = true;
    }

    static Scene CurrentScene => Scene.Current ?? throw new InvalidOperationException("VARS: there is no scene, and the shared values belong to one.");
    static Values Current => CurrentScene.Local<Values>();

    /// <summary>The sound clip catalogue, set when it is created.</summary>
    public static SoundSource soundSource { get => Current.soundSource; set => Current.soundSource = value; }
    /// <summary>1 = sound effects off.</summary>
    public static int snd { get => Current.snd; set => Current.snd = value; }
    /// <summary>1 = music off.</summary>
    public static int bgm { get => Current.bgm; set => Current.bgm = value; }
    /// <summary>Selected music track, 0 to 6.</summary>
    public static int bgmNumber { get => Current.bgmNumber; set => Current.bgmNumber = value; }
    public static int magnifyingMode { get => Current.magnifyingMode; set => Current.magnifyingMode = value; }
    public static int remained_mode { get => Current.remained_mode; set => Current.remained_mode = value; }
    public static int progress_mode { get => Current.progress_mode; set => Current.progress_mode = value; }
    /// <summary>Selected picture frame.</summary>
    public static int frameNumber { get => Current.frameNumber; set => Current.frameNumber = value; }
    /// <summary>Next-colour focus option.</summary>
    public static int findColor { get => Current.findColor; set => Current.findColor = value; }
    /// <summary>1 = a symbol per colour on the swatches and the coloured cells, for players who tell some colours apart badly.</summary>
    public static int colorSymbols { get => Current.colorSymbols; set => Current.colorSymbols = value; }
    /// <summary>Language index from the device region: 2 Korea, 1 Japan, 0 other.</summary>
    public static int countryCode { get => Current.countryCode; set => Current.countryCode = value; }
    /// <summary>The cross-promotion screen is showing.</summary>
    public static bool isMoreGame { get => Current.isMoreGame; set => Current.isMoreGame = value; }

    /// <summary>Puts every value of the current scene back to what it is when the game starts.</summary>
    public static void ResetToStartValues() => CurrentScene.ForgetLocal<Values>();
}
