using System.Globalization;
using System.Numerics;
using System.Text;

namespace TamanBahasa.Platform;

/// <summary>
/// A JSON tree node, read by <see cref="Parse"/> or built by code and written with <see cref="ToJson"/>.
/// Reading never fails: an absent member or element is <see cref="Null"/>, and every value converts to text,
/// numbers, a boolean and a list with the defaults "", 0, false and an empty list. Objects keep their members in
/// the order they were read or added, which is the order they are written.
/// </summary>
public sealed class JsonValue
{
    /// <summary>Deepest nesting of arrays and objects the reader accepts.</summary>
    public const int MaxDepth = 64;

    /// <summary>Longest text, in characters, the reader accepts.</summary>
    public const int MaxLength = 16 * 1024 * 1024;

    /// <summary>The value of JSON null and of every absent member or element. Never changes.</summary>
    public static readonly JsonValue Null = new(JsonKind.Null);

    private static readonly IReadOnlyList<JsonValue> NoItems = [];
    private static readonly IReadOnlyList<KeyValuePair<string, JsonValue>> NoMembers = [];

    private readonly bool boolValue;
    private readonly double number;

    // A string's text, or a number's token exactly as read or formatted, so writing a read tree back keeps it.
    private readonly string text = "";

    // A character written as itself without quotes, as the hub save file stores the letter-stack grid.
    private readonly bool bare;

    private readonly List<JsonValue>? items;
    private readonly List<KeyValuePair<string, JsonValue>>? members;
    private readonly Dictionary<string, int>? memberIndex;

    private JsonValue(JsonKind kind)
    {
        Kind = kind;
        if (kind == JsonKind.Array)
        {
            items = [];
        }
        else if (kind == JsonKind.Object)
        {
            members = [];
            memberIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        }
    }

    private JsonValue(bool value)
        : this(JsonKind.Bool)
    {
        boolValue = value;
    }

    private JsonValue(string text, bool bare)
        : this(JsonKind.String)
    {
        this.text = text;
        this.bare = bare;
    }

    private JsonValue(double number, string token)
        : this(JsonKind.Number)
    {
        this.number = number;
        text = token;
    }

    public JsonKind Kind { get; }

    public bool IsNull => Kind == JsonKind.Null;

    /// <summary>Elements of an array or members of an object; 0 for anything else.</summary>
    public int Count => items?.Count ?? members?.Count ?? 0;

    /// <summary>An array's elements; an empty list for anything else.</summary>
    public IReadOnlyList<JsonValue> Items => items ?? NoItems;

    /// <summary>An object's members in order; an empty list for anything else.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonValue>> Members => members ?? NoMembers;

    /// <summary>Text: a string as it is, a number as written, a boolean as "true"/"false"; "" for the rest.
    /// </summary>
    public string AsString => Kind switch
    {
        JsonKind.String or JsonKind.Number => text,
        JsonKind.Bool => boolValue ? "true" : "false",
        _ => "",
    };

    /// <summary>A number (a fraction cut off, out-of-range values clamped), a string that reads as a number,
    /// or 1/0 for a boolean; 0 otherwise.</summary>
    public long AsLong
    {
        get
        {
            if (Kind == JsonKind.Bool)
            {
                return boolValue ? 1 : 0;
            }

            if (Kind is not (JsonKind.Number or JsonKind.String))
            {
                return 0;
            }

            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
            {
                return whole;
            }

            var value = Kind == JsonKind.Number ? number : ParseNumber(text) ?? 0;
            return value >= long.MaxValue ? long.MaxValue : value <= long.MinValue ? long.MinValue : (long)value;
        }
    }

    public int AsInt => (int)Math.Clamp(AsLong, int.MinValue, int.MaxValue);

    public double AsDouble => Kind switch
    {
        JsonKind.Number => number,
        JsonKind.String => ParseNumber(text) ?? 0,
        JsonKind.Bool => boolValue ? 1 : 0,
        _ => 0,
    };

    /// <summary>As <see cref="AsDouble"/>, clamped to the float range: a huge number in a file must not become
    /// an infinity that the writer then refuses.</summary>
    public float AsFloat => (float)Math.Clamp(AsDouble, float.MinValue, float.MaxValue);

    /// <summary>A boolean; a string "true" in any letter case; a number other than 0; false otherwise.</summary>
    public bool AsBool => Kind switch
    {
        JsonKind.Bool => boolValue,
        JsonKind.String => string.Equals(text, "true", StringComparison.OrdinalIgnoreCase),
        JsonKind.Number => number != 0,
        _ => false,
    };

    /// <summary>Same as <see cref="Items"/>: an array's elements, or an empty list.</summary>
    public IReadOnlyList<JsonValue> AsArray => Items;

    /// <summary>The member of that name, or <see cref="Null"/> when absent or when this is not an object.</summary>
    public JsonValue this[string name] =>
        memberIndex != null && memberIndex.TryGetValue(name, out var at) ? members![at].Value : Null;

    /// <summary>The element at that index, or <see cref="Null"/> when out of range or not an array.</summary>
    public JsonValue this[int index] => items != null && index >= 0 && index < items.Count ? items[index] : Null;

    public static JsonValue Object() => new(JsonKind.Object);

    public static JsonValue Array() => new(JsonKind.Array);

