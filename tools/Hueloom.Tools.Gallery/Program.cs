using Hueloom.Tools.Gallery;
using Tarnwick.Hueloom;

// Builds the shipped gallery: the emoji pictures of "gallery_1" and the painters' pictures of
// "gallery_2" to "gallery_8", each reduced with the game's palette worker, written with the game's
// exporter into assets/pictures/<category>/<id>.csv and listed in assets/categories.json.
//   bash tools/Hueloom.Tools.Gallery/build.sh             installs the emoji set, then builds
//   dotnet run --project tools/Hueloom.Tools.Gallery -- build EMOJI_FOLDER
//   dotnet run --project tools/Hueloom.Tools.Gallery -- sheets OUTPUT_FOLDER
// "sheets" renders the contact sheets of the gallery that assets/categories.json lists.

string repo = FindRepository(AppContext.BaseDirectory) ?? FindRepository(Directory.GetCurrentDirectory());
if (repo == null)
{
    Console.Error.WriteLine("Cannot find the repository (a folder holding Hueloom.slnx); run the tool from inside it.");
    return 1;
}
string assets = Path.Combine(repo, "assets");
string categoriesFile = Path.Combine(assets, "categories.json");

switch (args.FirstOrDefault())
{
    case "build" when args.Length == 2:
        try
        {
            GalleryBuilder.Build(assets, args[1]);
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    case "sheets" when args.Length == 2:
        ContactSheet.WriteAll(categoriesFile, Path.GetFullPath(args[1]), Path.Combine(assets, "fonts", "NotoSans-Regular.ttf"));
        return 0;
    default:
        Console.Error.WriteLine("Usage: build EMOJI_FOLDER | sheets OUTPUT_FOLDER");
        return 2;
}

static string FindRepository(string start)
{
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Hueloom.slnx"))) return dir.FullName;
    return null;
}
