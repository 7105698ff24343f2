using System.Text;

namespace Hueloom.Tests.Robustness;

/// <summary>
/// Damaged copies of a sound file, made by a seeded generator so that every run replays the same ones: truncation,
/// flipped bytes, a value of the wrong type, a huge number, invalid UTF-8, a lone surrogate and deep nesting.
/// </summary>
static class Mutations
{
    public static readonly string[] Kinds = { "truncated", "flipped", "wrong-type", "huge-number", "invalid-utf8", "lone-surrogate", "deep-nesting" };

    /// <summary>The <paramref name="kind"/> damage of <paramref name="seed"/>, the same for the same <paramref name="seedNumber"/>.</summary>
    public static byte[] Make(string kind, byte[] seed, bool json, int seedNumber)
    {
        var random = new Random(seedNumber * 7919 + Array.IndexOf(Kinds, kind));
        string text = Encoding.UTF8.GetString(seed);
        switch (kind)
        {
            case "truncated":
                return seed[..random.Next(seed.Length)];
            case "flipped":
            {
                var bytes = (byte[])seed.Clone();
                for (int n = random.Next(1, 4); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            }
            case "wrong-type":
            {
                string[] values = json ? new[] { "\"x\"", "[]", "{}", "null", "true", "[[1]]" } : new[] { "x", "", "1.5", "True", "-" };
                return Utf8(ReplaceAt(text, ValueStarts(text, json), random, values[random.Next(values.Length)]));
            }
            case "huge-number":
            {
                string[] values = { "99999999999999999999", "-2147483649", "1e999", "2147483648" };
                return Utf8(ReplaceAt(text, NumberStarts(text), random, values[random.Next(values.Length)]));
            }
            case "invalid-utf8":
            {
                byte[][] bad = { new byte[] { 0xFF }, new byte[] { 0xC3, 0x28 }, new byte[] { 0xE2, 0x82 }, new byte[] { 0xC0, 0xAF } };
                int at = random.Next(seed.Length + 1);
                return seed[..at].Concat(bad[random.Next(bad.Length)]).Concat(seed[at..]).ToArray();
            }
            case "lone-surrogate":
            {
                // In JSON as an escape inside a string; in a picture file as the raw bytes a lone surrogate would be.
                int at = json ? text.IndexOf('"', random.Next(text.Length)) + 1 : random.Next(text.Length + 1);
                if (json && at == 0) at = text.IndexOf('"') + 1;
                string piece = json ? (random.Next(2) == 0 ? "\\ud800" : "\\udfff") : "";
                byte[] raw = json ? Utf8(text[..at] + piece + text[at..]) : seed[..at].Concat(new byte[] { 0xED, 0xA0, 0x80 }).Concat(seed[at..]).ToArray();
                return raw;
            }
            case "deep-nesting":
            {
                int depth = random.Next(65, 3000);
                string deep = json ? new string('[', depth) + new string(']', depth) : string.Concat(Enumerable.Repeat("0,", depth * 20));
                return Utf8(ReplaceAt(text, ValueStarts(text, json), random, deep));
            }
            default:
                throw new ArgumentException("no such damage: " + kind, nameof(kind));
        }
    }

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Where values start: after a colon in JSON, at the start of every field in a picture file.</summary>
    static List<int> ValueStarts(string text, bool json)
    {
        var starts = new List<int>();
        for (int i = 0; i < text.Length; i++)
        {
            if (json ? text[i] == ':' : text[i] is ',' or '\n') starts.Add(i + 1);
        }
        return starts;
    }

    static List<int> NumberStarts(string text)
    {
        var starts = new List<int>();
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsAsciiDigit(text[i]) && (i == 0 || !char.IsAsciiDigit(text[i - 1]) && text[i - 1] != '.')) starts.Add(i);
        }
        return starts;
    }

    /// <summary>Replaces the value that starts at one of <paramref name="starts"/> (up to the next separator) with <paramref name="value"/>.</summary>
    static string ReplaceAt(string text, List<int> starts, Random random, string value)
    {
        if (starts.Count == 0) return value + text;
        int start = starts[random.Next(starts.Count)];
        int end = start;
        while (end < text.Length && text[end] is not (',' or '}' or ']' or '\n')) end++;
        return text[..start] + value + text[end..];
    }
}
