using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The create screen's preview shows the picture the player will get: the source sampled into cells
/// and reduced to its palette, redrawn whenever the source or a choice changes. One reduction runs at
/// a time, off the frame; a change that comes meanwhile waits, and only the latest waiting one is made.
/// </summary>
public sealed class ReducedPreview
{
    PictureJob running;
    PictureJob waiting;
    Texture2D drawnOn;

    PictureRecipe? drawn;

    /// <summary>The choices of the reduction shown, once none newer is being made; null before the first and while one is.</summary>
    public PictureRecipe? Shown => running == null ? drawn : null;

    /// <summary>
    /// Samples the source square into <paramref name="texture"/>'s cells and asks for their reduction. A
    /// texture that shows no reduction of its size yet shows the plain cells meanwhile.
    /// </summary>
    public void Show(Color[] source, int sourceSide, PictureRecipe recipe, float minPaletteDiff, Texture2D texture)
    {
        var cells = new Color[recipe.Side * recipe.Side];
        SourceImage.SampleCells(source, sourceSide, recipe.Side, cells);
        if (texture != drawnOn)
        {
            Span<Color32> texels = texture.Texels;
            for (int i = 0; i < cells.Length; i++)
            {
                Color32 c = cells[i];
                texels[i] = new Color32(c.r, c.g, c.b, 255);
            }
            texture.Apply();
        }
        var job = new PictureJob(cells, recipe, minPaletteDiff);
        if (running == null) running = job.Start();
        else waiting = job;
    }

    /// <summary>Once a frame: draws a finished reduction that fits the texture and starts the waiting one.</summary>
    public void Update(Texture2D texture)
    {
        if (running == null || !running.Stopped) return;
        var done = running;
        running = waiting?.Start();
        waiting = null;
        if (done.OutPaletteItems == null || texture == null || texture.Width != done.Recipe.Side) return;
        Span<Color32> texels = texture.Texels;
        int side = done.Recipe.Side;
        foreach (var item in done.OutPaletteItems)
        {
            Color32 c = item.color;
            var colour = new Color32(c.r, c.g, c.b, 255);
            for (int k = 0; k < item.xCoords.Count; k++) texels[item.xCoords[k] + item.yCoords[k] * side] = colour;
        }
        texture.Apply();
        drawnOn = texture;
        drawn = done.Recipe;
    }
}
