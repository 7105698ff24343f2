namespace Tarnwick.Hueloom;

/// <summary>The words of the menu's and dialogs' buttons and notices that the game's own table lacks: English, Japanese, Korean.</summary>
public static class ScreenTexts
{
    public static readonly KeyValuePair<string, string[]>[] Table =
    {
        new("CATEGORIES", new[] { "CATEGORIES", "カテゴリー", "카테고리" }),
    };
}
