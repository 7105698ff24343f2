using System.Collections.Concurrent;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Asks the player for an image file through the host's picker: the system's file dialog when the host
/// has one, else the game's own file browser (<see cref="NullImagePicker"/> hands the ask to the scene's). The answer (a path, "" for a cancel, "ERROR..." for a failure)
/// goes by name to the object and method that asked, on the main thread, as a message from outside
/// would; the dialog may answer from any thread. The folder of the last chosen file is remembered
/// for the next time. One per scene: the desktop plug-in's showImagePicker comes here.
/// </summary>
public sealed class DeviceImagePicker
{
    const string LastFolderFile = "last_image_folder.txt";

    readonly ConcurrentQueue<(string Receiver, string Method, string Message)> answers = new();

    static HostServices Services => Scene.Current.Services;

    /// <summary>
    /// Asks for an image; the answer goes to <paramref name="method"/> of the object named
    /// <paramref name="receiver"/>. The file is read where it is, so <paramref name="targetPath"/>, where
    /// the phone's plug-in copies it, is not used here.
    /// </summary>
    public void Show(string receiver, string method, string targetPath)
    {
        // A dialog may answer from its own thread; until then the idle window keeps looking for the answer.
        var waiting = Scene.Current?.FrameDemand.BeginBackgroundWork();
        Services.ImagePicker.Pick(Utilities.GetText(CreateTexts.BrowserTitle), LastFolder(), ImageFolder.Extensions, message =>
        {
            answers.Enqueue((receiver, method, message ?? ""));
            waiting?.Dispose();
        });
    }

    /// <summary>Hands the answers that arrived since the last frame to their receivers.</summary>
    public void DeliverAnswers()
    {
        while (answers.TryDequeue(out var answer))
        {
            if (answer.Message.Length > 0 && !answer.Message.StartsWith("ERROR", StringComparison.Ordinal)) RememberFolderOf(answer.Message);
            var receiver = GameObject.Find(answer.Receiver);
            if (receiver == null) Log.Warning($"[DeviceImagePicker] The picked image has no receiver: there is no object \"{answer.Receiver}\".");
            else receiver.SendMessage(answer.Method, answer.Message);
        }
    }

    /// <summary>The folder of the last chosen image while it exists, else the user's pictures folder, else home.</summary>
    public string LastFolder()
    {
        if (Services.Data.TryReadAllText(LastFolderFile, 4096, out string text, out _) && Directory.Exists(text.Trim())) return text.Trim();
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (pictures.Length > 0 && Directory.Exists(pictures)) return pictures;
        return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }

    void RememberFolderOf(string path)
    {
        string folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder)) return;
        if (!Services.Data.TryWriteAllText(LastFolderFile, folder, out string error)) Log.Warning("[DeviceImagePicker] The last folder could not be remembered: " + error);
    }
}
