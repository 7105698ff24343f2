using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Hueloom.Engine;

public enum JSONNodeKind { Missing, Null, String, Number, Bool, Array, Object }

/// <summary>
/// A read-only JSON value that reads forgivingly: a missing key or index reads as "", 0, false and an
/// empty array; numbers and true/false are kept as their text. Parsing never throws: a malformed
/// document comes back as a failure with the parser's reason.
/// </summary>
public sealed class JSONNode
{
    static readonly IReadOnlyList<JSONNode> NoChildren = Array.Empty<JSONNode>();
    static readonly JsonDocumentOptions Options = new() { MaxDepth = 64, CommentHandling = JsonCommentHandling.Disallow };

    /// <summary>The node a missing key or index reads as.</summary>
    public static readonly JSONNode Missing = new(JSONNodeKind.Missing, "", NoChildren, null);

    readonly string text;
    readonly IReadOnlyList<JSONNode> children;
    readonly Dictionary<string, JSONNode>? members;
    readonly IReadOnlyList<string> keys;

    JSONNode(JSONNodeKind kind, string text, IReadOnlyList<JSONNode> children, Dictionary<string, JSONNode>? members, IReadOnlyList<string>? keys = null)
    {
        Kind = kind;
        this.text = text;
        this.children = children;
        this.members = members;
        this.keys = keys ?? Array.Empty<string>();
    }

    public JSONNodeKind Kind { get; }
    public bool IsMissing => Kind == JSONNodeKind.Missing;
    public bool IsArray => Kind == JSONNodeKind.Array;
    public bool IsObject => Kind == JSONNodeKind.Object;

    /// <summary>Parses a whole document; on failure <paramref name="node"/> is <see cref="Missing"/> and <paramref name="error"/> says why.</summary>
    public static bool TryParse(string? json, out JSONNode node, [NotNullWhen(false)] out string? error)
    {
        node = Missing;
        error = null;
        if (json == null)
        {
            error = "there is no text to read.";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            node = From(document.RootElement);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // Besides bad JSON: text that is not valid UTF-16 cannot be handed to the parser (ArgumentException), and a
            // string escape that decodes to a lone surrogate cannot be read out as text (InvalidOperationException).
            error = e.Message;
            return false;
        }
    }

    /// <summary>The member under <paramref name="key"/>; <see cref="Missing"/> when absent or when this is not an object. A repeated key reads its last value.</summary>
    public JSONNode this[string? key] => members != null && key != null && members.TryGetValue(key, out var n) ? n : Missing;

    /// <summary>The array element (or object member, in document order) at <paramref name="index"/>; <see cref="Missing"/> when out of range.</summary>
    public JSONNode this[int index] => (uint)index < (uint)children.Count ? children[index] : Missing;

    /// <summary>Elements of an array or members of an object.</summary>
    public int Count => children.Count;

    /// <summary>The elements of an array; empty for anything else.</summary>
    public IReadOnlyList<JSONNode> AsArray => IsArray ? children : NoChildren;

    /// <summary>Object keys in document order (a repeated key once, at its first place).</summary>
    public IReadOnlyList<string> Keys => keys;

    /// <summary>The text of a string, a number or true/false; "" for anything else.</summary>
    public string Value => text;

    /// <summary>The text read as a decimal 32-bit integer; 0 when it is not one.</summary>
    public int AsInt => IntOf(text);

    /// <summary>"true" and "false" in any letter case; otherwise true exactly when the text is not empty.</summary>
    public bool AsBool => BoolOf(text);

    /// <summary>A value's text read as <see cref="AsInt"/> reads it, for readers that scan the bytes themselves.</summary>
    public static int IntOf(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>A value's text read as <see cref="AsBool"/> reads it.</summary>
    public static bool BoolOf(string text)
    {
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase)) return true;
        if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase)) return false;
        return text.Length > 0;
    }

    public override string ToString() => text;

    static JSONNode From(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                return new JSONNode(JSONNodeKind.String, e.GetString() ?? "", NoChildren, null);
            case JsonValueKind.Number:
                return new JSONNode(JSONNodeKind.Number, e.GetRawText(), NoChildren, null);
            case JsonValueKind.True:
                return new JSONNode(JSONNodeKind.Bool, "true", NoChildren, null);
            case JsonValueKind.False:
                return new JSONNode(JSONNodeKind.Bool, "false", NoChildren, null);
            case JsonValueKind.Array:
            {
                var list = new List<JSONNode>(e.GetArrayLength());
                foreach (var item in e.EnumerateArray()) list.Add(From(item));
                return new JSONNode(JSONNodeKind.Array, "", list, null);
            }
            case JsonValueKind.Object:
            {
                var list = new List<JSONNode>();
                var map = new Dictionary<string, JSONNode>(StringComparer.Ordinal);
                var order = new List<string>();
                foreach (var member in e.EnumerateObject())
                {
                    var child = From(member.Value);
                    list.Add(child);
                    if (!map.ContainsKey(member.Name)) order.Add(member.Name);
                    map[member.Name] = child;
                }
                return new JSONNode(JSONNodeKind.Object, "", list, map, order);
            }
            default:
                return new JSONNode(JSONNodeKind.Null, "", NoChildren, null);
        }
    }
}
