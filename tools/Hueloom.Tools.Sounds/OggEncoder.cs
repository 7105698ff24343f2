using System.Diagnostics;

namespace Hueloom.Tools.Sounds;

/// <summary>
/// Writes samples as Ogg Vorbis through Debian's oggenc (vorbis-tools): a 16-bit WAV first, then the
/// encoder with a fixed stream serial, so the same samples always give the same file.
/// </summary>
internal sealed class OggEncoder
{
    const int Quality = 4;

    public void Write(float[] samples, string path)
    {
        string wav = Path.ChangeExtension(path, ".wav");
        WavFile.Write(samples, Synth.SampleRate, wav);
        try
        {
            var start = new ProcessStartInfo("oggenc") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string arg in new[] { "--quiet", "-q", Quality.ToString(), "--serial", "1", "-o", path, wav }) start.ArgumentList.Add(arg);
            using var process = Process.Start(start) ?? throw new InvalidOperationException("oggenc did not start.");
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"oggenc failed on {wav}: {errors}");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("oggenc is not installed; run build-sounds.sh, which installs vorbis-tools.");
        }
        finally
        {
            File.Delete(wav);
        }
    }
}
