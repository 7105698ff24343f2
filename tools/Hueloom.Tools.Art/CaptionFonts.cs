using SkiaSharp;

namespace Hueloom.Tools.Art;

/// <summary>
/// The bold Noto faces the captions are set in, from Debian's fonts-noto-core and fonts-noto-cjk: the
/// families of the game's own fonts, whole, since the shipped files keep only the glyphs of the
/// game's texts.
/// </summary>
internal sealed record CaptionFonts(SKTypeface Latin, SKTypeface Japanese, SKTypeface Korean)
{
    const string LatinFile = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";
    const string CjkFile = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    public static CaptionFonts Find()
    {
        foreach (string file in new[] { LatinFile, CjkFile })
            if (!File.Exists(file)) throw new FileNotFoundException($"The caption font {file} is missing; run build-art.sh.");
        // The collection's faces: 0 Japanese, 1 Korean.
        return new CaptionFonts(SKTypeface.FromFile(LatinFile), SKTypeface.FromFile(CjkFile, 0), SKTypeface.FromFile(CjkFile, 1));
    }

    public SKTypeface ForLanguage(string code) => code switch
    {
        "ja" => Japanese,
        "ko" => Korean,
        _ => Latin,
    };
}