    public static JsonValue Array(IEnumerable<JsonValue> values)
    {
        var array = Array();
        foreach (var value in values)
        {
            array.Add(value);
        }

        return array;
    }

    public static JsonValue From(string text) => new(text ?? "", false);

    public static JsonValue From(bool value) => new(value);

    public static JsonValue From(long value) => new(value, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A number written in the shortest form that reads back as the same double.</summary>
    public static JsonValue From(double value) => new(CheckFinite(value), value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>A 32-bit float written with at most 7 significant digits ("41.25", "0.3333333", "1E-05"), the
    /// form of the crossword progress file.</summary>
    public static JsonValue From(float value)
    {
        var token = CheckFinite(value).ToString("G7", CultureInfo.InvariantCulture);
        return new(double.Parse(token, CultureInfo.InvariantCulture), token);
    }

    /// <summary>A single character, written without quotes when it can be read back that way; a character the
    /// reader would take for punctuation is quoted, which reads back as the same one-letter string.</summary>
    public static JsonValue Character(char c) => new(c.ToString(), !char.IsWhiteSpace(c) && !char.IsControl(c)
        && !JsonReader.IsStructural(c) && c != '\uFEFF');

    public static implicit operator JsonValue(string text) => From(text);

    public static implicit operator JsonValue(bool value) => From(value);

    public static implicit operator JsonValue(int value) => From(value);

    public static implicit operator JsonValue(long value) => From(value);

    public static implicit operator JsonValue(float value) => From(value);

    public static implicit operator JsonValue(double value) => From(value);

    /// <summary>Reads a JSON text leniently (bare tokens allowed). Throws <see cref="JsonParseException"/> with
    /// the line and column for a malformed, too deep or too long text.</summary>
    public static JsonValue Parse(string text) => JsonReader.Parse(text);

    public bool Has(string name) => memberIndex?.ContainsKey(name) ?? false;

    /// <summary>Adds a member to an object, or replaces the value of a member of that name in its place.
    /// Returns this object so members can be chained.</summary>
    public JsonValue Add(string name, JsonValue value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (members == null)
        {
            throw new InvalidOperationException($"Cannot add a member to a JSON {Kind}.");
        }

        value ??= Null;
        if (memberIndex!.TryGetValue(name, out var at))
        {
            members[at] = new(name, value);
        }
        else
        {
            memberIndex[name] = members.Count;
            members.Add(new(name, value));
        }

        return this;
    }

    /// <summary>Appends an element to an array. Returns this array.</summary>
    public JsonValue Add(JsonValue value)
    {
        if (items == null)
        {
            throw new InvalidOperationException($"Cannot add an element to a JSON {Kind}.");
        }

        items.Add(value ?? Null);
        return this;
    }

    /// <summary>The compact JSON text: no whitespace outside strings; strings quoted with '"', '\\' and control
    /// characters escaped and every other character as it is.</summary>
    public string ToJson()
    {
        var output = new StringBuilder();
        Write(output);
        return output.ToString();
    }

    public override string ToString() => ToJson();

    internal static JsonValue FromToken(double number, string token) => new(number, token);

    /// <summary>A token that reads as a finite number, or null. Infinity and NaN spellings stay strings.</summary>
    internal static double? ParseNumber(string token)
    {
        const NumberStyles Style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint
            | NumberStyles.AllowExponent;
        return double.TryParse(token, Style, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : null;
    }

    private static T CheckFinite<T>(T value)
        where T : IFloatingPoint<T>
    {
        if (!T.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), "JSON has no form for infinity or NaN.");
        }

        return value;
    }

    private static void WriteString(StringBuilder output, string text)
    {
        output.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': output.Append("\\\""); break;
                case '\\': output.Append("\\\\"); break;
                case '\n': output.Append("\\n"); break;
                case '\r': output.Append("\\r"); break;
                case '\t': output.Append("\\t"); break;
                case '\b': output.Append("\\b"); break;
                case '\f': output.Append("\\f"); break;
                default:
                    if (c < ' ')
                    {
                        // By hand, not with a format string: a damaged save full of control characters stays cheap.
                        output.Append("\\u00").Append("0123456789abcdef"[c >> 4]).Append("0123456789abcdef"[c & 0xF]);
                    }
                    else
                    {
                        output.Append(c);
                    }

                    break;
            }
        }

        output.Append('"');
    }

    private void Write(StringBuilder output)
    {
        switch (Kind)
        {
            case JsonKind.Null:
                output.Append("null");
                break;
            case JsonKind.Bool:
                output.Append(boolValue ? "true" : "false");
                break;
            case JsonKind.Number:
                output.Append(text);
                break;
            case JsonKind.String when bare:
                output.Append(text);
                break;
            case JsonKind.String:
                WriteString(output, text);
                break;
            case JsonKind.Array:
                output.Append('[');
                for (var i = 0; i < items!.Count; i++)
                {
                    if (i > 0)
                    {
                        output.Append(',');
                    }

                    items[i].Write(output);
                }

                output.Append(']');
                break;
            default:
                output.Append('{');
                for (var i = 0; i < members!.Count; i++)
                {
                    if (i > 0)
                    {
                        output.Append(',');
                    }

                    WriteString(output, members[i].Key);
                    output.Append(':');
                    members[i].Value.Write(output);
                }

                output.Append('}');
                break;
        }
    }
}
