using System.Globalization;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// One pack in the level list: its name, its level range, a lock while its first level is locked and a tick once
/// every level is done. A tap opens it into its levels or closes it again.
/// </summary>
public sealed class PackListItem : Component
{
    public Button? headerButton;
    public Label? packNameText;
    public Label? levelRangeText;

    /// <summary>How many of the pack's levels are done, as "n / 20".</summary>
    public Label? progressText;
    public Node? lockedIcon;
    public Node? completedIcon;

    /// <summary>Holds the level rows while the pack is open.</summary>
    public Node? levelListContent;

    /// <summary>The row's height while closed.</summary>
    public float collapsedHeight = 190;

    private readonly List<LevelListItem> activeLevelListItems = [];
    private PackInfo? packInfo;
    private ObjectPool? levelPool;

    /// <summary>Raised when the header is tapped.</summary>
    public event Action<PackListItem>? OnHeaderClicked;

    public PackInfo? PackInfo => packInfo;

    public bool IsExpanded { get; private set; }

    public IReadOnlyList<LevelListItem> LevelItems => activeLevelListItems;

    public void SetLevelPool(ObjectPool pool) => levelPool = pool;

    public void Setup(PackInfo pack, bool expanded)
    {
        packInfo = pack;
        var game = GameManager.Instance;
        if (packNameText != null)
        {
            packNameText.text = pack.displayName.ToUpperInvariant();
        }

        if (levelRangeText != null)
        {
            levelRangeText.text = string.Format(CultureInfo.InvariantCulture, "{0} - {1}", pack.FromLevelNumber, pack.ToLevelNumber);
        }

        var completed = game != null && pack.ToLevelNumber <= game.LastCompletedLevel;
        progressText?.text = ProgressText(pack, game?.LastCompletedLevel ?? 0);
        lockedIcon?.SetActive(game != null && game.IsLevelLocked(pack.FromLevelNumber));
        completedIcon?.SetActive(completed);
        IsExpanded = expanded;
        if (expanded)
        {
            BuildLevelItems();
        }
        else
        {
            ReturnLevelItems();
        }
    }

    /// <summary>The levels of the pack done by a learner who has completed up to <paramref name="lastCompleted"/>, of all.</summary>
    public static string ProgressText(PackInfo pack, int lastCompleted)
    {
        var done = Math.Clamp(lastCompleted - pack.FromLevelNumber + 1, 0, pack.NumLevelsInPack);
        return string.Format(CultureInfo.InvariantCulture, "{0} / {1}", done, pack.NumLevelsInPack);
    }

    /// <summary>Fills the open pack with one row per level, in order.</summary>
    public void BuildLevelItems()
    {
        ReturnLevelItems();
        if (packInfo == null || levelPool == null || levelListContent == null)
        {
            return;
        }

        var game = GameManager.Instance;
        foreach (var level in packInfo.LevelDatas)
        {
            var item = levelPool.GetObject(levelListContent).Get<LevelListItem>()!;
            item.Setup(level, game?.IsLevelLocked(level.LevelNumber) ?? true);
            item.OnLevelItemSelected += OnLevelSelected;
            activeLevelListItems.Add(item);
        }
    }

    /// <summary>Gives the level rows back to the pool.</summary>
    public void ReturnLevelItems()
    {
        foreach (var item in activeLevelListItems)
        {
            if (!item.IsDestroyed)
            {
                levelPool?.ReturnObjectToPool(item.Node);
            }
        }

        activeLevelListItems.Clear();
    }

    /// <summary>Marks the row open or closed; the list animates its height.</summary>
    public void SetExpanded(bool expanded) => IsExpanded = expanded;

    protected override void Wake() => headerButton?.onClick.AddListener(() => OnHeaderClicked?.Invoke(this));

    private static void OnLevelSelected(LevelData level)
    {
        var game = GameManager.Instance;
        if (game == null || !game.GetPackAndLevel(level.LevelNumber, out var pack, out _))
        {
            return;
        }

        game.TryShowInterstitialAdBefore(level.LevelNumber, null);
        game.StartLevel(pack!, level);
    }
}
