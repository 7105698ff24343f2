using System.Collections.Concurrent;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Ctrl+V: asks the host's clipboard for a copied image or file. A copied image is kept in the data
/// folder as the pasted image and handed on as a file, as a dropped one is; a clipboard without an
/// image says so in a notice. One request at a time: presses while one waits are ignored.
/// </summary>
public sealed class ClipboardPaste
{
    public const string PastedImageName = "pasted_image";

    readonly ConcurrentQueue<ClipboardContent> answers = new();
    IDisposable waiting;

    static HostServices Services => Scene.Current.Services;

    public void Request()
    {
        if (waiting != null) return;
        // The answer comes from another thread; until then the idle window keeps looking for it.
        waiting = Scene.Current.FrameDemand.BeginBackgroundWork();
        Services.Clipboard.RequestImage(answers.Enqueue);
    }

    /// <summary>The file the last answer gave (a copied file, or the pasted image kept), or null.</summary>
    public string TakeFile()
    {
        if (!answers.TryDequeue(out var answer)) return null;
        waiting?.Dispose();
        waiting = null;
        if (answer.FilePath != null) return answer.FilePath;
        if (answer.ImageBytes == null)
        {
            Notices.Current.Show(Utilities.GetText(CreateTexts.NothingToPaste));
            return null;
        }
        if (!Services.Data.TryWriteAllBytes(PastedImageName, answer.ImageBytes, out string error))
        {
            Log.Error("[CreatePictureController] The pasted image could not be kept: " + error);
            Notices.Current.Show(Utilities.GetText(CreateTexts.NotMade));
            return null;
        }
        return Services.Data.GetPath(PastedImageName);
    }
}
