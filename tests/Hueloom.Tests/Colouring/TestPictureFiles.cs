using System.Globalization;

namespace Hueloom.Tests.Colouring;

/// <summary>Picture files made for a test, each in a folder of its own.</summary>
static class TestPictureFiles
{
    /// <summary>A picture <paramref name="width"/> x <paramref name="height"/> cells whose column x has colour x mod <paramref name="colours"/>.</summary>
    public static string Columns(int colours, int width = 0, int height = 10)
    {
        if (width == 0) width = colours;
        string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        var rows = Enumerable.Range(0, height).Select(_ => string.Join(",", Enumerable.Range(0, width).Select(x => x % colours)));
        var palette = Enumerable.Range(0, colours).Select(i => $"{F(i / (float)colours)},{F(1 - i / (float)colours)},0.5");
        string id = $"columns_{colours}_{width}x{height}";
        string path = Path.Combine(Directory.CreateTempSubdirectory("hueloom-picture-").FullName, id + ".csv");
        File.WriteAllText(path, $"1\n{id}\nFalse,0\nFalse,0\n{width},{height}\n{string.Join("\n", rows)}\n{string.Join("\n", palette)}");
        return path;
    }
}
