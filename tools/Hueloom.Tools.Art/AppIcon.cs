using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using SkiaSharp;
using Svg.Skia;

namespace Hueloom.Tools.Art;

/// <summary>
/// The game's own icon: a paper tile with a grid of cells, most coloured in a sweep of hues and the
/// last few still grey, as a picture looks half painted. Written once as SVG and rendered from it, so
/// every size and every platform's icon file shows the same drawing: the window icon in assets/icon,
/// and the desktop packages' files (PNGs from 16 to 1024 pixels, .ico, .icns) in tools/package/icon.
/// </summary>
internal static class AppIcon
{
    const int ViewBox = 512, Cells = 4, StillGrey = 5;
    static readonly int[] PackageSizes = { 16, 32, 48, 64, 128, 256, 512, 1024 };
    // Windows shows 16 to 256; macOS's icns types for PNG data, by side.
    static readonly int[] IcoSizes = { 16, 32, 48, 256 };
    static readonly (string Type, int Size)[] IcnsTypes = { ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024) };

    public static void Write(string repo, Look look)
    {
        string svg = Svg(look);
        string packageFolder = Path.Combine(repo, "tools", "package", "icon");
        Directory.CreateDirectory(packageFolder);
        File.WriteAllText(Path.Combine(packageFolder, "hueloom.svg"), svg);
        var pngs = PackageSizes.ToDictionary(size => size, size => Render(svg, size));
        foreach (var (size, png) in pngs.Where(p => p.Key is >= 48 and <= 512))
            File.WriteAllBytes(Path.Combine(packageFolder, $"hueloom-{size}.png"), png);
        File.WriteAllBytes(Path.Combine(packageFolder, "hueloom.ico"), Ico(IcoSizes.Select(s => (s, pngs[s]))));
        File.WriteAllBytes(Path.Combine(packageFolder, "hueloom.icns"), Icns(IcnsTypes.Select(t => (t.Type, pngs[t.Size]))));

        string window = Path.Combine(repo, "assets", "icon");
        Directory.CreateDirectory(window);
        File.WriteAllBytes(Path.Combine(window, "hueloom.png"), pngs[64]);
    }

    static string Svg(Look look)
    {
        const int tile = 40, inset = 88, gap = 16;
        int cell = (ViewBox - 2 * inset - (Cells - 1) * gap) / Cells;
        var svg = new StringBuilder($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{ViewBox}\" height=\"{ViewBox}\" viewBox=\"0 0 {ViewBox} {ViewBox}\">\n");
        svg.Append($"  <rect x=\"{tile}\" y=\"{tile}\" width=\"{ViewBox - 2 * tile}\" height=\"{ViewBox - 2 * tile}\" rx=\"96\" fill=\"{Hex(look.Paper)}\" stroke=\"{Hex(look.Ink)}\" stroke-width=\"12\"/>\n");
        for (int i = 0; i < Cells * Cells; i++)
        {
            int row = i / Cells, column = i % Cells;
            // Painted cells run along the reading order; the grey ones wait at the end, as a picture in progress.
            bool painted = i < Cells * Cells - StillGrey;
            string fill = painted ? Hex(SKColor.FromHsv(360f * i / (Cells * Cells - StillGrey + 1) + 8, 62, 92)) : Hex(look.Track);
            int x = inset + column * (cell + gap), y = inset + row * (cell + gap);
            svg.Append($"  <rect x=\"{x}\" y=\"{y}\" width=\"{cell}\" height=\"{cell}\" rx=\"18\" fill=\"{fill}\"/>\n");
        }
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    static byte[] Render(string svgText, int size)
    {
        using var svg = SKSvg.CreateFromSvg(svgText);
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(size / (float)ViewBox);
            canvas.DrawPicture(svg.Picture);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>An .ico whose images are PNGs, as Windows reads them since Vista.</summary>
    static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            // A side of 256 is written as 0.
            w.Write((byte)(size % 256));
            w.Write((byte)(size % 256));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        return file.ToArray();
    }

    /// <summary>An .icns: the magic and total length, then each image as type, length (header included) and PNG data, all big-endian.</summary>
    static byte[] Icns(IEnumerable<(string Type, byte[] Png)> images)
    {
        var list = images.ToList();
        int total = 8 + list.Sum(i => 8 + i.Png.Length);
        var file = new byte[total];
        Encoding.ASCII.GetBytes("icns").CopyTo(file, 0);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), total);
        int at = 8;
        foreach (var (type, png) in list)
        {
            Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }

    static string Hex(SKColor c) => string.Create(CultureInfo.InvariantCulture, $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}");
}
