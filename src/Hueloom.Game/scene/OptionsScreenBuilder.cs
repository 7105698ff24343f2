/*
 * Builds the options screen as one vertical scrolling column and returns the MenuOptions component
 * that holds its controls. Build creates MenuOptions before any row, because the switches, frames
 * and tracks bind their clicks to its methods. Small helpers make the pieces: Row and Label for a
 * plain line, Switch for an on/off line, Wrap for a grid block and Choice for a cell in it. The
 * two "show" buttons leave through out parameters without a handler, and MenuParts.Wire attaches
 * theirs later.
 */
using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Builds the options screen: a scrolling column, centred at a readable width, of the switches and the
/// how-to-play row (in two columns where the window is wide), the frames to choose from and the music
/// tracks with mute, each wrapping into even rows, and the game's version. Controls are named for scripts: option_sound, frame_3, bgm_2, bgm_mute.
/// </summary>
public static class OptionsScreenBuilder
{
    public const int TrackCount = 7;
    /// <summary>
    /// Two option rows side by side need 2 x 1000 plus the 16 gap, 2016 in all, which fits inside
    /// MaxWidth; a narrower column has room for one.
    /// </summary>
    const float RowHeight = 140, RowMinWidth = 1000, MaxWidth = 2400;

    public static MenuOptions Build(RectTransform content, out Button howToButton, out Button moreGamesButton)
    {
        var list = MenuScreenBuilder.ScrollList("option_view", content, out var scroll);
        var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(40, 40, 10, 60);
        column.spacing = 18;
        column.childControlWidth = column.childForceExpandWidth = true;
        // Heights are left to the children: rows, headings and the version line keep the height
        // they were created with, and each wrapped block sets its own through its
        // ContentSizeFitter. Turning height control on would override those values.
        column.childControlHeight = column.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var width = list.gameObject.AddComponent<ReadingWidth>();
        width.maxWidth = MaxWidth;
        width.margin = 40;

        // MenuOptions sits on the scroll view's object, not on the list inside it, and must exist
        // before the lines below pass its methods as click handlers.
        var options = scroll.gameObject.AddComponent<MenuOptions>();
        var rows = Wrap(list, "option_rows", RowMinWidth, RowHeight, maxColumns: 2, balance: false);
        options.sound = Switch(rows, "option_sound", "SOUND", options.useSnd);
        options.magnifying = Switch(rows, "option_magnifying", "MAGNIFYING", options.useMagnifying);
        options.remainedMode = Switch(rows, "option_remaining", "remaining", options.useRemained);
        options.progressMode = Switch(rows, "option_progress", "progress", options.useProgress);
        options.nextFocusMode = Switch(rows, "option_focus", "focus", options.useNextFocus);
        options.colorSymbols = Switch(rows, "option_symbols", "symbols", options.useColorSymbols);

        // Unlike a switch, this row has no click handler of its own; only the button at its right
        // end reacts.
        var howto = Row(rows, "option_howto");
        Label(howto, "howto");
        howToButton = Controls.TextButton("howto_button", howto, new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(260, 100), "show", Theme.Ink, Color.white, null);

        var more = Row(rows, "option_more_games");
        Label(more, "more games");
        moreGamesButton = Controls.TextButton("more_games_button", more, new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(260, 100), "show", Theme.Ink, Color.white, null);

        Heading(list, "FRAME");
        // A height of 0 asks for square cells. With at most 10 columns, the 19 frames need at
        // least two rows.
        var frames = Wrap(list, "frames", 150, 0, maxColumns: 10, balance: true);
        // Stops before LockedFrame, so frames 0 to 18 are offered and the frame kept for locked
        // pictures cannot be picked.
        for (int i = 0; i < MenuArt.LockedFrame; i++)
        {
            // The handler needs its own copy: a for loop has one shared variable, so without the
            // copy every cell would pass the final value, 19, to changeFrame.
            int number = i;
            var frame = Choice(frames, "frame_" + i.ToString(CultureInfo.InvariantCulture), () => options.changeFrame(number));
            Ui.Picture(Ui.Fill("frame", frame, 14), Color.white, MenuArt.Frame(i)).raycastTarget = false;
            // Added in loop order, so a cell's index in frameBtns equals the number it passes to
            // changeFrame; the same holds for bgmBtns and changeMusic.
            options.frameBtns.Add(frame.gameObject);
        }

        Heading(list, "bgm");
        var tracks = Wrap(list, "tracks", 280, 110, maxColumns: 8, balance: true);
        // Runs one step past the tracks on purpose: 0 to 6 are the tracks, and 7, equal to
        // TrackCount, is the mute cell, which calls changeMusic(7). Names count from 0 but labels
        // from 1, so bgm_2 is labelled with the suffix 3.
        for (int i = 0; i <= TrackCount; i++)
        {
            int number = i;
            bool mute = i == TrackCount;
            var track = Choice(tracks, mute ? "bgm_mute" : "bgm_" + i.ToString(CultureInfo.InvariantCulture), () => options.changeMusic(number));
            // The plate is added after Choice's "select" child and so is drawn over it; the inset
            // of 6 leaves the accent colour visible as a rim when the cell is chosen.
            Ui.Picture(Ui.Fill("plate", track, 6), Theme.Card, ShapeSprites.RoundedRect(Theme.Corner)).raycastTarget = false;
            Controls.Localized(Ui.Fill("label", track, 10), mute ? "mute" : "track", Theme.SmallSize, Theme.Ink,
                suffix: mute ? null : (i + 1).ToString(CultureInfo.InvariantCulture));
            options.bgmBtns.Add(track.gameObject);
        }

        var version = Ui.Rect("version", list, Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(0, 90));
        Ui.Label(Ui.Fill("label", version), GameVersion.Line, Theme.SmallSize, Theme.SoftInk, TextAnchor.LowerCenter);
        return options;
    }

