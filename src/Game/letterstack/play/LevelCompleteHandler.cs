using System.Collections;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The panel shown when the last word of a level is found: the level's words with their meanings, the next level's
/// number, and for a first completion the progress through the pack, which pays the pack reward with flying coins
/// when the pack is finished. The words join the learner's own dictionary. The panel fades in and takes taps only
/// once it is fully there.
/// </summary>
public sealed class LevelCompleteHandler : Component
{
    public Label? nextLevelText;
    public Label? rewardProgressText;

    /// <summary>The pack progress bar, filled from the left; shown only, never set by the learner.</summary>
    public Slider? rewardProgressSlider;

    /// <summary>The bar with its text and the pack reward, hidden for a replayed level.</summary>
    public Node? progressContainer;

    public Node? coinContainer;
    public Transform? coinMarker;
    public Label? coinAmountText;

    /// <summary>The next-level button, selected when the panel shows so Enter takes the learner on.</summary>
    public Button? nextLevelButton;

    /// <summary>Lists the level's words with their meanings; set by the scene.</summary>
    public Action<IReadOnlyList<string>>? showWords;

    public float fadeInAnimDuration = 0.3f;
    public float progressBarAnimDuration = 0.5f;

    private RoutineHandle showing = RoutineHandle.None;

    /// <summary>Whether a level follows the last one completed; without one the button leaves the game screen.</summary>
    public bool HasNextLevel { get; private set; } = true;

    /// <summary>True from the moment the panel starts to show until it is hidden again.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Hidden: transparent and not clickable.</summary>
    public void Hide()
    {
        StopRoutine(showing);
        showing = RoutineHandle.None;
        IsShown = false;
        var group = Group();
        UIAnimation.DestroyAllAnimations(Node);
        group.alpha = 0;
        group.interactable = false;
        group.blocksRaycasts = false;
    }

    /// <summary>Shows the panel for a level the game manager has just recorded as completed.</summary>
    public void ShowLevelComplete(int levelNumber)
    {
        var manager = GameManager.Instance;
        if (manager == null)
        {
            return;
        }

        IsShown = true;
        if (manager.GetPackAndLevel(levelNumber, out _, out var level) && level != null)
        {
            TamanBahasa.Game.Kamus.MetWords.Record(level.Words);
            showWords?.Invoke(level.Words);
        }

        HasNextLevel = manager.GetPackAndLevel(manager.LastCompletedLevel + 1, out _, out _);
        if (nextLevelText != null)
        {
            // After the very last level there is no next one to offer; the button then takes the learner back.
            nextLevelText.text = HasNextLevel ? "TAHAP " + (manager.LastCompletedLevel + 1) : "Selesai";
        }

        var isReplay = Settings.GetInt("isReplay", 0) == 1;
        if (isReplay || manager.ActivePackInfo is not { } pack)
        {
            progressContainer?.SetActive(false);
            StopRoutine(showing);
            showing = StartRoutine(FadeIn());
            return;
        }

        progressContainer?.SetActive(true);
        coinContainer?.SetActive(true);
        if (coinContainer?.Get<OpacityGroup>() is { } coins)
        {
            coins.alpha = 1;
        }

        if (coinAmountText != null)
        {
            coinAmountText.text = "x" + manager.packCompleteReward;
        }

        var n = levelNumber - pack.FromLevelNumber + 1;
        var total = pack.NumLevelsInPack;
        if (rewardProgressText != null)
        {
            rewardProgressText.text = $"{n} / {total}";
        }

        var from = total == 0 ? 0 : (n - 1) / (float)total;
        var to = total == 0 ? 0 : n / (float)total;
        rewardProgressSlider?.SetWithoutNotify(from);

        StopRoutine(showing);
        showing = StartRoutine(ShowProgress(from, to));
        if (n == total)
        {
            var delay = fadeInAnimDuration + progressBarAnimDuration;
            manager.AnimatePackReward(coinMarker ?? Transform, delay);
            StartRoutine(FadeCoinsOut(delay));
        }
    }

    private IEnumerator ShowProgress(float from, float to)
    {
        yield return FadeIn();
        for (var t = 0f; t < progressBarAnimDuration; t += Time.Delta)
        {
            rewardProgressSlider?.SetWithoutNotify(from + (to - from) * (t / progressBarAnimDuration));

            yield return null;
        }

        rewardProgressSlider?.SetWithoutNotify(to);

        showing = RoutineHandle.None;
    }

    private IEnumerator FadeIn()
    {
        var group = Group();
        group.interactable = false;
        group.blocksRaycasts = true;
        UIAnimation.Alpha(Node, 0, 1, fadeInAnimDuration).Play();
        yield return Wait.Seconds(fadeInAnimDuration);
        group.alpha = 1;
        group.interactable = true;
        if (nextLevelButton != null)
        {
            Selection.Current.Select(nextLevelButton.Node);
        }
    }

    private IEnumerator FadeCoinsOut(float delay)
    {
        yield return Wait.Seconds(delay);
        if (coinContainer != null)
        {
            UIAnimation.Alpha(coinContainer, 0, progressBarAnimDuration).Play();
            yield return Wait.Seconds(progressBarAnimDuration);
            coinContainer.SetActive(false);
        }
    }

    private OpacityGroup Group() => Node.Get<OpacityGroup>() ?? Node.Add<OpacityGroup>();
}
