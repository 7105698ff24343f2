using System.Text;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Where a picture's file text comes from: the text itself, or a picture file read when the picture is
/// first parsed. A gallery of a thousand pictures then costs its ids at start-up, not its megabytes of text.
/// </summary>
public sealed class PictureSource
{
    // The first two lines of a picture file (a version and an id) with room to spare; a file whose id lies
    // further in is read whole for it.
    const int HeadBytes = 256;

    readonly string path;
    readonly int maxSide;
    string text;
    string head;

    PictureSource(string text, string path, int maxSide)
    {
        this.text = text;
        this.path = path;
        this.maxSide = maxSide;
    }

    public static implicit operator PictureSource(string text) => new(text ?? "", null, 0);

    /// <summary>
    /// The picture file at <paramref name="path"/>, whose start is read now and the rest, up to the bound of a grid of
    /// <paramref name="maxSide"/> cells a side, when first needed; false with the reason when it is not a file that reads.
    /// </summary>
    public static bool TryOpen(string path, int maxSide, out PictureSource source, out string problem)
    {
        source = new PictureSource(null, path, maxSide);
        problem = null;
        if (source.TryReadHead(out var failure)) return true;
        source = null;
        problem = NoticeTexts.ForFile(failure, System.IO.Path.GetFileName(path));
        return false;
    }

    /// <summary>
    /// The picture file at <paramref name="path"/> whose whole <paramref name="text"/> was just read (to check it): only its
    /// start is kept, and the rest is read again when the picture is first parsed.
    /// </summary>
    public static PictureSource OfReadFile(string path, int maxSide, string text)
    {
        var source = new PictureSource(null, path, maxSide);
        if (text.Length <= HeadBytes) source.text = text;
        else source.head = text[..(text.LastIndexOf('\n', HeadBytes - 1) + 1)];
        return source;
    }

    /// <summary>The whole text; a file that can no longer be read gives "" (the picture then reads as malformed) and a warning.</summary>
    public string Text
    {
        get
        {
            // Sources are shared (a gallery read by several scenes): what one read returns stays whole while another forgets.
            var held = text;
            if (held != null) return held;
            if (!PictureFileReader.TryRead(path, maxSide, out held, out string problem))
            {
                Log.Warning($"[PictureInformation] The picture file \"{System.IO.Path.GetFileName(path)}\" cannot be read any more: {problem}");
                held = "";
            }
            text = held;
            head = null;
            return held;
        }
    }

    /// <summary>
    /// The start of the text, whole lines only, enough for the first lines of a picture file; the whole text
    /// once it has been read; "" once forgotten. <see cref="IsWhole"/> says whether anything follows.
    /// </summary>
    public string Head => text ?? head ?? "";

    /// <summary>
    /// Lets go of what was read of a picture file once the picture holds what it needs of it: a gallery read ahead
    /// keeps its grids, not their text as well. The file is read again should the text be asked for; a picture
    /// made in memory keeps its text.
    /// </summary>
    public void Forget()
    {
        if (path == null) return;
        text = null;
        head = null;
    }

    bool TryReadHead(out FileProblem problem)
    {
        if (!RegularFile.TryReadHead(path, HeadBytes + 1, out byte[] bytes, out problem)) return false;
        // A short file is read whole at once.
        if (bytes.Length <= HeadBytes) text = Decode(bytes, bytes.Length);
        // Cut after the last line break: a line break is one byte in UTF-8, so no character is split.
        else head = Decode(bytes, Array.LastIndexOf(bytes, (byte)'\n', HeadBytes - 1) + 1);
        return true;
    }

    static string Decode(byte[] bytes, int count)
    {
        using var reader = new StreamReader(new MemoryStream(bytes, 0, count), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Whether <see cref="Head"/> is the whole text.</summary>
    public bool IsWhole => text != null;
}
