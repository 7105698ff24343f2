using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Makes the textures that show a picture, one texel per cell: the layers of a level (owned by the
/// caller) and the gallery's grey thumbnails and finished images, kept in a least-recently-used cache.
/// </summary>
public class TextureController : SingletonComponent<TextureController>
{
    static readonly Color Clear = new(0, 0, 0, 0);
    static readonly Color White = new(1, 1, 1, 1);

    /// <summary>Largest number of textures the cache keeps.</summary>
    public int maxCachedTextures = 50;

    Dictionary<string, Texture2D> textureCache = new();
    List<string> cachedIds = new();

    /// <summary>Cached ids, least recently used first.</summary>
    public IReadOnlyList<string> CachedIds => cachedIds;

    protected override void Awake()
    {
        base.Awake();
        textureCache = new Dictionary<string, Texture2D>();
        cachedIds = new List<string>();
    }

    /// <summary>
    /// The textures of one level: [0] the mask (null without blank cells), [1] the grey layer, [2] the
    /// coloured layer, then one selection overlay per palette colour. Nothing is cached; the caller
    /// owns every texture. Empty when the picture cannot be drawn (see <see cref="CanDraw"/>).
    /// </summary>
    public List<Texture2D> LoadGameTextures(PictureInformation pictureInfo, float grayscaleAlpha, float selectionAlpha, float incorrectColorAlpha)
    {
        var textures = new List<Texture2D>();
        if (!CanDraw(pictureInfo, nameof(LoadGameTextures))) return textures;
        textures.Add(GenerateMask(pictureInfo));
        textures.Add(GenerateGrayscaleTexture(pictureInfo, grayscaleAlpha, false));
        textures.Add(GenerateColoredTexture(pictureInfo, incorrectColorAlpha));
        textures.AddRange(GenerateSelectionOverlayTextures(pictureInfo, selectionAlpha));
        return textures;
    }

    /// <summary>The gallery thumbnail of an unfinished picture, made again when its progress changed.</summary>
    public Texture2D LoadGrayscale(PictureInformation pictureInfo, float alpha)
    {
        if (!CanDraw(pictureInfo, nameof(LoadGrayscale))) return null;
        string id = pictureInfo.Id;
        if (!textureCache.TryGetValue(id, out Texture2D cached) || pictureInfo.ReloadGrayscale)
        {
            Texture2D texture = GenerateGrayscaleTexture(pictureInfo, alpha, true);
            CacheTexture(id, texture);
            pictureInfo.ReloadGrayscale = false;
            return texture;
        }
        MarkUsed(id);
        return cached;
    }

    /// <summary>The full-colour image of a picture.</summary>
    public Texture2D LoadCompletedTexture(PictureInformation pictureInfo)
    {
        if (!CanDraw(pictureInfo, nameof(LoadCompletedTexture))) return null;
        string id = pictureInfo.Id + "_completed";
        if (textureCache.TryGetValue(id, out Texture2D cached))
        {
            MarkUsed(id);
            return cached;
        }
        Texture2D texture = GenerateCompleteTexture(pictureInfo);
        CacheTexture(id, texture);
        return texture;
    }

    /// <summary>The full-colour image of a picture, kept by the caller and never evicted: a category's cover.</summary>
    public Texture2D MakeCover(PictureInformation pictureInfo) =>
        CanDraw(pictureInfo, nameof(MakeCover)) ? GenerateCompleteTexture(pictureInfo) : null;

    /// <summary>
    /// A picture whose file cannot be parsed has no size to make a texture of, and a colour number
    /// outside the palette has no colour to show.
    /// </summary>
    static bool CanDraw(PictureInformation pictureInfo, string operation)
    {
        if (pictureInfo == null)
        {
            Log.Warning($"[TextureController] {operation}: there is no picture.");
            return false;
        }
        if (pictureInfo.ColorNumbersFitPalette) return true;
        string fault = pictureInfo.IsFileLoaded ? "has color numbers outside its palette" : "could not be read";
        Log.Warning($"[TextureController] {operation}: the picture {pictureInfo.Id} {fault}.");
        return false;
    }

    static Texture2D NewTexture(PictureInformation pictureInfo) =>
        new(pictureInfo.XCells, pictureInfo.YCells) { filterMode = FilterMode.Point };

    Texture2D GenerateGrayscaleTexture(PictureInformation pictureInfo, float alpha, bool includeProgressColors)
    {
        Texture2D texture = NewTexture(pictureInfo);
        List<Color> colors = pictureInfo.Colors;
        List<List<int>> progress = includeProgressColors && pictureInfo.HasProgress ? pictureInfo.Progress : null;
        // Every cell of one colour number is the same grey, so the greys are worked out once a colour, not once a cell.
        var greys = new Color[colors.Count];
        var greyTexels = new Color32[colors.Count];
        for (int n = 0; n < colors.Count; n++)
        {
            greys[n] = Grey(colors[n], alpha);
            greyTexels[n] = greys[n];
        }
        Color32 blank = new Color(1f, 1f, 1f, 0f);
        Span<Color32> texels = texture.Texels;
        int width = texture.Width;
        for (int y = 0; y < pictureInfo.YCells; y++)
        {
            var numbers = pictureInfo.ColorNumberRow(y);
            var row = texels.Slice(y * width, width);
            List<int> progressRow = progress?[y];
            for (int x = 0; x < numbers.Length; x++)
            {
                int n = numbers[x];
                if (n == -1) row[x] = blank;
                else if (progressRow == null) row[x] = greyTexels[n];
                else row[x] = WithProgress(greys[n], colors, n, progressRow[x]);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The grey of a colour by its luminance, lightened toward white as <paramref name="alpha"/> falls.</summary>
    static Color Grey(Color c, float alpha)
    {
        float v = 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
        v += (1f - alpha) * (1f - v);
        return new Color(v, v, v, 1f);
    }

    /// <summary>A coloured cell shows its colour; one coloured wrongly, its grey mixed half and half with the wrong colour.</summary>
    static Color WithProgress(Color grey, List<Color> colors, int n, int p)
    {
        if (p == -1) return colors[n];
        if (p == n) return grey;
        Color wrong = colors[p];
        return new Color((grey.r + wrong.r) * 0.5f, (grey.g + wrong.g) * 0.5f, (grey.b + wrong.b) * 0.5f, 1f);
    }

    Texture2D GenerateCompleteTexture(PictureInformation pictureInfo)
    {
        Texture2D texture = NewTexture(pictureInfo);
        List<Color> colors = pictureInfo.Colors;
        for (int y = 0; y < pictureInfo.YCells; y++)
        {
            var numbers = pictureInfo.ColorNumberRow(y);
            for (int x = 0; x < numbers.Length; x++)
            {
                int n = numbers[x];
                texture.SetPixel(x, y, n == -1 ? Clear : colors[n]);
            }
        }
        texture.Apply();
        return texture;
    }

    Texture2D GenerateColoredTexture(PictureInformation pictureInfo, float incorrectColorAlpha)
    {
        Texture2D texture = NewTexture(pictureInfo);
        List<Color> colors = pictureInfo.Colors;
        List<List<int>> progress = pictureInfo.HasProgress ? pictureInfo.Progress : null;
        for (int y = 0; y < pictureInfo.YCells; y++)
        {
            var numbers = pictureInfo.ColorNumberRow(y);
            for (int x = 0; x < numbers.Length; x++)
            {
                int n = numbers[x];
                Color texel = Clear;
                if (progress != null && n != -1)
                {
                    int p = progress[y][x];
                    if (p == -1) texel = colors[n];
                    else if (p != n) texel = colors[p].WithAlpha(incorrectColorAlpha);
                }
                texture.SetPixel(x, y, texel);
            }
        }
        texture.Apply();
        return texture;
    }

    Texture2D GenerateMask(PictureInformation pictureInfo)
    {
        if (!pictureInfo.HasBlankCells) return null;
        Texture2D texture = NewTexture(pictureInfo);
        for (int y = 0; y < pictureInfo.YCells; y++)
        {
            var numbers = pictureInfo.ColorNumberRow(y);
            for (int x = 0; x < numbers.Length; x++) texture.SetPixel(x, y, numbers[x] == -1 ? Clear : White);
        }
        texture.Apply();
        return texture;
    }

    List<Texture2D> GenerateSelectionOverlayTextures(PictureInformation pictureInfo, float selectionAlpha)
    {
        var textures = new List<Texture2D>();
        for (int i = 0; i < pictureInfo.Colors.Count; i++) textures.Add(NewTexture(pictureInfo));
        var selected = new Color(0, 0, 0, selectionAlpha);
        for (int y = 0; y < pictureInfo.YCells; y++)
        {
            var numbers = pictureInfo.ColorNumberRow(y);
            for (int x = 0; x < numbers.Length; x++)
            {
                int n = numbers[x];
                for (int i = 0; i < textures.Count; i++) textures[i].SetPixel(x, y, n == i ? selected : Clear);
            }
        }
        foreach (Texture2D texture in textures) texture.Apply();
        return textures;
    }

    /// <summary>
    /// Stores a texture; a new id goes to the most recent end and, past the limit, the least recently
    /// used texture is destroyed. A replaced texture is left alone: it may still be on screen.
    /// </summary>
    void CacheTexture(string id, Texture2D texture)
    {
        if (textureCache.ContainsKey(id))
        {
            textureCache[id] = texture;
            return;
        }
        textureCache.Add(id, texture);
        cachedIds.Add(id);
        if (cachedIds.Count > maxCachedTextures)
        {
            string oldest = cachedIds[0];
            textureCache[oldest].Destroy();
            cachedIds.RemoveAt(0);
            textureCache.Remove(oldest);
        }
    }

    void MarkUsed(string id)
    {
        cachedIds.Remove(id);
        cachedIds.Add(id);
    }
}
