namespace Hueloom.Program.CommandLine;

/// <summary>What parsing gave: a value, or a message for the player saying what is wrong.</summary>
public sealed record ParseResult<T>(T Value, string Error)
{
    public bool Ok => Error == null;

    /// <summary>0 when parsing worked, else <see cref="ExitCodes.BadUsage"/>.</summary>
    public int ExitCode => Ok ? ExitCodes.Ok : ExitCodes.BadUsage;

    public static ParseResult<T> Success(T value) => new(value, null);
    public static ParseResult<T> Failure(string error) => new(default, error);
}

public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>A bad option on the command line or a bad line in a script.</summary>
    public const int BadUsage = 2;
    /// <summary>Another running game holds the data folder; this one said so and changed nothing.</summary>
    public const int FolderInUse = 3;
    /// <summary>No data folder could be found: no --data-dir, no absolute XDG_DATA_HOME and no home folder.</summary>
    public const int NoDataFolder = 4;
}
