/*
 * Checks how game state is written to save.json and read back, from SaveWriter's exact text to
 * SaveManager's loading, gathering and keeping aside of a file it cannot use. Each manager test
 * builds a SaveHub, a headless host with a SaveManager over an optional ready-made file, and adds
 * Probe components that hand out a given record and count how often they are asked for it. It then
 * pauses, destroys or quits and compares the text of the file, so member order and the lack of
 * spaces are part of what is checked.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Framework;

using Quillmere;

public sealed class SaveTests
{
    /// <summary>
    /// Strings are quoted but chars come out bare, so the row b, a, t, u is written as [b,a,t,u],
    /// which a strict JSON parser would refuse; only a reader that accepts bare characters can load
    /// a board.
    /// </summary>
    public static TheoryData<string, object, string> WriterCases() => new()
    {
        { "list of strings", new List<string> { "a", "b" }, "[\"a\",\"b\"]" },
        { "list of records", new List<SaveRecord> { new() { { "key", "x" }, { "value", 2 } }, new() }, "[{\"key\":\"x\",\"value\":2},{}]" },
        { "negative number", -1, "-1" },
        { "characters", new[] { 'a', 'b', '-' }, "[a,b,-]" },
        { "empty record and list", new SaveRecord { { "r", new SaveRecord() }, { "l", new List<int>() } }, "{\"r\":{},\"l\":[]}" },
        { "booleans and keys in insertion order", new SaveRecord { { "z", true }, { "a", false } }, "{\"z\":true,\"a\":false}" },
        { "a key set again keeps its place", new SaveRecord { { "a", 1 }, { "b", 2 }, { "a", 3 } }, "{\"a\":3,\"b\":2}" },
        {
            "board of two rows", new SaveRecord
            {
                { "rows", 2 },
                { "cols", 4 },
                { "grid", new List<char[]> { new[] { 'b', 'a', 't', 'u' }, new[] { '-', '-', 'u', '-' } } },
            },
            "{\"rows\":2,\"cols\":4,\"grid\":[[b,a,t,u],[-,-,u,-]]}"
        },
    };

    [Theory]
    [MemberData(nameof(WriterCases))]
    public void WriterForms(string name, object value, string expected)
    {
        // The case name is the failure message, so a failing row is known by its name while the
        // two texts are not printed.
        Assert.True(expected == SaveWriter.Write(value), name);
    }

    [Fact]
    public void BareCharactersReadBackAsStrings()
    {
        // The round trip loses the char type: 'a' returns as the string "a". The '-' is in the
        // list because it could also be the start of a number.
        var read = JsonValue.Parse(SaveWriter.Write(new[] { 'a', 'b', '-' }));

        Assert.Equal(["a", "b", "-"], read.Items.Select(v => v.AsString));
    }

    [Fact]
    public void FirstStartHasNoRecordsAndPauseWritesOneMemberPerComponentInOrder()
    {
        using var hub = new SaveHub();
        var first = hub.AddProbe("first", new SaveRecord { { "n", 1 }, { "s", "kucing" } });
        hub.AddProbe("empty", new SaveRecord());

        // Without a file the record is null, not empty, which lets a component tell a first start
        // from a stored record with no members.
        Assert.Null(first.Loaded);

        hub.Host.Pause(true);

        // Members follow the order of registration, and a component with an empty record still
        // gets its {}.
        Assert.Equal("{\"first\":{\"n\":1,\"s\":\"kucing\"},\"empty\":{}}", File.ReadAllText(hub.Manager.SaveFilePath));
        Assert.Equal(hub.Host.Engine.Data.Path + "/save.json", hub.Manager.SaveFilePath);
        Assert.Contains("[SaveManager] Save file path: " + hub.Manager.SaveFilePath, hub.Host.LogLines.Select(l => l.Message));
    }

    [Fact]
    public void AStoredRecordIsReadOnceAndAMissingMemberIsNothing()
    {
        using var hub = new SaveHub("{\"probe\":{\"n\":5}}");
        var probe = hub.AddProbe("probe", new SaveRecord());
        // The file changes on disk after the probe has loaded. A manager that went back to it
        // would find "other" and lose "probe"; the asserts below expect the opposite.
        File.WriteAllText(hub.Manager.SaveFilePath, "{\"other\":{}}");

        Assert.Equal(5, probe.Loaded!["n"].AsInt);
        // A member the record lacks still gives a value to ask, and its AsInt is 0, so loading
        // code needs no check for null first.
        Assert.Equal(0, probe.Loaded["absent"].AsInt);
        Assert.Null(hub.Manager.LoadSave("other"));
        Assert.Equal(5, hub.Manager.LoadSave("probe")!["n"].AsInt);
    }

    /// <summary>
    /// The first text is cut off and does not parse. The other two are valid JSON, but an array and
    /// a null hold no members by name, so they count as unreadable as well.
    /// </summary>
    [Theory]
    [InlineData("{\"probe\":{\"n\":")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void AnUnreadableFileIsKeptAsideBeforeTheNextSave(string content)
    {
        using var hub = new SaveHub(content);
        var probe = hub.AddProbe("probe", new SaveRecord { { "n", 1 } });

        Assert.Null(probe.Loaded);
        hub.Host.Pause(true);

        var aside = Assert.Single(Directory.GetFiles(hub.Host.Engine.Data.Path, "save.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal("{\"probe\":{\"n\":1}}", File.ReadAllText(hub.Manager.SaveFilePath));
        // The warning has to name the full path of the copy, so that the log tells where the old
        // content went.
        Assert.Contains(hub.Host.Warnings, w => w.StartsWith("[SaveManager] ", StringComparison.Ordinal) && w.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedFileNobodyReadIsStillKeptAside()
    {
        // No probe is added, so nothing asks for a record before the pause. The check of the old
        // file must therefore also happen on the way to writing, or {} would replace the only
        // copy.
        using var hub = new SaveHub("{broken");

        hub.Host.Pause(true);

        Assert.Single(Directory.GetFiles(hub.Host.Engine.Data.Path, "save.json.corrupt-*"));
        Assert.Equal("{}", File.ReadAllText(hub.Manager.SaveFilePath));
    }

    [Fact]
    public void PauseSavesResumeDoesNotDestroyAndQuitSaveAgain()
    {
        using var hub = new SaveHub();
        var probe = hub.AddProbe("probe", new SaveRecord());

        // Records are also gathered twice a second while the scene runs; each way out adds exactly one gathering.
        var before = probe.SaveCalls;
        hub.Host.Pause(true);
        hub.Host.Pause(false);
        // One count covers both calls: the pause gathers once and the resume adds nothing.
        Assert.Equal(before + 1, probe.SaveCalls);

        // The manager's node goes, not the probe's, so the probe is still there to answer the last
        // gathering.
        hub.Manager.Node.Destroy();
        hub.Host.Step();
        Assert.Equal(before + 2, probe.SaveCalls);

        using var other = new SaveHub();
        var quitProbe = other.AddProbe("probe", new SaveRecord { { "x", 'q' } });
        before = quitProbe.SaveCalls;
        other.Host.Quit();
        Assert.Equal(before + 1, quitProbe.SaveCalls);
        Assert.Equal("{\"probe\":{\"x\":q}}", File.ReadAllText(other.Manager.SaveFilePath));
    }

    [Fact]
    public void AComponentThatFailsToGiveItsRecordKeepsTheStoredOne()
    {
        using var hub = new SaveHub("{\"probe\":{\"n\":5},\"other\":{}}");
        var probe = hub.AddProbe("probe", new SaveRecord());
        hub.AddProbe("other", new SaveRecord { { "m", 1 } });
        // Set only after the probe has registered and loaded, so the failure falls in Save alone.
        probe.broken = true;

        hub.Host.Pause(true);

        // The failing probe keeps n = 5 although its own record is empty, while "other" is
        // replaced by m = 1: one failure must not stop the rest from being saved.
        Assert.Equal("{\"probe\":{\"n\":5},\"other\":{\"m\":1}}", File.ReadAllText(hub.Manager.SaveFilePath));
        Assert.Contains(hub.Host.Errors, e => e.StartsWith("[SaveManager] Could not gather the record of probe", StringComparison.Ordinal));
    }

    private sealed class Probe : Component, ISaveable
    {
        public string id = "";
        public SaveRecord record = new();
        public bool broken;

        public int SaveCalls { get; private set; }

        public JsonValue? Loaded { get; private set; }

        public string SaveId => id;

        public SaveRecord Save()
        {
            // Counted before the possible throw, so a failed gathering counts too.
            SaveCalls++;
            return broken ? throw new InvalidOperationException("broken") : record;
        }

        /// <summary>
        /// Needs a live SaveManager.Instance and an id already set, because the record is looked up
        /// under SaveId at once.
        /// </summary>
        public void Register()
        {
            SaveManager.Instance!.Register(this);
            Loaded = SaveManager.Instance.LoadSave(this);
        }
    }

    /// <summary>A host with a save manager, optionally over an existing save file.</summary>
    private sealed class SaveHub : IDisposable
    {
        public SaveHub(string? fileContent = null)
        {
            Host = new HeadlessHost();
            // Null means no file at all, which differs from the text "null", a file with unusable
            // content.
            if (fileContent != null)
            {
                File.WriteAllText(Host.Engine.Data.Path + "/save.json", fileContent);
            }

            // The file has to be in place before the manager exists, so that the manager meets it
            // as one left by an earlier run.
            Manager = new Node("SaveManager").Add<SaveManager>();
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public SaveManager Manager { get; }

        public Probe AddProbe(string id, SaveRecord record)
        {
            var probe = new Node(id).Add<Probe>();
            probe.id = id;
            probe.record = record;
            probe.Register();
            return probe;
        }

        public void Dispose() => Host.Dispose();
    }
}
