namespace Hueloom.Engine;

/// <summary>Plays nothing but keeps the music's state, so the game behaves as it does with sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAudible => false;

    public AudioClip? CurrentMusic { get; private set; }
    public float MusicVolume { get; private set; }
    public bool IsMusicPlaying { get; private set; }

    public AudioClip? LoadClip(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"[Audio] sound file not found: {path}");
            return null;
        }
        return new AudioClip(Path.GetFileNameWithoutExtension(path), 0);
    }

    public void PlayOnce(AudioClip clip, float volume) { }

    public void PlayMusic(AudioClip? clip, float volume)
    {
        CurrentMusic = clip;
        MusicVolume = Mathf.Clamp01(volume);
        IsMusicPlaying = clip != null;
    }

    public void PauseMusic() => IsMusicPlaying = false;
    public void ResumeMusic() => IsMusicPlaying = CurrentMusic != null;

    public void StopMusic()
    {
        CurrentMusic = null;
        IsMusicPlaying = false;
    }

    public void SetMusicVolume(float volume) => MusicVolume = Mathf.Clamp01(volume);
    public void Update() { }
    public void Dispose() { }
}
