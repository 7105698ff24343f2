using Hueloom.Engine;
using Hueloom.Tools.Gallery;
using Tarnwick.Hueloom;

// Draws the gallery pictures, reduces each with the game's palette worker and writes it with the
// game's exporter into assets/pictures/<category>/<id>.csv. Run from anywhere inside the repository:
//   dotnet run --project tools/Hueloom.Tools.Gallery
// or give the repository's folder as the only argument.

string repo = args.Length > 0 ? Path.GetFullPath(args[0]) : FindRepository(Directory.GetCurrentDirectory());
if (repo == null)
{
    Console.Error.WriteLine("Cannot find the repository (a folder holding Hueloom.slnx); pass its path as the argument.");
    return 1;
}

string outputRoot = Path.Combine(repo, "assets", "pictures");
foreach (var picture in Pictures.All)
{
    var drawing = picture.Draw();
    var worker = new CreatePictureWorker
    {
        InTexture = drawing.Cells,
        InTextureWidth = drawing.Width,
        InTextureHeight = drawing.Height,
        MaxPaletteSize = 50,
        MinPaletteDiff = 0.1f,
    };
    worker.Run();
    var palette = worker.OutPaletteItems;
    if (palette == null)
    {
        Console.Error.WriteLine($"{picture.Id}: the palette worker gave no palette.");
        return 1;
    }

    int blankIndex = BlankItemIndex(drawing, palette, out string problem);
    if (problem != null)
    {
        Console.Error.WriteLine($"{picture.Id}: {problem}");
        return 1;
    }

    string folder = Path.Combine(outputRoot, picture.Category);
    TextureUtilities.ExportTextureToFile(picture.Id, drawing.Width, drawing.Height, palette, folder, picture.Id,
        blankIndex, isLevelLocked: false, unlockAmount: 0, awardOnCompletion: false, awardAmount: 0);
    int colours = palette.Count - (blankIndex >= 0 ? 1 : 0);
    Console.WriteLine($"{picture.Category}/{picture.Id}.csv: {drawing.Width} x {drawing.Height}, {colours} colours{(blankIndex >= 0 ? ", blank cells" : "")}");
}
return 0;

// The palette item that holds exactly the blank cells, -1 when the drawing has none. The blank
// stand-in colour is far from every real colour, so the reduction never merges it with one; if it
// ever did, the picture would lose cells, so that is refused.
static int BlankItemIndex(Drawing drawing, List<PaletteItem> palette, out string problem)
{
    problem = null;
    int blankCells = 0;
    for (int y = 0; y < drawing.Height; y++)
        for (int x = 0; x < drawing.Width; x++)
            if (drawing.IsBlank(x, y)) blankCells++;
    if (blankCells == 0) return -1;

    for (int k = 0; k < palette.Count; k++)
    {
        var item = palette[k];
        bool anyBlank = false, allBlank = true;
        for (int i = 0; i < item.xCoords.Count; i++)
        {
            bool blank = drawing.IsBlank(item.xCoords[i], item.yCoords[i]);
            anyBlank |= blank;
            allBlank &= blank;
        }
        if (!anyBlank) continue;
        if (!allBlank || item.xCoords.Count != blankCells)
        {
            problem = "the blank cells were merged with a colour; choose colours further from the blank stand-in.";
            return -1;
        }
        return k;
    }
    problem = "the blank cells are missing from the palette.";
    return -1;
}

static string FindRepository(string start)
{
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Hueloom.slnx"))) return dir.FullName;
    return null;
}
