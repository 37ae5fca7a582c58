using System.Globalization;

namespace TamanBahasa.Platform;

/// <summary>
/// Reads a stored file of the learner's member by member, for every store alike. A member that is absent takes its
/// default quietly (an older version did not write it); one that is present but null, of the wrong type, out of
/// range or not a finite number is skipped or clamped with one warning naming the file, the member and the value.
/// Whenever anything was dropped, <see cref="Finish"/> copies the file aside (NAME.corrupt-YYYYMMDD-HHMMSS) before
/// the store writes back what it could use. A file that cannot be read at all (not a regular file, too large, not
/// JSON, not an object) is moved aside at once and reads as an empty record. Member names are matched exactly.
/// </summary>
public sealed class StoredRecord
{
    private readonly List<string> problems = [];
    // How many problems a copy aside already covers; a detached record never copies.
    private int copied;
    private bool detached;

    private StoredRecord(string path, string owner, JsonValue root, bool exists)
    {
        Path = path;
        Owner = owner;
        Root = root;
        Exists = exists;
    }

    public string Path { get; }

    /// <summary>The class named in log lines.</summary>
    public string Owner { get; }

    /// <summary>The file's top-level object (or list); an empty one when there was no usable file.</summary>
    public JsonValue Root { get; }

    /// <summary>A file was there (usable or not).</summary>
    public bool Exists { get; }

    /// <summary>The text read, when the file parsed; the store tells its writer so it is not written back unchanged.</summary>
    public string? Text { get; private set; }

    /// <summary>Something in the file could not be used.</summary>
    public bool Dropped => problems.Count > 0;

    /// <summary>Where the damaged file or its copy was kept, once it was; null when nothing was kept aside.</summary>
    public string? Aside { get; private set; }

    /// <summary>Set when the file was damaged but could neither be moved nor copied aside: the store must then not
    /// overwrite it, so it can still be mended by hand.</summary>
    public bool KeepOffDisk { get; private set; }

    /// <summary>Reads <paramref name="path"/>, whose top level is an object (or a list, for a store kept as
    /// one); never throws for anything about the file.</summary>
    public static StoredRecord Open(string path, string owner, JsonKind top = JsonKind.Object)
    {
        var empty = top == JsonKind.Array ? JsonValue.Array() : JsonValue.Object();
        var read = GuardedFile.Read(path, GuardedFile.StoreLimit);
        if (!read.Exists)
        {
            return new StoredRecord(path, owner, empty, exists: false);
        }

        string reason;
        if (read.Problem != null)
        {
            reason = $"is not readable (it {read.Problem})";
        }
        else
        {
            var text = read.Text();
            try
            {
                var root = JsonValue.Parse(text);
                if (root.Kind == top)
                {
                    return new StoredRecord(path, owner, root, exists: true) { Text = text };
                }

                reason = $"is not readable (it holds a JSON {root.Kind.ToString().ToLowerInvariant()}, not {(top == JsonKind.Array ? "a list" : "an object")})";
            }
            catch (JsonParseException e)
            {
                reason = text.Length == 0 ? "is not readable (it is empty)" : $"is not readable ({e.Message})";
            }
        }

        var record = new StoredRecord(path, owner, empty, exists: true);
        record.problems.Add(reason);
        record.copied = record.problems.Count;
        try
        {
            record.Aside = AtomicFile.KeepAside(path);
            Log.Warning($"[{owner}] {path} {reason}; kept it as {record.Aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            record.KeepOffDisk = true;
            Log.Warning($"[{owner}] {path} {reason} and was neither used nor moved aside ({e.Message}); started from defaults and will not overwrite it.");
        }

        return record;
    }

    /// <summary>A record read from somewhere other than a file of its own (a test, a tool): its problems are
    /// warned of, and nothing is copied.</summary>
    public static StoredRecord Detached(string path, string owner, JsonValue root) =>
        new(path, owner, root, exists: true) { detached = true };

    /// <summary>Notes a part of the file that could not be used; <paramref name="where"/> names the member
    /// ("Topics.CS_GameWord.Seconds").</summary>
    public void Skip(string where, JsonValue value, string why)
    {
        var shown = value.ToJson();
        if (shown.Length > 80)
        {
            shown = shown[..77] + "...";
        }

        problems.Add(where);
        Log.Warning($"[{Owner}] {Path}: {where} = {shown} {why}.");
    }

    /// <summary>Notes a part of the file that could not be used, which the store has warned of in its own words.</summary>
    public void Note(string what) => problems.Add(what);

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>] (a fraction cut off): out of range
    /// is clamped, anything but a number (a numeric string is a number) gives <paramref name="fallback"/>.</summary>
    public int Int(JsonValue parent, string member, string where, int min = int.MinValue, int max = int.MaxValue, int fallback = 0) =>
        (int)Number(parent, member, where, min, max, fallback, whole: true);

    /// <summary>A finite number in [<paramref name="min"/>, <paramref name="max"/>], clamped; anything else gives
    /// <paramref name="fallback"/>.</summary>
    public float Float(JsonValue parent, string member, string where, float min, float max, float fallback = 0) =>
        (float)Number(parent, member, where, min, max, fallback, whole: false);

    /// <summary>A string; anything else (a number included) gives <paramref name="fallback"/>.</summary>
    public string String(JsonValue parent, string member, string where, string fallback = "")
    {
        var value = parent[member];
        if (!parent.Has(member))
        {
            return fallback;
        }

        if (value.Kind != JsonKind.String)
        {
            Skip(where, value, "is not text");
            return fallback;
        }

        return value.AsString;
    }

