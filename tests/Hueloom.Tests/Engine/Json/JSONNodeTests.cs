/*
 * Checks how JSONNode parses text and how forgiving its readers are. Lookups of absent keys give a
 * missing node with neutral values, and conversions that do not fit fall back to zero or an empty
 * array. Text that cannot be parsed makes TryParse return false with a missing node and an error
 * message, and does not throw.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Json;

public class JSONNodeTests
{
    /// <summary>
    /// For documents that must parse; if one does not, the parser's own message becomes the failure
    /// text.
    /// </summary>
    static JSONNode Read(string json)
    {
        Assert.True(JSONNode.TryParse(json, out var node, out string error), error);
        return node;
    }

    [Fact]
    public void MissingKeysReadAsEmptyZeroFalseAndEmptyArray()
    {
        var node = Read("{\"a\":1}");
        var missing = node["nope"];
        Assert.True(missing.IsMissing);
        Assert.Equal("", missing.Value);
        Assert.Equal(0, missing.AsInt);
        Assert.False(missing.AsBool);
        Assert.Empty(missing.AsArray);
        // A missing node can itself be indexed by key or position, so a chain of lookups needs no
        // check at each step.
        Assert.True(missing["deeper"][3].IsMissing);
    }

    [Theory]
    [InlineData("80", "80", 80, true)]
    [InlineData("-1", "-1", -1, true)]
    [InlineData("\"100\"", "100", 100, true)]
    [InlineData("\"abc\"", "abc", 0, true)]
    [InlineData("\"\"", "", 0, false)]
    [InlineData("1.5", "1.5", 0, true)]
    [InlineData("true", "true", 0, true)]
    [InlineData("false", "false", 0, false)]
    [InlineData("\"FALSE\"", "FALSE", 0, false)]
    [InlineData("\"True\"", "True", 0, true)]
    [InlineData("null", "", 0, false)]
    [InlineData("99999999999", "99999999999", 0, true)]
    public void ValuesReadAsTheirText(string json, string text, int asInt, bool asBool)
    {
        // AsInt accepts only text that is a whole number within int range, quoted or not: "1.5"
        // and 99999999999 both give 0. AsBool is false for empty text, null and "false" in any
        // case; other text, such as "abc", is true.
        var v = Read("{\"v\":" + json + "}")["v"];
        Assert.Equal(text, v.Value);
        Assert.Equal(asInt, v.AsInt);
        Assert.Equal(asBool, v.AsBool);
    }

    [Fact]
    public void ArraysAndObjectsKeepDocumentOrder()
    {
        // The key "a" appears twice: it keeps its first place among the keys, but the later value
        // wins, so x reads 5.
        var node = Read("{\"b\":[[1,2],[3]],\"a\":{\"x\":1},\"b2\":2,\"a\":{\"x\":5}}");
        Assert.Equal(new[] { "b", "a", "b2" }, node.Keys);
        Assert.Equal(2, node["b"].Count);
        Assert.Equal(3, node["b"][1][0].AsInt);
        Assert.Equal(5, node["a"]["x"].AsInt);
        // AsArray does not wrap a single value or list an object's members; both give an empty
        // array.
        Assert.Empty(node["b2"].AsArray);
        Assert.Empty(node["a"].AsArray);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\":}")]
    [InlineData("[1,2")]
    [InlineData("{} trailing")]
    [InlineData("{\"picture_infos\":[{\"id\":\"\\ud800\"}]}")]
    [InlineData("[\"\\udfff\\ud800\"]")]
    [InlineData(null)]
    public void MalformedDocumentReportsFailure(string json)
    {
        Assert.False(JSONNode.TryParse(json, out var node, out string error));
        Assert.True(node.IsMissing);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void TextWithALoneSurrogateFailsCleanly()
    {
        // Built here rather than passed as test data, which would mend the surrogate on its way.
        foreach (string json in new[] { "{\"id\":\"" + '\uD800' + "\"}", '\uDC00'.ToString() })
        {
            // One document holds the lone surrogate inside a quoted string, the other consists of
            // nothing else. Both must be reported through the return value.
            Assert.False(JSONNode.TryParse(json, out var node, out string error));
            Assert.True(node.IsMissing);
            Assert.False(string.IsNullOrEmpty(error));
        }
    }

    [Fact]
    public void DeepNestingFailsCleanly()
    {
        // The brackets balance, so the document is well formed and only its depth of 1000 can make
        // it fail.
        string deep = new string('[', 1000) + new string(']', 1000);
        Assert.False(JSONNode.TryParse(deep, out _, out _));
    }
}
