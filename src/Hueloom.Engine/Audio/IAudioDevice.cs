namespace Hueloom.Engine;

/// <summary>
/// Where sounds go: effects played once, and one looping music track. Chosen once at start-up;
/// the silent device stands in where there is no sound card and in tests.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when nothing is heard (no sound card, or the silent device).</summary>
    bool IsAudible { get; }

    /// <summary>Loads a sound file; null, with the reason logged, when it cannot be read.</summary>
    AudioClip? LoadClip(string path);

    /// <summary>Plays a clip once at a volume from 0 to 1; several plays of one clip overlap.</summary>
    void PlayOnce(AudioClip clip, float volume);

    /// <summary>Starts the clip as the looping music track from its beginning, replacing any other; null plays none.</summary>
    void PlayMusic(AudioClip? clip, float volume);
    void PauseMusic();
    /// <summary>Continues a paused track where it was.</summary>
    void ResumeMusic();
    void StopMusic();
    void SetMusicVolume(float volume);
    bool IsMusicPlaying { get; }

    /// <summary>Called once a frame: feeds the streamed track.</summary>
    void Update();
}
