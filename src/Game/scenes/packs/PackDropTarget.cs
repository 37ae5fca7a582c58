using TamanBahasa.Game.Packs;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// Takes files, folders and zips dropped on the window in any scene: each that looks like a pack is checked and
/// added, the outcome kept for the Pek Guru screen, which then opens to show it. Anything else dropped gets one
/// log line and is left alone. Lives on a node that survives scene loads, one per engine. A development build
/// drops the path in <see cref="DevDropVariable"/> once, as if the desktop had, so the walk can be seen and tested
/// in a window that no file manager can reach.
/// </summary>
public sealed class PackDropTarget : Component
{
    public const string DevDropVariable = "TAMAN_BAHASA_DEV_DROP";

    private string? devDrop;

    public static void Ensure(Engine engine)
    {
        if (engine.Scenes.FindComponent<PackDropTarget>() != null)
        {
            return;
        }

        var node = new Node("PackDropTarget");
        node.Add<PackDropTarget>();
        node.KeepAcrossLoads();
    }

    protected override void Start() =>
        devDrop = Engine.Options.Development ? Environment.GetEnvironmentVariable(DevDropVariable) : null;

    protected override void Update()
    {
        if (devDrop is { Length: > 0 } asked)
        {
            devDrop = null;
            Engine.Input.AddDropped(asked);
        }

        var dropped = Engine.Input.DroppedFiles;
        if (dropped.Count == 0)
        {
            return;
        }

        var library = PackLibrary.For(Engine);
        library.LastDone.Clear();
        foreach (var path in dropped.ToList())
        {
            var shown = Path.GetFileName(path.TrimEnd('/', Path.DirectorySeparatorChar));
            if (!PackReader.IsPackPath(path))
            {
                Log.Warning($"[PackDropTarget] {shown}: not a word list (.csv, .tsv, .txt), a folder or a .zip; it is left alone.");
                library.LastDone.Add($"{shown}: bukan senarai perkataan, folder atau zip.");
                continue;
            }

            var problems = new List<PackProblem>();
            var pack = library.Add(path, problems);
            foreach (var problem in problems)
            {
                Log.Warning("[PackDropTarget] " + problem);
            }

            library.LastDone.Add(pack == null ? $"{shown}: tidak ditambah; tiada perkataan yang boleh digunakan."
                : problems.Count == 0 ? $"Pek \"{pack.Name}\" ditambah: {pack.Rows.Count} perkataan."
                : $"Pek \"{pack.Name}\" ditambah: {pack.Rows.Count} perkataan, {problems.Count} masalah.");
        }

        if (Engine.Scenes.CurrentName != PekGuruScene.Name)
        {
            Engine.Scenes.Load(PekGuruScene.Name);
        }
        else
        {
            library.ScreenChanged = true;
        }
    }
}
