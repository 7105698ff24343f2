/*
 * Composes repeating patterns for one picture category, taking the motif from the picture's index
 * and the colours and tile size from its random source. Paint builds a shuffled palette on the
 * hues of Mandala.Scheme, fills the drawing with colours[0] and hands it to one motif, which
 * paints over that ground. Later fills cover earlier ones, so the order of calls within a motif
 * shapes the result. The motifs index colours[1] and colours[2] freely because the palette has at
 * least four entries.
 */
using Hueloom.Engine;
using static Tarnwick.Hueloom.Colours;

namespace Tarnwick.Hueloom;

/// <summary>
/// Patterns: quilts of half-square triangles, checks with discs, chevrons, nested diamonds, fish
/// scales, tartans, brick walls and stars, each repeated across the grid in a few colours of one scheme.
/// </summary>
static class Patterns
{
    public static readonly Painter Painter = new("Pattern", new[] { "PATTERNS", "もよう", "무늬" }, Sizes(), 8, Paint);

    /// <summary>
    /// Every tenth picture is large, from 112 to 160 cells a side; the others cycle from 24 to 88
    /// in steps of 8. Index 19 gives 112 + 16 * 1 = 128.
    /// </summary>
    static int[] Sizes() => Enumerable.Range(0, 56).Select(i => i % 10 == 9 ? 112 + 16 * (i / 10 % 4) : 24 + 8 * (i % 9)).ToArray();

    static Drawing Paint(int index, int size, Random random)
    {
        var hues = Mandala.Scheme(random);
        int count = 4 + random.Next(3);
        // Lightness climbs evenly from 0.25 to 0.85, which separates colours whose hue repeats
        // when count exceeds the scheme's three or four hues. The shuffle then makes the ground
        // and motif colours independent of lightness.
        var colours = Enumerable.Range(0, count)
            .Select(i => Hsl(hues[i % hues.Length] + random.Range(-10f, 10f), random.Range(0.45f, 0.8f), 0.25f + 0.6f * i / (count - 1)))
            .OrderBy(_ => random.Next()).ToArray();
        // Drawn after the colours; reordering the draws would change the picture a seed gives.
        int tile = Math.Max(6, size / (3 + random.Next(4)));
        var d = new Drawing(size, size, colours[0]);
        switch (index % 8)
        {
            case 0: Quilt(d, tile, colours, random); break;
            case 1: Checks(d, tile, colours); break;
            case 2:
                // The distance from the tile's middle bends straight bands into zigzags. With the
                // second fill on top, successive bands take colours 0, 1, 2, 1, 0, 2 and then
                // repeat.
                d.Fill(colours[1], (x, y) => Band(y + MathF.Abs(x % tile - tile / 2f), tile / 2f, 2) == 1);
                d.Fill(colours[2], (x, y) => Band(y + MathF.Abs(x % tile - tile / 2f), tile / 2f, 3) == 2);
                break;
            case 3:
                for (int k = 1; k < colours.Length; k++)
                {
                    // Radii shrink as k grows, so each diamond leaves a rim of the last: with four
                    // colours they are 1, 0.75 and 0.5 of half a tile.
                    float r = tile / 2f * (1 - (k - 1f) / colours.Length);
                    var c = colours[k];
                    d.Fill(c, (x, y) => MathF.Abs(x % tile - tile / 2f) + MathF.Abs(y % tile - tile / 2f) < r);
                }
                break;
            case 4: Scales(d, tile, colours); break;
            case 5:
                d.Fill(colours[1], (x, y) => (int)(x / (tile / 3f)) % 3 == 0);
                d.Fill(colours[2], (x, y) => (int)(y / (tile / 3f)) % 3 == 0);
                // Crossings come last, or the horizontal stripes would hide the vertical ones
                // there.
                d.Fill(colours[^1], (x, y) => (int)(x / (tile / 3f)) % 3 == 0 && (int)(y / (tile / 3f)) % 3 == 0);
                break;
            case 6: Bricks(d, tile, colours); break;
            default: Stars(d, tile, colours); break;
        }
        return d.Despeckle();
    }

    static int Band(float v, float width, int bands) => (int)(v / width) % bands;