    /// <summary>A boolean (true/false, or the text "true"/"false"); anything else gives <paramref name="fallback"/>.</summary>
    public bool Bool(JsonValue parent, string member, string where, bool fallback = false)
    {
        var value = parent[member];
        if (!parent.Has(member))
        {
            return fallback;
        }

        if (value.Kind == JsonKind.Bool || (value.Kind == JsonKind.String && value.AsString is "true" or "false"))
        {
            return value.AsBool;
        }

        Skip(where, value, "is not true or false");
        return fallback;
    }

    /// <summary>A member that must be of <paramref name="kind"/> (an object or an array); absent, null or wrong gives
    /// an empty one, and only wrong is noted (a table written as null is an empty table).</summary>
    public JsonValue Member(JsonValue parent, string member, string where, JsonKind kind)
    {
        var value = parent[member];
        if (value.Kind == kind)
        {
            return value;
        }

        if (value.Kind != JsonKind.Null)
        {
            Skip(where, value, kind == JsonKind.Array ? "is not a list" : "is not a record");
        }

        return kind == JsonKind.Array ? JsonValue.Array() : JsonValue.Object();
    }

    /// <summary>
    /// The members of <paramref name="record"/> whose name is a misspelling of one of <paramref name="known"/> that
    /// the record lacks ("level_numbr" for "level_number"), each with the name it stands for. Such a member is damage:
    /// what it held would otherwise be dropped without a word. A name unlike any of ours is a newer version's member
    /// and is not returned.
    /// </summary>
    public static IEnumerable<(string Name, string Meant)> Misspelt(JsonValue record, IReadOnlyList<string> known)
    {
        foreach (var (name, _) in record.Members)
        {
            if (known.Contains(name, StringComparer.Ordinal))
            {
                continue;
            }

            var meant = known.FirstOrDefault(k => !record.Has(k) && k.Length >= 4 && Distance(name.ToLowerInvariant(), k.ToLowerInvariant()) <= 2);
            if (meant != null)
            {
                yield return (name, meant);
            }
        }
    }

    /// <summary>Notes every misspelt member of <paramref name="record"/> (see <see cref="Misspelt"/>).</summary>
    public void SkipMisspelt(JsonValue record, string where, IReadOnlyList<string> known)
    {
        foreach (var (name, meant) in Misspelt(record, known))
        {
            Skip(where.Length == 0 ? name : where + "." + name, record[name], $"is not a member this record has (\"{meant}\" misspelt?); left out");
        }
    }

    /// <summary>Copies the file aside if anything was dropped since the last copy, with one line saying where. Call
    /// once the store has read everything, before it writes; a part read later is covered by calling it again.</summary>
    public void Finish()
    {
        if (detached || problems.Count == copied)
        {
            return;
        }

        copied = problems.Count;
        try
        {
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = $"{Path}.corrupt-{stamp}";
            for (var i = 2; File.Exists(target); i++)
            {
                target = $"{Path}.corrupt-{stamp}-{i}";
            }

            File.Copy(Path, target);
            Aside = target;
            Log.Info($"[{Owner}] {Path}: {problems.Count} part(s) could not be used; kept a copy of the file as {target}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepOffDisk = true;
            Log.Warning($"[{Owner}] {Path}: {problems.Count} part(s) could not be used, and no copy could be kept ({e.Message}); the file is left as it is.");
        }
    }

    /// <summary>Edit distance of two short names (insertions, deletions, substitutions).</summary>
    private static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            row[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }

        return row[b.Length];
    }

    /// <summary>
    /// Ends the read for a store that writes through <paramref name="writer"/>: <see cref="Finish"/>, then, when the
    /// file was read whole, tells the writer that <paramref name="written"/> (the store's text of what it read) is on
    /// disk already. Returns whether the store may write the file (false when damage could not be kept aside).
    /// </summary>
    public bool Settle(StoreWriter writer, Func<string> written)
    {
        Finish();
        if (Text != null && !Dropped)
        {
            writer.Known(Path, written(), Owner);
        }

        return !KeepOffDisk;
    }

    /// <summary>
    /// <paramref name="written"/> with the members of <paramref name="read"/> it does not have added after its own,
    /// so a member a newer or older version wrote survives our write. One level only: the caller applies it to each
    /// record whose members are names (not to a table keyed by data, where a missing key was removed on purpose).
    /// </summary>
    public static JsonValue KeepUnknown(JsonValue written, JsonValue read)
    {
        if (written.Kind != JsonKind.Object || read.Kind != JsonKind.Object)
        {
            return written;
        }

        foreach (var (name, value) in read.Members)
        {
            if (!written.Has(name))
            {
                written.Add(name, value);
            }
        }

        return written;
    }

    private double Number(JsonValue parent, string member, string where, double min, double max, double fallback, bool whole)
    {
        if (!parent.Has(member))
        {
            return fallback;
        }

        var value = parent[member];
        if (!IsNumber(value, out var number))
        {
            Skip(where, value, "is not a number; using " + fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }

        number = whole ? Math.Truncate(number) : number;
        if (number < min || number > max)
        {
            var clamped = number < min ? min : max;
            Skip(where, value, "is out of range; using " + clamped.ToString(CultureInfo.InvariantCulture));
            return clamped;
        }

        return number;
    }

    private static bool IsNumber(JsonValue value, out double number)
    {
        number = 0;
        if (value.Kind == JsonKind.Number)
        {
            number = value.AsDouble;
            return double.IsFinite(number) && JsonValue.ParseNumber(value.AsString) != null;
        }

        if (value.Kind == JsonKind.String && JsonValue.ParseNumber(value.AsString.Trim()) is { } parsed)
        {
            number = parsed;
            return true;
        }

        return false;
    }
}
