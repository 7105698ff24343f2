using Hueloom.Tools;
using Hueloom.Tools.Gallery;

// Builds the shipped gallery: the subjects of Vectors/subjects.txt drawn from four emoji sets, the
// generated mandalas, landscapes and patterns, the big scenes and the painters' pictures of
// "gallery_2" to "gallery_8", each reduced with the game's palette worker, written with the game's
// exporter into assets/pictures/<category>/<id>.csv and listed in assets/categories.json.
//   bash tools/Hueloom.Tools.Gallery/build.sh             installs the emoji sets, then builds
//   dotnet run --project tools/Hueloom.Tools.Gallery -- build NODE_MODULES_FOLDER
//   dotnet run --project tools/Hueloom.Tools.Gallery -- sheets OUTPUT_FOLDER [CATEGORIES_FILE]
//   dotnet run --project tools/Hueloom.Tools.Gallery -- print PICTURE.csv OUTPUT.pdf [REGION]
//   dotnet run --project tools/Hueloom.Tools.Gallery -- daily OUTPUT_FOLDER YYYY-MM-DD
//   dotnet run --project tools/Hueloom.Tools.Gallery -- colourblind
// "colourblind" lists the colours of each shipped picture that look alike under simulated protanopia,
// deuteranopia and tritanopia.
// "daily" writes four weeks of pictures of the day from that date, and their contact sheet.
// "sheets" renders the contact sheets of the gallery that assets/categories.json (or another categories file) lists.

string assets = Path.Combine(Repository.Root(), "assets");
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
    case "sheets" when args.Length is 2 or 3:
        ContactSheet.WriteAll(args.Length == 3 ? args[2] : categoriesFile, Path.GetFullPath(args[1]), Path.Combine(assets, "fonts", "NotoSans-Regular.ttf"));
        return 0;
    case "daily" when args.Length == 3 && DateOnly.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out var first):
        DailySheet.Write(categoriesFile, Path.GetFullPath(args[1]), first, Path.Combine(assets, "fonts", "NotoSans-Regular.ttf"));
        return 0;
    case "colourblind" when args.Length == 1:
        ColourBlindCheck.Report(categoriesFile, Console.Out);
        return 0;
    case "print" when args.Length is 3 or 4:
        // The colouring sheet the game prints, for looking at it without the game.
        var picture = new Tarnwick.Hueloom.PictureInformation(File.ReadAllText(args[1]));
        if (!Tarnwick.Hueloom.PrintSheet.TryWrite(picture, Tarnwick.Hueloom.PaperSize.ForRegion(args.ElementAtOrDefault(3)), Path.Combine(assets, "fonts", "NotoSans-Regular.ttf"), out byte[] pdf, out string error))
        {
            Console.Error.WriteLine(args[1] + ": " + error);
            return 1;
        }
        File.WriteAllBytes(args[2], pdf);
        return 0;
    default:
        Console.Error.WriteLine("Usage: build NODE_MODULES_FOLDER | sheets OUTPUT_FOLDER [CATEGORIES_FILE] | print PICTURE.csv OUTPUT.pdf [REGION] | daily OUTPUT_FOLDER YYYY-MM-DD | colourblind");
        return 2;
}
