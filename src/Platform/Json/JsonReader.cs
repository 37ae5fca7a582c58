/*
 * Parses by recursive descent in one forward pass over the text, with the cursor and the nesting
 * depth shared by the reading methods. Parse checks the length, then ReadValue chooses by the
 * first character between an object, an array, a quoted string and a bare token, which Classify
 * gives its type. Each of these readers starts with the cursor on its first character and leaves
 * it just past its last, and callers skip the whitespace between them. Errors met on the way go
 * through Fail, which reports the cursor's place, so the cursor must stand on the offending
 * character first.
 */
using System.Globalization;
using System.Text;

namespace TamanBahasa.Platform;

/// <summary>
/// The lenient JSON reader behind <see cref="JsonValue.Parse"/>. Beyond standard JSON it accepts what our save
/// writers produce: bare tokens as values and member names ("true"/"false" in any letter case are booleans, "null"
/// is null, a number is a number, anything else such as a letter or "-" is a string). Control characters inside a
/// string are kept, since the save writers copy strings as they are. Nesting and length are bounded so a damaged
/// or hostile file costs little and cannot overflow the stack.
/// </summary>
internal sealed class JsonReader
{
    private const int MaxDepth = JsonValue.MaxDepth;
    private const int MaxLength = JsonValue.MaxLength;

    private readonly string text;
    private int at;
    private int depth;

    private JsonReader(string text)
    {
        this.text = text;
    }

    public static JsonValue Parse(string text)
    {
        // Null is read as empty text, so it ends in the "No JSON value" exception below.
        text ??= "";
        if (text.Length > MaxLength)
        {
            throw new JsonParseException($"Text of {text.Length} characters is over the limit of {MaxLength}", 1, 1);
        }

        var reader = new JsonReader(text);
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            // A byte order mark is not whitespace to this reader, so left in place it would start
            // a bare token.
            reader.at = 1;
        }

        reader.SkipWhitespace();
        if (reader.AtEnd)
        {
            throw reader.Fail("No JSON value in the text");
        }

        var value = reader.ReadValue();
        reader.SkipWhitespace();
        // Only one value is allowed: "{} x" fails at the x.
        if (!reader.AtEnd)
        {
            throw reader.Fail($"Unexpected '{reader.text[reader.at]}' after the value");
        }

