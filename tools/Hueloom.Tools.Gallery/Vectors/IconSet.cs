using System.Text.Json;

namespace Hueloom.Tools.Gallery;

/// <summary>
/// One icon set in the Iconify JSON form of the npm packages "@iconify-json/NAME": each icon is the
/// inner markup of an SVG drawn on the set's square grid; an alias names another icon, and one that
/// turns or flips its parent is left out rather than drawn wrongly.
/// </summary>
public sealed class IconSet
{
    readonly Dictionary<string, (string Body, double Left, double Top, double Width, double Height)> icons = new(StringComparer.Ordinal);

    public IconSet(string name, string packagesFolder)
    {
        Name = name;
        string file = Path.Combine(packagesFolder, "@iconify-json", name, "icons.json");
        if (!File.Exists(file)) throw new InvalidOperationException($"The icon set {name} is not at {file}; run tools/Hueloom.Tools.Gallery/build.sh.");
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = document.RootElement;
        double width = Number(root, "width", 16), height = Number(root, "height", 16);
        foreach (var icon in root.GetProperty("icons").EnumerateObject())
            icons[icon.Name] = (icon.Value.GetProperty("body").GetString(), Number(icon.Value, "left", 0), Number(icon.Value, "top", 0),
                Number(icon.Value, "width", width), Number(icon.Value, "height", height));
        if (root.TryGetProperty("aliases", out var aliases))
            foreach (var alias in aliases.EnumerateObject())
            {
                bool plain = alias.Value.EnumerateObject().All(p => p.Name == "parent");
                if (plain && icons.TryGetValue(alias.Value.GetProperty("parent").GetString(), out var parent)) icons.TryAdd(alias.Name, parent);
            }
    }

    /// <summary>The package's name after "@iconify-json/".</summary>
    public string Name { get; }

    /// <summary>The icon as a whole SVG document on a square view box, centred when the icon is not square; null when the set lacks it.</summary>
    public string Svg(string icon)
    {
        if (!icons.TryGetValue(icon, out var i)) return null;
        double side = Math.Max(i.Width, i.Height);
        double left = i.Left - (side - i.Width) / 2, top = i.Top - (side - i.Height) / 2;
        return FormattableString.Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" viewBox=\"{left} {top} {side} {side}\" width=\"{side}\" height=\"{side}\">{i.Body}</svg>");
    }

    static double Number(JsonElement element, string name, double fallback) =>
        element.TryGetProperty(name, out var value) ? value.GetDouble() : fallback;
}
