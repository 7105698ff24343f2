namespace Hueloom.Engine;

/// <summary>The camera that streams frames to the create screen; the host puts one in <see cref="HostServices"/>.</summary>
public interface ICamera
{
}