        return value;
    }

    /// <summary>Characters that end a bare token.</summary>
    public static bool IsStructural(char c) => c is '{' or '}' or '[' or ']' or ',' or ':' or '"';

    private bool AtEnd => at >= text.Length;

    private static bool IsWhitespace(char c) => c is ' ' or '\t' or '\n' or '\r';

    private JsonValue ReadValue()
    {
        // Callers make sure the text has not ended; this index is not checked here.
        var c = text[at];
        switch (c)
        {
            case '{':
                return ReadObject();
            case '[':
                return ReadArray();
            case '"':
                return JsonValue.From(ReadString());
            default:
                // Only '}', ']', ',' and ':' can get here. Refusing them also means ReadToken has
                // at least one character to take.
                if (IsStructural(c))
                {
                    throw Fail($"Expected a value but found '{c}'");
                }

                return Classify(ReadToken());
        }
    }

    private JsonValue ReadObject()
    {
        // Counted before the cursor moves, so a nesting error points at the opening bracket.
        Enter();
        var result = JsonValue.Object();
        at++;
        SkipWhitespace();
        // Only an object with no members may close here. After a comma the loop wants another
        // name, so {"a":1,} fails at the brace.
        if (Peek() == '}')
        {
            at++;
            depth--;
            return result;
        }

        while (true)
        {
            SkipWhitespace();
            string name;
            if (AtEnd)
            {
                throw Fail("Unterminated object");
            }
            else if (text[at] == '"')
            {
                name = ReadString();
            }
            else if (IsStructural(text[at]))
            {
                throw Fail($"Expected a member name but found '{text[at]}'");
            }
            else
            {
                name = ReadToken();
            }

            SkipWhitespace();
            Expect(':', "after a member name");
            SkipWhitespace();
            if (AtEnd)
            {
                throw Fail("Expected a value after ':'");
            }

            // A repeated name keeps its first place but takes the last value: {"a":1,"b":2,"a":3}
            // gives a = 3, then b = 2.
            result.Add(name, ReadValue());
            SkipWhitespace();
            if (Peek() == ',')
            {
                at++;
                continue;
            }

            Expect('}', "or ',' in an object");
            depth--;
            return result;
        }
    }

    private JsonValue ReadArray()
    {
        Enter();
        var result = JsonValue.Array();
        at++;
        SkipWhitespace();
        if (Peek() == ']')
        {
            at++;
            depth--;
            return result;
        }

        while (true)
        {
            SkipWhitespace();
            if (AtEnd)
            {
                throw Fail("Unterminated array");
            }

            result.Add(ReadValue());
            SkipWhitespace();
            if (Peek() == ',')
            {
                at++;
                continue;
            }

            Expect(']', "or ',' in an array");
            depth--;
            return result;
        }
    }

    private string ReadString()
    {
        var start = at;
        at++;
        // Stays null until the first backslash, so a string without escapes is a single slice.
        // From then on runStart marks the text not yet copied: for a\nb, "a" and the newline are
        // appended, then "b" as the tail.
        StringBuilder? built = null;
        var runStart = at;
        while (at < text.Length)
        {
            var c = text[at];
            if (c == '"')
            {
                var tail = text[runStart..at];
                at++;
                return built == null ? tail : built.Append(tail).ToString();
            }

            if (c != '\\')
            {
                at++;
                continue;
            }

            built ??= new StringBuilder();
            built.Append(text, runStart, at - runStart);
            at++;
            if (AtEnd)
            {
                break;
            }

            var escaped = text[at];
            at++;
            switch (escaped)
            {
                case 'n': built.Append('\n'); break;
                case 'r': built.Append('\r'); break;
                case 't': built.Append('\t'); break;
                case 'b': built.Append('\b'); break;
                case 'f': built.Append('\f'); break;
                case 'u': built.Append(ReadHex4()); break;

                // '"', '\\', '/' and, leniently, any other escaped character stand for themselves.
                default: built.Append(escaped); break;
            }

            runStart = at;
        }

        // Back to the opening quote, so the error shows where the string began and not the end of
        // the text.
        at = start;
        throw Fail("Unterminated string");
    }

    private char ReadHex4()
    {
        // This number style takes no sign or spaces, so all four characters must be hex digits.
        // One escape yields one UTF-16 unit; a surrogate pair arrives as two escapes.
        if (at + 4 > text.Length
            || !ushort.TryParse(text.AsSpan(at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture,
                out var code))
        {
            // The cursor is on the first digit; two back is the backslash.
            at -= 2;
            throw Fail("Expected four hex digits after \\u");
        }

        at += 4;
        return (char)code;
    }

    private string ReadToken()
    {
        var start = at;
        while (at < text.Length && !IsStructural(text[at]) && !IsWhitespace(text[at]))
        {
            at++;
        }

        return text[start..at];
    }

    private static JsonValue Classify(string token)
    {
        if (token.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            return JsonValue.From(true);
        }

        if (token.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return JsonValue.From(false);
        }

        // Unlike the booleans, null counts only in lower case; "NULL" becomes a string.
        if (token == "null")
        {
            return JsonValue.Null;
        }

        // The token is kept beside the number, so 1.50 is written back as 1.50. Tokens that give
        // no finite number, such as "-", become strings.
        return JsonValue.ParseNumber(token) is double number
            ? JsonValue.FromToken(number, token)
            : JsonValue.From(token);
    }

    private void Enter()
    {
        // Depth 64 passes and 65 fails. Readers lower the count when they close, so siblings do
        // not add up.
        if (++depth > MaxDepth)
        {
            throw Fail($"Nesting deeper than {MaxDepth} levels");
        }
    }

    /// <summary>
    /// The '\0' at the end matches none of the punctuation callers compare with, so they fall
    /// through to their own end-of-text errors.
    /// </summary>
    private char Peek() => at < text.Length ? text[at] : '\0';

    private void Expect(char wanted, string where)
    {
        if (AtEnd)
        {
            throw Fail($"Expected '{wanted}' {where} but the text ended");
        }

        if (text[at] != wanted)
        {
            throw Fail($"Expected '{wanted}' {where} but found '{text[at]}'");
        }

        at++;
    }

    private void SkipWhitespace()
    {
        while (at < text.Length && IsWhitespace(text[at]))
        {
            at++;
        }
    }

    private JsonParseException Fail(string reason)
    {
        // Line and column are worked out only here, so reading a good text never pays for them.
        int line = 1, column = 1;
        for (var i = 0; i < at && i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                line++;
                column = 1;
            }
            else
            {
                column++;
            }
        }

        return new JsonParseException(reason, line, column);
    }
}
