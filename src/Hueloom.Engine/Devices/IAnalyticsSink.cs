namespace Hueloom.Engine;

/// <summary>The analytics sink the game's events are sent to; the host puts one in <see cref="HostServices"/>.</summary>
public interface IAnalyticsSink
{
    /// <summary>
    /// Records one event with its parameters (text or integer values). Fire-and-forget: a sink that
    /// cannot record logs why and returns.
    /// </summary>
    void Send(string eventName, IReadOnlyDictionary<string, object> parameters);
}