    static RectTransform Row(RectTransform list, string name)
    {
        var row = Ui.Rect(name, list, Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(0, RowHeight));
        Ui.Picture(row, Theme.Card, ShapeSprites.RoundedRect(Theme.Corner));
        return row;
    }

    static void Label(RectTransform row, string key)
    {
        var label = Ui.Rect("label", row, Vector2.zero, Vector2.one);
        label.offsetMin = new Vector2(44, 0);
        // Keeps the text clear of the control on the right. A "show" button is centred 150 from
        // the edge and 260 wide, so it covers 20 to 280, leaving a gap of 40.
        label.offsetMax = new Vector2(-320, 0);
        Controls.Localized(label, key, Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
    }

    /// <summary>A row with a label and an on/off switch; a click on the row calls the option's handler, which sets the switch.</summary>
    static Toggle Switch(RectTransform list, string name, string key, Action onClick)
    {
        var row = Row(list, name);
        Label(row, key);
        // The click is bound to the entire row, so the label area works as well as the switch
        // face.
        SceneButton.OnClick(row, onClick);
        return Controls.SwitchFace(row, 130);
    }

    static void Heading(RectTransform list, string key)
    {
        var heading = Ui.Rect("heading_" + key, list, Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(0, 110));
        var label = Ui.Fill("label", heading);
        label.offsetMin = new Vector2(20, 0);
        Controls.Localized(label, key, Theme.BodySize, Theme.SoftInk, TextAnchor.LowerLeft);
    }

    /// <summary>
    /// A block of equal cells sharing its width, at least <paramref name="minWidth"/> wide (square when
    /// <paramref name="height"/> is 0); with <paramref name="balance"/> the rows come out even.
    /// </summary>
    static RectTransform Wrap(RectTransform list, string name, float minWidth, float height, int maxColumns, bool balance)
    {
        // Created with no size of its own: the column sets the width, and the fitter below sets
        // the height from the grid's rows.
        var block = Ui.Rect(name, list, Vector2.zero, Vector2.zero);
        var grid = block.gameObject.AddComponent<GridLayoutGroup>();
        grid.spacing = new Vector2(16, 16);
        grid.childAlignment = TextAnchor.UpperLeft;
        var fit = block.gameObject.AddComponent<FittedGrid>();
        fit.minCellWidth = minWidth;
        fit.cellHeight = height;
        fit.maxColumns = maxColumns;
        fit.balanceRows = balance;
        block.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return block;
    }

    /// <summary>A cell that can be chosen; its "select" child marks the chosen one.</summary>
    static RectTransform Choice(RectTransform block, string name, Action onClick)
    {
        var cell = Ui.Rect(name, block, Vector2.zero, Vector2.zero);
        // The clear image gives the cell a surface for clicks, since the images added inside it
        // have raycastTarget off.
        Ui.Picture(cell, Color.clear);
        // Must be the first child: whatever the caller adds later is drawn on top, so the mark
        // shows only around its edges.
        var select = Ui.Fill("select", cell);
        Ui.Picture(select, Theme.Accent, ShapeSprites.RoundedRect(Theme.Corner)).raycastTarget = false;
        select.gameObject.SetActive(false);
        SceneButton.OnClick(cell, onClick);
        return cell;
    }
}
