using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The packs of levels, each opening into its levels. Coming back to the screen (back from a level) keeps the
/// open packs and brings them up to date; any other visit starts with every pack closed, at the top.
/// </summary>
public sealed class LevelListScreen : Screen
{
    public ScrollArea? packListScrollRect;
    public Node? packListContainer;
    public Node? packListItemTemplate;
    public Node? levelListItemTemplate;

    /// <summary>Seconds a pack takes to open or close.</summary>
    public float expandAnimDuration = 0.25f;

    private ObjectPool? levelListItemPool;
    private ExpandableListHandler? expandableListHandler;

    public ExpandableListHandler? List => expandableListHandler;

    public override void Initialize()
    {
        var game = GameManager.Instance;
        if (game == null || packListItemTemplate == null || levelListItemTemplate == null || packListContainer == null)
        {
            Log.Error("[LevelListScreen] The level list is missing its game manager or its templates.");
            return;
        }

        levelListItemPool = new ObjectPool(levelListItemTemplate, 1, ObjectPool.CreatePoolContainer(Node));
        expandableListHandler = new ExpandableListHandler(this, game.packInfos, packListItemTemplate, packListContainer,
            levelListItemPool, packListScrollRect, expandAnimDuration);
    }

    public override void Show(bool back, bool immediate)
    {
        base.Show(back, immediate);
        if (back)
        {
            expandableListHandler?.Refresh();
        }
        else
        {
            // Every level row goes back to the pool with its pack.
            expandableListHandler?.Reset();
        }

        ScreenSelection.Enter(this, expandableListHandler?.Rows.FirstOrDefault()?.headerButton?.Node);
    }
}
