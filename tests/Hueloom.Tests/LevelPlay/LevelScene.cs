using System.Globalization;
using System.Text;
using Hueloom.Engine;
using Tarnwick.Hueloom;

namespace Hueloom.Tests.LevelPlay;

/// <summary>A dialog that remembers what it was shown with.</summary>
public sealed class RecordingPopup : Popup
{
    /// <summary>
    /// Gains one entry per OnShowing call, so its length tells how often the dialog was shown. The
    /// arrays are kept by reference, not copied.
    /// </summary>
    public readonly List<object[]> Shown = new();
    public override void OnShowing(object[] inData) => Shown.Add(inData);
}

/// <summary>
/// The colouring screen on a 1080 x 1920 headless window (canvas scale 1, so layout units are pixels), built by the
/// game's own screen builder, with the game's controllers as the composition wires them; only the dialogs are the
/// test's, recording what they were shown with. The data folder is one the test owns, so a second scene on the same
/// folder is a restart.
/// </summary>
public sealed class LevelScene
{
    public HeadlessHost Host { get; }
    public GameController Game { get; }
    public PlayerLibrary Library { get; }
    public PictureScrollArea Area { get; }
    public RectTransform ScrollContent { get; }
    public RecordingPopup LevelComplete { get; }
    public RecordingPopup HowTo { get; }
    public RecordingPopup NotEnoughCoins { get; }
    public UIController Menu { get; }
    public string DataDir { get; }

    public LevelScene(string dataDir, IEnumerable<string> galleryFiles, Action<GameController> configure = null)
    {
        DataDir = dataDir;
        Host = HeadlessHost.WithData(dataDir, 1080, 1920);

        var canvas = Canvas.Create();
        // The colouring screen the game shows, from its own builder; only the dialogs are the test's, to see what they were shown with.
        var screen = GameScreenBuilder.Build(canvas.transform);
        Area = screen.pictureScrollArea;
        ScrollContent = screen.pictureContainer;

        LevelComplete = MakePopup("level_complete_popup", canvas);
        HowTo = MakePopup("howto_popup", canvas);
        NotEnoughCoins = MakePopup("not_enough_coins", canvas);
        var popupsObj = new GameObject("popups");
        popupsObj.SetActive(false);
        var popups = popupsObj.AddComponent<PopupController>();
        popups.Register(new PopupInfo { popupId = "level_complete_popup", popup = LevelComplete });
        popups.Register(new PopupInfo { popupId = "howto_popup", popup = HowTo });
        popups.Register(new PopupInfo { popupId = "not_enough_coins", popup = NotEnoughCoins });
        popupsObj.SetActive(true);

        var categories = new List<CategoryInfo> { new() { displayName = "category_animals", pictureFiles = galleryFiles.Select(f => (PictureSource)f).ToList() } };
        var controllers = GameComposition.CreateControllers(screen, categories, popups, configure);
        Game = controllers.Game;
        Library = controllers.Library;
        Menu = controllers.Menu;
        Host.Step();
    }

    static RecordingPopup MakePopup(string name, Canvas canvas)
    {
        var rt = Ui.Fill(name, canvas.transform);
        // Switched off before the component is added, so the dialog starts hidden and nothing is
        // recorded until it is shown.
        rt.gameObject.SetActive(false);
        return rt.gameObject.AddComponent<RecordingPopup>();
    }

    /// <summary>Starts a level and runs the frame at whose end the picture is laid out.</summary>
    public void Start(PictureInformation picture)
    {
        // ScreenOf reads the corners of the laid-out picture, so the frame after StartLevel has to
        // run before a tap can be aimed.
        Game.StartLevel(picture);
        Host.Step();
    }

    /// <summary>
    /// Throws when no picture has the id, so a misspelt id stops the test here and not at a later
    /// null.
    /// </summary>
    public PictureInformation Picture(string id) => Game.PictureInfos.First(p => p.Id == id);

    /// <summary>The screen point of a position inside the picture, in cells from its bottom-left corner.</summary>
    public Vector2 ScreenOf(float cellX, float cellY)
    {
        // Index 0 is the bottom-left corner and index 2 the top-right one. The corners are read
        // afresh on each call, so the result follows the picture when it is moved or zoomed. With
        // a picture 800 pixels wide and 20 cells across, a cell is 40 pixels, and cellX 10.5 lies
        // 420 pixels right of the left edge.
        var corners = new Vector3[4];
        Game.pictureContentArea.GetWorldCorners(corners);
        var picture = Game.ActivePictureInfo;
        float w = (corners[2].x - corners[0].x) / picture.XCells, h = (corners[2].y - corners[0].y) / picture.YCells;
        return new Vector2(corners[0].x + cellX * w, corners[0].y + cellY * h);
    }

