namespace Hueloom.Engine;

/// <summary>The system opener that shows a file or address in another program; the host puts one in <see cref="HostServices"/>.</summary>
public interface ISystemOpener
{
}
