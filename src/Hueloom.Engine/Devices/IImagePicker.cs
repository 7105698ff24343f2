namespace Hueloom.Engine;

/// <summary>
/// The system's own dialog for choosing an image file; the host puts one in <see cref="HostServices"/>
/// when the desktop has one. Where there is none the game shows a file browser of its own.
/// </summary>
public interface IImagePicker
{
    /// <summary>
    /// Opens the dialog, offering files whose names end in one of <paramref name="extensions"/>
    /// (".png", any case), and returns at once. <paramref name="answer"/> is called later, on any thread,
    /// exactly once: with the chosen file's path, with "" when the player cancelled, or with a text
    /// beginning with "ERROR" when the dialog failed.
    /// </summary>
    void Pick(string title, string startFolder, IReadOnlyList<string> extensions, Action<string> answer);
}
