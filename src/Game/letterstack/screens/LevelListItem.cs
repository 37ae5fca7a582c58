using System.Globalization;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>One level in an opened pack: its number, and its clue with a play icon, or a lock while it is locked.</summary>
public sealed class LevelListItem : UIViewBase
{
    public Button? itemButton;
    public Label? levelNumberText;
    public Label? levelHintText;
    public Node? playIcon;
    public Node? lockedIcon;

    private LevelData? levelData;
    private bool locked;

    /// <summary>Raised with the level when an unlocked row is tapped.</summary>
    public event Action<LevelData>? OnLevelItemSelected;

    public LevelData? LevelData => levelData;

    public bool IsLocked => locked;

    public void Setup(LevelData level, bool isLocked)
    {
        levelData = level;
        locked = isLocked;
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

        playIcon?.SetActive(!isLocked);
        lockedIcon?.SetActive(isLocked);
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
