using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The folder of the pictures the player made ("CustomPictures" in the data folder): one
/// "custom_N.csv" each and the counter "next_id.txt" holding the next N.
/// </summary>
public sealed class CreatedPictures
{
    public const string FolderName = "CustomPictures";
    public const string CounterName = "next_id.txt";
    public const string IdPrefix = "custom_";

    readonly DataFolder data;

    public CreatedPictures(DataFolder data) => this.data = data;

    public string Folder => Path.Combine(data.Root, FolderName);

    public string CounterPath => Path.Combine(Folder, CounterName);

    /// <summary>
    /// Writes a new picture and moves the counter on; returns the text written. The counter gives the
    /// number (1 when it is missing or not a whole number), but a number whose file already exists is
    /// passed over for the next free one, so a lost or damaged counter never costs a picture.
    /// </summary>
    public string Save(List<PaletteItem> palette, int xPixels, int yPixels)
    {
        Directory.CreateDirectory(Folder);
        long n = ReadCounter();
        while (File.Exists(PicturePath(n)) || Directory.Exists(PicturePath(n))) n++;
        string id = IdPrefix + n.ToString(CultureInfo.InvariantCulture);
        string contents = TextureUtilities.ExportTextureToFile(id, xPixels, yPixels, palette, Folder, id,
            blankItemIndex: -1, isLevelLocked: false, unlockAmount: 0, awardOnCompletion: false, awardAmount: 0);
        if (!data.TryWriteAllText(FolderName + "/" + CounterName, (n + 1).ToString(CultureInfo.InvariantCulture), out string error))
        {
            // The picture is saved; the next one finds this number taken and passes over it.
            Log.Warning("[CreatePictureController] SaveToFile: the picture counter could not be written: " + error);
        }
        return contents;
    }

    /// <summary>
    /// The text of every created picture file, in name order; a file that is not a picture this game can
    /// open is skipped with a warning. Lists nothing, and makes no folder, when there is none.
    /// </summary>
    public List<string> Contents()
    {
        var contents = new List<string>();
        foreach (string name in data.List(FolderName, "*.csv"))
        {
            if (!PictureFileReader.TryRead(data.GetPath(name), PictureFileReader.MaxCreatedSide, out string text, out string problem))
            {
                Log.Warning("[CreatePictureController] Skipping a created picture: " + problem);
                continue;
            }
            if (!new PictureInformation(text, PictureFileReader.MaxCreatedSide).ColorNumbersFitPalette)
            {
                Log.Warning($"[CreatePictureController] Skipping the created picture \"{Path.GetFileName(name)}\": it is not a picture file this game can open.");
                continue;
            }
            contents.Add(text);
        }
        return contents;
    }

    long ReadCounter()
    {
        string name = FolderName + "/" + CounterName;
        if (!data.TryReadAllText(name, 64, out string text, out string problem))
        {
            if (data.Exists(name) || Directory.Exists(CounterPath)) Log.Warning($"[CreatePictureController] The picture counter cannot be read ({problem}); the next free number is taken.");
            return 1;
        }
        // Below 1 there are no pictures' numbers: the next free one from 1 is taken, as for a counter that is lost.
        return int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : 1;
    }

    string PicturePath(long n) => Path.Combine(Folder, IdPrefix + n.ToString(CultureInfo.InvariantCulture) + ".csv");
}
