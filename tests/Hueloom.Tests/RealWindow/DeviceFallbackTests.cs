/*
 * Checks the window and audio back ends when the hardware they need may be absent. One test hides
 * the display variables and expects a refusal that tells the user what to do. The other writes a
 * short tone with WriteSineWave and takes an audio device through loading, playing, pausing and
 * stopping, on machines with or without sound.
 */
using Hueloom.Engine;
using Hueloom.Raylib;
using Xunit;

namespace Hueloom.Tests.RealWindow;

/// <summary>The back end's devices degrade cleanly: no display gives a clear message, no sound card gives silence.</summary>
[Collection(RealWindowFixture.Collection)]
public sealed class DeviceFallbackTests
{
    [SkippableFact]
    public void WithoutADisplayTheWindowRefusesWithAMessage()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display variables are Linux's");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // The variables belong to the whole process, so the finally block restores both; one that
        // was unset reads as null and is removed again.
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", "");
            Assert.Contains("DISPLAY", RaylibWindow.FindDisplayProblem());
            var refused = Assert.Throws<WindowUnavailableException>(() => RaylibWindow.Open(640, 480));
            Assert.Contains("xvfb-run", refused.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void AudioPlaysOrFallsBackToSilenceWithoutFailing()
    {
        var folder = Directory.CreateTempSubdirectory("hueloom-audio-");
        try
        {
            var wav = Path.Combine(folder.FullName, "beep.wav");
            WriteSineWave(wav, seconds: 0.5f);
            // Declared inside the try, the device is disposed before the finally block deletes the
            // clip's folder.
            using var device = RaylibAudioDevice.Create();

            var clip = device.LoadClip(wav);
            Assert.NotNull(clip);
            Assert.Equal("beep", clip.name);
            // The length is compared only when sound is audible, but the music states below must
            // hold on a silent device too.
            if (device.IsAudible) Assert.InRange(clip.length, 0.45f, 0.55f);

            device.PlayOnce(clip, 1);
            device.PlayOnce(clip, 1);
            device.PlayMusic(clip, 0.2f);
            device.Update();
            Assert.True(device.IsMusicPlaying);
            device.PauseMusic();
            Assert.False(device.IsMusicPlaying);
            device.ResumeMusic();
            Assert.True(device.IsMusicPlaying);
            device.StopMusic();
            Assert.False(device.IsMusicPlaying);

            Log.Clear();
            Assert.Null(device.LoadClip(Path.Combine(folder.FullName, "missing.wav")));
            Assert.True(Log.Contains(LogLevel.Error, "missing.wav"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static void WriteSineWave(string path, float seconds)
    {
        const int rate = 22050;
        int samples = (int)(rate * seconds);
        using var writer = new BinaryWriter(File.Create(path));
        // A 44-byte header for 16-bit mono PCM. The first size is the file's length less 8: half a
        // second gives 11025 samples, 22050 data bytes and a size of 22086. The u8 literals write
        // bare bytes, where a string would get a length prefix.
        writer.Write("RIFF"u8); writer.Write(36 + samples * 2); writer.Write("WAVE"u8);
        writer.Write("fmt "u8); writer.Write(16); writer.Write((short)1); writer.Write((short)1);
        writer.Write(rate); writer.Write(rate * 2); writer.Write((short)2); writer.Write((short)16);
        writer.Write("data"u8); writer.Write(samples * 2);
        for (int i = 0; i < samples; i++) writer.Write((short)(MathF.Sin(i * 2 * MathF.PI * 440 / rate) * 8000));
    }
}
