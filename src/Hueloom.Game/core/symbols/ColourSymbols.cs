using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// A small symbol for each palette colour, so that two colours a player cannot tell apart still
/// differ on the swatch and on the coloured cells. A symbol is one of ten shapes, 7 x 7 texels,
/// marked by nothing, a bar under it, a bar beside it, both bars or a corner dot: fifty symbols,
/// one per colour of the largest palette, each unlike every other. Palettes beyond fifty start again.
/// </summary>
public static class ColourSymbols
{
    /// <summary>Texels a side of a symbol with its marks.</summary>
    public const int Size = 9;
    public const int Count = 50;
    const int ShapeSize = 7;

    // Drawn top row first; '#' is ink.
    static readonly string[][] Shapes =
    {
        new[] { "..###..", ".#####.", "#######", "#######", "#######", ".#####.", "..###.." }, // disc
        new[] { "..###..", ".#...#.", "#.....#", "#.....#", "#.....#", ".#...#.", "..###.." }, // ring
        new[] { "#######", "#######", "#######", "#######", "#######", "#######", "#######" }, // square
        new[] { "#######", "#.....#", "#.....#", "#.....#", "#.....#", "#.....#", "#######" }, // frame
        new[] { "...#...", "..###..", "..###..", ".#####.", ".#####.", "#######", "#######" }, // triangle up
        new[] { "#######", "#######", ".#####.", ".#####.", "..###..", "..###..", "...#..." }, // triangle down
        new[] { "...#...", "..#.#..", ".#...#.", "#.....#", ".#...#.", "..#.#..", "...#..." }, // diamond
        new[] { "...#...", "...#...", "...#...", "#######", "...#...", "...#...", "...#..." }, // plus
        new[] { "#.....#", ".#...#.", "..#.#..", "...#...", "..#.#..", ".#...#.", "#.....#" }, // cross
        new[] { "#######", ".......", ".......", "#######", ".......", ".......", "#######" }, // bars
    };

    static readonly Dictionary<int, Sprite> Sprites = new();

    /// <summary>Whether the texel (x, y) of the symbol of <paramref name="colorIndex"/> is ink; (0, 0) is its bottom-left texel.</summary>
    public static bool IsInk(int colorIndex, int x, int y)
    {
        int symbol = ((colorIndex % Count) + Count) % Count;
        int mark = symbol / Shapes.Length;
        int row = Size - 1 - y;
        if (x < ShapeSize && row < ShapeSize) return Shapes[symbol % Shapes.Length][row][x] == '#';
        bool underBar = row == Size - 1 && x < ShapeSize, sideBar = x == Size - 1 && row < ShapeSize;
        return mark switch
        {
            1 => underBar,
            2 => sideBar,
            3 => underBar || sideBar,
            4 => x == Size - 1 && row == Size - 1,
            _ => false,
        };
    }

    /// <summary>The symbol in white on clear texels, for tinting on a swatch; made once per symbol.</summary>
    public static Sprite SpriteFor(int colorIndex)
    {
        int symbol = ((colorIndex % Count) + Count) % Count;
        lock (Sprites)
        {
            if (Sprites.TryGetValue(symbol, out var sprite)) return sprite;
            var texture = new Texture2D(Size, Size) { name = $"colour symbol {symbol}" };
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                    texture.SetPixel32(x, y, IsInk(symbol, x, y) ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0));
            texture.Apply();
            sprite = Sprite.FromTexture(texture);
            Sprites[symbol] = sprite;
            return sprite;
        }
    }

    /// <summary>The ink that reads on a colour: dark on light colours, light on dark ones.</summary>
    public static Color InkOn(Color background) =>
        TextContrast.MoreLegible(background, new Color(0.1f, 0.1f, 0.12f, 0.6f), new Color(1f, 1f, 1f, 0.7f));
}
