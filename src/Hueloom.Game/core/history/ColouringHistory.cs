namespace Tarnwick.Hueloom;

/// <summary>One cell's progress entry before and after a colouring.</summary>
public readonly record struct CellChange(int X, int Y, int Before, int After);

/// <summary>
/// One thing the player did to the picture, undone and redone whole: a tap, one hold-drag stroke,
/// a bomb or a wand. It holds every cell it changed, in order, the coins it spent and the colour
/// that was selected when it began.
/// </summary>
public sealed class ColouringAction
{
    public ColouringAction(int colour) => Colour = colour;

    public int Colour { get; }
    public List<CellChange> Cells { get; } = new();
    public int Coins { get; set; }
}

/// <summary>
/// The actions of the picture in play, for undo and redo: the last <see cref="Limit"/> done, and
/// those undone since, until a new action clears them. Kept only while the picture is played.
/// </summary>
public sealed class ColouringHistory
{
    public const int Limit = 200;

    readonly LinkedList<ColouringAction> done = new();
    readonly Stack<ColouringAction> undone = new();
    ColouringAction open;

    public bool CanUndo => done.Count > 0;
    public bool CanRedo => undone.Count > 0;

    /// <summary>Starts an action; one still open is finished first.</summary>
    public void Begin(int colour)
    {
        End();
        open = new ColouringAction(colour);
    }

    public void Record(CellChange change) => open?.Cells.Add(change);

    public void Spend(int coins)
    {
        if (open != null) open.Coins += coins;
    }

    /// <summary>Finishes the open action; one that changed something becomes the last done and clears what was undone.</summary>
    public void End()
    {
        var action = open;
        open = null;
        if (action == null || action.Cells.Count == 0 && action.Coins == 0) return;
        done.AddLast(action);
        if (done.Count > Limit) done.RemoveFirst();
        undone.Clear();
    }

    /// <summary>The last action done, moved to the undone; null when there is none.</summary>
    public ColouringAction TakeUndo()
    {
        End();
        if (done.Count == 0) return null;
        var action = done.Last.Value;
        done.RemoveLast();
        undone.Push(action);
        return action;
    }

    /// <summary>The last action undone, moved back to the done; null when there is none.</summary>
    public ColouringAction TakeRedo()
    {
        End();
        if (undone.Count == 0) return null;
        var action = undone.Pop();
        done.AddLast(action);
        return action;
    }

    /// <summary>Puts an action taken for redo back, when it could not be redone.</summary>
    public void PutBackRedo()
    {
        undone.Push(done.Last.Value);
        done.RemoveLast();
    }

    public void Clear()
    {
        open = null;
        done.Clear();
        undone.Clear();
    }
}
