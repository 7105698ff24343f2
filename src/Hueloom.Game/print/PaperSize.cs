namespace Tarnwick.Hueloom;

/// <summary>A sheet of paper in PDF points (1/72 inch): A4 almost everywhere, US Letter where people print on it.</summary>
public sealed record PaperSize(string Name, float Width, float Height)
{
    public static readonly PaperSize A4 = new("A4", 595.28f, 841.89f);
    public static readonly PaperSize Letter = new("Letter", 612f, 792f);

    // The regions whose printers are loaded with Letter paper, as the Unicode locale data lists them.
    static readonly HashSet<string> LetterRegions = new(StringComparer.OrdinalIgnoreCase)
    {
        "US", "CA", "MX", "BZ", "CL", "CO", "CR", "GT", "NI", "PA", "PH", "PR", "SV", "VE",
    };

    /// <summary>The paper of a two-letter region code; A4 for any other or unknown code.</summary>
    public static PaperSize ForRegion(string region) => region != null && LetterRegions.Contains(region) ? Letter : A4;
}
