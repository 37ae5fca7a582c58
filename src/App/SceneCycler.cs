using TamanBahasa.Platform;

namespace TamanBahasa.App;

/// <summary>
/// A development aid for memory checks (<c>--cycle-scenes SECONDS</c>): loads every scene a learner can reach, one
/// after another in name order and then round again, each for the given seconds of real time, so a leak across
/// scene loads shows as resident memory that keeps growing. The development scenes are left out.
/// </summary>
internal sealed class SceneCycler : IFrameSystem
{
    private static readonly HashSet<string> DevelopmentScenes = ["BackendCheck", "UiGallery", "LetterStackPlay"];

    private readonly Engine engine;
    private readonly IReadOnlyList<string> names;
    private readonly double seconds;
    private double next;
    private int index = -1;
    private int loads;

    private SceneCycler(Engine engine, IReadOnlyList<string> names, double seconds)
    {
        this.engine = engine;
        this.names = names;
        this.seconds = seconds;
        next = seconds;
    }

    public static void Add(Engine engine, double seconds)
    {
        var names = engine.Scenes.Catalog.Names.Where(n => !DevelopmentScenes.Contains(n)).ToList();
        engine.AddSystem(new SceneCycler(engine, names, seconds));
    }

    public void EndFrame()
    {
        if (names.Count == 0 || engine.Time.RealSinceStart < next)
        {
            return;
        }

        next = engine.Time.RealSinceStart + seconds;
        index = (index + 1) % names.Count;
        Log.Info($"[SceneCycler] Loading {names[index]} (round {loads++ / names.Count + 1}).");
        engine.Scenes.Load(names[index]);
    }
}
