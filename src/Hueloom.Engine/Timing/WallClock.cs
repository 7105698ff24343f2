namespace Hueloom.Engine;

/// <summary>Wall-clock time in milliseconds since 1970-01-01 UTC; tweens run on it. Tests inject their own.</summary>
public interface IWallClock
{
    double NowMilliseconds { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();
    public double NowMilliseconds => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
}

/// <summary>A clock that moves only when told; for tests and scripted runs.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(double startMilliseconds = 1_700_000_000_000) { NowMilliseconds = startMilliseconds; }
    public double NowMilliseconds { get; set; }
    public void Advance(double milliseconds) => NowMilliseconds += milliseconds;
}

/// <summary>The static view of the current scene's wall clock.</summary>
public static class WallClock
{
    public static double NowMilliseconds => Scene.CurrentOrFail.WallClock.NowMilliseconds;
}
