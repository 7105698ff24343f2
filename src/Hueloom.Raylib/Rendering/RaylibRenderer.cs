using Hueloom.Engine;
using Hueloom.Engine.Rendering;
using Raylib_cs;

namespace Hueloom.Raylib;

/// <summary>
/// Draws the engine's draw list into the open window. Positions arrive with y up from the bottom
/// edge and are flipped to raylib's top-left origin here; texture rows already start at the bottom
/// on both sides, so texture coordinates pass through. Back faces are not culled, so winding does
/// not matter after the flip.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    // Quads handed to rlgl per begin/end, well inside its batch (8192 quads), so it never has to split one.
    const int QuadsPerChunk = 1024;

    readonly ClipStack clips = new();
    readonly StencilMasks masks = new();
    readonly HashSet<Engine.Rendering.Font> warnedFonts = new();
    readonly Action<int, int> redraw;
    DrawList drawing;
    int screenHeight;

    public RaylibRenderer()
    {
        redraw = Redraw;
        Rlgl.DisableBackfaceCulling();
    }

    public Color32 ClearColor { get; set; } = new(0, 0, 0, 255);

    /// <summary>The GPU copies of engine textures; <see cref="GpuTextures.Uploads"/> counts uploads.</summary>
    public GpuTextures Textures { get; } = new();

    public long TextureUploads => Textures.Uploads;

    /// <summary>Starts a frame: frees copies of textures that went away, clears colour and stencil.</summary>
    public void BeginFrame()
    {
        Textures.Sweep();
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(ClearColor.r, ClearColor.g, ClearColor.b, ClearColor.a));
        masks.BeginFrame();
    }

    /// <summary>Draws one list in painter's order; clips and masks left open by the list are closed at its end.</summary>
    public void Draw(DrawList list)
    {
        drawing = list;
        screenHeight = Raylib_cs.Raylib.GetScreenHeight();
        var commands = list.Commands;
        Textures.ReadAhead(commands);
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Op)
            {
                case DrawOp.Triangles: DrawTriangles(command); break;
                case DrawOp.Glyphs: DrawGlyphs(command); break;
                case DrawOp.PushClip: clips.Push(command.Clip, screenHeight); break;
                case DrawOp.PopClip: clips.Pop(screenHeight); break;
                case DrawOp.BeginMask: masks.BeginMask(i + 1); break;
                case DrawOp.BeginMaskedContent: masks.BeginContent(i); break;
                case DrawOp.EndMask: masks.EndMask(i, redraw, clips, screenHeight); break;
            }
        }
        masks.CloseAll(commands.Count, redraw, clips, screenHeight);
        clips.Reset();
        drawing = null;
    }

    /// <summary>
    /// Saves what has been drawn so far this frame as a PNG (call before <see cref="EndFrame"/>).
    /// Returns false, with the reason logged, when the file cannot be written.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            path = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[Screenshot] cannot write {path}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = ScreenImage();
        try
        {
            if (Raylib_cs.Raylib.ExportImage(image, path)) return true;
            Log.Error($"[Screenshot] cannot write {path}");
            return false;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    // raylib's LoadImageFromScreen multiplies the window's size by the monitor's content scale, so on a
    // 200 % monitor it reads four times the framebuffer, the game in one corner. The window is opened
    // without raylib's high-DPI mode, so its render size is the framebuffer's, one pixel per window pixel.
    static unsafe Raylib_cs.Image ScreenImage()
    {
        int width = Raylib_cs.Raylib.GetRenderWidth(), height = Raylib_cs.Raylib.GetRenderHeight();
        return new Raylib_cs.Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>Shows the frame; raylib also polls input and waits for the frame rate here.</summary>
    public void EndFrame() => Raylib_cs.Raylib.EndDrawing();

    /// <summary>One whole frame of <paramref name="list"/>.</summary>
    public void Render(DrawList list)
    {
        BeginFrame();
        Draw(list);
        EndFrame();
    }

    // Draws a mask's graphic again (commands [first, end)) to take its stencil back.
    void Redraw(int first, int end)
    {
        var commands = drawing.Commands;
        for (int i = first; i < end && i < commands.Count; i++)
        {
            if (commands[i].Op == DrawOp.Triangles) DrawTriangles(commands[i]);
            else if (commands[i].Op == DrawOp.Glyphs) DrawGlyphs(commands[i]);
        }
    }

    // Everything goes to rlgl as quads: rlgl resets the texture of a draw whose mode changes, and
    // raylib itself draws textured triangles as quads with a repeated corner. The two triangles of a
    // quad (a, b, c) (a, c, d) become one quad a, b, c, d; any other triangle repeats its last corner.
    void DrawTriangles(in DrawCommand command)
    {
        uint texture = command.Texture == null ? Rlgl.GetTextureIdDefault() : Textures.Bind(command.Texture);
        if (texture == 0) return; // destroyed: nothing to show
        var vertices = drawing.VertexSpan.Slice(command.First, command.Count - command.Count % 3);
        int inChunk = 0;
        for (int i = 0; i < vertices.Length;)
        {
            if (inChunk == 0) BeginQuads(texture);
            if (i + 6 <= vertices.Length && SameCorner(vertices[i], vertices[i + 3]) && SameCorner(vertices[i + 2], vertices[i + 4]))
            {
                Corner(vertices[i]); Corner(vertices[i + 1]); Corner(vertices[i + 2]); Corner(vertices[i + 5]);
                i += 6;
            }
            else
            {
                Corner(vertices[i]); Corner(vertices[i + 1]); Corner(vertices[i + 2]); Corner(vertices[i + 2]);
                i += 3;
            }
            if (++inChunk == QuadsPerChunk) { EndQuads(); inChunk = 0; }
        }
        if (inChunk > 0) EndQuads();
    }

    static bool SameCorner(in Vertex a, in Vertex b) => a.position == b.position && a.uv == b.uv && a.color == b.color;

    void Corner(in Vertex v)
    {
        Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
        Rlgl.TexCoord2f(v.uv.x, v.uv.y);
        Rlgl.Vertex2f(v.position.x, screenHeight - v.position.y);
    }

    static void BeginQuads(uint texture)
    {
        Rlgl.CheckRenderBatchLimit(QuadsPerChunk * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawGlyphs(in DrawCommand command)
    {
        if (command.Font?.Source is not RaylibGlyphSource source)
        {
            if (command.Font != null && warnedFonts.Add(command.Font))
                Log.Warning($"[Font] {command.Font.Name} was not loaded for drawing; its text is not shown.");
            return;
        }
        var quads = drawing.GlyphSpan.Slice(command.First, command.Count);
        float h = screenHeight;
        uint texture = 0;
        int inChunk = 0;
        float invW = 0, invH = 0;
        foreach (ref readonly var q in quads)
        {
            if (source.GlyphFor(q.codepoint) is not { } glyph || glyph.AtlasRect.Width <= 0) continue;
            // One batch per run of glyphs on the same atlas texture. A glyph rasterised just now may
            // have grown its page into a new texture (the quads before it drawn with the old one).
            var page = source.Atlas.Texture(glyph.Page);
            if (page.Id != texture || inChunk == QuadsPerChunk)
            {
                if (inChunk > 0) EndQuads();
                texture = page.Id;
                (invW, invH) = (1f / page.Width, 1f / page.Height);
                BeginQuads(texture);
                inChunk = 0;
            }
            // Atlas rows run from the top, so the glyph's top edge has the smaller v.
            var r = glyph.AtlasRect;
            float u0 = r.X * invW, u1 = (r.X + r.Width) * invW, vTop = r.Y * invH, vBottom = (r.Y + r.Height) * invH;
            Rlgl.Color4ub(q.color.r, q.color.g, q.color.b, q.color.a);
            Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(q.topLeft.x, h - q.topLeft.y);
            Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(q.bottomLeft.x, h - q.bottomLeft.y);
            Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(q.bottomRight.x, h - q.bottomRight.y);
            Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(q.topRight.x, h - q.topRight.y);
            inChunk++;
        }
        if (inChunk > 0) EndQuads();
    }

    public void Dispose()
    {
        masks.Dispose();
        Textures.Dispose();
    }
}
