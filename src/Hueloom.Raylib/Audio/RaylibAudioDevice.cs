using Hueloom.Engine;
using Raylib_cs;

namespace Hueloom.Raylib;

/// <summary>
/// Sound through raylib's mixer. Each clip is opened as a stream (which also tells its length)
/// and decoded whole the first time it is played as an effect; overlapping plays of one effect use
/// aliases of the same samples.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    // Enough overlapping copies of one effect for quick taps; more would only be noise.
    const int MaxVoicesPerClip = 8;
    const int MusicBufferFrames = 24000;

    sealed class ClipData
    {
        public string Path;
        public Music Music;
        public Sound Sound;
        public bool HasSound;
        public readonly List<Sound> Voices = new();
    }

    readonly List<ClipData> clips = new();
    ClipData music;
    bool disposed;

    RaylibAudioDevice() { }

    /// <summary>The raylib device when a sound card answers, else the silent one (raylib only logs its failure).</summary>
    public static IAudioDevice Create()
    {
        // raylib reports a missing sound card as a warning of its own; the game says it once, below.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        AlsaMessages.Silence();
        Raylib_cs.Raylib.InitAudioDevice();
        // Half a second of streamed music per buffer, so an idle window need feed it only a few times a second.
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        if (Raylib_cs.Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        // A machine without a sound card is normal (a server, a virtual display): say so once, quietly.
        Log.Info("[Audio] no sound device answered; the game runs silently.");
        return new SilentAudioDevice();
    }

    public bool IsAudible => true;

    public AudioClip LoadClip(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"[Audio] sound file not found: {path}");
            return null;
        }
        var stream = Raylib_cs.Raylib.LoadMusicStream(path);
        if (!Raylib_cs.Raylib.IsMusicValid(stream))
        {
            Log.Error($"[Audio] not a sound file raylib can play: {path}");
            return null;
        }
        stream.Looping = true;
        var data = new ClipData { Path = path, Music = stream };
        clips.Add(data);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), Raylib_cs.Raylib.GetMusicTimeLength(stream), data);
    }

    public void PlayOnce(AudioClip clip, float volume)
    {
        if (clip?.DeviceData is not ClipData data) return;
        if (!data.HasSound)
        {
            data.Sound = Raylib_cs.Raylib.LoadSound(data.Path);
            data.HasSound = true;
            if (Raylib_cs.Raylib.IsSoundValid(data.Sound)) data.Voices.Add(data.Sound);
            else Log.Error($"[Audio] could not decode {data.Path}");
        }
        if (data.Voices.Count == 0) return;
        var voice = FreeVoice(data);
        Raylib_cs.Raylib.SetSoundVolume(voice, Mathf.Clamp01(volume));
        Raylib_cs.Raylib.PlaySound(voice);
    }

    static Sound FreeVoice(ClipData data)
    {
        foreach (var voice in data.Voices)
            if (!Raylib_cs.Raylib.IsSoundPlaying(voice)) return voice;
        if (data.Voices.Count >= MaxVoicesPerClip) return data.Voices[0]; // restart the oldest copy
        var alias = Raylib_cs.Raylib.LoadSoundAlias(data.Sound);
        data.Voices.Add(alias);
        return alias;
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
        if (music != null) Raylib_cs.Raylib.StopMusicStream(music.Music);
        music = clip?.DeviceData as ClipData;
        if (music == null) return;
        // Stopping rewinds the stream, so the track starts from its beginning.
        Raylib_cs.Raylib.StopMusicStream(music.Music);
        Raylib_cs.Raylib.SetMusicVolume(music.Music, Mathf.Clamp01(volume));
        Raylib_cs.Raylib.PlayMusicStream(music.Music);
    }

    public void PauseMusic() { if (music != null) Raylib_cs.Raylib.PauseMusicStream(music.Music); }
    public void ResumeMusic() { if (music != null) Raylib_cs.Raylib.ResumeMusicStream(music.Music); }

    public void StopMusic()
    {
        if (music != null) Raylib_cs.Raylib.StopMusicStream(music.Music);
        music = null;
    }

    public void SetMusicVolume(float volume) { if (music != null) Raylib_cs.Raylib.SetMusicVolume(music.Music, Mathf.Clamp01(volume)); }

    public bool IsMusicPlaying => music != null && Raylib_cs.Raylib.IsMusicStreamPlaying(music.Music);

    public void Update() { if (music != null) Raylib_cs.Raylib.UpdateMusicStream(music.Music); }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var data in clips)
        {
            Raylib_cs.Raylib.UnloadMusicStream(data.Music);
            for (int i = 1; i < data.Voices.Count; i++) Raylib_cs.Raylib.UnloadSoundAlias(data.Voices[i]);
            if (data.HasSound && Raylib_cs.Raylib.IsSoundValid(data.Sound)) Raylib_cs.Raylib.UnloadSound(data.Sound);
        }
        clips.Clear();
        music = null;
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
