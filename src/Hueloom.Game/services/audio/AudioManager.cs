using System.Collections;
using Hueloom.Engine;
using Tarnwick.Hueloom;

/// <summary>
/// Plays the sound effects and the one looping music track, and applies the player's two mute
/// options: effects are muted when they start, the music every frame (its volume drops to 0 and comes
/// back at the same place). Made on first use of <see cref="Singleton{T}.Instance"/>.
/// </summary>
public class AudioManager : Singleton<AudioManager>
{
    /// <summary>An effect that was started and is not yet cleaned up.</summary>
    public sealed class ClipInfo
    {
        public AudioSource source;
        public float defaultVolume;
        public bool loop;
    }

    // How every source sounds; the desktop mixer keeps them for a sound device that places sounds.
    const float DopplerLevel = 0.2f, MinDistance = 150, MaxDistance = 1500;

    public List<ClipInfo> _activeAudio;
    public AudioSource _activeMusic;
    public GameObject soundObj;
    /// <summary>Volume asked for the music.</summary>
    public float bgmVolume;
    /// <summary>Name of the current track; "" when none is playing or it was stopped.</summary>
    public string bgmName = "";

    protected override void Awake()
    {
        _activeAudio = new List<ClipInfo>();
        transform.position = Vector3.zero;
        new GameObject("soundSource").AddComponent<SoundSource>();
    }

    static SoundSource Catalogue => VARS.soundSource ??= FindObjectOfType<SoundSource>(includeInactive: true);

    /// <summary>Plays the catalogue's clip of that name, as every caller of the game does.</summary>
    public AudioSource Play(string clipName, float volume) => Play(Catalogue?.getSnd(clipName), volume);

    /// <summary>Plays an effect once and returns its source; null when effects are off or the clip is missing.</summary>
    public AudioSource Play(AudioClip clip, float volume)
    {
        if (VARS.snd == 1 || clip == null) return null;
        return PlayOnce(clip, volume);
    }

    AudioSource PlayOnce(AudioClip clip, float volume)
    {
        var holder = new GameObject("Audio: " + clip.name);
        holder.transform.SetParent(transform, false);
        float effective = VARS.snd == 1 ? 0 : volume;
        var source = Configure(holder.AddComponent<AudioSource>(), clip, effective, loop: false);
        source.Play();
        StartCoroutine(DestroyAfter(holder, clip.length));
        _activeAudio.Add(new ClipInfo { source = source, defaultVolume = effective });
        return source;
    }

    static IEnumerator DestroyAfter(GameObject holder, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(holder);
    }

    static AudioSource Configure(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        source.rolloffMode = AudioRolloffMode.Logarithmic;
        source.dopplerLevel = DopplerLevel;
        source.minDistance = MinDistance;
        source.maxDistance = MaxDistance;
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        return source;
    }

    /// <summary>Starts the catalogue's track of that name.</summary>
    public AudioSource PlayMusic(string musicName, float volume) => PlayMusic(Catalogue?.getSnd(musicName), volume);

    /// <summary>Starts or switches the looping track; the track already playing goes on undisturbed.</summary>
    public AudioSource PlayMusic(AudioClip music, float volume)
    {
        bgmVolume = volume;
        if (music == null) return _activeMusic;
        if (_activeMusic == null)
        {
            bgmName = music.name;
            soundObj = new GameObject("Audio: " + music.name);
            soundObj.transform.SetParent(transform, false);
            _activeMusic = Configure(soundObj.AddComponent<AudioSource>(), music, volume, loop: true);
        }
        else if (bgmName == music.name)
        {
            return _activeMusic;
        }
        else
        {
            bgmName = music.name;
            _activeMusic.Stop();
            soundObj.name = "Audio: " + music.name;
            Configure(_activeMusic, music, volume, loop: true);
        }
        _activeMusic.volume = VARS.bgm == 1 ? 0 : bgmVolume;
        _activeMusic.Play();
        return _activeMusic;
    }

    /// <summary>The next <see cref="PlayMusic(AudioClip, float)"/> starts from the beginning, even the same track.</summary>
    public void StopMusic()
    {
        if (_activeMusic == null) return;
        bgmName = "";
        _activeMusic.Stop();
    }

    public void PauseMusic() => _activeMusic?.Pause();

    /// <summary>A paused track resumes where it was.</summary>
    public void UnpauseMusic()
    {
        if (_activeMusic != null && !_activeMusic.isPlaying) _activeMusic.UnPause();
    }

    protected override void Update()
    {
        _activeAudio.RemoveAll(info => info.source == null || !info.source.IsAlive);
        if (_activeMusic != null) _activeMusic.volume = VARS.bgm == 1 ? 0 : bgmVolume;
    }
}
