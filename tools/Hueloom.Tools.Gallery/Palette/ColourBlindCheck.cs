using Hueloom.Engine;
using Tarnwick.Hueloom;

namespace Hueloom.Tools.Gallery;

/// <summary>Two colours of a palette, counted from 1 as the player sees them, that look alike under a deficiency.</summary>
public readonly record struct CollapsedPair(ColourVisionDeficiency Deficiency, int First, int Second, double Seen, double Simulated);

/// <summary>
/// Finds the colours of a palette that a player with protanopia, deuteranopia or tritanopia would
/// mistake for each other: pairs a normal eye tells apart at a glance (<see cref="PictureRules.MinDifference"/>)
/// that come closer than <see cref="CollapseBelow"/> under the simulation. The game's colour symbols
/// are what tells such colours apart.
/// </summary>
public static class ColourBlindCheck
{
    /// <summary>A CIEDE2000 difference below which swatches side by side look like one colour.</summary>
    public const double CollapseBelow = 5;

    public static List<CollapsedPair> CollapsedPairs(IReadOnlyList<Color> palette)
    {
        var pairs = new List<CollapsedPair>();
        foreach (var deficiency in Enum.GetValues<ColourVisionDeficiency>())
        {
            var seen = palette.Select(c => ColourVision.Simulate(c, deficiency)).ToList();
            for (int i = 0; i < palette.Count; i++)
                for (int j = i + 1; j < palette.Count; j++)
                {
                    double normal = ColourDifference.Ciede2000(palette[i], palette[j]);
                    double simulated = ColourDifference.Ciede2000(seen[i], seen[j]);
                    if (normal >= PictureRules.MinDifference && simulated < CollapseBelow)
                        pairs.Add(new CollapsedPair(deficiency, i + 1, j + 1, normal, simulated));
                }
        }
        return pairs;
    }

    /// <summary>Writes the collapsed pairs of every picture the categories file lists, and a count per deficiency; returns the pictures with any.</summary>
    public static int Report(string categoriesFile, TextWriter output)
    {
        var counts = Enum.GetValues<ColourVisionDeficiency>().ToDictionary(d => d, _ => 0);
        int pictures = 0, affected = 0;
        foreach (var category in GalleryLoader.Load(categoriesFile).Categories)
            foreach (var file in category.pictureFiles)
            {
                var picture = new PictureInformation(file);
                pictures++;
                var pairs = CollapsedPairs(picture.Colors);
                if (pairs.Count == 0) continue;
                affected++;
                foreach (var pair in pairs)
                {
                    counts[pair.Deficiency]++;
                    output.WriteLine($"{category.displayName}/{picture.Id}: {pair.Deficiency}: colours {pair.First} and {pair.Second} ({pair.Seen:F1} apart) look {pair.Simulated:F1} apart");
                }
            }
        output.WriteLine($"{affected} of {pictures} pictures have colours that collapse: " + string.Join(", ", counts.Select(c => $"{c.Key} {c.Value} pairs")));
        return affected;
    }
}
