using Hueloom.Engine;
using Tarnwick.Hueloom;

/// <summary>
/// Plays the effects and the music track. The game ships no sounds yet, so every call is kept and
/// answers as a muted source would: no source is made.
/// </summary>
public class AudioManager : Singleton<AudioManager>
{
    /// <summary>Volume asked for the music.</summary>
    public float bgmVolume;
    /// <summary>Name of the current track; "" when none is playing.</summary>
    public string bgmName = "";

    /// <summary>Plays an effect once; the game's calls always use volume 1.</summary>
    public AudioClip Play(string clipName, float volume) => null;

    public void PlayMusic(string musicName, float volume)
    {
        bgmVolume = volume;
        bgmName = musicName ?? "";
    }

    public void StopMusic() => bgmName = "";

    public void PauseMusic() { }

    public void UnpauseMusic() { }
}
