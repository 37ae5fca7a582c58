using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The colour themes: which one is active, which locked ones have been bought, and the listeners on scene objects
/// that apply the active theme's value of their item. Kept in the save record "theme_manager".
/// </summary>
public sealed class ThemeManager : SingletonComponent<ThemeManager>, ISaveable
{
    /// <summary>When false no theme is applied anywhere.</summary>
    public bool themesEnabled = true;

    /// <summary>The themable items, in the order of every theme's values.</summary>
    public List<ItemId> ids = [];

    public List<Theme> themes = [];

    /// <summary>Development builds only: no theme is locked.</summary>
    public bool debugUnlockAllThemes;

    private List<string> unlockedThemes = [];
    private List<IThemeListener> themeBehaviours = [];

    public string SaveId => "theme_manager";

    /// <summary>Whether themes apply at all (<see cref="themesEnabled"/>); not the component's own switch.</summary>
    public new bool Enabled => themesEnabled;

    public IReadOnlyList<Theme> Themes => themes;

    public int ActiveThemeIndex { get; private set; }

    public Theme? ActiveTheme => ActiveThemeIndex >= 0 && ActiveThemeIndex < themes.Count ? themes[ActiveThemeIndex] : null;

    /// <summary>The names of the bought themes, in the order they were bought.</summary>
    public IReadOnlyList<string> UnlockedThemes => unlockedThemes;

    /// <summary>The active theme's value of an item; false with both outputs null when there is no such item.</summary>
    public bool GetThemeItem(string id, out ThemeItem? themeItem, out ItemId? itemId)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            if (ids[i].id == id && ActiveTheme is { } theme && i < theme.themeItems.Count)
            {
                itemId = ids[i];
                themeItem = theme.themeItems[i];
                return true;
            }
        }

        themeItem = null;
        itemId = null;
        return false;
    }

    /// <summary>A given theme's value of an item, or null.</summary>
    public ThemeItem? GetThemeItem(Theme theme, string id)
    {
        var i = ids.FindIndex(item => item.id == id);
        return i >= 0 && i < theme.themeItems.Count ? theme.themeItems[i] : null;
    }

    /// <summary>Adds a listener; it is told again whenever the active theme changes.</summary>
    public void Register(IThemeListener listener)
    {
        if (!themeBehaviours.Contains(listener))
        {
            themeBehaviours.Add(listener);
        }
    }

    /// <summary>Forgets a listener, as its object goes.</summary>
    public void Unregister(IThemeListener listener) => themeBehaviours.Remove(listener);

    public void SetActiveTheme(int index)
    {
        if (index < 0 || index >= themes.Count)
        {
            Log.Error($"[ThemeManager] There is no theme {index}.");
            return;
        }

        ActiveThemeIndex = index;
        foreach (var listener in themeBehaviours.ToArray())
        {
            // One broken listener must not leave the rest of the screen in the old theme.
            try
            {
                listener.ApplyTheme();
            }
            catch (Exception e)
            {
                Log.Error($"[ThemeManager] A theme listener failed: {e.Message}");
            }
        }
    }

    public void SetActiveTheme(Theme theme) => SetActiveTheme(themes.IndexOf(theme));

    public bool IsThemeLocked(int index) => index >= 0 && index < themes.Count && IsThemeLocked(themes[index]);

    public bool IsThemeLocked(Theme theme) =>
        !(Engine.Options.Development && debugUnlockAllThemes) && theme.isLocked && !unlockedThemes.Contains(theme.name);

    public void UnlockTheme(Theme theme)
    {
        if (!unlockedThemes.Contains(theme.name))
        {
            unlockedThemes.Add(theme.name);
        }
    }

    public SaveRecord Save() => new()
    {
        { "active_theme_index", ActiveThemeIndex },
        { "unlocked_themes", unlockedThemes.ToList() },
    };

    protected override void Wake()
    {
        base.Wake();
        var saves = SaveManager.Instance;
        saves?.Register(this);
        unlockedThemes = [];
        themeBehaviours = [];
        ActiveThemeIndex = 0;
        var record = saves?.LoadSave(this);
        if (record is not { Kind: JsonKind.Object })
        {
            return;
        }

        var file = saves!.Reader;
        var names = file.Member(record, "unlocked_themes", SaveId + ".unlocked_themes", JsonKind.Array).Items;
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i].Kind == JsonKind.String)
            {
                UnlockTheme(new Theme { name = names[i].AsString });
            }
            else
            {
                file.Skip($"{SaveId}.unlocked_themes[{i}]", names[i], "is not a theme's name; left out");
            }
        }

        var index = file.Int(record, "active_theme_index", SaveId + ".active_theme_index");

        // A theme list that shrank, or a damaged save, must not break every lookup.
        if (index < 0 || index >= themes.Count)
        {
            Log.Warning($"[ThemeManager] The saved theme {index} is not in the theme list; the first theme is active.");
            index = 0;
        }

        ActiveThemeIndex = index;
    }
}
