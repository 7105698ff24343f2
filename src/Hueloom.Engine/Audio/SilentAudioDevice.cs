namespace Hueloom.Engine;

/// <summary>One thing the silent device was asked to do: "once", "music", "pause", "resume", "stop" or "volume".</summary>
public readonly record struct AudioRequest(string Kind, string Clip, float Volume);

/// <summary>
/// Plays nothing but keeps the music's state, so the game behaves as it does with sound, and records
/// what it was asked to play (the latest requests only, so a long silent run holds no growing list).
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    const int KeptRequests = 512;
    readonly Queue<AudioRequest> requests = new();

    public bool IsAudible => false;

    public AudioClip? CurrentMusic { get; private set; }
    public float MusicVolume { get; private set; }
    public bool IsMusicPlaying { get; private set; }

    /// <summary>The latest requests, oldest first.</summary>
    public IReadOnlyList<AudioRequest> Requests => requests.ToArray();

    public void ClearRequests() => requests.Clear();

    public AudioClip? LoadClip(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"[Audio] sound file not found: {path}");
            return null;
        }
        return new AudioClip(Path.GetFileNameWithoutExtension(path), 0);
    }

    public void PlayOnce(AudioClip clip, float volume) => Record("once", clip, volume);

    public void PlayMusic(AudioClip? clip, float volume)
    {
        CurrentMusic = clip;
        MusicVolume = Mathf.Clamp01(volume);
        IsMusicPlaying = clip != null;
        Record("music", clip, MusicVolume);
    }

    public void PauseMusic()
    {
        IsMusicPlaying = false;
        Record("pause", CurrentMusic, MusicVolume);
    }

    public void ResumeMusic()
    {
        IsMusicPlaying = CurrentMusic != null;
        Record("resume", CurrentMusic, MusicVolume);
    }

    public void StopMusic()
    {
        Record("stop", CurrentMusic, MusicVolume);
        CurrentMusic = null;
        IsMusicPlaying = false;
    }

    public void SetMusicVolume(float volume)
    {
        // The game sets the volume every frame; only a change is worth keeping.
        float clamped = Mathf.Clamp01(volume);
        if (clamped != MusicVolume) Record("volume", CurrentMusic, clamped);
        MusicVolume = clamped;
    }

    public void Update() { }
    public void Dispose() { }

    void Record(string kind, AudioClip? clip, float volume)
    {
        if (requests.Count == KeptRequests) requests.Dequeue();
        requests.Enqueue(new AudioRequest(kind, clip?.name ?? "", volume));
    }
}
