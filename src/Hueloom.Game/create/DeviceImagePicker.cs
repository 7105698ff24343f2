using System.Collections.Concurrent;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Asks the player for an image file: through the system's file dialog when the host has one, else
/// through the game's own file browser. The answer (a path, "" for a cancel, "ERROR..." for a failure)
/// goes by name to the object and method that asked, on the main thread, as a message from outside
/// would; the dialog may answer from any thread. The folder of the last chosen file is remembered
/// for the next time.
/// </summary>
public sealed class DeviceImagePicker
{
    const string LastFolderFile = "last_image_folder.txt";

    readonly HostServices services;
    readonly ImageBrowser browser;
    readonly ConcurrentQueue<(string Receiver, string Method, string Message)> answers = new();

    public DeviceImagePicker(HostServices services, ImageBrowser browser)
    {
        this.services = services;
        this.browser = browser;
    }

    public void Show(string receiver, string method, string targetPath)
    {
        string start = LastFolder();
        void Answer(string message) => answers.Enqueue((receiver, method, message ?? ""));
        if (services.ImagePicker != null)
        {
            // The dialog answers from its own thread; until then the idle window keeps looking for the answer.
            var waiting = Scene.Current?.FrameDemand.BeginBackgroundWork();
            services.ImagePicker.Pick(Utilities.GetText(CreateTexts.BrowserTitle), start, message =>
            {
                Answer(message);
                waiting?.Dispose();
            });
        }
        else if (browser != null) browser.Open(start, Answer);
        else Answer("ERROR: there is no way to choose a file here.");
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
        if (services.Data.TryReadAllText(LastFolderFile, out string text, out _) && Directory.Exists(text.Trim())) return text.Trim();
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (pictures.Length > 0 && Directory.Exists(pictures)) return pictures;
        return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }

    void RememberFolderOf(string path)
    {
        string folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder)) return;
        if (!services.Data.TryWriteAllText(LastFolderFile, folder, out string error)) Log.Warning("[DeviceImagePicker] The last folder could not be remembered: " + error);
    }
}
