namespace Tarnwick.Hueloom;

/// <summary>
/// Reads ahead the pictures of the rows just outside a grid's view, within a small time budget each
/// frame, so that a row scrolled into view costs only its thumbnails and not the reading of its
/// picture files too. While the grid stands still it reads on through the whole list.
/// </summary>
public sealed class PicturePrefetch
{
    /// <summary>Rows read ahead above and below the view.</summary>
    public const int Rows = 2;
    /// <summary>Milliseconds a frame may spend reading ahead.</summary>
    public const double BudgetMilliseconds = 1.0;

    readonly HashSet<PictureInformation> read = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Reads pictures near the view [start, end) that have not been read yet, nearest rows first, until
    /// the budget is spent: the rows next to the view while the grid scrolls, any row while it stands still.
    /// </summary>
    public void Step(IReadOnlyList<PictureInformation> pictures, int start, int end, int columns, bool scrolling)
    {
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        int ahead = scrolling ? Rows * columns : pictures.Count;
        for (int i = 0; i < ahead; i++)
        {
            if (!(Read(pictures, end + i) | Read(pictures, start - 1 - i))) continue;
            if (System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds > BudgetMilliseconds) return;
        }
    }

    /// <summary>Whether a picture was read now (not before).</summary>
    bool Read(IReadOnlyList<PictureInformation> pictures, int index)
    {
        if (index < 0 || index >= pictures.Count || !read.Add(pictures[index])) return false;
        // A picture that cannot be read is not tried again here; its item reports it when shown.
        _ = pictures[index].XCells;
        return true;
    }
}
