/*
 * Runs the program from its arguments to its exit code. Main settles everything that can fail on
 * bad usage first, then takes the folder lock, and only then opens the data folder and its log and
 * starts the window. If another game holds the lock, FolderInUse shows a notice instead. Errors go
 * to stderr, and help and version to stdout.
 */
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

        // Stays null without --script, which WindowRunner takes to mean that no script player is
        // needed.
        IReadOnlyList<ScriptStep> script = null;
        if (options.ScriptFile != null)
        {
            var loaded = InputScript.Load(options.ScriptFile);
            if (!loaded.Ok) return Fail(loaded.Error, loaded.ExitCode);
            script = loaded.Value;
        }
        if (options.PlayFile != null && !File.Exists(options.PlayFile))
            return Fail($"There is no picture file {options.PlayFile}.", ExitCodes.BadUsage);

        string folder = options.DataDir ?? DataFolder.DefaultPath();
        if (folder == null) return Fail(DataFolder.NoHomeMessage, ExitCodes.NoDataFolder);
        var log = new LogSink();
        Log.UseSink(log);
        // Held until the process ends, however it ends: the system lets go of it even after a kill.
        using var folderLock = FolderLock.TryTake(FullPathOr(folder), out bool takenElsewhere);
        // Must come before the folder and log.txt are opened, since both belong to the game that
        // holds the lock.
        if (takenElsewhere) return FolderInUse(options, script, folder, log);

        var data = DataFolder.Open(folder);
        log.OpenFile(data.GetPath("log.txt"));
        var services = new HostServices(data, log);
        // The command line wins, then the locale; if neither names a region, the one HostServices
        // set up stays.
        services.Region = RegionOf(options) ?? services.Region;
        Devices.ChooseServices(services, options);

        try
        {
            return WindowRunner.Run(options, script, services);
        }
        finally
        {
            // Runs even when the game throws, so the log file is closed either way.
            log.CloseFile();
        }
    }

    /// <summary>Another game plays on this folder: says so on stderr and in a window, and touches nothing in the folder.</summary>
    static int FolderInUse(Options options, IReadOnlyList<ScriptStep> script, string folder, LogSink log)
    {
        var services = new HostServices(DataFolder.OpenWithoutWriting(folder, "another Hueloom holds this folder"), log);
        services.Region = RegionOf(options) ?? services.Region;
        string message = FolderInUseScreen.Text(services.Region, FullPathOr(folder));
        Console.Error.WriteLine(message);
        // The window's own exit code is dropped: the caller gets FolderInUse even if no window
        // could open, and stderr already has the message.
        WindowRunner.Run(options, script, services, folderInUse: message);
        return ExitCodes.FolderInUse;
    }

    static string RegionOf(Options options) => options.Region ?? LocaleRegion.FromEnvironment();

    /// <summary>
    /// A path that cannot be made absolute comes back as it was given, so the lock and the notice
    /// still have a name to work with.
    /// </summary>
    static string FullPathOr(string folder)
    {
        try { return Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return folder; }
    }

    static int Fail(string message, int exitCode)
    {
        Console.Error.WriteLine(message);
        return exitCode;
    }
}
