using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Hueloom.Engine.Texture2D;

namespace Hueloom.Raylib;

/// <summary>
/// The GPU copies of engine textures. A texture is uploaded the first time it is drawn and again
/// only when its version moved; a destroyed or forgotten texture gives its copy back at the next sweep.
/// Art read on demand lets its texels go once they are uploaded: the GPU copy is the one that is drawn.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    sealed class Entry
    {
        public WeakReference<EngineTexture> Owner;
        public Raylib_cs.Texture2D Gpu;
        public int Version;
    }

    // The weak table finds a texture's copy without keeping the texture alive; the list lets a
    // sweep on the render thread free copies whose texture was destroyed or collected.
    readonly ConditionalWeakTable<EngineTexture, Entry> byTexture = new();
    readonly List<Entry> entries = new();

    /// <summary>Uploads since start: first uploads and re-uploads after an apply.</summary>
    public long Uploads { get; private set; }

    public int Count => entries.Count;

    /// <summary>The GL id to draw the texture with, uploading it first when it is new or changed; 0 for a destroyed texture.</summary>
    public unsafe uint Bind(EngineTexture texture)
    {
        if (texture.IsDestroyed) return 0;
        if (!byTexture.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Owner = new(texture), Version = texture.Version };
            fixed (Engine.Color32* texels = texture.ReadOnlyTexels)
            {
                var image = new Image
                {
                    Data = texels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
            Raylib_cs.Raylib.SetTextureFilter(entry.Gpu, texture.filterMode == Engine.FilterMode.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib_cs.Raylib.SetTextureWrap(entry.Gpu, TextureWrap.Clamp);
            byTexture.Add(texture, entry);
            entries.Add(entry);
            Uploads++;
        }
        else if (entry.Version != texture.Version)
        {
            fixed (Engine.Color32* texels = texture.ReadOnlyTexels)
                Raylib_cs.Raylib.UpdateTexture(entry.Gpu, texels);
            entry.Version = texture.Version;
            Uploads++;
        }
        else return entry.Gpu.Id;
        texture.ReleaseTexels();
        return entry.Gpu.Id;
    }

    /// <summary>
    /// Reads side by side, four at a time, the texels of the textures these commands draw that are not uploaded yet and not
    /// in memory either (art read on demand): a screen drawn for the first time decodes its art at once, not one
    /// texture after another on the thread that draws.
    /// </summary>
    public void ReadAhead(IReadOnlyList<Engine.Rendering.DrawCommand> commands)
    {
        List<EngineTexture> unread = null;
        for (int i = 0; i < commands.Count; i++)
        {
            var texture = commands[i].Texture;
            if (texture == null || texture.HasTexelsInMemory || texture.IsDestroyed || byTexture.TryGetValue(texture, out _)) continue;
            unread ??= new List<EngineTexture>();
            if (!unread.Contains(texture)) unread.Add(texture);
        }
        // More threads gain little here, and each adds its stack and the native allocator's arena to the game's memory.
        if (unread is { Count: > 1 }) Parallel.ForEach(unread, new ParallelOptions { MaxDegreeOfParallelism = 4 }, texture => texture.LoadTexels());
    }

    /// <summary>Frees the copies of textures that were destroyed or are gone; call between frames.</summary>
    public void Sweep()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            bool alive = entry.Owner.TryGetTarget(out var texture) && !texture.IsDestroyed;
            if (alive) continue;
            Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
            if (texture != null) byTexture.Remove(texture);
            entries[i] = entries[^1];
            entries.RemoveAt(entries.Count - 1);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries)
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
            if (entry.Owner.TryGetTarget(out var texture)) byTexture.Remove(texture);
        }
        entries.Clear();
    }
}
