using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>Builds the launch screen of the maker's other games from assets/promo.json, and the fade it leaves through.</summary>
public static class MoreGameBuilder
{
    public const string TitleKey = "moregame_title", MoreKey = "moregame_more", PlayKey = "moregame_play";
    const int MaxColumns = 7;
    const float Slot = 210, Gap = 36, MarkSize = 100, MaxWidth = 2200;

    static readonly KeyValuePair<string, string[]>[] Texts =
    {
        new(TitleKey, new[] { "MORE GAMES", "ほかのゲーム", "다른 게임" }),
        new(MoreKey, new[] { "MORE", "もっと見る", "더 보기" }),
        new(PlayKey, new[] { "PLAY", "はじめる", "시작" }),
    };

    /// <summary>The screen, inactive until the menu switches it on; null when there are no other games to show.</summary>
    public static MoreGame Build(Transform canvas, string promoFile = null)
    {
        var games = PromoApps.Load(promoFile);
        if (games.Count == 0) return null;
        Utilities.AddTexts(Texts);

        var root = Ui.Fill("more_game", canvas);
        root.gameObject.SetActive(false);
        // The background takes every pointer: the menu beneath cannot be pressed while this is up.
        Ui.Picture(root, Theme.Paper);
        var moreGame = root.gameObject.AddComponent<MoreGame>();
        moreGame.apps = games.Select(g => g.Id).ToArray();
        moreGame.imgs = games.Select(g => GameArt.Sprite(g.Icon)).ToArray();

        Localized(Ui.Label(Ui.Rect("title", root, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(1000, 110)), "MORE GAMES", Theme.TitleSize, Theme.Ink), TitleKey);
        moreGame.images = BuildGrid(root, moreGame, games.Count);

        var more = SceneButton.Create("more_button", root, new Vector2(0.5f, 0), new Vector2(-250, 150), new Vector2(420, 130), "MORE", Theme.Card, Theme.Ink, moreGame.more, Theme.BodySize);
        Localized(more.GetComponentInChildren<Text>(includeInactive: true), MoreKey);
        var play = SceneButton.Create("play_button", root, new Vector2(0.5f, 0), new Vector2(250, 150), new Vector2(420, 130), "PLAY", Theme.Accent, Color.white, moreGame.next, Theme.BodySize);
        Localized(play.GetComponentInChildren<Text>(includeInactive: true), PlayKey);

        // A sibling, not a child: it finishes fading after the screen itself has gone.
        var fade = Ui.Fill("more_game_fade", canvas);
        Ui.Picture(fade, Theme.Paper);
        moreGame.fade = fade.gameObject.AddComponent<CanvasGroup>();
        moreGame.fade.alpha = 0;
        fade.gameObject.SetActive(false);
        return moreGame;
    }

    /// <summary>The icons in even rows between the title and the buttons: four across a portrait window, up to seven across a wide one.</summary>
    static Image[] BuildGrid(RectTransform root, MoreGame moreGame, int count)
    {
        var grid = Ui.Rect("games", root, Vector2.zero, Vector2.one);
        grid.offsetMin = new Vector2(0, 280);
        grid.offsetMax = new Vector2(0, -240);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.spacing = new Vector2(Gap, Gap);
        layout.childAlignment = TextAnchor.MiddleCenter;
        var width = grid.gameObject.AddComponent<ReadingWidth>();
        width.maxWidth = MaxWidth;
        width.margin = 60;
        var fit = grid.gameObject.AddComponent<FittedGrid>();
        fit.minCellWidth = Slot;
        fit.maxColumns = MaxColumns;
        fit.balanceRows = true;
        var slots = new Image[count];
        for (int i = 0; i < count; i++)
        {
            var slot = Ui.Rect("game_slot", grid, Vector2.half, Vector2.zero, new Vector2(Slot, Slot));
            slots[i] = Ui.Picture(slot, Color.white);
            slots[i].preserveAspect = true;
            var mark = Ui.Picture(Ui.Rect("gotit", slot, new Vector2(1, 0), new Vector2(-MarkSize / 2 - 6, MarkSize / 2 + 6), new Vector2(MarkSize, MarkSize)), Theme.Card, GameArt.Sprite("icons/check"));
            mark.raycastTarget = false;
            mark.enabled = false;
            var slotObject = slot.gameObject;
            SceneButton.OnClick(slot, () => moreGame.btnClick(slotObject));
        }
        return slots;
    }

    static void Localized(Text text, string key) => text.gameObject.AddComponent<LocalizeText>().id = key;
}
