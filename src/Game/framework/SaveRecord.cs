using System.Collections;

namespace Quillmere;

/// <summary>
/// One component's state for the save file: string keys in insertion order (the order they are written) with
/// values that are strings, whole numbers, characters, booleans, lists of values or nested records. Setting a key
/// again replaces its value in place.
/// </summary>
public sealed class SaveRecord : IEnumerable<KeyValuePair<string, object>>
{
    private readonly List<KeyValuePair<string, object>> pairs = [];
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

    public int Count => pairs.Count;

    public IEnumerable<string> Keys => pairs.Select(p => p.Key);

    public object this[string key]
    {
        get => pairs[index[key]].Value;
        set => Add(key, value);
    }

    public void Add(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (index.TryGetValue(key, out var at))
        {
            pairs[at] = new(key, value);
        }
        else
        {
            index[key] = pairs.Count;
            pairs.Add(new(key, value));
        }
    }

    public bool ContainsKey(string key) => index.ContainsKey(key);

    public IEnumerator<KeyValuePair<string, object>> GetEnumerator() => pairs.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
