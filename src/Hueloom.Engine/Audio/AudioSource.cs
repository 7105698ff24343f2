namespace Hueloom.Engine;

/// <summary>How a sound fades with distance; kept for the game's settings, the desktop mixer plays every sound flat.</summary>
public enum AudioRolloffMode { Logarithmic, Linear }

/// <summary>
/// A sound playing from a scene object through the host's audio device. A looping source plays on the
/// device's one music channel (streamed); any other source plays its clip once as an effect, and a
/// volume change reaches only what starts afterwards, as with the device's effects.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float level = 1;
    bool onMusicChannel;
    bool playing;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;
    public float dopplerLevel { get; set; } = 1;
    public float minDistance { get; set; } = 1;
    public float maxDistance { get; set; } = 500;

    IAudioDevice Device => gameObject.Scene.Services.Audio;

    /// <summary>0 to 1; a looping source that is playing changes at once.</summary>
    public float volume
    {
        get => level;
        set
        {
            level = Mathf.Clamp01(value);
            if (onMusicChannel) Device.SetMusicVolume(level);
        }
    }

    /// <summary>A looping source: its track is heard now; an effect: it was started and not stopped.</summary>
    public bool isPlaying => onMusicChannel ? Device.IsMusicPlaying : playing;

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        if (clip == null) return;
        if (loop)
        {
            Device.PlayMusic(clip, level);
            onMusicChannel = true;
        }
        else
        {
            Device.PlayOnce(clip, level);
            playing = true;
        }
    }

    public void Stop()
    {
        if (onMusicChannel) Device.StopMusic();
        onMusicChannel = false;
        playing = false;
    }

    /// <summary>A looping track holds its place until <see cref="UnPause"/>.</summary>
    public void Pause() { if (onMusicChannel) Device.PauseMusic(); }

    public void UnPause() { if (onMusicChannel) Device.ResumeMusic(); }

    // The track belongs to its source: it ends with it.
    protected internal override void OnDestroy() => Stop();
}
