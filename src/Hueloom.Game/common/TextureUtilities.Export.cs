using System.Globalization;
using System.Text;
using Hueloom.Engine;

public static partial class TextureUtilities
{
    /// <summary>
    /// Writes a created picture as a picture file "{outputFolderPath}/{filename or id}.csv" and returns
    /// the text. Palette item <paramref name="blankItemIndex"/> (-1 for none) becomes the blank cells
    /// and is not written as a colour; the items after it move down by one.
    /// </summary>
    public static string ExportTextureToFile(string id, int xPixels, int yPixels, List<PaletteItem> palette, string outputFolderPath,
        string filename, int blankItemIndex, bool isLevelLocked, int unlockAmount, bool awardOnCompletion, int awardAmount)
    {
        string text = PictureFileText(id, xPixels, yPixels, palette, blankItemIndex, isLevelLocked, unlockAmount, awardOnCompletion, awardAmount);
        Directory.CreateDirectory(outputFolderPath);
        string name = string.IsNullOrEmpty(filename) ? id : filename;
        string path = string.Format(CultureInfo.InvariantCulture, "{0}/{1}.csv", outputFolderPath, name);
        AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(text));
        return text;
    }

    /// <summary>The text of a picture file, as <see cref="ExportTextureToFile"/> writes it.</summary>
    public static string PictureFileText(string id, int xPixels, int yPixels, List<PaletteItem> palette, int blankItemIndex,
        bool isLevelLocked, int unlockAmount, bool awardOnCompletion, int awardAmount)
    {
        var grid = new int[yPixels, xPixels];
        for (int k = 0; k < palette.Count; k++)
        {
            int number = blankItemIndex == -1 || k < blankItemIndex ? k : k == blankItemIndex ? -1 : k - 1;
            PaletteItem item = palette[k];
            for (int i = 0; i < item.xCoords.Count; i++) grid[item.yCoords[i], item.xCoords[i]] = number;
        }

        var sb = new StringBuilder();
        sb.Append("1\n");
        sb.Append(id).Append('\n');
        sb.Append(isLevelLocked ? "True" : "False").Append(',').Append(Int(isLevelLocked ? unlockAmount : 0)).Append('\n');
        sb.Append(awardOnCompletion ? "True" : "False").Append(',').Append(Int(awardOnCompletion ? awardAmount : 0)).Append('\n');
        sb.Append(Int(xPixels)).Append(',').Append(Int(yPixels)).Append('\n');
        for (int y = 0; y < yPixels; y++)
        {
            for (int x = 0; x < xPixels; x++)
            {
                if (x > 0) sb.Append(',');
                sb.Append(Int(grid[y, x]));
            }
            sb.Append('\n');
        }

        bool firstColour = true;
        for (int k = 0; k < palette.Count; k++)
        {
            if (k == blankItemIndex) continue;
            if (!firstColour) sb.Append('\n');
            firstColour = false;
            Color c = palette[k].color;
            sb.Append(Channel(c.r)).Append(',').Append(Channel(c.g)).Append(',').Append(Channel(c.b));
        }
        return sb.ToString();
    }

    static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>7 significant digits, trailing zeros dropped, exponent form (E-05) below 0.0001.</summary>
    internal static string Channel(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
