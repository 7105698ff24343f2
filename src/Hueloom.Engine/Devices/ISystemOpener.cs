namespace Hueloom.Engine;

/// <summary>The system opener that shows a file or address in another program; the host puts one in <see cref="HostServices"/>.</summary>
public interface ISystemOpener
{
    /// <summary>
    /// Hands a file path or a web address to the program the system chooses for it. False, with the
    /// reason logged, when the system has no opener or it could not be started or refused the target.
    /// </summary>
    bool Open(string target);
}
