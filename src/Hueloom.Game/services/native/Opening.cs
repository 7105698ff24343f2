using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>Opens an address or a file with the desktop's opener; when nothing can, the player reads so on screen.</summary>
public static class Opening
{
    public const string FailedKey = "open failed";

    /// <summary>Whether the opener took <paramref name="target"/>; when not, a notice names it.</summary>
    public static bool OpenOrSay(string target)
    {
        bool opened = Scene.Current.Services.Opener.Open(target);
        if (!opened) Notices.Current.Show(string.Format(Utilities.GetText(FailedKey), target));
        return opened;
    }
}
