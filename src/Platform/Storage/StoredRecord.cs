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
    private bool finished;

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
            reason = read.Problem;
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

                reason = $"holds a JSON {root.Kind.ToString().ToLowerInvariant()}, not {(top == JsonKind.Array ? "a list" : "an object")}";
            }
            catch (JsonParseException e)
            {
                reason = text.Length == 0 ? "is empty" : $"is not readable JSON ({e.Message})";
            }
        }

        var record = new StoredRecord(path, owner, empty, exists: true);
        record.problems.Add(reason);
        record.finished = true;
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
        new(path, owner, root, exists: true) { finished = true };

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

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>]: out of range is clamped, anything
    /// but a number (a numeric string is a number) gives <paramref name="fallback"/>.</summary>
    public long Whole(JsonValue parent, string member, string where, long min, long max, long fallback)
    {
        var value = parent[member];
        if (!parent.Has(member))
        {
            return fallback;
        }

        if (!IsNumber(value, out var number))
        {
            Skip(where, value, "is not a number; using " + fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }

        var truncated = Math.Truncate(number);
        if (truncated < min || truncated > max)
        {
            var clamped = truncated < min ? min : max;
            Skip(where, value, "is out of range; using " + clamped.ToString(CultureInfo.InvariantCulture));
            return clamped;
        }

        return (long)truncated;
    }

    public int Int(JsonValue parent, string member, string where, int min = int.MinValue, int max = int.MaxValue, int fallback = 0) =>
        (int)Whole(parent, member, where, min, max, fallback);

    /// <summary>A finite number in [<paramref name="min"/>, <paramref name="max"/>], clamped; anything else gives
    /// <paramref name="fallback"/>.</summary>
    public float Float(JsonValue parent, string member, string where, float min, float max, float fallback = 0)
    {
        var value = parent[member];
        if (!parent.Has(member))
        {
            return fallback;
        }

        if (!IsNumber(value, out var number))
        {
            Skip(where, value, "is not a finite number; using " + fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }

        if (number < min || number > max)
        {
            var clamped = number < min ? min : max;
            Skip(where, value, "is out of range; using " + clamped.ToString(CultureInfo.InvariantCulture));
            return clamped;
        }

        return (float)number;
    }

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

    /// <summary>Notes every member of <paramref name="record"/> that is not one of <paramref name="known"/>, for a
    /// record whose names are fixed: a misspelt name is damage, not a member of a newer version, when the record
    /// also lacks the member it stands for. Returns the unknown names.</summary>
    public void Unexpected(JsonValue record, string where, params string[] known)
    {
        foreach (var (name, value) in record.Members)
        {
            if (!known.Contains(name, StringComparer.Ordinal) && known.Any(k => !record.Has(k)))
            {
                Skip(where.Length == 0 ? name : where + "." + name, value, "is not a member this record has");
            }
        }
    }

    /// <summary>Copies the file aside if anything was dropped (once), with one line saying where. Call once the
    /// store has read everything, before it writes.</summary>
    public void Finish()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        if (!Dropped)
        {
            return;
        }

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
