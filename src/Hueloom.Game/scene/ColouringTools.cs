using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The colouring screen's tools in a row under the top bar's left end, clear of the picture: undo,
/// redo, the free hint and the printable sheet, each saying what it does under the mouse, and their keys:
/// Ctrl+Z, Ctrl+Y or Ctrl+Shift+Z, and H.
/// Named for scripts: undo_button, redo_button, hint_button, print_button.
/// </summary>
public class ColouringTools : Behaviour
{
    public const float ButtonSize = 100, Gap = 16;

    GameController game;
    ScreenTransitionController screens;
    PopupController popups;

    /// <summary>The row, its top <paramref name="top"/> units under the screen's top and its left <paramref name="left"/> units in.</summary>
    public static ColouringTools Build(RectTransform screen, float left, float top)
    {
        var top0 = new Vector2(0, 1);
        var column = Ui.Rect("colouring_tools", screen, top0, top0, new Vector2(left, -top), new Vector2(4 * ButtonSize + 3 * Gap, ButtonSize), top0);
        var tools = column.gameObject.AddComponent<ColouringTools>();
        Tooltip.Add(Button(column, "undo_button", 0, "undo", () => tools.game.Undo()), "tip undo");
        Tooltip.Add(Button(column, "redo_button", 1, "redo", () => tools.game.Redo()), "tip redo");
        var hint = Button(column, "hint_button", 2, null, () => tools.game.ShowHint());
        Ui.Label(Ui.Fill("label", hint), "?", 56, Theme.Ink).raycastTarget = false;
        Tooltip.Add(hint, "tip hint");
        Tooltip.Add(Button(column, "print_button", 3, "print", () => tools.PrintSheet()), "tip print");
        return tools;
    }

    /// <summary>The tools work on <paramref name="level"/>'s picture, while its screen is shown and no dialog is up.</summary>
    public void Connect(GameController level, ScreenTransitionController screenTransitions, PopupController dialogs)
    {
        game = level;
        screens = screenTransitions;
        popups = dialogs;
    }

    void PrintSheet() => game.onNotice?.Invoke(PictureExports.PrintSheet(game.ActivePictureInfo));

    static RectTransform Button(RectTransform column, string name, int place, string icon, Action onClick)
    {
        var left = new Vector2(0, 0.5f);
        var rt = Ui.Rect(name, column, left, left, new Vector2(place * (ButtonSize + Gap), 0), new Vector2(ButtonSize, ButtonSize), left);
        Ui.Picture(rt, Theme.Card, ShapeSprites.Disc((int)ButtonSize));
        if (icon != null)
        {
            var mark = Ui.Picture(Ui.Fill("icon", rt, ButtonSize * 0.24f), Theme.Ink, MenuArt.Icon(icon));
            mark.raycastTarget = false;
            mark.preserveAspect = true;
        }
        SceneButton.OnClick(rt, onClick);
        return rt;
    }

    protected override void Update()
    {
        if (game.ActivePictureInfo == null) return;
        if (screens.CurrentScreenId != ScreenTransitionController.GameScreenId) return;
        if (popups.AnyShowing) return;
        // The modifiers come with each key event: a chord typed within one frame has let go of Ctrl by the frame's end.
        if (Input.GetKeyDown(Key.Z, KeyModifiers.Control)) game.Undo();
        else if (Input.GetKeyDown(Key.Z, KeyModifiers.Control | KeyModifiers.Shift) || Input.GetKeyDown(Key.Y, KeyModifiers.Control)) game.Redo();
        else if (Input.GetKeyDown(Key.H, KeyModifiers.None)) game.ShowHint();
    }
}
