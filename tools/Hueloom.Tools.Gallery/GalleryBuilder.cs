using Tarnwick.Hueloom;

namespace Hueloom.Tools.Gallery;

/// <summary>Makes every gallery picture, checks it against the gallery's rules, and writes the pictures and the categories file.</summary>
public static class GalleryBuilder
{
    /// <summary>The pictures at these places (from 1) of each category start locked, with these amounts shown on the lock.</summary>
    static readonly (int Place, int Amount)[] Locks = { (10, 100), (20, 200) };

    static readonly Dictionary<string, string[]> Texts = new()
    {
        ["get coin"] = new[]
        {
            "You do not have enough coins.\nWatch a video ad to earn more coins!",
            "コインが足りません。\n動画広告を見てコインをもらおう！",
            "코인이 부족합니다.\n동영상 광고를 보고 코인을 더 받으세요!",
        },
    };

    /// <summary>The amount shown on the lock of the picture at <paramref name="place"/> (from 1) of its category; 0 for an open picture.</summary>
    public static int UnlockAmountAt(int place) => Locks.FirstOrDefault(l => l.Place == place).Amount;

    public static void Build(string assetsFolder, string emojiFolder)
    {
        var categories = new List<(string Id, string[] Title, IEnumerable<GalleryPicture> Pictures)>
        {
            ("gallery_1", new[] { "GALLERY", "GALLERY", "갤러리" }, EmojiPictures.All(emojiFolder)),
        };
        for (int i = 0; i < Painter.All.Count; i++)
            categories.Add(($"gallery_{i + 2}", Painter.All[i].Title, Painter.All[i].Pictures()));

        string picturesFolder = Path.Combine(assetsFolder, "pictures");
        if (Directory.Exists(picturesFolder)) Directory.Delete(picturesFolder, recursive: true);
        var entries = new List<CategoryEntry>();
        var problems = new List<string>();
        foreach (var (id, title, pictures) in categories)
        {
            var entry = new CategoryEntry(id, title, new List<string>());
            int place = 0;
            foreach (var picture in pictures)
            {
                place++;
                int unlockAmount = UnlockAmountAt(place);
                string text = Write(picture, Path.Combine(picturesFolder, id), unlockAmount);
                var model = new PictureInformation(text);
                problems.AddRange(PictureRules.Problems(model).Select(p => $"{id}/{picture.Id}: {p}"));
                entry.Pictures.Add($"{id}/{picture.Id}.csv");
                Console.WriteLine($"{id}/{picture.Id}.csv: {model.XCells} x {model.YCells}, {model.Colors.Count} colours{(model.HasBlankCells ? ", blank cells" : "")}{(unlockAmount > 0 ? $", locked ({unlockAmount})" : "")}");
            }
            entries.Add(entry);
        }
        CategoriesFileWriter.Write(Path.Combine(assetsFolder, "categories.json"), entries, Texts);
        if (problems.Count > 0) throw new InvalidOperationException("Pictures that break the gallery's rules:\n" + string.Join("\n", problems));
    }

    /// <summary>Reduces the picture and writes it as "{id}.csv" into <paramref name="folder"/>; returns the text written.</summary>
    public static string Write(GalleryPicture picture, string folder, int unlockAmount)
    {
        var drawing = picture.Drawing;
        var reduced = PictureReducer.Reduce(drawing, picture.MaxColours);
        return TextureUtilities.ExportTextureToFile(picture.Id, drawing.Width, drawing.Height, reduced.Palette, folder, picture.Id,
            reduced.BlankIndex, isLevelLocked: unlockAmount > 0, unlockAmount, awardOnCompletion: false, awardAmount: 0);
    }
}
