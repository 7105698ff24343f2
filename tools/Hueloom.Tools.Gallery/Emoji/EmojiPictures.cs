using Tarnwick.Hueloom;
using System.Text.Json;
using Hueloom.Engine;

namespace Hueloom.Tools.Gallery;

/// <summary>
/// The everyday pictures of "gallery_1": emoji of the Twemoji set (64 x 64 PNGs of the npm package
/// emoji-datasource-twitter), each scaled down to its size; transparent pixels become blank cells.
/// </summary>
public static class EmojiPictures
{
    /// <summary>Emoji by short name, with the size of the picture made from each, in gallery order.</summary>
    static readonly (string Name, int Size)[] Chosen =
    {
        ("apple", 16), ("cat", 32), ("sunflower", 40), ("rocket", 40), ("strawberry", 20), ("owl", 56),
        ("penguin", 32), ("watermelon", 40), ("cherries", 20), ("sailboat", 48), ("fox_face", 56), ("mushroom", 24),
        ("tropical_fish", 48), ("car", 64), ("tulip", 24), ("frog", 32), ("hamburger", 64), ("doughnut", 28),
        ("turtle", 48), ("gift", 32), ("butterfly", 64), ("snail", 40), ("palm_tree", 56), ("house", 48),
    };

    /// <summary>Supersamples per cell along each side when scaling down.</summary>
    const int Samples = 8;

    public static IEnumerable<GalleryPicture> All(string packageFolder)
    {
        var images = ImagesByName(packageFolder);
        foreach (var (name, size) in Chosen)
        {
            if (!images.TryGetValue(name, out string file)) throw new InvalidOperationException($"The emoji set has no emoji named \"{name}\".");
            string path = Path.Combine(packageFolder, "img", "twitter", "64", file);
            var image = ImageCodec.LoadImage(path, out string error) ?? throw new InvalidOperationException($"{path}: {error}");
            yield return new GalleryPicture(name, ScaleDown(image, size), MaxColours: 16);
        }
    }

    /// <summary>The image file of every short name in the package's emoji.json.</summary>
    static Dictionary<string, string> ImagesByName(string packageFolder)
    {
        string listing = Path.Combine(packageFolder, "emoji.json");
        if (!File.Exists(listing)) throw new InvalidOperationException($"The emoji set is not at {packageFolder} (no emoji.json); run tools/Hueloom.Tools.Gallery/build.sh.");
        using var document = JsonDocument.Parse(File.ReadAllText(listing));
        var images = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var emoji in document.RootElement.EnumerateArray())
            foreach (var name in emoji.GetProperty("short_names").EnumerateArray())
                images.TryAdd(name.GetString(), emoji.GetProperty("image").GetString());
        return images;
    }

    /// <summary>
    /// Each cell takes the colour that covers most of it, not the mean of what it covers, so that the
    /// flat colours of the art stay flat and its edges do not smear into new shades. A cell mostly
    /// transparent is blank.
    /// </summary>
    static Drawing ScaleDown(Texture2D image, int size)
    {
        var drawing = new Drawing(size, size, Drawing.Blank);
        var shares = new Dictionary<int, (int Count, float R, float G, float B)>();
        for (int cy = 0; cy < size; cy++)
            for (int cx = 0; cx < size; cx++)
            {
                shares.Clear();
                int transparent = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        int x = (int)((cx + (sx + 0.5f) / Samples) * image.Width / size);
                        int y = (int)((cy + (sy + 0.5f) / Samples) * image.Height / size);
                        var c = image.GetPixel32(x, y);
                        if (c.a < 128) { transparent++; continue; }
                        int key = (c.r >> 4) << 8 | (c.g >> 4) << 4 | c.b >> 4;
                        var s = shares.GetValueOrDefault(key);
                        shares[key] = (s.Count + 1, s.R + c.r, s.G + c.g, s.B + c.b);
                    }
                if (transparent * 2 > Samples * Samples) continue;
                var top = shares.OrderByDescending(s => s.Value.Count).ThenBy(s => s.Key).First().Value;
                drawing[cx, cy] = new Color(top.R / top.Count / 255f, top.G / top.Count / 255f, top.B / top.Count / 255f, 1);
            }
        return drawing;
    }
}
