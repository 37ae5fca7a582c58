using System.Collections;
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Writes save records as the single-line text of the save file: records as objects in key order, lists as
/// arrays, strings quoted, booleans as true/false, whole numbers in decimal and characters bare (the letter-stack
/// board is stored that way, so the file is read back by the lenient reader, not a strict one).
/// </summary>
public static class SaveWriter
{
    public static string Write(object value) => ToJson(value).ToJson();

    /// <summary>The JSON tree of a save value; one routine serves every level.</summary>
    public static JsonValue ToJson(object? value)
    {
        switch (value)
        {
            case null:
                return JsonValue.Null;
            case JsonValue json:
                return json;
            case SaveRecord record:
                var obj = JsonValue.Object();
                foreach (var (key, item) in record)
                {
                    obj.Add(key, ToJson(item));
                }

                return obj;
            case string text:
                return JsonValue.From(text);
            case bool flag:
                return JsonValue.From(flag);
            case char c:
                return JsonValue.Character(c);
            case Enum e:
                return JsonValue.From(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture));
            case int or long or short or sbyte or byte or ushort or uint:
                return JsonValue.From(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            case float f:
                return JsonValue.From(f);
            case double d:
                return JsonValue.From(d);
            case IEnumerable list:
                var array = JsonValue.Array();
                foreach (var item in list)
                {
                    array.Add(ToJson(item));
                }

                return array;
            default:
                return JsonValue.From(value.ToString() ?? "");
        }
    }
}
