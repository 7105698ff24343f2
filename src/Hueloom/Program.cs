using Hueloom.Engine;
using Hueloom.Program.CommandLine;
using Tarnwick.Hueloom;

namespace Hueloom.Program;

/// <summary>Reads the command line, chooses the data folder and the region, then runs the game in its window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = Options.Parse(args);
        if (!parsed.Ok) return Fail(parsed.Error, parsed.ExitCode);
        var options = parsed.Value;
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return ExitCodes.Ok;
        }
        if (options.Version)
        {
            Console.WriteLine(GameVersion.Line);
            return ExitCodes.Ok;
        }

        IReadOnlyList<ScriptStep> script = null;
        if (options.ScriptFile != null)
        {
            var loaded = InputScript.Load(options.ScriptFile);
            if (!loaded.Ok) return Fail(loaded.Error, loaded.ExitCode);
            script = loaded.Value;
        }
        if (options.PlayFile != null && !File.Exists(options.PlayFile))
            return Fail($"There is no picture file {options.PlayFile}.", ExitCodes.BadUsage);

        var log = new LogSink();
        Log.UseSink(log);
        var data = DataFolder.Open(options.DataDir);
        log.OpenFile(data.GetPath("log.txt"));
        var services = new HostServices(data, log);
        services.Region = options.Region ?? LocaleRegion.FromEnvironment() ?? services.Region;
        services.Opener = new DesktopOpener();
        if (options.Ads == AdsMode.Sim) services.Ads = new SimulatedAdService();

        try
        {
            return WindowRunner.Run(options, script, services);
        }
        finally
        {
            log.CloseFile();
        }
    }

    static int Fail(string message, int exitCode)
    {
        Console.Error.WriteLine(message);
        return exitCode;
    }
}
