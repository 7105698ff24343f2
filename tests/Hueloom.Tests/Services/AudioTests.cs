/*
 * Drives the AudioManager and the mute switches in VARS on a headless host, then checks what
 * reached the silent device or which sources the manager still holds. xUnit builds a new instance
 * for each test, so the constructor gives each one its own host and temporary data folder and
 * steps one frame first. Tests step the host where a change needs a frame to take effect, and
 * check without stepping where the effect must be immediate. The popup test builds a whole game
 * scene and reads that scene's own device instead.
 */
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Services;

/// <summary>The effects and the music as the game plays them, heard through the silent device's record of requests.</summary>
public class AudioTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("hueloom-audio-").FullName;
    readonly HeadlessHost host;

    public AudioTests()
    {
        host = HeadlessHost.WithData(data);
        host.Step();
    }

    SilentAudioDevice Device => (SilentAudioDevice)host.Services.Audio;
    static AudioManager Audio => AudioManager.Instance;

    /// <summary>
    /// Leaves out effects ("once") and the volumes, so a row compares just the order of music
    /// requests, written as "stop bgm_1".
    /// </summary>
    string[] MusicRequests() => Device.Requests.Where(r => r.Kind != "once").Select(r => $"{r.Kind} {r.Clip}").ToArray();

    /// <summary>
    /// In the calls, "stop", "pause" and "unpause" are commands and other strings are track names.
    /// In the last row four calls give three requests: asking for the paused track again neither
    /// restarts nor resumes it.
    /// </summary>
    public static TheoryData<string, string[], string[]> MusicSequences => new()
    {
        { "the same track goes on", ["bgm_1", "bgm_1"], ["music bgm_1"] },
        { "another track replaces it", ["bgm_1", "bgm_2"], ["music bgm_1", "stop bgm_1", "music bgm_2"] },
        { "a stopped track starts again from the beginning", ["bgm_1", "stop", "bgm_1"], ["music bgm_1", "stop bgm_1", "music bgm_1"] },
        { "resuming a stopped track does nothing", ["bgm_1", "stop", "unpause"], ["music bgm_1", "stop bgm_1"] },
        { "a paused track resumes where it was", ["bgm_1", "pause", "bgm_1", "unpause"], ["music bgm_1", "pause bgm_1", "resume bgm_1"] },
    };

    [Theory]
    [MemberData(nameof(MusicSequences))]
    public void MusicCalls(string because, string[] calls, string[] heard)
    {
        foreach (string call in calls)
        {
            switch (call)
            {
                case "stop": Audio.StopMusic(); break;
                case "pause": Audio.PauseMusic(); break;
                case "unpause": Audio.UnpauseMusic(); break;
                default: Audio.PlayMusic(call, 0.2f); break;
            }
            host.Step();
        }
        Assert.True(heard.SequenceEqual(MusicRequests()), because + ": " + string.Join(", ", MusicRequests()));
    }

    [Fact]
    public void MutingTheMusicSilencesItWithinAFrameAndKeepsItsPlace()
    {
        var source = Audio.PlayMusic("bgm_3", 0.2f);
        host.Step();
        // A value of 1 mutes the music and 0 lets it sound; the one step that follows must be
        // enough for the device to hear of it.
        VARS.bgm = 1;
        host.Step();
        Assert.Equal(0, Device.MusicVolume);
        Assert.True(source.isPlaying);
        VARS.bgm = 0;
        host.Step();
        Assert.Equal(0.2f, Device.MusicVolume);
        // Only the volume moved: the track was never started again, stopped or paused.
        Assert.Equal(new[] { "music", "volume", "volume" }, Device.Requests.Select(r => r.Kind));
    }

    [Fact]
    public void MusicStartedWhileMutedIsSilentFromItsFirstFrame()
    {
        VARS.bgm = 1;
        Audio.PlayMusic("bgm_0", 0.2f);
        // No frame is stepped here, so the starting request itself must carry volume 0; starting
        // at 0.2 and lowering it later would fail.
        Assert.Equal(new AudioRequest("music", "bgm_0", 0), Device.Requests.Single());
    }

    [Fact]
    public void EffectsAreMutedWhenTheyStartOnly()
    {
        var playing = Audio.Play("btn", 1);
        Assert.NotNull(playing);
        VARS.snd = 1;
        // A muted effect gives null instead of a source and adds no request, while the one already
        // playing keeps its volume of 1.
        Assert.Null(Audio.Play("btn", 1));
        Assert.Single(Audio._activeAudio);
        Assert.Equal(1, playing.volume);
        Assert.Equal(new[] { new AudioRequest("once", "btn", 1) }, Device.Requests);
    }

    [Fact]
    public void EachEffectLivesUntilItsClipEnds()
    {
        var tap = new AudioClip("tap", 0.5f);
        var sources = Enumerable.Range(0, 10).Select(_ => Audio.Play(tap, 1)).ToList();
        // Ten plays of one clip in the same frame must give ten separate sources, none reused.
        Assert.Equal(10, sources.Distinct().Count());
        Assert.All(sources, s => Assert.Equal("Audio: tap", s.gameObject.name));
        Assert.Equal(10, Audio._activeAudio.Count);

        // The clip lasts 0.5 s: at 0.45 s all ten must still be there, and after 0.55 s and one
        // more frame all must be gone.
        host.Wait(0.45f);
        Assert.Equal(10, Audio._activeAudio.Count);
        host.Wait(0.1f);
        host.Step();
        Assert.All(sources, s => Assert.False(s.IsAlive));
        Assert.Empty(Audio._activeAudio);
    }

    [Theory]
    [InlineData("change", "change")]
    [InlineData("bgm_6", "bgm_6")]
    [InlineData("no such sound", "btn")]
    public void TheCatalogueNamesItsClips(string asked, string clip)
    {
        _ = Audio;
        Assert.Equal(clip, VARS.soundSource.getSnd(asked).name);
    }

    [Fact]
    public void AMissingSoundFileIsNamedInTheLogAndPlaysNothing()
    {
        var empty = Directory.CreateDirectory(Path.Combine(data, "no-sounds")).FullName;
        _ = Audio;
        var catalogue = new GameObject("catalogue");
        // Kept inactive while the component is added, so that folder is set before activation,
        // when the missing files are logged.
        catalogue.SetActive(false);
        catalogue.AddComponent<SoundSource>().folder = empty;
        Log.Clear();
        catalogue.SetActive(true);

        Assert.True(Log.Contains(LogLevel.Error, "\"btn\" is missing"));
        Assert.Null(VARS.soundSource.btn);
        Assert.Null(Audio.Play("btn", 1));
        // The left argument is read before the call, so a missing track must hand back the music
        // source that was already current.
        Assert.Same(Audio._activeMusic, Audio.PlayMusic("bgm_2", 0.2f));
        Assert.Empty(Device.Requests);
    }

    [Fact]
    public void APopupOverTheColouringScreenPausesTheMusicUntilItCloses()
    {
        using var game = new GameSceneFixture();
        var device = (SilentAudioDevice)game.Host.Services.Audio;
        Assert.Equal("bgm_0", device.CurrentMusic?.name);
        Assert.True(device.IsMusicPlaying);

        PopupController.Instance.Show("not_enough_coins");
        game.Host.Step();
        Assert.False(device.IsMusicPlaying);
        PopupController.Instance.Dialog<Popup>("not_enough_coins").Hide2(true);
        game.Host.Step();
        Assert.True(device.IsMusicPlaying);
        // A single "music" request shows that closing the popup resumed the track and did not
        // start it again.
        Assert.Single(device.Requests, r => r.Kind == "music");
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing the test.
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }
}
