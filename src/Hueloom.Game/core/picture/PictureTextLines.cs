namespace Tarnwick.Hueloom;

/// <summary>
/// The lines of a picture file's text, first to last: the text is cut at every LF, each piece loses its
/// CRs and its surrounding white space, and the pieces left empty are skipped. Lines are spans of the
/// text, so reading a picture makes no string per line or field; a gallery is read while it scrolls.
/// </summary>
ref struct PictureTextLines
{
    readonly string text;
    int start;

    public PictureTextLines(string text) => this.text = text;

    public bool Next(out ReadOnlySpan<char> line)
    {
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            // CRs at either end go with the white space (a CR is white space); one inside a line is rare and costs a copy.
            line = text.AsSpan(start, end - start).Trim();
            start = end + 1;
            if (line.IsEmpty) continue;
            if (line.Contains('\r')) line = line.ToString().Replace("\r", "");
            return true;
        }
        line = default;
        return false;
    }
}

/// <summary>The comma-separated fields of one line, first to last, each as it stands (white space kept); an empty span has none.</summary>
ref struct PictureTextFields
{
    ReadOnlySpan<char> rest;
    bool done;

    public PictureTextFields(ReadOnlySpan<char> line)
    {
        rest = line;
        done = line.IsEmpty;
    }

    public bool Next(out ReadOnlySpan<char> field)
    {
        if (done)
        {
            field = default;
            return false;
        }
        int comma = rest.IndexOf(',');
        if (comma < 0)
        {
            field = rest;
            done = true;
        }
        else
        {
            field = rest[..comma];
            rest = rest[(comma + 1)..];
        }
        return true;
    }
}
