using Tarnwick.Hueloom;

namespace Hueloom.Tools.Gallery;

/// <summary>
/// The big scenes: a generated landscape of 120 to 200 cells a side with a subject standing on the
/// nearest hill and two companions of its kind beside it, all drawn at their own cell size from the emoji sets,
/// so that the subjects together cover at least a quarter of the grid; the lake, when there is one,
/// mirrors them.
/// </summary>
public static class ScenePictures
{
    public const string CategoryId = "scenes";
    const double LeastSubjectShare = 0.27;

    public static int SizeAt(int index) => 120 + 8 * (index * 5 % 11);

    public static (List<MadePicture> Pictures, List<string> Dropped) Make(SubjectCategory category, IconSets sets)
    {
        var results = category.Subjects.Select((subject, index) => (subject, index)).AsParallel().AsOrdered()
            .Select(s => Compose(category.Subjects, s.index, sets)).ToList();
        var made = results.Where(r => r.Problems.Count == 0).Select(r => r.Picture).ToList();
        var dropped = results.Where(r => r.Problems.Count > 0).Select(r => $"{r.Picture.Id}: {string.Join(", ", r.Problems)}").ToList();
        return (made, dropped);
    }

    static (MadePicture Picture, List<string> Problems) Compose(List<string> pool, int index, IconSets sets)
    {
        int size = SizeAt(index);
        string id = $"scene_{index + 1:00}";
        var random = new Random(7907 * (index + 1));
        var scenery = Landscape.Land(size, random, trees: random.NextDouble() < 0.5);
        var d = scenery.Drawing;
        // The list keeps like subjects together (animals, buildings, vehicles...), so companions come from beside the lead.
        int companionA = (index + 1 + index % 3) % pool.Count, companionB = (index + pool.Count - 1 - index % 2) % pool.Count;
        double lead = 0.56, share = 0;
        for (int attempt = 0; attempt < 10; attempt++, lead += 0.04)
        {
            var drawn = new Drawing(size, size, Drawing.Blank);
            Landscape.Stand(new Scenery(drawn, scenery.Ground, scenery.WaterLine), Render(pool[companionA], index + 1, (int)(size * 0.3), sets), size * 0.18f);
            Landscape.Stand(new Scenery(drawn, scenery.Ground, scenery.WaterLine), Render(pool[companionB], index + 2, (int)(size * 0.3), sets), size * 0.82f);
            Landscape.Stand(new Scenery(drawn, scenery.Ground, scenery.WaterLine), Render(pool[index], index, (int)(size * lead), sets), size * 0.5f);
            share = (double)drawn.CountCovered() / (size * size);
            if (share < LeastSubjectShare && attempt < 9) continue;
            d.Stamp(drawn, 0, 0);
            break;
        }
        Landscape.Water(scenery, random);
        var made = MadePicture.TryReduce(new GalleryPicture(id, d.Despeckle(), 40), "scene");
        if (share < PictureRules.MinCovered) made.Problems.Add($"the subjects cover {share:P0} of the grid");
        return made;
    }

    static Drawing Render(string subject, int turn, int size, IconSets sets)
    {
        var (icon, first, _) = sets.Parse(subject, turn);
        for (int k = 0; k < sets.Count; k++)
        {
            string svg = sets.At(first + k).Set.Svg(icon);
            if (svg != null) return VectorRenderer.Render(svg, size);
        }
        throw new InvalidOperationException($"no set draws {subject}.");
    }
}
