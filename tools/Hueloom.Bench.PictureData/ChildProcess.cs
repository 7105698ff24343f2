using System.Diagnostics;
using System.Globalization;

/// <summary>This benchmark run again in a fresh process, so that a first run is measured as a player meets it.</summary>
static class ChildProcess
{
    /// <summary>Runs one child mode with its argument and reads the milliseconds it prints.</summary>
    public static double Milliseconds(string childMode, string argument, bool tieredCompilation) =>
        double.Parse(Lines(childMode, argument, tieredCompilation).Trim(), CultureInfo.InvariantCulture);

    /// <summary>Runs one child mode with its argument and returns what it prints.</summary>
    public static string Lines(string childMode, string argument, bool tieredCompilation = true)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        start.ArgumentList.Add(childMode);
        start.ArgumentList.Add(argument);
        start.Environment["DOTNET_TieredCompilation"] = tieredCompilation ? "1" : "0";
        using var child = Process.Start(start);
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"{childMode} {argument} failed with exit code {child.ExitCode}");
        return output.TrimEnd();
    }
}
