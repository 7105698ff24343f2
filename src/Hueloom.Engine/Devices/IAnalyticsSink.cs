namespace Hueloom.Engine;

/// <summary>The analytics sink the game's events are sent to; the host puts one in <see cref="HostServices"/>.</summary>
public interface IAnalyticsSink
{
}
