using Tarnwick.Hueloom;

namespace Hueloom.Tools.Gallery;

/// <summary>One category as built: its id, its titles, and its pictures, each with its place (from 1) as first listed.</summary>
public sealed record BuiltCategory(string Id, string[] Title, List<(MadePicture Picture, int Place)> Pictures);

/// <summary>
/// Makes every gallery picture, checks it against the gallery's rules, and writes the pictures and
/// the categories file: the drawn subjects by category, the big scenes, the generated mandalas,
/// landscapes and patterns, and the painters. Pictures retired from the gallery stay in their folder
/// untouched and are listed as retired, so that work saved on them is still found.
/// </summary>
public static class GalleryBuilder
{
    /// <summary>The pictures at these places (from 1) of each category start locked, with these amounts shown on the lock.</summary>
    static readonly (int Place, int Amount)[] Locks = { (10, 100), (20, 200), (30, 300), (40, 400), (50, 500) };

    public const string RetiredFolder = "retired";

    /// <summary>
    /// Drawn subjects the picture of the day may stand in its landscape: of about this size, filling
    /// enough of their grid to be the day's subject but not so much that they are a square picture
    /// with a background of their own; faces only read as stickers in a landscape.
    /// </summary>
    const int DailyLeast = 32, DailyMost = 48;
    const double DailyLeastCovered = 0.45, DailyMostCovered = 0.85;
    static readonly string[] NotDaily = { "faces", ScenePictures.CategoryId };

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

    public static void Build(string assetsFolder, string packagesFolder)
    {
        string picturesFolder = Path.Combine(assetsFolder, "pictures");
        var retired = RetiredPictures(picturesFolder);
        var categories = Make(new IconSets(packagesFolder), retired, Console.WriteLine);

        foreach (string folder in Directory.GetDirectories(picturesFolder).Where(f => Path.GetFileName(f) != RetiredFolder))
            Directory.Delete(folder, recursive: true);
        var entries = new List<CategoryEntry>();
        var daily = new List<string>();
        var problems = new List<string>();
        foreach (var category in categories)
        {
            var entry = new CategoryEntry(category.Id, category.Title, new List<string>());
            Directory.CreateDirectory(Path.Combine(picturesFolder, category.Id));
            foreach (var (picture, place) in category.Pictures)
            {
                int unlockAmount = UnlockAmountAt(place);
                string text = picture.Text(unlockAmount);
                string path = $"{category.Id}/{picture.Id}.csv";
                File.WriteAllText(Path.Combine(picturesFolder, path), text);
                var model = new PictureInformation(text);
                problems.AddRange(PictureRules.Problems(model).Select(p => $"{path}: {p}"));
                entry.Pictures.Add(path);
                double covered = (double)model.TotalColorCount() / (model.XCells * model.YCells);
                if (picture.Source.Length > 0 && !NotDaily.Contains(category.Id) && unlockAmount == 0 && model.XCells is >= DailyLeast and <= DailyMost
                    && covered is >= DailyLeastCovered and <= DailyMostCovered)
                    daily.Add(path);
            }
            Console.WriteLine($"{category.Id}: {category.Pictures.Count} pictures");
            entries.Add(entry);
        }
        CategoriesFileWriter.Write(Path.Combine(assetsFolder, "categories.json"), entries, retired, daily, Texts);
        if (problems.Count > 0) throw new InvalidOperationException("Pictures that break the gallery's rules:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Every category in gallery order, made but not written; without <paramref name="sets"/> only the
    /// generated and painted ones. <paramref name="retired"/> are the retired pictures' paths: their ids
    /// are never given again, and a painter's retired picture is left out of its category. What is left
    /// out for breaking the rules is told to <paramref name="report"/>.
    /// </summary>
    public static List<BuiltCategory> Make(IconSets sets, IReadOnlyList<string> retired, Action<string> report)
    {
        var usedIds = new HashSet<string>(retired.Select(r => Path.GetFileNameWithoutExtension(r)), StringComparer.Ordinal);
        var categories = new List<BuiltCategory>();
        if (sets != null)
        {
            var subjects = SubjectList.Read(SubjectList.DefaultFile);
            for (int i = 0; i < subjects.Count; i++)
            {
                var category = subjects[i];
                var (pictures, dropped) = category.Id == ScenePictures.CategoryId ? ScenePictures.Make(category, sets) : DrawnPictures.Make(category, i, sets, usedIds);
                foreach (string d in dropped) report($"{category.Id}: left out {d}");
                categories.Add(new BuiltCategory(category.Id, category.Title, Placed(pictures)));
            }
        }
        foreach (var generator in Painter.Generators)
        {
            var made = generator.Pictures().AsParallel().AsOrdered().Select(p => MadePicture.TryReduce(p, "")).ToList();
            foreach (var (picture, why) in made.Where(m => m.Problems.Count > 0)) report($"{generator.Name}: left out {picture.Id}: {string.Join(", ", why)}");
            categories.Add(new BuiltCategory(CategoryIdOf(generator), generator.Title, Placed(made.Where(m => m.Problems.Count == 0).Select(m => m.Picture))));
        }
        // The painters' categories keep their ids, pictures and places exactly as first shipped, less those retired.
        for (int i = 0; i < Painter.All.Count; i++)
            categories.Add(new BuiltCategory($"gallery_{i + 2}", Painter.All[i].Title, Painter.All[i].Pictures().Select((p, index) => (p, index)).AsParallel().AsOrdered()
                .Where(p => !usedIds.Contains(p.p.Id)).Select(p => (MadePicture.Reduce(p.p, ""), p.index + 1)).ToList()));
        return categories;
    }

    /// <summary>The id of a generator's category: "mandalas", "landscapes", "patterns".</summary>
    public static string CategoryIdOf(Painter generator) => generator.Name.ToLowerInvariant() + "s";

    static List<(MadePicture, int)> Placed(IEnumerable<MadePicture> pictures) => pictures.Select((p, index) => (p, index + 1)).ToList();

    /// <summary>The retired pictures' paths under the pictures folder, in name order.</summary>
    public static List<string> RetiredPictures(string picturesFolder)
    {
        string folder = Path.Combine(picturesFolder, RetiredFolder);
        if (!Directory.Exists(folder)) return new List<string>();
        return Directory.GetFiles(folder, "*.csv", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(picturesFolder, f).Replace('\\', '/')).OrderBy(f => f, StringComparer.Ordinal).ToList();
    }
}
