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
        long n = NextFreeNumber();
        string id = IdOf(n);
        string contents = TextureUtilities.ExportTextureToFile(id, xPixels, yPixels, palette, Folder, id,
            blankItemIndex: -1, isLevelLocked: false, unlockAmount: 0, awardOnCompletion: false, awardAmount: 0);
        MoveCounterPast(n);
        return contents;
    }

    /// <summary>
    /// Keeps a picture file someone gave the player as a created picture under the next free number and
    /// returns the text kept: the file's own, with the new id and, as every created picture, unlocked and
    /// without an award. A file that is missing, too large for a created picture or damaged is refused
    /// with the reason in the player's language, and nothing is written.
    /// </summary>
    public bool TryImport(string path, out string contents, out string problem)
    {
        contents = null;
        if (!PictureFileReader.TryRead(path, PictureFileReader.MaxCreatedSide, out string text, out problem)) return false;
        if (!new PictureInformation(text, PictureFileReader.MaxCreatedSide).ColorNumbersFitPalette)
        {
            problem = NoticeTexts.Format(NoticeTexts.NotAPicture, Path.GetFileName(path));
            return false;
        }
        long n = NextFreeNumber();
        string id = IdOf(n);
        string kept = WithId(text, id);
        if (!data.TryWriteAllText(FolderName + "/" + id + ".csv", kept, out string error))
        {
            Log.Error("[CreatePictureController] The picture file could not be kept: " + error);
            problem = Utilities.GetText(CreateTexts.NotMade);
            return false;
        }
        MoveCounterPast(n);
        contents = kept;
        return true;
    }

    /// <summary>The file of the created picture with this id.</summary>
    public string PathOf(string id) => Path.Combine(Folder, id + ".csv");

    /// <summary>True for a file in the game's picture format (by its name), which is kept rather than made into a picture.</summary>
    public static bool IsPictureFile(string path) => Path.GetExtension(path).Equals(".csv", StringComparison.OrdinalIgnoreCase);

    /// <summary>True for the id of a picture the player made or kept.</summary>
    public static bool IsCreatedId(string id) => id != null && id.StartsWith(IdPrefix, StringComparison.Ordinal);

    // The first line (the format) stays; the id, lock and award lines are this game's own; the size, grid and palette stay byte for byte.
    static string WithId(string text, string id)
    {
        int body = 0;
        for (int line = 0; line < 4; line++) body = text.IndexOf('\n', body) + 1;
        return text[..text.IndexOf('\n')].TrimEnd('\r') + "\n" + id + "\nFalse,0\nFalse,0\n" + text[body..];
    }

    /// <summary>The counter's number (1 when it is missing or not a whole number), passed over while its file already exists.</summary>
    long NextFreeNumber()
    {
        long n = ReadCounter();
        while (File.Exists(PicturePath(n)) || Directory.Exists(PicturePath(n))) n++;
        return n;
    }

    void MoveCounterPast(long n)
    {
        if (!data.TryWriteAllText(FolderName + "/" + CounterName, (n + 1).ToString(CultureInfo.InvariantCulture), out string error))
        {
            // The picture is saved; the next one finds this number taken and passes over it.
            Log.Warning("[CreatePictureController] SaveToFile: the picture counter could not be written: " + error);
        }
    }

    static string IdOf(long n) => IdPrefix + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The text of every created picture file, in name order; a file that is not a picture this game can
    /// open is skipped with a warning. Lists nothing, and makes no folder, when there is none.
    /// </summary>
    public List<string> Contents() => Kept(CheckAll()).Select(source => source.Text).ToList();

    /// <summary>
    /// Reads and checks every created picture file on other threads, for <see cref="Kept"/> once done: start-up reads
    /// the save file meanwhile, which costs about as much and needs none of them.
    /// </summary>
    public Task<CheckedPicture[]> CheckInBackground() => Task.Run(CheckAll);

    /// <summary>The files that passed, in name order; the warning of each one that did not is logged.</summary>
    public static List<PictureSource> Kept(CheckedPicture[] checkedFiles)
    {
        var kept = new List<PictureSource>();
        foreach (var (source, warning) in checkedFiles)
        {
            if (warning != null) Log.Warning(warning);
            else kept.Add(source);
        }
        return kept;
    }

    CheckedPicture[] CheckAll()
    {
        var names = data.List(FolderName, "*.csv").ToList();
        // Each file is read and checked on its own, so a player with hundreds of works waits for a few at most.
        var checkedFiles = new CheckedPicture[names.Count];
        Parallel.For(0, names.Count, i => checkedFiles[i] = Check(names[i]));
        return checkedFiles;
    }

    CheckedPicture Check(string name)
    {
        string path = data.GetPath(name);
        if (!PictureFileReader.TryRead(path, PictureFileReader.MaxCreatedSide, out string text, out string problem))
            return new(null, "[CreatePictureController] Skipping a created picture: " + problem);
        if (!new PictureInformation(text, PictureFileReader.MaxCreatedSide).ColorNumbersFitPalette)
            return new(null, $"[CreatePictureController] Skipping the created picture \"{Path.GetFileName(name)}\": it is not a picture file this game can open.");
        // A player's hundreds of works keep their ids, not their texts, until each is first shown.
        return new(PictureSource.OfReadFile(path, PictureFileReader.MaxCreatedSide, text), null);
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

    string PicturePath(long n) => PathOf(IdOf(n));
}
