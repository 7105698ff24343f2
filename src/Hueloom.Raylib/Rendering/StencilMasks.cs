using Raylib_cs;

namespace Hueloom.Raylib;

/// <summary>
/// Masks by graphic alpha through the stencil buffer. A mask's graphic raises the stencil by one
/// where its texels are at least half opaque and every outer mask already passes; content then
/// draws where the stencil equals the depth of open masks; closing a mask draws its graphic again
/// to lower the stencil back, so sibling masks start clean.
/// </summary>
internal sealed class StencilMasks : IDisposable
{
    const string DiscardBelowHalfAlpha = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (texel.a < 0.5) discard;
            finalColor = texel * fragColor;
        }
        """;

    readonly Shader shader;
    readonly Stack<(int maskFirst, int maskEnd)> open = new();
    int pendingMaskFirst = -1;
    int depth;

    public StencilMasks()
    {
        Gl.UsePlatformLibrary();
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, DiscardBelowHalfAlpha);
    }

    /// <summary>Starts a frame with an empty stencil.</summary>
    public void BeginFrame()
    {
        open.Clear();
        pendingMaskFirst = -1;
        depth = 0;
        Gl.StencilMask(0xFF);
        Gl.ClearStencil(0);
        Gl.Clear(Gl.STENCIL_BUFFER_BIT);
        Gl.Disable(Gl.STENCIL_TEST);
    }

    /// <summary>What follows writes the stencil only; <paramref name="firstCommand"/> is the first command of the mask's graphic.</summary>
    public void BeginMask(int firstCommand)
    {
        Rlgl.DrawRenderBatchActive();
        pendingMaskFirst = firstCommand;
        WriteStencil(Gl.INCR);
    }

    /// <summary>The mask's graphic ended just before <paramref name="command"/>; what follows draws inside every open mask.</summary>
    public void BeginContent(int command)
    {
        if (pendingMaskFirst < 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndShaderMode();
        Rlgl.ColorMask(true, true, true, true);
        open.Push((pendingMaskFirst, command));
        pendingMaskFirst = -1;
        depth++;
        TestEqualDepth();
    }

    /// <summary>
    /// Closes the innermost mask at <paramref name="command"/>; <paramref name="redraw"/> draws commands
    /// [first, end) of its graphic again.
    /// </summary>
    public void EndMask(int command, Action<int, int> redraw, ClipStack clips, int screenHeight)
    {
        if (pendingMaskFirst >= 0) BeginContent(command); // a mask without content is closed all the same
        if (open.Count == 0) return;
        var (first, end) = open.Pop();
        Rlgl.DrawRenderBatchActive();
        ClipStack.Suspend();
        depth--;
        WriteStencil(Gl.DECR);
        redraw(first, end);
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndShaderMode();
        Rlgl.ColorMask(true, true, true, true);
        if (depth > 0) TestEqualDepth();
        else Gl.Disable(Gl.STENCIL_TEST);
        clips.Apply(screenHeight);
    }

    /// <summary>Closes what a draw list left open, so what follows draws unmasked.</summary>
    public void CloseAll(int commandCount, Action<int, int> redraw, ClipStack clips, int screenHeight)
    {
        while (open.Count > 0 || pendingMaskFirst >= 0) EndMask(commandCount, redraw, clips, screenHeight);
        Rlgl.DrawRenderBatchActive();
        Gl.Disable(Gl.STENCIL_TEST);
    }

    // Changes the stencil by `op` only where every open mask passes (stencil == depth), colour off.
    void WriteStencil(uint op)
    {
        Gl.Enable(Gl.STENCIL_TEST);
        Gl.StencilMask(0xFF);
        Gl.StencilFunc(Gl.EQUAL, op == Gl.INCR ? depth : depth + 1, 0xFF);
        Gl.StencilOp(Gl.KEEP, Gl.KEEP, op);
        Rlgl.ColorMask(false, false, false, false);
        Raylib_cs.Raylib.BeginShaderMode(shader);
    }

    void TestEqualDepth()
    {
        Gl.Enable(Gl.STENCIL_TEST);
        Gl.StencilFunc(Gl.EQUAL, depth, 0xFF);
        Gl.StencilOp(Gl.KEEP, Gl.KEEP, Gl.KEEP);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(shader);
}
