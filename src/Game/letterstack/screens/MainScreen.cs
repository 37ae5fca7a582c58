using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The letter-stack game's first screen. Its play button names the next level to play ("TAHAP 1" for a new
/// player) and starts it; with every level completed the button gives way to a note saying so.
/// </summary>
public sealed class MainScreen : Screen
{
    public Label? playButtonText;

    public Button? playButton;

    /// <summary>What an arrow key selects first when the play button is gone.</summary>
    public Node? firstButton;

    /// <summary>Shown instead of the play button once every level is completed.</summary>
    public Node? allCompletedNote;

    public override void Initialize() => playButton?.onClick.AddListener(OnPlayClicked);

    public override void Show(bool back, bool immediate)
    {
        base.Show(back, immediate);
        Refresh();
        ScreenSelection.Enter(this, playButton is { } play && play.Node.ActiveSelf ? play.Node : firstButton);
    }

    /// <summary>Sets the play button for the level after the last one completed.</summary>
    public void Refresh()
    {
        var game = GameManager.Instance;
        if (game == null)
        {
            return;
        }

        var next = game.LastCompletedLevel + 1;
        var exists = game.GetPackAndLevel(next, out _, out _);
        playButton?.Node.SetActive(exists);
        allCompletedNote?.SetActive(!exists && game.LastCompletedLevel > 0);
        if (playButtonText != null)
        {
            playButtonText.text = game.LastCompletedLevel == 0 ? "TAHAP 1" : "TAHAP " + next;
        }
    }

    public void OnPlayClicked()
    {
        var game = GameManager.Instance;
        if (game == null)
        {
            return;
        }

        if (game.LastCompletedLevel == 0)
        {
            // A new player goes straight in: no advert before the very first level.
            if (game.packInfos.Count > 0 && game.packInfos[0].LevelDatas.Count > 0)
            {
                game.StartLevel(0, 0);
            }

            return;
        }

        if (game.GetPackAndLevel(game.LastCompletedLevel + 1, out var pack, out var level))
        {
            game.TryShowInterstitialAdBefore(level!.LevelNumber, null);
            game.StartLevel(pack!, level!);
        }
    }
}
