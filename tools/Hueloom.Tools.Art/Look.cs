using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Hueloom.Tools.Art;

/// <summary>
/// The game's theme colours, read from src/Hueloom.Game/scene/Theme.cs so the art and the screens
/// share one source. The tool cannot link the game itself: the SVG renderer needs a newer Skia than
/// the engine ships with.
/// </summary>
internal sealed class Look
{
    readonly Dictionary<string, SKColor> colours;

    Look(Dictionary<string, SKColor> colours) => this.colours = colours;

    public SKColor Paper => this["Paper"];
    public SKColor Card => this["Card"];
    public SKColor Ink => this["Ink"];
    public SKColor SoftInk => this["SoftInk"];
    public SKColor Accent => this["Accent"];
    public SKColor Calm => this["Calm"];
    public SKColor Track => this["Track"];

    SKColor this[string name] => colours.TryGetValue(name, out var c)
        ? c
        : throw new InvalidDataException($"Theme.cs has no colour {name} written as Ui.Hex(0xRRGGBB).");

    public static Look Read(string repo)
    {
        string path = Path.Combine(repo, "src", "Hueloom.Game", "scene", "Theme.cs");
        var found = new Dictionary<string, SKColor>();
        foreach (Match m in Regex.Matches(File.ReadAllText(path), @"Color (\w+) = Ui\.Hex\(0x([0-9A-Fa-f]{6})\)"))
            found[m.Groups[1].Value] = Hex(uint.Parse(m.Groups[2].Value, NumberStyles.HexNumber));
        return new Look(found);
    }

    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The colour mixed toward white (positive amount) or black (negative), 0 to 1.</summary>
    public static SKColor Shade(SKColor c, float amount)
    {
        float target = amount >= 0 ? 255 : 0, t = MathF.Abs(amount);
        byte Mix(byte v) => (byte)MathF.Round(v + (target - v) * t);
        return new SKColor(Mix(c.Red), Mix(c.Green), Mix(c.Blue), c.Alpha);
    }
}
