/*
 * Fills a pooled list of theme rows from ThemeManager and turns taps on them into activation or
 * purchase. Initialize must run before Show, because without the pool Rebuild returns early and
 * the list stays empty. Each row calls back into Select with its index, and a locked theme reaches
 * Buy only through the popup's callback. Rows hold no live state, so each change of lock or active
 * theme ends in Rebuild.
 */
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The colour themes, one row each. Tapping an unlocked theme makes it the active one; tapping a locked one offers
/// to buy it ("unlock_theme"), and buying takes the coins, unlocks it for good and makes it active.
/// </summary>
public sealed class ThemeScreen : Screen
{
    public Node? themeListItemTemplate;
    public Node? themeListContainer;

    private ObjectPool? themeListItemPool;
    private readonly List<ThemeListItem> items = [];

    public IReadOnlyList<ThemeListItem> Items => items;

    public override void Initialize()
    {
        if (themeListItemTemplate != null && themeListContainer != null)
        {
            themeListItemPool = new ObjectPool(themeListItemTemplate, 1, themeListContainer);
        }
    }

    public override void Show(bool back, bool immediate)
    {
        base.Show(back, immediate);
        // Coming back keeps the scroll position; only a forward entry resets it.
        if (!back && themeListContainer != null)
        {
            themeListContainer.Transform.anchoredPosition = System.Numerics.Vector2.Zero;
        }

        // Rebuild comes first because the selection below needs the first row, which is null when
        // the list is empty.
        Rebuild();
        ScreenSelection.Enter(this, items.FirstOrDefault()?.Node);
    }

    public void Rebuild()
    {
        var themes = ThemeManager.Instance;
        if (themeListItemPool == null || themes == null)
        {
            return;
        }

        themeListItemPool.ReturnAllObjectsToPool();
        items.Clear();
        for (var i = 0; i < themes.Themes.Count; i++)
        {
            // The lambda needs its own copy: a captured i would equal Themes.Count by the time of
            // a tap, and Select would reject it.
            var index = i;
            var theme = themes.Themes[i];
            var item = themeListItemPool.GetObject().Get<ThemeListItem>()!;
            item.Setup(theme, themes.IsThemeLocked(theme), i == themes.ActiveThemeIndex, () => Select(index), themes);
            items.Add(item);
        }
    }

    public void Select(int index)
    {
        var themes = ThemeManager.Instance;
        if (themes == null || index < 0 || index >= themes.Themes.Count)
        {
            return;
        }

        var theme = themes.Themes[index];
        if (!themes.IsThemeLocked(theme))
        {
            themes.SetActiveTheme(theme);
            Rebuild();
            return;
        }

        PopupManager.Instance?.Show("unlock_theme", [theme], (cancelled, _) =>
        {
            if (!cancelled)
            {
                Buy(theme);
            }
        });
    }

    private void Buy(Theme theme)
    {
        var game = GameManager.Instance;
        var themes = ThemeManager.Instance;
        if (game == null || themes == null)
        {
            return;
        }

        // A balance equal to the price is enough: 50 coins buy a 50-coin theme and leave 0.
        if (theme.coinsToUnlock > game.NumCoins)
        {
            PopupManager.Instance?.Show("not_enough_coins");
            return;
        }

        game.AddCoins(-theme.coinsToUnlock);
        themes.UnlockTheme(theme);
        themes.SetActiveTheme(theme);
        Rebuild();
    }
}
