using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The days' pictures kept in the data folder ("DailyPictures"): today's, made at start-up when it
/// is not there yet, and each earlier day's for as long as the player's works hold it. An earlier
/// day's picture that was never started is removed, so the folder does not grow day by day.
/// </summary>
public sealed class DailyPictures
{
    public const string FolderName = "DailyPictures";
    /// <summary>The daily category's id, which is also the key of its title text.</summary>
    public const string CategoryId = "daily";

    // An earlier day's picture may come from a version that made larger ones.
    static readonly long MaxFileBytes = PictureFileReader.MaxFileBytes(PictureFileReader.MaxGallerySide);

    readonly DataFolder data;
    readonly DateOnly today;
    readonly IReadOnlyList<PictureSource> subjects;

    /// <summary><paramref name="subjects"/>: the gallery pictures the day's picture may stand in its landscape (none: a landscape alone).</summary>
    public DailyPictures(DataFolder data, DateOnly today, IReadOnlyList<PictureSource> subjects = null)
    {
        this.data = data;
        this.today = today;
        this.subjects = subjects ?? Array.Empty<PictureSource>();
    }

    /// <summary>
    /// The "daily" category with today's picture, made and written first when the folder does not hold
    /// it yet. A picture that cannot be written is still played, from this run's copy; null (with the
    /// reason logged) when no picture comes out of the painter.
    /// </summary>
    public CategoryInfo TodaysCategory()
    {
        string text = PictureOf(today);
        return text == null ? null : new CategoryInfo { displayName = CategoryId, pictureFiles = new List<PictureSource> { text } };
    }

    /// <summary>The texts of the earlier days' pictures still in the folder, in name order.</summary>
    public List<string> EarlierPictures()
    {
        string todays = FileName(DailyPicture.Id(today));
        var texts = new List<string>();
        foreach (string name in data.List(FolderName, DailyPicture.IdPrefix + "*.csv"))
        {
            if (name == todays) continue;
            if (!DateOnly.TryParseExact(Path.GetFileNameWithoutExtension(name)[DailyPicture.IdPrefix.Length..], "yyyyMMdd",
                    CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            {
                Log.Warning($"[DailyPictures] Skipping \"{name}\": its name is not a day's.");
                continue;
            }
            if (PictureOf(date) is { } text) texts.Add(text);
        }
        return texts;
    }

    /// <summary>
    /// The picture of <paramref name="date"/> as the folder keeps it, or made again from its date (and kept) when it is
    /// missing, cannot be read, is damaged or is another picture: a day's file that names another id would take that
    /// picture's saved work. Null, with the reason logged, when the painter gives no picture.
    /// </summary>
    string PictureOf(DateOnly date)
    {
        string id = DailyPicture.Id(date), name = FileName(id);
        bool there = data.Exists(name) || Directory.Exists(data.GetPath(name));
        if (data.TryReadAllText(name, MaxFileBytes, out string text, out string problem))
        {
            var picture = new PictureInformation(text);
            if (picture.Id == id && picture.ColorNumbersFitPalette) return text;
            problem = picture.Id == id ? "it is damaged" : $"it holds the picture \"{picture.Id}\"";
        }
        if (there) Log.Warning($"[DailyPictures] The picture of {date:yyyy-MM-dd} cannot be used ({problem}); it is made again from its date.");
        try { text = DailyPicture.Text(date, subjects); }
        catch (InvalidOperationException e)
        {
            Log.Warning($"[DailyPictures] The picture of {date:yyyy-MM-dd} could not be made: " + e.Message);
            return null;
        }
        if (!data.TryWriteAllText(name, text, out string error))
            Log.Warning($"[DailyPictures] The picture of {date:yyyy-MM-dd} could not be kept, so its progress lasts only while the game runs: " + error);
        return text;
    }

    /// <summary>Removes an earlier day's picture the player never started.</summary>
    public void Forget(string id)
    {
        if (id == DailyPicture.Id(today)) return;
        if (!data.TryDelete(FileName(id), out string error)) Log.Warning("[DailyPictures] An earlier day's picture could not be removed: " + error);
    }

    static string FileName(string id) => FolderName + "/" + id + ".csv";
}
