using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// One picture: the text of its picture file, the grid and palette parsed from it on first use, its
/// lock and award data, and the player's progress on it. Start-up only reads the id (the second line),
/// so a large gallery costs little until a picture is opened.
/// </summary>
public partial class PictureInformation
{
    const string ParsePrefix = "[PictureInformation] ParsePictureFile: Malformed file contents, ";

    readonly string fileContents;
    readonly int maxSide;
    bool isFileLoaded;
    bool isIdLoaded;
    string id;
    int xCells;
    int yCells;
    List<List<int>> colorNumbers = new();
    List<Color> colors = new();
    bool hasBlankCells;
    bool colorNumbersFitPalette;
    bool isLocked;
    int unlockAmount;
    bool awardOnComplete;
    int awardAmount;
    List<List<int>> progress;
    List<int> colorsLeft;
    bool unlocked;
    bool completed;
    int totalCount;

    /// <param name="maxSide">The largest grid side the picture may have; a larger one fails the parse before any cell is read.</param>
    public PictureInformation(string content, int maxSide = PictureFileReader.MaxGallerySide)
    {
        fileContents = content ?? "";
        this.maxSide = maxSide;
    }

    public bool IsFileLoaded => isFileLoaded;

    public string Id
    {
        get
        {
            if (!isIdLoaded) LoadIdFromPictureFile();
            return id;
        }
    }

    public int XCells { get { EnsureParsed(); return xCells; } }
    public int YCells { get { EnsureParsed(); return yCells; } }
    public List<List<int>> ColorNumbers { get { EnsureParsed(); return colorNumbers; } }
    public List<Color> Colors { get { EnsureParsed(); return colors; } }
    public bool HasBlankCells { get { EnsureParsed(); return hasBlankCells; } }

    /// <summary>
    /// The file reads and every colour number is -1 or a palette index. The reader accepts a file with
    /// other numbers as it is, so whatever draws or plays the picture can refuse it instead of
    /// indexing past the palette.
    /// </summary>
    public bool ColorNumbersFitPalette { get { EnsureParsed(); return isFileLoaded && colorNumbersFitPalette; } }
    public bool AwardOnComplete { get { EnsureParsed(); return awardOnComplete; } }
    public int UnlockAmount { get { EnsureParsed(); return unlockAmount; } }
    public int AwardAmount { get { EnsureParsed(); return awardAmount; } }

    /// <summary>Locked by its file and not yet unlocked by the player.</summary>
    public bool IsLocked { get { EnsureParsed(); return isLocked && !unlocked; } }

    public bool HasProgress => progress != null;

    public List<List<int>> Progress
    {
        get
        {
            if (progress == null) InitProgress();
            return progress;
        }
    }

    public List<int> ColorsLeft
    {
        get
        {
            if (colorsLeft == null) InitProgress();
            return colorsLeft;
        }
    }

    public bool Completed => completed;

    /// <summary>Set whenever the progress changes, so the gallery thumbnail is made again.</summary>
    public bool ReloadGrayscale { get; set; }

    public void SetUnlocked() => unlocked = true;

    public void SetCompleted(bool isComplete) => completed = isComplete;

    /// <summary>Starts a fresh progress: every non-blank cell uncoloured.</summary>
    public void InitProgress()
    {
        EnsureParsed();
        var fresh = new List<List<int>>(colorNumbers.Count);
        foreach (var row in colorNumbers) fresh.Add(new List<int>(row));
        var left = new List<int>(new int[colors.Count]);
        foreach (var row in colorNumbers)
        {
            foreach (int n in row)
            {
                // A colour number outside the palette has no count to keep; the cell simply never counts.
                if (n != -1 && (uint)n < (uint)left.Count) left[n]++;
            }
        }
        progress = fresh;
        colorsLeft = left;
        colouringOrder = new List<int>();
    }

    public void ClearProgress()
    {
        progress = null;
        colorsLeft = null;
        ReloadGrayscale = true;
    }

    public bool IsColorComplete(int colorIndex)
    {
        if (progress == null) return false;
        return (uint)colorIndex < (uint)colorsLeft.Count && colorsLeft[colorIndex] == 0;
    }

    public bool IsLevelComplete()
    {
        if (progress == null) return false;
        for (int i = 0; i < Colors.Count; i++)
        {
            if (!IsColorComplete(i)) return false;
        }
        return true;
    }

    /// <summary>The number of non-blank cells (not the number of palette colours).</summary>
    public int TotalColorCount() => totalCount;

    void EnsureParsed()
    {
        if (!isFileLoaded) LoadPictureFile();
    }

