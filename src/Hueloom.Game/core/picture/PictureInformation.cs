using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// One picture: the text of its picture file (read from the file itself on first use, for a gallery picture),
/// the grid and palette parsed from it on first use, its lock and award data, and the player's progress on it.
/// Start-up only reads the id (the second line), so a large gallery costs little until a picture is opened.
/// </summary>
public partial class PictureInformation
{
    const string ParsePrefix = "[PictureInformation] ParsePictureFile: Malformed file contents, ";

    readonly PictureSource source;
    readonly int maxSide;
    bool isFileLoaded;
    bool isIdLoaded;
    string id;
    int xCells;
    int yCells;
    // The colour numbers row by row, as read; the lists of ColorNumbers are made from them when first asked for.
    int[] cells = Array.Empty<int>();
    int rowsRead;
    int cellsRead;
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
    bool reloadGrayscale;

    /// <param name="maxSide">The largest grid side the picture may have; a larger one fails the parse before any cell is read.</param>
    public PictureInformation(PictureSource content, int maxSide = PictureFileReader.MaxGallerySide)
    {
        source = content ?? "";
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

    /// <summary>The colour number of every cell, one list per row: a copy of the grid, made when first asked for.</summary>
    public List<List<int>> ColorNumbers { get { EnsureParsed(); return colorNumbers ??= RowsOfCells(); } }

    /// <summary>The colour numbers of row <paramref name="y"/> of a picture that reads, without making the lists of <see cref="ColorNumbers"/>.</summary>
    public ReadOnlySpan<int> ColorNumberRow(int y)
    {
        EnsureParsed();
        if (!isFileLoaded || (uint)y >= (uint)yCells) throw new ArgumentOutOfRangeException(nameof(y), $"Row {y} is not in the grid of {Id}.");
        return cells.AsSpan(y * xCells, xCells);
    }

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

    public bool HasProgress => progress != null || pendingProgress != null;

    public List<List<int>> Progress
    {
        get
        {
            TakePendingProgress();
            if (progress == null) InitProgress();
            return progress;
        }
    }

    public List<int> ColorsLeft
    {
        get
        {
            TakePendingProgress();
            if (colorsLeft == null) InitProgress();
            return colorsLeft;
        }
    }

    public bool Completed => completed;

    /// <summary>Set whenever the progress changes, so the gallery thumbnail is made again.</summary>
    public bool ReloadGrayscale
    {
        get => reloadGrayscale;
        set
        {
            reloadGrayscale = value;
            if (value) Changed();
        }
    }

    public void SetUnlocked()
    {
        unlocked = true;
        Changed();
    }

    public void SetCompleted(bool isComplete)
    {
        completed = isComplete;
        Changed();
    }

    /// <summary>Starts a fresh progress: every non-blank cell uncoloured.</summary>
    public void InitProgress()
    {
        EnsureParsed();
        var numbers = ColorNumbers;
        var fresh = new List<List<int>>(numbers.Count);
        foreach (var row in numbers) fresh.Add(new List<int>(row));
        var left = new List<int>(new int[colors.Count]);
        foreach (var row in numbers)
        {
            foreach (int n in row)
            {
                // A colour number outside the palette has no count to keep; the cell simply never counts.
                if (n != -1 && (uint)n < (uint)left.Count) left[n]++;
            }
        }
        progress = fresh;
        colorsLeft = left;
        pendingProgress = null;
        colouringOrder = new List<int>();
        pendingOrder = null;
        Changed();
    }

    public void ClearProgress()
    {
        pendingProgress = null;
        progress = null;
        colorsLeft = null;
        ReloadGrayscale = true;
    }

    public bool IsColorComplete(int colorIndex)
    {
        if (!HasProgress) return false;
        var left = ColorsLeft;
        return (uint)colorIndex < (uint)left.Count && left[colorIndex] == 0;
    }

    public bool IsLevelComplete()
    {
        if (!HasProgress) return false;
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
        var lines = new PictureTextLines(source.Head);
        if (lines.Next(out _) && lines.Next(out var idLine)) id = FirstField(idLine);
        else if (!source.IsWhole && new PictureTextLines(source.Text) is var whole && whole.Next(out _) && whole.Next(out idLine)) id = FirstField(idLine);
        else
        {
            Log.Warning("[PictureInformation] LoadIdFromPictureFile: Malformed file contents, there is no id line in the file.");
            id = "";
            isIdLoaded = true;
            return;
        }
        isIdLoaded = true;
        source.Forget();
    }

    /// <summary>
    /// Lines, after their CRs and surrounding white space are gone and the empty ones dropped: a first line
    /// not read, the id, the lock (bool, amount), the award (bool, amount), the size (x, y), one line of
    /// comma-separated colour numbers per row, then one line of r, g, b per palette colour to the end.
    /// Fields past those a line needs are ignored.
    /// </summary>
    void LoadPictureFile()
    {
        var lines = new PictureTextLines(source.Text);
        if (!lines.Next(out _))
        {
            Log.Error(ParsePrefix + "there are no lines in the file.");
            return;
        }
        if (!lines.Next(out var idLine))
        {
            Log.Error(ParsePrefix + "there is no id line in the file.");
            return;
        }
        id = FirstField(idLine);

        var lockLine = FieldsOfNext(ref lines);
        var awardLine = FieldsOfNext(ref lines);
        if (!ParseBool(ref lockLine, out isLocked) || !ParseInt(ref lockLine, out unlockAmount)
            || !ParseBool(ref awardLine, out awardOnComplete) || !ParseInt(ref awardLine, out awardAmount))
        {
            Log.Error(ParsePrefix + "could not parse level lock information.");
            return;
        }

        // A grid needs at least one cell a side: every texture of the picture has one texel per cell.
        var sizeLine = FieldsOfNext(ref lines);
        if (!ParseInt(ref sizeLine, out xCells) || !ParseInt(ref sizeLine, out yCells) || xCells < 1 || yCells < 1)
        {
            Log.Error(ParsePrefix + "could not parse xCells and/or yCells.");
            return;
        }
        if (xCells > maxSide || yCells > maxSide)
        {
            Log.Error(ParsePrefix + $"the grid of {xCells} x {yCells} cells is larger than the {maxSide} x {maxSide} a picture may have.");
            return;
        }

        cells = NewCells(xCells * yCells);
        rowsRead = cellsRead = 0;
        colorNumbers = null;
        int nonBlank = 0;
        int lowest = -1, highest = -1;
        for (int y = 0; y < yCells; y++)
        {
            if (!lines.Next(out var rowLine))
            {
                Log.Error(ParsePrefix + "no enough lines when parse color numbers.");
                return;
            }
            var fields = new PictureTextFields(rowLine);
            rowsRead++;
            for (int x = 0; x < xCells; x++)
            {
                if (!ParseInt(ref fields, out int value))
                {
                    Log.Error(ParsePrefix + "could not parse color number.");
                    return;
                }
                if (value == -1) hasBlankCells = true;
                else nonBlank++;
                lowest = Math.Min(lowest, value);
                highest = Math.Max(highest, value);
                cells[cellsRead++] = value;
            }
        }
        if (totalCount == 0) totalCount = nonBlank;

        colors = new List<Color>();
        while (lines.Next(out var colorLine))
        {
            var fields = new PictureTextFields(colorLine);
            if (!ParseFloat(ref fields, out float r) || !ParseFloat(ref fields, out float g) || !ParseFloat(ref fields, out float b))
            {
                Log.Error(ParsePrefix + "could not parse color information. " + colorLine.ToString());
                return;
            }
            colors.Add(new Color(r, g, b, 1f));
        }
        colorNumbersFitPalette = lowest >= -1 && highest < colors.Count;

        isFileLoaded = true;
        isIdLoaded = true;
        source.Forget();
        if (progress != null) DropUnfitProgress();
    }

    /// <summary>
    /// The cells of a picture live as long as the picture. Made where the young-generation collections never copy
    /// them, a gallery read ahead while it scrolls adds nothing to the pauses of those collections.
    /// </summary>
    static int[] NewCells(int count) => GC.AllocateUninitializedArray<int>(count, pinned: true);

    /// <summary>One list per row read; a row that failed to read holds the cells read before the fault.</summary>
    List<List<int>> RowsOfCells()
    {
        var rows = new List<List<int>>(rowsRead);
        for (int y = 0; y < rowsRead; y++)
        {
            var row = new List<int>(xCells);
            row.AddRange(cells.AsSpan(y * xCells, Math.Min(xCells, cellsRead - y * xCells)));
            rows.Add(row);
        }
        return rows;
    }

    static string FirstField(ReadOnlySpan<char> line)
    {
        int comma = line.IndexOf(',');
        return (comma < 0 ? line : line[..comma]).ToString();
    }

    /// <summary>The fields of the next line; none when the text has no more lines.</summary>
    static PictureTextFields FieldsOfNext(ref PictureTextLines lines) =>
        new(lines.Next(out var line) ? line : default);

    static bool ParseBool(ref PictureTextFields fields, out bool value)
    {
        value = false;
        return fields.Next(out var field) && bool.TryParse(field, out value);
    }

    static bool ParseInt(ref PictureTextFields fields, out int value)
    {
        value = 0;
        return fields.Next(out var field) && int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Digits with "." and an optional exponent; words such as NaN or Infinity are not colours.</summary>
    static bool ParseFloat(ref PictureTextFields fields, out float value)
    {
        value = 0;
        if (!fields.Next(out var field) || !float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value))
        {
            value = 0;
            return false;
        }
        return true;
    }
}
