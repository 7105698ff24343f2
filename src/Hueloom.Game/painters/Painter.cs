namespace Tarnwick.Hueloom;

/// <summary>
/// A painter's category: the painter's name in the three languages, the sizes of the pictures and a
/// seeded generator that composes one picture in the painter's manner from its number, size and random source.
/// </summary>
public sealed record Painter(string Name, string[] Title, int[] Sizes, int MaxColours, Func<int, int, Random, Drawing> Paint)
{
    /// <summary>Every painter, in the order of their gallery categories "gallery_2" to "gallery_8".</summary>
    public static IReadOnlyList<Painter> All { get; } = new[] { Mondrian.Painter, Kandinsky.Painter, Klee.Painter, Albers.Painter, Malevich.Painter, Delaunay.Painter, Vasarely.Painter };

    /// <summary>The generators of whole categories of their own: mandalas, landscapes and patterns.</summary>
    public static IReadOnlyList<Painter> Generators { get; } = new[] { Mandala.Painter, Landscape.Painter, Patterns.Painter };

    /// <summary>The pictures of the category; each has its own seed, so one can change without moving the others.</summary>
    public IEnumerable<GalleryPicture> Pictures()
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            int number = i + 1;
            var random = new Random(Name.Aggregate(17, (h, c) => h * 31 + c) + number * 7919);
            yield return new GalleryPicture($"{Name.ToLowerInvariant()}_{number:00}", Paint(i, Sizes[i], random), MaxColours);
        }
    }
}