    /// <summary>
    /// Reads only the id: field 1 of the second non-empty line, by the same line rules as the full parse,
    /// stopping at the end of that line.
    /// </summary>
    void LoadIdFromPictureFile()
    {
        string text = fileContents;
        int lineNumber = 0;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            if (!IsBlank(text, start, end) && ++lineNumber == 2)
            {
                string line = CleanLine(text, start, end);
                int comma = line.IndexOf(',');
                id = comma < 0 ? line : line.Substring(0, comma);
                isIdLoaded = true;
                return;
            }
            start = end + 1;
        }
        Log.Warning("[PictureInformation] LoadIdFromPictureFile: Malformed file contents, there is no id line in the file.");
        id = "";
        isIdLoaded = true;
    }

    void LoadPictureFile()
    {
        List<string[]> lines = ParseCSVLines(fileContents);
        if (lines.Count == 0)
        {
            Log.Error(ParsePrefix + "there are no lines in the file.");
            return;
        }
        if (lines.Count < 2)
        {
            Log.Error(ParsePrefix + "there is no id line in the file.");
            return;
        }
        id = lines[1][0];

        string[] lockLine = LineAt(lines, 2);
        string[] awardLine = LineAt(lines, 3);
        if (!ParseBool(lockLine, 0, out isLocked) || !ParseInt(lockLine, 1, out unlockAmount)
            || !ParseBool(awardLine, 0, out awardOnComplete) || !ParseInt(awardLine, 1, out awardAmount))
        {
            Log.Error(ParsePrefix + "could not parse level lock information.");
            return;
        }

        // A grid needs at least one cell a side: every texture of the picture has one texel per cell.
        string[] sizeLine = LineAt(lines, 4);
        if (!ParseInt(sizeLine, 0, out xCells) || !ParseInt(sizeLine, 1, out yCells) || xCells < 1 || yCells < 1)
        {
            Log.Error(ParsePrefix + "could not parse xCells and/or yCells.");
            return;
        }
        if (xCells > maxSide || yCells > maxSide)
        {
            Log.Error(ParsePrefix + $"the grid of {xCells} x {yCells} cells is larger than the {maxSide} x {maxSide} a picture may have.");
            return;
        }

        colorNumbers = new List<List<int>>();
        int nonBlank = 0;
        int lowest = -1, highest = -1;
        for (int y = 0; y < yCells; y++)
        {
            int lineIndex = 5 + y;
            if (lineIndex >= lines.Count)
            {
                Log.Error(ParsePrefix + "no enough lines when parse color numbers.");
                return;
            }
            var row = new List<int>();
            colorNumbers.Add(row);
            for (int x = 0; x < xCells; x++)
            {
                if (!ParseInt(lines[lineIndex], x, out int value))
                {
                    Log.Error(ParsePrefix + "could not parse color number.");
                    return;
                }
                if (value == -1) hasBlankCells = true;
                else nonBlank++;
                lowest = Math.Min(lowest, value);
                highest = Math.Max(highest, value);
                row.Add(value);
            }
        }
        if (totalCount == 0) totalCount = nonBlank;

        colors = new List<Color>();
        for (int i = 5 + yCells; i < lines.Count; i++)
        {
            string[] line = lines[i];
            if (!ParseFloat(line, 0, out float r) || !ParseFloat(line, 1, out float g) || !ParseFloat(line, 2, out float b))
            {
                Log.Error(ParsePrefix + "could not parse color information. " + string.Join(",", line));
                return;
            }
            colors.Add(new Color(r, g, b, 1f));
        }
        colorNumbersFitPalette = lowest >= -1 && highest < colors.Count;

        isFileLoaded = true;
        isIdLoaded = true;
        if (progress != null) DropUnfitProgress();
    }

    static string[] LineAt(List<string[]> lines, int index) => index < lines.Count ? lines[index] : Array.Empty<string>();

    /// <summary>
    /// Cuts the text at every LF, removes every CR and the surrounding white space of each piece, drops
    /// the empty pieces and splits the rest at every comma.
    /// </summary>
    static List<string[]> ParseCSVLines(string csv)
    {
        var lines = new List<string[]>();
        int start = 0;
        while (start <= csv.Length)
        {
            int end = csv.IndexOf('\n', start);
            if (end < 0) end = csv.Length;
            string line = CleanLine(csv, start, end);
            if (line.Length > 0) lines.Add(line.Split(','));
            start = end + 1;
        }
        return lines;
    }

    /// <summary>Whether the piece is empty once its CRs and surrounding white space are gone, without copying it.</summary>
    static bool IsBlank(string text, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            if (text[i] != '\r' && !char.IsWhiteSpace(text[i])) return false;
        }
        return true;
    }

    static string CleanLine(string text, int start, int end)
    {
        string piece = text.Substring(start, end - start);
        if (piece.Contains('\r')) piece = piece.Replace("\r", "");
        return piece.Trim();
    }

    static bool ParseBool(string[] line, int index, out bool value)
    {
        value = false;
        if (index >= line.Length) return false;
        return bool.TryParse(line[index], out value);
    }

    static bool ParseInt(string[] line, int index, out int value)
    {
        value = 0;
        if (index >= line.Length) return false;
        return int.TryParse(line[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Digits with "." and an optional exponent; words such as NaN or Infinity are not colours.</summary>
    static bool ParseFloat(string[] line, int index, out float value)
    {
        value = 0;
        if (index >= line.Length) return false;
        if (!float.TryParse(line[index], NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value))
        {
            value = 0;
            return false;
        }
        return true;
    }
}
