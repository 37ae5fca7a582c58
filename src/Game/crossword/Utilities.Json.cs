using System.Collections;
using System.Globalization;
using System.Text;

/// <summary>The crossword scene's helpers. This part holds the JSON writer of the crossword progress file.</summary>
public static partial class Utilities
{
    /// <summary>
    /// Writes maps (in their own order), lists, strings, booleans and numbers as compact JSON. Floats keep 7
    /// significant digits in the general form (41.25, 0.3333333, 1.234568E+07). With <paramref name="addQuoteEscapes"/>
    /// every quote mark is written as \" so the result can sit inside another JSON string.
    /// </summary>
    public static string ConvertToJsonString(object data, bool addQuoteEscapes)
    {
        var text = new StringBuilder();
        Write(text, data, addQuoteEscapes ? "\\\"" : "\"");
        return text.ToString();
    }

    private static void Write(StringBuilder text, object? data, string q)
    {
        switch (data)
        {
            case null:
                text.Append("null");
                break;
            case string s:
                WriteString(text, s, q);
                break;
            case bool flag:
                text.Append(flag ? "true" : "false");
                break;
            case float f:
                // A NaN or infinity would make the whole file unreadable; no play time is either.
                text.Append(float.IsFinite(f) ? f.ToString("G7", CultureInfo.InvariantCulture) : "0");
                break;
            case double d:
                text.Append(double.IsFinite(d) ? d.ToString("G7", CultureInfo.InvariantCulture) : "0");
                break;
            case IDictionary map:
                text.Append('{');
                var first = true;
                foreach (DictionaryEntry pair in map)
                {
                    text.Append(first ? "" : ",");
                    first = false;
                    WriteString(text, Convert.ToString(pair.Key, CultureInfo.InvariantCulture) ?? "", q);
                    text.Append(':');
                    Write(text, pair.Value, q);
                }

                text.Append('}');
                break;
            case IEnumerable list:
                text.Append('[');
                var firstItem = true;
                foreach (var item in list)
                {
                    text.Append(firstItem ? "" : ",");
                    firstItem = false;
                    Write(text, item, q);
                }

                text.Append(']');
                break;
            case IFormattable number:
                text.Append(number.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                WriteString(text, data.ToString() ?? "", q);
                break;
        }
    }

    private static void WriteString(StringBuilder text, string s, string q)
    {
        text.Append(q);

        // Keys and texts of the progress file hold no quote or backslash; if a hand-edited one does, escaping it
        // keeps the next file readable instead of losing every entry.
        foreach (var c in s)
        {
            if (c is '"' or '\\')
            {
                text.Append('\\');
            }

            text.Append(c);
        }

        text.Append(q);
    }
}
