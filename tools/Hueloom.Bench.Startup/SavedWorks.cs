using System.Globalization;
using System.Text;

/// <summary>
/// A data folder of a player with many works: 200 pictures of 100 x 100 cells made on the create
/// screen, every one started and saved with its progress (a third of its cells coloured).
/// </summary>
static class SavedWorks
{
    const int Works = 200, Side = 100, Colours = 30;

    public static void Write(string data)
    {
        var random = new Random(19);
        string folder = Path.Combine(data, "CustomPictures");
        Directory.CreateDirectory(folder);
        var save = new StringBuilder("{\"picture_infos\":[");
        for (int p = 1; p <= Works; p++)
        {
            string id = "custom_" + p.ToString(CultureInfo.InvariantCulture);
            var file = new StringBuilder($"1\n{id}\nFalse,0\nFalse,0\n{Side},{Side}\n");
            var progress = new StringBuilder("[");
            var left = new int[Colours];
            for (int y = 0; y < Side; y++)
            {
                progress.Append(y == 0 ? "[" : ",[");
                for (int x = 0; x < Side; x++)
                {
                    int n = (x / 10 + y / 10 * 3 + random.Next(2)) % Colours;
                    bool coloured = random.Next(3) == 0;
                    if (!coloured) left[n]++;
                    file.Append(x == 0 ? "" : ",").Append(n.ToString(CultureInfo.InvariantCulture));
                    // A coloured cell is saved as -1, one still to colour as its number.
                    progress.Append(x == 0 ? "" : ",").Append((coloured ? -1 : n).ToString(CultureInfo.InvariantCulture));
                }
                file.Append('\n');
                progress.Append(']');
            }
            progress.Append(']');
            for (int c = 0; c < Colours; c++) file.Append(string.Create(CultureInfo.InvariantCulture, $"{c / (float)Colours:0.000},0.500,0.500\n"));
            File.WriteAllText(Path.Combine(folder, id + ".csv"), file.ToString());
            save.Append(p == 1 ? "" : ",").Append("{\"has_progress\":true,\"progress\":").Append(progress)
                .Append(",\"colors_left\":[").Append(string.Join(",", left)).Append($"],\"id\":\"{id}\",\"completed\":false,\"unlocked\":false}}");
        }
        save.Append("],\"currency_amount\":100}");
        File.WriteAllText(Path.Combine(folder, "next_id.txt"), (Works + 1).ToString(CultureInfo.InvariantCulture));
        File.WriteAllText(Path.Combine(data, "save.json"), save.ToString());
    }
}
