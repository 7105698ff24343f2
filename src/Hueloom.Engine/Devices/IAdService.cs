namespace Hueloom.Engine;

/// <summary>The advertising service behind the interstitial and rewarded adverts; the host puts one in <see cref="HostServices"/>.</summary>
public interface IAdService
{
}
