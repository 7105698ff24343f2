using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The create screen's controller. For now it lists the pictures the player has made, which the
/// start-up load reads; capturing and processing come later.
/// </summary>
public class CreatePictureController : SingletonComponent<CreatePictureController>
{
    /// <summary>The created-picture folder, relative to the data folder.</summary>
    public const string CreatePictureFolderName = "CustomPictures";

    /// <summary>The created-picture folder's absolute path.</summary>
    public static string CreatePictureFolder => Path.Combine(Scene.Current.Services.Data.Root, CreatePictureFolderName);

    public static string CreatePictureIdFilePath => Path.Combine(CreatePictureFolder, "next_id.txt");

    /// <summary>The full text of every created picture file; an empty list, and no folder made, when there is none.</summary>
    public List<string> GetUserCreatedPictureContents()
    {
        var contents = new List<string>();
        var data = Services.Data;
        foreach (string name in data.List(CreatePictureFolderName, "*.csv"))
        {
            if (data.TryReadAllText(name, out var text, out var error)) contents.Add(text);
            else Log.Warning("[CreatePictureController] Skipping a created picture: " + error);
        }
        return contents;
    }
}
