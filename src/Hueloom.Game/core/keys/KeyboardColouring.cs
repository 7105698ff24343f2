using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The colouring screen's keys: a colour's number picks it (two digits in quick succession make one number),
/// [ and ] step to the previous and next colour still to do, the arrow keys move the picture, 0 shows the
/// whole picture, B and W arm the bomb and the magic wand, and F1 or ? opens and closes the shortcuts
/// sheet. Chords with Control or Alt belong to other shortcuts and are left alone.
/// </summary>
public class KeyboardColouring : Behaviour
{
    /// <summary>Share of the picture area's width an arrow key moves the picture in a second.</summary>
    public float panShare = 0.8f;

    [NotCopied] GameController game;
    [NotCopied] ScreenTransitionController screens;
    [NotCopied] PopupController popups;
    [NotCopied] readonly TypedColourNumber typed = new();

    public void Connect(GameController game, ScreenTransitionController screens, PopupController popups)
    {
        this.game = game;
        this.screens = screens;
        this.popups = popups;
    }

    bool ColouringInFront =>
        game.ActivePictureInfo != null && game.pictureScrollArea.enabled
        && screens.CurrentScreenId == ScreenTransitionController.GameScreenId
        && (popups == null || !popups.AnyShowing);

    protected override void Update()
    {
        if (game == null) return;
        if (ToggleSheet()) return;
        if (!ColouringInFront)
        {
            typed.Reset();
            return;
        }
        foreach (var press in Input.keysPressed)
        {
            if ((press.Modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) != 0) continue;
            if (press.Key is >= Key.Digit0 and <= Key.Digit9) TypeDigit(press.Key - Key.Digit0);
            else
            {
                typed.Reset();
                if (press.Key == Key.LeftBracket) StepColour(-1);
                else if (press.Key == Key.RightBracket) StepColour(1);
                else if (press.Key == Key.B) game.OnBombSelected();
                else if (press.Key == Key.W) game.OnMagicWandSelected();
            }
        }
        PanWithArrows();
    }

    /// <summary>F1 or ? opens the sheet over the colouring screen, and closes it again; true when it acted.</summary>
    bool ToggleSheet()
    {
        if (!Input.GetKeyDown(Key.F1) && !Input.GetKeyDown(Key.Question)) return false;
        var sheet = popups?.popupInfos.FirstOrDefault(p => p.popupId == ShortcutsDialog.Id)?.popup;
        if (sheet == null) return false;
        if (sheet.getShowing()) sheet.Hide2(true);
        else if (ColouringInFront) popups.Show(ShortcutsDialog.Id);
        else return false;
        return true;
    }

    void TypeDigit(int digit)
    {
        var picture = game.ActivePictureInfo;
        // The wall clock: an idle window lets little game time pass between two keys.
        int number = typed.Type(digit, WallClock.NowMilliseconds / 1000, picture.Colors.Count);
        if (number == TypedColourNumber.ZeroKey) game.pictureScrollArea.ZoomToFit();
        else if (number > 0) game.colorPaletteList.OnItemClicked(number - 1);
    }

    /// <summary>The nearest colour before or after the selected one that has cells left, round the palette; nothing when all are done.</summary>
    void StepColour(int direction)
    {
        int selected = game.selectedColorIndex;
        int next = ColouringRules.NextColourWithCellsLeft(game.ActivePictureInfo.ColorsLeft, selected, direction);
        if (next >= 0 && next != selected) game.colorPaletteList.OnItemClicked(next);
    }

    void PanWithArrows()
    {
        var direction = Vector2.zero;
        if (Input.GetKey(Key.Left)) direction.x -= 1;
        if (Input.GetKey(Key.Right)) direction.x += 1;
        if (Input.GetKey(Key.Up)) direction.y += 1;
        if (Input.GetKey(Key.Down)) direction.y -= 1;
        if (direction == Vector2.zero) return;
        var area = game.pictureScrollArea;
        // The view moves the way the arrow points, so the picture moves the other way.
        area.PanBy(-direction * (panShare * area.RectT.GetWorldRect().width * Time.deltaTime));
    }
}
