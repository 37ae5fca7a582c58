using System.Runtime.CompilerServices;
using Quillmere.Lettrafall;
using TamanBahasa.Platform;
using static CrosswordController;

namespace TamanBahasa.Game.Packs;

/// <summary>
/// The teacher's word packs of one data folder: those in its "packs" folder (added by dropping a file on the window,
/// by "pack add", or put there by hand) and those of any read-only folders the installation names (a school lab's
/// shared folder). <see cref="Refresh"/> reads and builds every pack on a worker thread; when it is done the games'
/// content paths hold the packs' games and <see cref="Version"/> moves on, which screens showing packs watch.
/// One library per engine.
/// </summary>
public sealed class PackLibrary
{
    public const string FolderName = "packs";

    /// <summary>Checked copies of the pictures of every pack, where the picture loader can read them.</summary>
    public const string PictureCacheName = "pack-pictures";

    private static readonly ConditionalWeakTable<Engine, PackLibrary> Open = new();

    private readonly object gate = new();
    private readonly ContentFolder content;
    private List<Entry> packs = [];
    private Task? building;
    private bool again;
    private int done;
    private int total;

    public PackLibrary(string dataFolder, ContentFolder content)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        PictureCache = Path.Combine(dataFolder, PictureCacheName);
        this.content = content;
    }

    /// <summary>A pack with its games.</summary>
    public sealed record Entry(WordPack Pack, PackGames.Result Games);

    /// <summary>The data folder's own pack folder; added packs go here.</summary>
    public string Folder { get; }

    public string PictureCache { get; }

    /// <summary>Folders read besides <see cref="Folder"/>, never written: the installation's machine-wide packs.</summary>
    public List<string> ReadOnlyFolders { get; } = [];

    /// <summary>Moves on each time a build has finished.</summary>
    public int Version { get; private set; }

    public bool Building
    {
        get
        {
            lock (gate)
            {
                return building is { IsCompleted: false };
            }
        }
    }

    /// <summary>How far the running build is, 0 to 1 (1 when none runs).</summary>
    public float Progress
    {
        get
        {
            lock (gate)
            {
                return building is { IsCompleted: false } && total > 0 ? (float)done / total : 1;
            }
        }
    }

    /// <summary>The pack the practice games play, picked on the Pek Guru screen.</summary>
    public string SelectedId { get; set; } = "";

    /// <summary>What the last drop on the window (or a removal) did, in lines for the Pek Guru screen.</summary>
    public List<string> LastDone { get; } = [];

    /// <summary>Set when <see cref="LastDone"/> changed while the Pek Guru screen shows; it clears it as it redraws.</summary>
    public bool ScreenChanged { get; set; }

    /// <summary>The pack whose first Susun Huruf level the hub opens on its next start; empty for none.</summary>
    public string OpenLevelsOf { get; set; } = "";

    public IReadOnlyList<Entry> Packs
    {
        get
        {
            lock (gate)
            {
                return packs;
            }
        }
    }

    public Entry? Selected => Packs.FirstOrDefault(p => p.Pack.Id == SelectedId);

    public static PackLibrary For(Engine engine) => Open.GetValue(engine, e =>
    {
        var library = new PackLibrary(e.Data.Path, e.Content);
        // A school lab's shared packs, set for the whole computer in machine.conf; read, never changed.
        library.ReadOnlyFolders.AddRange(TamanBahasa.Game.Learner.MachineSettings.PackFoldersOf(e));
        library.Refresh();
        return library;
    });

    /// <summary>The Susun Huruf packs of the built packs, after the shipped ones in the level list.</summary>
    public List<PackInfo> LevelPacks() => [.. Packs.Select(p => p.Games.Levels).OfType<PackInfo>()];

    public List<SectionInfo> Sections() => [.. Packs.Select(p => p.Games.Section).OfType<SectionInfo>()];

    /// <summary>Reads and builds every pack again on a worker thread; a call while one runs makes it run once more after.</summary>
    public void Refresh()
    {
        lock (gate)
        {
            if (building is { IsCompleted: false })
            {
                again = true;
                return;
            }

            building = Task.Run(BuildAll);
        }
    }

    /// <summary>Waits for the running build (the command line and tests; a screen watches <see cref="Version"/>).</summary>
    public bool WaitUntilBuilt(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (true)
        {
            Task? task;
            lock (gate)
            {
                task = building;
            }

            if (task == null || (task.IsCompleted && !Building))
            {
                return true;
            }

            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !task.Wait(left))
            {
                return false;
            }
        }
    }

    /// <summary>
    /// Checks the pack at <paramref name="path"/> and copies it into <see cref="Folder"/> (replacing a pack of the same
    /// id, whose learner progress carries on for the words that stay). Only the list and its sound pictures are
    /// copied. Returns the pack as read, or null when it has no usable word, with its problems either way.
    /// </summary>
    public WordPack? Add(string path, List<PackProblem> problems)
    {
        var pack = PackReader.Read(path);
        problems.AddRange(pack.Problems);
        if (pack.Rows.Count == 0)
        {
            problems.Add(new PackProblem(Path.GetFileName(pack.Source), 0, PackProblemKind.NothingUsable));
            return null;
        }

        try
        {
            Directory.CreateDirectory(Folder);
            var target = Path.Combine(Folder, pack.Id);
            var temp = Path.Combine(Folder, "." + pack.Id + ".new");
            if (Directory.Exists(temp))
            {
                Directory.Delete(temp, true);
            }

            if (pack.Source.EndsWith(".zip", StringComparison.OrdinalIgnoreCase) && File.Exists(pack.Source))
            {
                File.Copy(pack.Source, temp + ".zip", true);
                RemoveStored(pack.Id);
                File.Move(temp + ".zip", target + ".zip");
            }
            else
            {
                var from = Directory.Exists(pack.Source) ? pack.Source : Path.GetDirectoryName(pack.Source)!;
                var list = Directory.Exists(pack.Source) ? FirstList(pack.Source) : Path.GetFileName(pack.Source);
                Directory.CreateDirectory(temp);
                File.Copy(Path.Combine(from, list!), Path.Combine(temp, list!));
                foreach (var picture in pack.Rows.Select(r => r.Picture).Where(p => p.Length > 0).Distinct())
                {
                    File.Copy(Path.Combine(from, picture), Path.Combine(temp, picture), true);
                }

                RemoveStored(pack.Id);
                Directory.Move(temp, target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new PackProblem(Path.GetFileName(pack.Source), 0, PackProblemKind.CannotCopy, e.Message));
            Log.Error($"[PackLibrary] Cannot add {Path.GetFileName(pack.Source)}: {e.Message}");
            return null;
        }

        Log.Info($"[PackLibrary] Added the pack \"{pack.Name}\" ({pack.Rows.Count} words).");
        Refresh();
        return pack;
    }

    /// <summary>Removes a pack of the data folder (a read-only one stays); the learner's progress is left as it is.</summary>
    public bool Remove(string id)
    {
        var entry = Packs.FirstOrDefault(p => p.Pack.Id == id);
        if (entry == null || entry.Pack.ReadOnly)
        {
            return false;
        }

        try
        {
            RemoveStored(id);
            var pictures = Path.Combine(PictureCache, id);
            if (Directory.Exists(pictures))
            {
                Directory.Delete(pictures, true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PackLibrary] Cannot remove the pack \"{entry.Pack.Name}\": {e.Message}");
            return false;
        }

        Log.Info($"[PackLibrary] Removed the pack \"{entry.Pack.Name}\".");
        Refresh();
        return true;
    }

    /// <summary>Every source of a pack id in the data folder's pack folder: a folder, a zip or a list.</summary>
    private void RemoveStored(string id)
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }

        foreach (var path in Directory.EnumerateFileSystemEntries(Folder).Where(p => !Path.GetFileName(p).StartsWith('.') && PackReader.IdOf(p) == id).ToList())
        {
            if (Directory.Exists(path))
            {
                Directory.Delete(path, true);
            }
            else
            {
                File.Delete(path);
            }
        }
    }

    private static string? FirstList(string folder) =>
        PackReader.ChooseList(Directory.EnumerateFiles(folder).Select(Path.GetFileName).OfType<string>(), out _);

    /// <summary>The pack sources of a folder: sub-folders, zips and lists, in name order.</summary>
    private static IEnumerable<string> Sources(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return Directory.EnumerateFileSystemEntries(folder).Take(PackLimits.MaxEntries)
            .Where(p => !Path.GetFileName(p).StartsWith('.') && PackReader.IsPackPath(p)).Order(StringComparer.Ordinal).ToList();
    }

    private void BuildAll()
    {
        while (true)
        {
            var sources = Sources(Folder).Select(p => (Path: p, ReadOnly: false))
                .Concat(ReadOnlyFolders.ToList().SelectMany(f => Sources(f).Select(p => (Path: p, ReadOnly: true)))).ToList();
            lock (gate)
            {
                (done, total) = (0, sources.Count);
            }

            var built = new List<Entry>();
            foreach (var (path, readOnly) in sources)
            {
                try
                {
                    var pack = PackReader.Read(path, readOnly);
                    if (built.Any(b => b.Pack.Id == pack.Id))
                    {
                        Log.Warning($"[PackLibrary] {Path.GetFileName(path)}: another pack has the id \"{pack.Id}\"; this one is not read.");
                    }
                    else if (pack.Rows.Count > 0)
                    {
                        built.Add(new Entry(pack, PackGames.Build(pack)));
                    }
                    else
                    {
                        Log.Warning($"[PackLibrary] {Path.GetFileName(path)}: no word of the pack can be used.");
                    }

                    foreach (var problem in pack.Problems)
                    {
                        Log.Warning("[PackLibrary] " + problem);
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
                {
                    Log.Error($"[PackLibrary] {Path.GetFileName(path)}: cannot be read ({e.Message}).");
                }

                lock (gate)
                {
                    done++;
                }
            }

            Publish(built);
            lock (gate)
            {
                if (!again)
                {
                    Version++;
                    return;
                }

                again = false;
            }
        }
    }

    /// <summary>Puts the built games where the loaders read them: texts in memory, pictures as checked copies.</summary>
    private void Publish(List<Entry> built)
    {
        content.RemoveAdded(PackGames.Root);
        foreach (var entry in built)
        {
            foreach (var (path, text) in entry.Games.Texts)
            {
                content.AddText(path, text);
            }

            foreach (var (word, path) in entry.Games.PicturePaths)
            {
                var file = Path.Combine(PictureCache, entry.Pack.Id, word.Replace(' ', '_') + ".png");
                try
                {
                    var bytes = entry.Pack.Pictures[word];
                    if (!File.Exists(file) || new FileInfo(file).Length != bytes.Length || !File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
                    {
                        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                        var temp = file + ".new";
                        File.WriteAllBytes(temp, bytes);
                        File.Move(temp, file, true);
                    }

                    content.AddFile(path, file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"[PackLibrary] The picture of \"{word}\" cannot be kept: {e.Message}");
                }
            }
        }

        lock (gate)
        {
            packs = built;
        }
    }
}
