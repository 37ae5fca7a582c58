namespace TamanBahasa.Platform;

/// <summary>The frame systems every engine gets, in frame order. New platform systems are added here.</summary>
public static class DefaultSystems
{
    public static void Add(Engine engine)
    {
        engine.AddSystem(new AdOverlaySystem(engine)); // first: a full-screen advert takes the input before the UI
        engine.AddSystem(new AnimationSystem(engine));
        engine.AddSystem(new AudioSystem(engine));
        engine.AddSystem(new UiSystem(engine));
    }
}
