using Tarnwick.Hueloom;

namespace Hueloom.Tools.Gallery;

/// <summary>
/// The pictures of a category of drawn subjects: each subject rendered from one emoji set at its
/// picture's size, the sets taking turns down the list. When the set whose turn it is lacks the
/// icon, or its drawing breaks the gallery's rules at that size, or another category already shows
/// that drawing, the next set stands in.
/// </summary>
public static class DrawnPictures
{
    /// <summary>The sizes down a category, and of every eighth picture, a large one.</summary>
    static readonly int[] Sizes = { 32, 40, 48, 56, 64, 72, 80 };
    static readonly int[] LargeSizes = { 112, 128, 144, 160, 120, 136 };

    /// <summary>A drawing of fewer colours is too plain to be worth colouring; another set's may have more.</summary>
    const int LeastColours = 3;

    /// <summary>A large picture needs this many colours to be worth its size; a plainer subject is drawn at the size of its turn instead.</summary>
    const int LeastLargeColours = 6;

    /// <summary>OpenMoji's black outlines take a cell or two; below this size they swallow the drawing.</summary>
    const int LeastOutlinedSize = 48;
    const string Outlined = "openmoji";

    /// <summary>
    /// Radial gradients (Noto's faces) break into blotches of their darker rings when each cell takes
    /// one colour; another set's flat drawing of the subject reads better.
    /// </summary>
    static bool Blotches(string svg) => svg.Contains("radialGradient", StringComparison.Ordinal);

    public static bool IsLarge(int index) => index % 8 == 7;

    public static int SizeAt(int index) => IsLarge(index) ? LargeSizes[index / 8 % LargeSizes.Length] : Sizes[index % 8 % Sizes.Length];

    public static int MaxColoursFor(int size) => size <= 48 ? 16 : size <= 80 ? 24 : 32;

    /// <summary>The made pictures in list order, with the subjects that no set could draw fairly.</summary>
    public static (List<MadePicture> Pictures, List<string> Dropped) Make(SubjectCategory category, int categoryNumber, IconSets sets, ISet<string> usedIds)
    {
        var candidates = category.Subjects.Select((subject, index) => (subject, index)).AsParallel().AsOrdered()
            .Select(s => Candidates(s.subject, s.index, categoryNumber, sets).ToList()).ToList();
        var made = new List<MadePicture>();
        var dropped = new List<string>();
        for (int i = 0; i < candidates.Count; i++)
        {
            var chosen = candidates[i].FirstOrDefault(c => c.Problems.Count == 0 && !usedIds.Contains(c.Picture.Id));
            if (chosen.Picture == null)
            {
                dropped.Add($"{category.Subjects[i]}: " + string.Join("; ", candidates[i].Select(c => $"{c.Picture.Id} {c.Picture.Size} {string.Join(", ", c.Problems)}")));
                continue;
            }
            usedIds.Add(chosen.Picture.Id);
            made.Add(chosen.Picture);
        }
        return (made, dropped);
    }

    /// <summary>The subject from each set in turn, at a large size first when its place has one, then at the size of an ordinary turn.</summary>
    static IEnumerable<(MadePicture Picture, List<string> Problems)> Candidates(string subject, int index, int categoryNumber, IconSets sets)
    {
        var (icon, first, pinned) = sets.Parse(subject, index + categoryNumber);
        var sizes = IsLarge(index) ? new[] { (SizeAt(index), LeastLargeColours), (Sizes[index % Sizes.Length], LeastColours) } : new[] { (SizeAt(index), LeastColours) };
        foreach (var (size, least) in sizes)
            for (int k = 0; k < (pinned ? 1 : sets.Count); k++)
            {
                var (set, code) = sets.At(first + k);
                string svg = set.Svg(icon);
                if (svg == null || (!pinned && ((set.Name == Outlined && size < LeastOutlinedSize) || Blotches(svg)))) continue;
                var picture = new GalleryPicture($"{icon.Replace('-', '_')}_{code}", VectorRenderer.Render(svg, size), MaxColoursFor(size));
                var made = MadePicture.TryReduce(picture, set.Name);
                int colours = made.Picture.Reduced == null ? 0 : made.Picture.Reduced.Palette.Count - (made.Picture.Reduced.BlankIndex >= 0 ? 1 : 0);
                if (made.Problems.Count == 0 && colours < least) made.Problems.Add($"fewer than {least} colours");
                yield return made;
            }
    }
}