    /// <summary>
    /// Half a cell is added both ways because whole numbers fall on the grid lines, where rounding
    /// could pick the neighbour.
    /// </summary>
    public Vector2 CellCentre(int x, int y) => ScreenOf(x + 0.5f, y + 0.5f);

    /// <summary>
    /// A real click through the host, so the selected colour or the armed power-up decides what
    /// happens. Row 0 is the bottom row.
    /// </summary>
    public void Tap(int x, int y) => Host.Click(CellCentre(x, y));

    /// <summary>Taps a palette colour as the player does: through its swatch's callback.</summary>
    public void ChooseColour(int index) => Game.colorPaletteList.OnItemClicked(index);

    /// <summary>
    /// Throws when nothing has been saved yet, so call it only after a pause or another action that
    /// saves.
    /// </summary>
    public string SaveText() => File.ReadAllText(Path.Combine(DataDir, "save.json"));

    public string[] AnalyticsLines()
    {
        // The file may not exist yet. An empty result then lets a test fail on its own assertion
        // instead of on a missing file.
        string path = Path.Combine(DataDir, AnalyticsManager.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
    }

    /// <summary>The text of a picture file: the grid given top row first, as it is drawn, and the palette.</summary>
    public static string PictureFile(string id, int[][] rowsTopFirst, params (float r, float g, float b)[] palette)
    {
        // The width is taken from the first row given, so the rows must be equally long and there
        // must be at least one.
        int yCells = rowsTopFirst.Length, xCells = rowsTopFirst[0].Length;
        // Picture files store the bottom row first, so the rows are turned over: with two rows, y
        // = 0 reads rowsTopFirst[1].
        return PictureFile(id, xCells, yCells, (x, y) => rowsTopFirst[yCells - 1 - y][x], palette);
    }

    /// <summary>
    /// Asks numberAt for the colour number of each cell, row by row from the bottom. A number is a
    /// position in the palette arguments, counted from 0, and -1 is a blank cell.
    /// </summary>
    public static string PictureFile(string id, int xCells, int yCells, Func<int, int, int> numberAt, params (float r, float g, float b)[] palette)
    {
        var sb = new StringBuilder();
        sb.Append("1\n").Append(id).Append("\nFalse,0\nFalse,0\n");
        sb.Append(xCells.ToString(CultureInfo.InvariantCulture)).Append(',').Append(yCells.ToString(CultureInfo.InvariantCulture)).Append('\n');
        for (int y = 0; y < yCells; y++)
        {
            for (int x = 0; x < xCells; x++)
            {
                // The comma goes before every cell but the first, so a row has no empty last
                // field.
                if (x > 0) sb.Append(',');
                sb.Append(numberAt(x, y).ToString(CultureInfo.InvariantCulture));
            }
            sb.Append('\n');
        }
        // The invariant culture matters here: under a culture with a decimal comma, 0.9 would be
        // written as 0,9 and a colour would have too many fields.
        foreach (var (r, g, b) in palette)
            sb.Append(string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}\n", r, g, b));
        return sb.ToString();
    }

    /// <summary>The 3 x 2 sample: row 0 is 0, 1, blank; row 1 is 1, 1, 0.</summary>
    public const string Sample7 = "1\nsample_7\nFalse,0\nFalse,0\n3,2\n0,1,-1\n1,1,0\n0.9,0.1,0.1\n0.2,0.4,1\n";

    /// <summary>
    /// Channels run from 0 to 1. The save tests compare them as bytes: 0.9 becomes 230 and 0.1
    /// becomes 26.
    /// </summary>
    public static readonly (float, float, float) Red = (0.9f, 0.1f, 0.1f);
    public static readonly (float, float, float) Blue = (0.2f, 0.4f, 1f);
    public static readonly (float, float, float) Green = (0.1f, 0.8f, 0.2f);
    public static readonly (float, float, float) Yellow = (1f, 0.9f, 0.1f);
}

/// <summary>A data folder of the test's own, removed afterwards.</summary>
public sealed class TempDataDir : IDisposable
{
    /// <summary>
    /// The folder is created with the object, under a unique name, so tests that run side by side
    /// do not share files. Inside this class the name Path means this property and not
    /// System.IO.Path.
    /// </summary>
    public string Path { get; } = Directory.CreateTempSubdirectory("hueloom-level-").FullName;
    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException, such as a file still open, is
        // left behind and does not fail a test that has passed.
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
