using System.Collections;
using System.Globalization;
using System.Text;

namespace Tarnwick.Hueloom;

public static partial class Utilities
{
    /// <summary>
    /// Writes dictionaries (members in the order added), lists, strings, booleans and numbers as compact
    /// JSON text with no white space. Strings are written as they are, without escaping, so the save
    /// file's ids must not hold a quote, a backslash or a control character. With
    /// <paramref name="addQuoteEscapes"/> every quote the writer adds becomes \" (for embedding the
    /// text inside another string).
    /// </summary>
    public static string ConvertToJsonString(object data, bool addQuoteEscapes)
    {
        var sb = new StringBuilder();
        AppendJson(sb, data, addQuoteEscapes ? "\\\"" : "\"");
        return sb.ToString();
    }

    static void AppendJson(StringBuilder sb, object data, string quote)
    {
        switch (data)
        {
            case null:
                sb.Append("null");
                break;
            case string s:
                sb.Append(quote).Append(s).Append(quote);
                break;
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case IDictionary dictionary:
            {
                sb.Append('{');
                bool first = true;
                foreach (DictionaryEntry member in dictionary)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    sb.Append(quote).Append(Convert.ToString(member.Key, CultureInfo.InvariantCulture)).Append(quote).Append(':');
                    AppendJson(sb, member.Value, quote);
                }
                sb.Append('}');
                break;
            }
            case IEnumerable list:
            {
                sb.Append('[');
                bool first = true;
                foreach (object element in list)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    AppendJson(sb, element, quote);
                }
                sb.Append(']');
                break;
            }
            case IFormattable formattable:
                sb.Append(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                sb.Append(data);
                break;
        }
    }
}
