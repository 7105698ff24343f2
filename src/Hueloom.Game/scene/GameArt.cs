using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The game's drawn art: PNG files under assets/sprites, asked for by name without the extension
/// ("icons/lock", "frames/frame_19"). Each file gives one sprite, shared by every scene that reads the same
/// folder (which folder is each scene's own choice); its texels are decoded when they are first needed. A file that is
/// missing or cannot be decoded gives a plain white sprite and one warning, so a screen still lays
/// out and shows where its art should be. Borders for sliced drawing (frames, slider bars) come from
/// slices.json beside the art: {"frames/frame_00":[left, bottom, right, top], ...} in texels.
/// </summary>
public static class GameArt
{
    const string SlicesFile = "slices.json";
    const int FallbackSize = 8;

    /// <summary>The art of one folder, read as it is asked for; scenes on several threads share it.</summary>
    sealed class ArtSet
    {
        public readonly Dictionary<string, Sprite> Loaded = new(StringComparer.Ordinal);
        public Dictionary<string, Vector4Border> Borders;
    }

    /// <summary>The folder one scene reads its art from.</summary>
    sealed class SceneFolder
    {
        public string Path = DefaultFolder;
    }

    static readonly object Gate = new();
    static readonly Dictionary<string, ArtSet> Sets = new(StringComparer.Ordinal);

    /// <summary>assets/sprites beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "sprites");

    /// <summary>Where the current scene reads its art from (outside a scene: the default folder); a new folder is read afresh.</summary>
    public static string Folder
    {
        get => Scene.Current?.Local<SceneFolder>().Path ?? DefaultFolder;
        set
        {
            Scene.Current.Local<SceneFolder>().Path = value;
            lock (Gate) Sets.Remove(value);
        }
    }

    /// <summary>The sprite of the art named <paramref name="name"/>, read on first use.</summary>
    public static Sprite Sprite(string name)
    {
        string folder = Folder;
        lock (Gate)
        {
            if (!Sets.TryGetValue(folder, out var set)) Sets[folder] = set = new ArtSet();
            if (set.Loaded.TryGetValue(name, out var sprite)) return sprite;
            sprite = Read(folder, set, name);
            set.Loaded[name] = sprite;
            return sprite;
        }
    }

    static Sprite Read(string folder, ArtSet set, string name)
    {
        string path = Path.Combine(folder, name + ".png");
        if (!File.Exists(path))
        {
            Log.Warning($"[GameArt] The art \"{name}\" is missing ({path}); a plain shape stands in for it.");
            return Fallback(name);
        }
        // Only the size is read now: the texels are decoded when the art is first drawn, so art on screens the
        // player never opens costs nothing, and they may leave memory once the GPU holds them.
        string error = null;
        if (!RegularFile.TryReadAllBytes(path, ImageCodec.MaxFileBytes, out var data, out var problem)) error = $"The image file {path} {problem.Reason}.";
        else if (!ImageCodec.TryReadSize(data, out int width, out int height, out error)) error = $"{path}: {error}";
        else
        {
            var texture = Texture2D.ReadOnDemand(width, height, Decoder(path, name, width, height));
            texture.name = name;
            texture.filterMode = FilterMode.Bilinear;
            texture.Apply();
            set.Borders ??= ReadBorders(folder);
            return global::Hueloom.Engine.Sprite.FromTexture(texture, set.Borders.TryGetValue(name, out var border) ? border : default);
        }
        Log.Warning(Unusable(name, error));
        return Fallback(name);
    }

    /// <summary>Decodes the art's file each time its texels are wanted; a file that no longer decodes as it did gives white texels and one warning.</summary>
    static Func<Texture2D> Decoder(string path, string name, int width, int height)
    {
        bool warned = false;
        return () =>
        {
            var texture = ImageCodec.LoadImage(path, out string error);
            if (texture != null && (texture.Width != width || texture.Height != height))
            {
                error = $"{path} is now {texture.Width} x {texture.Height}, not {width} x {height}.";
                texture = null;
            }
            if (texture != null)
            {
                BleedIntoClearTexels(texture);
                return texture;
            }
            if (!warned) Log.Warning(Unusable(name, error));
            warned = true;
            return White(width, height);
        };
    }

    static string Unusable(string name, string error) => $"[GameArt] The art \"{name}\" cannot be used: {error} A plain shape stands in for it.";

    static Texture2D White(int width, int height)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(new Color32(255, 255, 255, 255));
        return texture;
    }

    static Sprite Fallback(string name)
    {
        var texture = White(FallbackSize, FallbackSize);
        texture.name = "missing " + name;
        texture.Apply();
        return global::Hueloom.Engine.Sprite.FromTexture(texture);
    }

    static Dictionary<string, Vector4Border> ReadBorders(string folder)
    {
        var read = new Dictionary<string, Vector4Border>(StringComparer.Ordinal);
        string path = Path.Combine(folder, SlicesFile);
        if (!File.Exists(path)) return read;
        if (!RegularFile.TryReadAllText(path, 1024 * 1024, out string text, out var problem))
        {
            Log.Warning($"[GameArt] The slice borders ({path}) {problem.Reason}. Art is drawn unsliced.");
            return read;
        }
        if (!JSONNode.TryParse(text, out var root, out string error) || !root.IsObject)
        {
            Log.Warning($"[GameArt] The slice borders ({path}) are not a JSON object: {error ?? "another kind of value"}. Art is drawn unsliced.");
            return read;
        }
        foreach (string key in root.Keys)
        {
            var b = root[key];
            read[key] = new Vector4Border(b[0].AsInt, b[1].AsInt, b[2].AsInt, b[3].AsInt);
        }
        return read;
    }

    /// <summary>
    /// Gives every fully clear texel the colour of its drawn neighbours. Bilinear sampling blends a
    /// clear texel's colour into the edge, and the black that encoders leave there shows as a dark rim.
    /// </summary>
    static void BleedIntoClearTexels(Texture2D texture)
    {
        int w = texture.Width, h = texture.Height;
        // In place: a texel given a colour stays clear, so it never passes its new colour on.
        var texels = texture.Texels;
        for (int y = 0; y < h; y++)
        {
            int up = y > 0 ? -w : 0, down = y < h - 1 ? w : 0;
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (texels[i].a != 0) continue;
                int left = x > 0 ? -1 : 0, right = x < w - 1 ? 1 : 0;
                int r = 0, g = 0, b = 0, n = 0;
                for (int row = i + up; row <= i + down; row += w)
                    for (int at = row + left; at <= row + right; at++)
                    {
                        var c = texels[at];
                        if (c.a == 0) continue;
                        r += c.r; g += c.g; b += c.b; n++;
                    }
                if (n > 0) texels[i] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
            }
        }
    }
}
