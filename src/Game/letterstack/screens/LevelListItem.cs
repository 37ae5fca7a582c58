using System.Numerics;
using System.Globalization;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// One level in an opened pack: its number and its clue, marked by state — done (a tick), the one to play now (the
/// play sign on a highlighted row, "Main sekarang"), or locked (a lock, and under the number, in place of the clue,
/// the level that opens it). A tap on a locked row shakes it.
/// </summary>
public sealed class LevelListItem : UIViewBase
{
    public enum State
    {
        Done,
        Current,
        Locked,
    }

    public Button? itemButton;
    public Label? levelNumberText;
    public Label? levelHintText;
    public Label? stateText;
    public Node? playIcon;
    public Node? lockedIcon;
    public Node? doneIcon;
    public Image? background;
    public Color doneColor = Color.White;
    public Color currentColor = Color.White;
    public Color lockedColor = Color.White;

    /// <summary>Where the line under the number ends: beside the clue, or across the row (short of the icon) when locked.</summary>
    public float stateRight;
    public float lockedStateRight;

    private LevelData? levelData;
    private bool locked;

    /// <summary>Raised with the level when an unlocked row is tapped.</summary>
    public event Action<LevelData>? OnLevelItemSelected;

    public LevelData? LevelData => levelData;

    public bool IsLocked => locked;

    public State Shown { get; private set; }

    /// <summary>What a locked row says in place of its clue.</summary>
    public static string LockedText(int levelNumber) => levelNumber <= 1
        ? "Belum dibuka"
        : string.Format(CultureInfo.InvariantCulture, "Dibuka selepas Tahap {0} selesai", levelNumber - 1);

    public const string CurrentText = "Main sekarang";

    public const string DoneText = "Selesai";


    /// <summary>The state of a level for a learner who has completed up to <paramref name="lastCompleted"/>.</summary>
    public static State StateOf(int levelNumber, int lastCompleted, bool isLocked) =>
        isLocked ? State.Locked : levelNumber <= lastCompleted ? State.Done : State.Current;

    public void Setup(LevelData level, bool isLocked) =>
        Setup(level, StateOf(level.LevelNumber, GameManager.Instance?.LastCompletedLevel ?? 0, isLocked));

    public void Setup(LevelData level, State state)
    {
        var isLocked = state == State.Locked;
        levelData = level;
        locked = isLocked;
        Shown = state;
        OnLevelItemSelected = null;
        if (levelNumberText != null)
        {
            levelNumberText.text = string.Format(CultureInfo.InvariantCulture, "Tahap {0}", level.LevelNumber);
        }

        if (levelHintText != null)
        {
            levelHintText.text = level.Hint;
            levelHintText.Node.SetActive(!isLocked);
        }

        if (stateText != null)
        {
            stateText.text = state switch
            {
                State.Done => DoneText,
                State.Current => CurrentText,
                _ => LockedText(level.LevelNumber),
            };
            var t = stateText.Transform;
            t.anchorMax = new Vector2(isLocked ? 1 : 0, 1);
            t.offsetMax = new Vector2(isLocked ? lockedStateRight : stateRight, t.offsetMax.Y);
        }
        playIcon?.SetActive(state == State.Current);
        doneIcon?.SetActive(state == State.Done);
        lockedIcon?.SetActive(isLocked);
        background?.color = state switch
        {
            State.Done => doneColor,
            State.Current => currentColor,
            _ => lockedColor,
        };
    }

    protected override void Wake() => itemButton?.onClick.AddListener(OnClicked);

    private void OnClicked()
    {
        if (levelData == null)
        {
            return;
        }

        // A locked row still answers a tap, with a shake, but it never starts a level out of order.
        if (locked)
        {
            Shake(RectT.anchoredPosition.X, 4, 16, 0.05f);
            return;
        }

        OnLevelItemSelected?.Invoke(levelData);
    }
}
