using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The player's library: the gallery's categories with one picture model per id, the player's works in
/// order of first start, the coins, and the save file they are kept in. The composition makes it; the menu,
/// the create flow and level play read and change it through it.
/// </summary>
public sealed class PlayerLibrary
{
    SaveStore saveStore;

    public PlayerLibrary(List<CategoryInfo> categories) => Categories = categories;

    /// <summary>The gallery categories, in display order.</summary>
    public List<CategoryInfo> Categories { get; }
    /// <summary>Every gallery picture, one model per id.</summary>
    public List<PictureInformation> Pictures { get; private set; } = new();
    /// <summary>Every picture the player has started, in order of first start.</summary>
    public List<PictureInformation> Works { get; private set; } = new();
    /// <summary>The player's coins.</summary>
    public int Coins { get; set; }
    /// <summary>The days' pictures: today's leads the categories, earlier days' stay while the works hold them. None in a scene without them.</summary>
    public DailyPictures Daily { get; set; }
    /// <summary>The files of the pictures retired from the gallery: never offered, but matched to the saved works so that they show and go on.</summary>
    public List<PictureSource> Retired { get; set; } = new();
    /// <summary>Shows the player a message on screen; without one it is only logged.</summary>
    public Action<string> OnNotice { get; set; }

    /// <summary>Where the save file lives: the data folder's "save.json".</summary>
    public string SavePath => SaveFile.Path;

    /// <summary>The save file; made on first use, so that a scene built without host services says so where it is wanted.</summary>
    public SaveStore SaveFile => saveStore ??= new SaveStore(Scene.Current.Services.Data);

    /// <summary>The model of a gallery picture or a work with that id, or null.</summary>
    public PictureInformation Find(string id) => Pictures.Concat(Works).FirstOrDefault(p => p.Id == id);

    /// <summary>The category that lists the picture, or null for one the gallery does not show.</summary>
    public CategoryInfo CategoryOf(PictureInformation picture) => Categories.FirstOrDefault(c => c.PictureInfos.Contains(picture));

    /// <summary>A picture started for the first time joins the works, at the end.</summary>
    public void AddWork(PictureInformation picture)
    {
        if (!Works.Contains(picture)) Works.Add(picture);
    }

    /// <summary>Marks a picture unlocked and saves at once.</summary>
    public void Unlock(PictureInformation picture)
    {
        if (picture == null) return;
        picture.SetUnlocked();
        Save();
    }

    /// <summary>Discards a picture's progress (deleted from the player's works).</summary>
    public void DeleteProgress(PictureInformation picture) => picture?.ClearProgress();

    /// <summary>Writes the works, in order, and the coins, replacing the whole file in one step; a failure is shown on screen.</summary>
    public void Save()
    {
        if (!SaveFile.Write(Works, Coins, out string error)) OnNotice?.Invoke(NoticeTexts.Format(NoticeTexts.NotSaved, error));
    }

    /// <summary>
    /// Reads the save file and builds the picture models of the gallery and of the created pictures,
    /// restoring the saved ones; the works keep the order of the file. A player without a save file has <paramref name="startingCoins"/>.
    /// </summary>
    public void Load(int startingCoins)
    {
        var created = new CreatedPictures(Scene.Current.Services.Data).CheckInBackground();
        var saved = SaveFile.Read(startingCoins);
        Coins = saved.Coins;
        Pictures = new List<PictureInformation>();
        var byId = new Dictionary<string, PictureInformation>(StringComparer.Ordinal);

        foreach (var category in Categories)
        {
            category.PictureInfos = new List<PictureInformation>();
            foreach (var file in category.pictureFiles)
            {
                var model = new PictureInformation(file);
                if (byId.TryGetValue(model.Id, out var existing))
                {
                    category.PictureInfos.Add(existing);
                    continue;
                }
                saved.Restore(model);
                Pictures.Add(model);
                category.PictureInfos.Add(model);
                byId[model.Id] = model;
            }
        }

        foreach (var file in Retired)
        {
            var model = new PictureInformation(file);
            if (!byId.ContainsKey(model.Id)) saved.Restore(model);
        }
        foreach (var file in CreatedPictures.Kept(created.GetAwaiter().GetResult()))
            saved.Restore(new PictureInformation(file, PictureFileReader.MaxCreatedSide));
        foreach (string file in Daily?.EarlierPictures() ?? new List<string>())
        {
            var model = new PictureInformation(file);
            saved.Restore(model);
            if (!model.HasProgress && !model.Completed) Daily.Forget(model.Id);
        }

        Works = saved.Works();
        foreach (var work in Works) work.onSavedProgressDropped = OnSavedProgressDropped;
        if (saved.Damaged && SaveFile.KeepBrokenAside())
        {
            // What could be read is written back at once, so a run that ends without a pause keeps it.
            Save();
        }
    }

    /// <summary>A saved progress found not to fit its picture is dropped; the file that held it is kept aside as it was.</summary>
    void OnSavedProgressDropped(PictureInformation picture) => SaveFile.KeepCopyAside();
}