    /// <summary>Blocks of two half-square triangles, turned so that four blocks make a pinwheel.</summary>
    static void Quilt(Drawing d, int tile, Color[] colours, Random random)
    {
        int block = Math.Max(4, tile / 2);
        // The first and last colours are kept out, since they serve as the blocks' backgrounds.
        var pair = colours.Skip(1).Take(colours.Length - 2).ToArray();
        for (int by = 0; by * block < d.Height; by++)
            for (int bx = 0; bx * block < d.Width; bx++)
            {
                // Position within a two-by-two group, 0 to 3, picks the diagonal; halving bx and
                // by below gives all four blocks the same colours.
                int turn = (bx % 2) + 2 * (by % 2);
                var colour = pair[((bx / 2) + (by / 2)) % pair.Length];
                var other = (bx / 2 + by / 2) % 2 == 0 ? colours[0] : colours[^1];
                float x0 = bx * block, y0 = by * block;
                d.Rect(other, x0, y0, x0 + block, y0 + block);
                d.Fill(colour, (x, y) =>
                {
                    // Without this bound the half-plane tests below would also hold outside the
                    // block.
                    if (x < x0 || y < y0 || x >= x0 + block || y >= y0 + block) return false;
                    float u = (x - x0) / block, v = (y - y0) / block;
                    return turn switch { 0 => u > v, 1 => u + v < 1, 2 => u + v > 1, _ => u < v };
                });
            }
    }

    /// <summary>A wall of bricks in courses, each course shifted half a brick; the bricks taking the colours in turn.</summary>
    static void Bricks(Drawing d, int tile, Color[] colours)
    {
        int height = Math.Max(3, tile / 2), mortar = Math.Max(1, tile / 10);
        for (int k = 1; k < colours.Length; k++)
        {
            int shade = k;
            d.Fill(colours[k], (x, y) => Brick(x, y, tile, height, mortar) is int b && b >= 0 && b % (colours.Length - 1) + 1 == shade);
        }
    }

    /// <summary>A number for the brick at the point, or -1 on the mortar.</summary>
    static int Brick(float x, float y, int tile, int height, int mortar)
    {
        // With tile 10, height 5 and mortar 1, the point (12.5, 7.5) lies in course 1, shifts to
        // 17.5 along and gets 1 + 1 = 2. Adding the course steps the colours from row to row, so
        // numbers are not unique.
        int course = (int)(y / height);
        float along = x + course % 2 * tile / 2f;
        if (along % tile < mortar || y % height < mortar) return -1;
        return (int)(along / tile) + course;
    }

    static void Checks(Drawing d, int tile, Color[] colours)
    {
        d.Fill(colours[1], (x, y) => ((int)(x / tile) + (int)(y / tile)) % 2 == 0);
        d.Fill(colours[2], (x, y) => Sq(x % tile - tile / 2f) + Sq(y % tile - tile / 2f) < Sq(tile * 0.3f));
        if (colours.Length > 3)
            d.Fill(colours[3], (x, y) => Sq(x % tile - tile / 2f) + Sq(y % tile - tile / 2f) < Sq(tile * 0.14f));
    }

    static void Scales(Drawing d, int tile, Color[] colours)
    {
        float r = tile / 2f;
        // Rows run from high y to low, each covering half of the row before, which leaves the
        // scales. Starting at -1 fills the edges.
        for (int row = (int)(d.Height / r) + 1; row >= -1; row--)
            for (int col = -1; col * tile < d.Width + tile; col++)
            {
                float cx = col * tile + (row % 2 == 0 ? 0 : r), cy = row * r;
                // The double remainder keeps the index in range for negative sums: with four
                // colours, -2 becomes 1 and picks colours[2].
                var outer = colours[1 + ((row + col) % (colours.Length - 1) + colours.Length - 1) % (colours.Length - 1)];
                d.Circle(outer, cx, cy, r);
                d.Circle(colours[0], cx, cy, r * 0.55f);
            }
    }

    static void Stars(Drawing d, int tile, Color[] colours)
    {
        d.Fill(colours[1], (x, y) => ((int)(x / tile) + (int)(y / tile)) % 2 == 1);
        d.Fill(colours[2], (x, y) =>
        {
            float u = MathF.Abs(x % tile - tile / 2f) / (tile / 2f), v = MathF.Abs(y % tile - tile / 2f) / (tile / 2f);
            // Square roots pull the sides inward: the points reach about 0.9 of the half tile
            // along the axes, but only about 0.23 in each direction on the diagonal.
            return MathF.Sqrt(u) + MathF.Sqrt(v) < 0.95f;
        });
    }

    static float Sq(float v) => v * v;
}
