namespace Tarnwick.Hueloom;

/// <summary>The player's options and the few values the whole run shares.</summary>
public class VARS
{
    /// <summary>The sound clip catalogue, set when it is created.</summary>
    public static SoundSource soundSource;
    /// <summary>1 = sound effects off.</summary>
    public static int snd;
    /// <summary>1 = music off.</summary>
    public static int bgm;
    /// <summary>Selected music track, 0 to 6.</summary>
    public static int bgmNumber;
    public static int magnifyingMode;
    public static int remained_mode;
    public static int progress_mode;
    /// <summary>Selected picture frame.</summary>
    public static int frameNumber;
    /// <summary>Next-colour focus option.</summary>
    public static int findColor;
    /// <summary>Language index from the device region: 2 Korea, 1 Japan, 0 other.</summary>
    public static int countryCode;
    /// <summary>The cross-promotion screen is showing.</summary>
    public static bool isMoreGame;

    static VARS() => ResetToStartValues();

    /// <summary>Puts every value back to what it is when the game starts; each new scene begins with this.</summary>
    public static void ResetToStartValues()
    {
        soundSource = null;
        snd = 0;
        bgm = 0;
        bgmNumber = 0;
        magnifyingMode = 0;
        remained_mode = 0;
        progress_mode = 0;
        frameNumber = 0;
        findColor = 0;
        countryCode = 0;
        isMoreGame = true;
    }
}
