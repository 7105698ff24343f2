using SkiaSharp;

namespace Hueloom.Tools.Art;

/// <summary>The bold Noto face the contact sheet's labels are set in, from Debian's fonts-noto-core.</summary>
internal static class LabelFont
{
    const string File = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";

    public static SKTypeface Find()
    {
        if (!System.IO.File.Exists(File)) throw new FileNotFoundException($"The label font {File} is missing; run build-art.sh.");
        return SKTypeface.FromFile(File);
    }
}
