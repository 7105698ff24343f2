using System.Text.Json;

namespace Tarnwick.Hueloom;

/// <summary>
/// Reads the entries of a save file's "picture_infos" array side by side: one quick pass over the bytes finds where
/// each entry starts and ends, and every entry is then read, and checked as JSON, on its own. Hundreds of works of
/// large pictures read in a fraction of the time one reader takes through them all.
/// </summary>
static class SaveEntriesInParallel
{
    // An entry stands two levels down in the file (the file's object, the array), and the file may nest 64 deep.
    const int EntryDepth = 64 - 2;

    /// <summary>
    /// The entries of the array whose "[" is at <paramref name="arrayStart"/>, and the place of its "]"; false when the
    /// array is anything but objects well separated, or an entry does not read: the caller then reads it token by token.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> document, int arrayStart, out List<SaveEntry> entries, out int arrayEnd)
    {
        entries = null;
        var ranges = EntryRanges(document.Span, arrayStart, out arrayEnd);
        if (ranges == null) return false;
        var read = new SaveEntry[ranges.Count];
        bool failed = false;
        Parallel.For(0, ranges.Count, (i, loop) =>
        {
            read[i] = ReadOne(document.Slice(ranges[i].Start, ranges[i].Length).Span);
            if (read[i] == null)
            {
                failed = true;
                loop.Stop();
            }
        });
        if (failed) return false;
        entries = read.ToList();
        return true;
    }

    /// <summary>The entry an object's bytes hold, or null when they are not exactly one object by the file's rules.</summary>
    static SaveEntry ReadOne(ReadOnlySpan<byte> bytes)
    {
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = EntryDepth });
            reader.Read();
            var entry = SaveEntry.Read(ref reader, bytes);
            return reader.Read() ? null : entry;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Where each element of the array starts and how long it is, when every one is an object and they are parted by
    /// commas and white space only; null otherwise. Strings are stepped over, so a bracket inside one counts for nothing.
    /// </summary>
    static List<(int Start, int Length)> EntryRanges(ReadOnlySpan<byte> bytes, int arrayStart, out int arrayEnd)
    {
        arrayEnd = -1;
        var ranges = new List<(int, int)>();
        int i = SkipWhiteSpace(bytes, arrayStart + 1);
        if (i < bytes.Length && bytes[i] == (byte)']')
        {
            arrayEnd = i;
            return ranges;
        }
        while (i < bytes.Length && bytes[i] == (byte)'{')
        {
            int end = ObjectEnd(bytes, i);
            if (end < 0) return null;
            ranges.Add((i, end - i));
            i = SkipWhiteSpace(bytes, end);
            if (i >= bytes.Length) return null;
            if (bytes[i] == (byte)']')
            {
                arrayEnd = i;
                return ranges;
            }
            if (bytes[i] != (byte)',') return null;
            i = SkipWhiteSpace(bytes, i + 1);
        }
        return null;
    }

    /// <summary>The place just after the bracket that closes the one at <paramref name="start"/>; -1 when the bytes end first.</summary>
    static int ObjectEnd(ReadOnlySpan<byte> bytes, int start)
    {
        int depth = 0;
        for (int i = start; i < bytes.Length; i++)
        {
            // Only these bytes matter here; the stretches between them are skipped in one vectorised search.
            int next = bytes[i..].IndexOfAny("{}[]\""u8);
            if (next < 0) return -1;
            i += next;
            switch (bytes[i])
            {
                case (byte)'{' or (byte)'[':
                    depth++;
                    break;
                case (byte)'}' or (byte)']':
                    if (--depth == 0) return i + 1;
                    break;
                default:
                    i = StringEnd(bytes, i);
                    if (i < 0) return -1;
                    break;
            }
        }
        return -1;
    }

    /// <summary>The place of the quote that closes the string opened at <paramref name="quote"/>; -1 when there is none.</summary>
    static int StringEnd(ReadOnlySpan<byte> bytes, int quote)
    {
        for (int i = quote + 1; i < bytes.Length; i++)
        {
            int next = bytes[i..].IndexOfAny("\"\\"u8);
            if (next < 0) return -1;
            i += next;
            if (bytes[i] == (byte)'"') return i;
            // A backslash takes the byte after it along, so an escaped quote never closes the string.
            i++;
        }
        return -1;
    }

    static int SkipWhiteSpace(ReadOnlySpan<byte> bytes, int i)
    {
        while (i < bytes.Length && bytes[i] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') i++;
        return i;
    }
}
