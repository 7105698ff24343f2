using System.Diagnostics;

namespace Hueloom.Tests.RealWindow;

/// <summary>Reads text back from a screenshot with tesseract, as a player would read the screen.</summary>
public static class Ocr
{
    /// <summary>Why tesseract cannot read <paramref name="language"/> here, or null when it can.</summary>
    public static string Problem(string language)
    {
        var (exit, output) = Run("--list-langs");
        if (exit == null) return "tesseract is not installed; it reads the screenshots back for this test";
        return output.Split('\n').Any(l => l.Trim() == language) ? null : $"tesseract has no '{language}' language data";
    }

    /// <summary>
    /// The text tesseract reads in the image, lines joined by line feeds. <paramref name="pageMode"/>
    /// is tesseract's page segmentation mode (6: one block of text, 7: one line).
    /// </summary>
    public static string Read(string imagePath, string language, int pageMode = 6, string allowed = null)
    {
        var arguments = $"\"{imagePath}\" stdout -l {language} --psm {pageMode}";
        if (allowed != null) arguments += $" -c tessedit_char_whitelist={allowed}";
        var (exit, output) = Run(arguments);
        if (exit != 0) throw new InvalidOperationException($"tesseract failed on {imagePath}: {output}");
        return string.Join('\n', output.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0));
    }

    static (int? Exit, string Output) Run(string arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("tesseract", arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            // --list-langs answers on standard output; failures explain themselves on standard error.
            return (process.ExitCode, process.ExitCode == 0 ? output.Result : errors.Result);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (null, "");
        }
    }
}
