/*
 * Turns one table of entries into two matching outputs: a gradient tile with a white glyph for
 * each entry, and a JSON list of the same entries. Both build the art name as "promo/" plus the
 * short name, so an icon named in the list refers to the tile drawn for that entry. Change that
 * prefix in both places together.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using SkiaSharp;

namespace Hueloom.Tools.Art;

/// <summary>
/// The cross-promotion entries: the maker's other games, invented for Hueloom. Writes assets/promo.json
/// (package id, icon art name, title in English, Japanese and Korean) and one app icon per entry,
/// promo/SHORTNAME, the short name being the third part of the package id.
/// </summary>
internal static class PromoIcons
{
    const int Size = 192;
    const string Maker = "com.tarnwick.";

    /// <summary>
    /// Top and Bottom are 0xRRGGBB values for the two ends of the tile's gradient; Glyph is the
    /// outline's file name without its extension.
    /// </summary>
    sealed record Entry(string ShortName, string English, string Japanese, string Korean, string Glyph, uint Top, uint Bottom);

    /// <summary>
    /// Table order is the order of the written list. A short name feeds both the package id and the
    /// art name, so it must be unique, and renaming it changes both.
    /// </summary>
    static readonly Entry[] Entries =
    {
        new("tidepool", "Tidepool Tiles", "タイドプール・タイル", "타이드풀 타일", "waves", 0x5FA8D3, 0x3E7CB1),
        new("lanternlane", "Lantern Lane", "ランタン横丁", "랜턴 골목", "lamp", 0xF2CC8F, 0xE07A5F),
        new("mossmaze", "Moss Maze", "こけの迷路", "이끼 미로", "sprout", 0x9CCB86, 0x5E9C6E),
        new("starloom", "Star Loom", "星の機織り", "별의 베틀", "star", 0x8D7CC4, 0x3A3153),
        new("quietgarden", "Quiet Garden", "しずかな庭", "고요한 정원", "flower-2", 0xF2B5C4, 0xD9798F),
        new("owlnotes", "Owl Notes", "ふくろうノート", "부엉이 노트", "bird", 0xC9A66B, 0x8A6240),
        new("cloudbakery", "Cloud Bakery", "くものパン屋", "구름 빵집", "croissant", 0xF6D6A8, 0xE0A45F),
        new("pebblestack", "Pebble Stack", "小石つみ", "조약돌 쌓기", "layers", 0xB9B3AC, 0x7D766F),
        new("moonferry", "Moon Ferry", "月のわたし舟", "달빛 나룻배", "moon", 0x4B5D9E, 0x25305C),
        new("spoolsong", "Spool Song", "糸まきの歌", "실패의 노래", "spool", 0xE58F8F, 0xB5505F),
        new("hexhive", "Hex Hive", "ハチの巣パズル", "벌집 퍼즐", "hexagon", 0xF5C542, 0xD98E04),
        new("tinyorchard", "Tiny Orchard", "ちいさな果樹園", "작은 과수원", "apple", 0xE57B6E, 0xB84A3E),
        new("snowdrift", "Snow Drift", "雪のふきだまり", "눈더미", "snowflake", 0xA9D6EC, 0x6AA8CF),
        new("mapmaker", "Little Mapmaker", "ちいさな地図屋", "꼬마 지도가", "map", 0x9FC7A5, 0x4E8A64),
        new("foxtrail", "Fox Trail", "きつねの小道", "여우 오솔길", "footprints", 0xF0A45D, 0xC8693F),
        new("shellsort", "Shell Sort", "貝がら集め", "조개 모으기", "shell", 0xF4C7B5, 0xD98B77),
        new("rainpuzzle", "Rain Puzzle", "雨のパズル", "비 퍼즐", "cloud-rain", 0x8FB3D9, 0x55779E),
        new("prismpath", "Prism Path", "プリズムの道", "프리즘 길", "gem", 0x7FD1C7, 0x3D8B8B),
        new("origamibay", "Origami Bay", "おりがみ湾", "종이접기 만", "origami", 0xC4A8E0, 0x7D4E7A),
    };

    public static void Draw(ArtWriter art, LucideIcons lucide, string promoFile)
    {
        foreach (var entry in Entries)
            art.Add("promo/" + entry.ShortName, Size, Size, c => Icon(c, lucide, entry));
        WriteList(promoFile);
    }

    static void Icon(SKCanvas c, LucideIcons lucide, Entry entry)
    {
        var body = new SKRoundRect(new SKRect(4, 4, Size - 4, Size - 4), 44, 44);
        using var p = new SKPaint { IsAntialias = true };
        // The gradient runs from y = 4 to 188, the tile's own top and bottom, so both colours are
        // reached exactly at its edges.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, Size - 4), new[] { Look.Hex(entry.Top), Look.Hex(entry.Bottom) }, SKShaderTileMode.Clamp);
        c.DrawRoundRect(body, p);
        p.Shader = null;
        // A soft sheen over the upper half, as on a glazed tile.
        p.Color = new SKColor(255, 255, 255, 36);
        c.Save();
        // The oval is wider than the tile and starts above it, so without the clip the sheen would
        // spill past the rounded corners. Its lowest point is at 96, half the height.
        c.ClipRoundRect(body, antialias: true);
        c.DrawOval(new SKRect(-40, -120, Size + 40, Size * 0.5f), p);
        c.Restore();
        const float glyph = 108;
        // The glyph's box starts at (42, 44), 2 below centre. Stroke width is in units of the
        // 24-unit outline grid, so 1.75 becomes 1.75 * 108 / 24, about 7.9 pixels.
        lucide.Draw(c, entry.Glyph, (Size - glyph) / 2, (Size - glyph) / 2 + 2, glyph, SKColors.White, 1.75f);
    }

    static void WriteList(string promoFile)
    {
        // The property names become the JSON keys as spelled here, so renaming one changes the
        // file format. Titles carry no language tag; their position alone tells English, Japanese
        // and Korean apart.
        var apps = Entries.Select(e => new
        {
            id = Maker + e.ShortName,
            icon = "promo/" + e.ShortName,
            title = new[] { e.English, e.Japanese, e.Korean },
        });
        var options = new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };
        File.WriteAllText(promoFile, JsonSerializer.Serialize(new { apps }, options) + "\n");
    }
}
