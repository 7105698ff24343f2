using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>What the player chose for a new picture: its side in cells, the most colours it may have, and smoothing.</summary>
public readonly record struct PictureRecipe(int Side, int Colours, bool Smooth);

/// <summary>
/// Makes a picture's palette from its sampled cells, on a thread of its own. Without smoothing it is
/// the palette reduction itself; with smoothing a first reduction shows which cells are lone, they take
/// their neighbours' colour (<see cref="LoneCells"/>), and the reduction runs again on the smoothed cells.
/// </summary>
public sealed class PictureJob : Worker
{
    readonly Color[] cells;
    readonly float minPaletteDiff;

    public PictureJob(Color[] cells, PictureRecipe recipe, float minPaletteDiff)
    {
        if (cells.Length != recipe.Side * recipe.Side) throw new ArgumentException($"{cells.Length} cells do not make a square of side {recipe.Side}.", nameof(cells));
        this.cells = cells;
        this.minPaletteDiff = minPaletteDiff;
        Recipe = recipe;
    }

    public PictureRecipe Recipe { get; }

    public int InTextureWidth => Recipe.Side;

    public int InTextureHeight => Recipe.Side;

    /// <summary>The palette in palette order; set before the job reports that it stopped, absent when it failed.</summary>
    public List<PaletteItem> OutPaletteItems { get; private set; }

    /// <summary>Runs the job on a background thread of its own.</summary>
    public PictureJob Start()
    {
        new Thread(Run) { IsBackground = true, Name = "palette worker" }.Start();
        return this;
    }

    protected override void Begin()
    {
    }

    protected override void DoWork()
    {
        var palette = Reduce(cells);
        if (Recipe.Smooth && palette != null) palette = Reduce(LoneCells.Smoothed(cells, Recipe.Side, palette));
        OutPaletteItems = palette;
        Stop();
    }

    List<PaletteItem> Reduce(Color[] input)
    {
        var worker = new CreatePictureWorker
        {
            InTexture = input,
            InTextureWidth = Recipe.Side,
            InTextureHeight = Recipe.Side,
            MaxPaletteSize = Recipe.Colours,
            MinPaletteDiff = minPaletteDiff,
        };
        worker.Run();
        return worker.OutPaletteItems;
    }
}
