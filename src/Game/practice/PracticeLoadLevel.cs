using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>
/// Changes scene, opens an address or starts the game of a practice scene; buttons call its operations. Every
/// request first sets the game-time scale back to 1, so a scene changed from a paused game never starts frozen,
/// plays <see cref="soundLoad"/> and then waits <see cref="loadDelay"/> seconds, letting the sound be heard.
/// The families differ only in the default tag of the node whose audio source plays the sound.
/// </summary>
public abstract class PracticeLoadLevel : Component
{
    public float loadDelay = 1;

    public string urlName = "";

    public string levelName = "";

    public AudioClip? soundLoad;

    public string soundSourceTag;

    public Node? soundSource;

    public Node? gameController;

    protected PracticeLoadLevel(string defaultSoundSourceTag) => soundSourceTag = defaultSoundSourceTag;

    public void LoadLevel()
    {
        BeginRequest();
        Invoke(nameof(ExecuteLoadLevel), loadDelay);
    }

    public void LoadURL()
    {
        BeginRequest();
        Invoke(nameof(ExecuteLoadURL), loadDelay);
    }

    public void RestartLevel()
    {
        BeginRequest();
        Invoke(nameof(ExecuteRestartLevel), loadDelay);
    }

    /// <summary>Asks the game controller of the scene to start its game.</summary>
    public void StartGame() => gameController?.SendMessage("StartGame");

    public void ExecuteLoadLevel() => Engine.Scenes.Load(levelName);

    public void ExecuteLoadURL() => AppControl.OpenAddress(urlName);

    public void ExecuteRestartLevel() => Engine.Scenes.Load(Engine.Scenes.CurrentName);

    protected override void Start()
    {
        gameController = Engine.Scenes.FindWithTag("GameController");
        if (soundSource == null && !string.IsNullOrEmpty(soundSourceTag))
        {
            soundSource = Engine.Scenes.FindWithTag(soundSourceTag);
        }
    }

    private void BeginRequest()
    {
        Time.Scale = 1;
        if (soundSource is { IsDestroyed: false } && soundLoad != null)
        {
            soundSource.Get<AudioSource>()?.PlayOneShot(soundLoad);
        }
    }
}
