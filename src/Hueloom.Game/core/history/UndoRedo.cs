using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Takes back and does again the colouring actions of the picture in play, whole, coins included: each cell
/// gets its progress back, the order the picture was coloured in and the colour symbols follow. A redo the
/// coins no longer cover stays undone and opens "not_enough_coins".
/// </summary>
public sealed class UndoRedo
{
    readonly ColouringHistory history;
    readonly ColouringRules rules;
    readonly SymbolLayer symbols;
    readonly PlayerLibrary library;
    readonly PopupController popups;

    public UndoRedo(ColouringHistory history, ColouringRules rules, SymbolLayer symbols, PlayerLibrary library, PopupController popups)
    {
        this.history = history;
        this.rules = rules;
        this.symbols = symbols;
        this.library = library;
        this.popups = popups;
    }

    /// <summary>Undoes the last action; its colour, or null, with a message, when there is none.</summary>
    public int? Undo(PictureInformation picture, Texture2D coloured)
    {
        var action = picture != null && picture.HasProgress ? history.TakeUndo() : null;
        if (action == null)
        {
            library.OnNotice?.Invoke(Utilities.GetText("nothing to undo"));
            return null;
        }
        for (int i = action.Cells.Count - 1; i >= 0; i--) PutCell(picture, coloured, action.Cells[i].X, action.Cells[i].Y, action.Cells[i].Before);
        library.Coins += action.Coins;
        return action.Colour;
    }

    /// <summary>Does the last undone action again; its colour, or null when there is none (with a message) or the coins no longer cover it.</summary>
    public int? Redo(PictureInformation picture, Texture2D coloured)
    {
        var action = picture != null && picture.HasProgress ? history.TakeRedo() : null;
        if (action == null)
        {
            library.OnNotice?.Invoke(Utilities.GetText("nothing to redo"));
            return null;
        }
        if (library.Coins < action.Coins)
        {
            history.PutBackRedo();
            popups.Show("not_enough_coins");
            return null;
        }
        library.Coins -= action.Coins;
        foreach (var cell in action.Cells) PutCell(picture, coloured, cell.X, cell.Y, cell.After);
        return action.Colour;
    }

    void PutCell(PictureInformation picture, Texture2D coloured, int x, int y, int progressValue)
    {
        bool wasRight = picture.Progress[y][x] == -1;
        rules.SetCell(picture, coloured, x, y, progressValue);
        bool isRight = picture.Progress[y][x] == -1;
        int cell = y * picture.XCells + x;
        if (wasRight && !isRight)
        {
            int at = picture.ColouringOrder.LastIndexOf(cell);
            if (at >= 0) picture.ColouringOrder.RemoveAt(at);
            symbols.CellUndone(x, y);
        }
        else if (!wasRight && isRight)
        {
            picture.ColouringOrder.Add(cell);
            symbols.CellDone(x, y);
        }
    }
}
