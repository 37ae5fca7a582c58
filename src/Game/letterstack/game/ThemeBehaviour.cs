using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// Base of the theme listeners on scene objects: on start it registers with the theme manager and applies the
/// active theme's value of its item; the manager tells it again whenever the theme changes. It leaves the manager
/// when its object goes.
/// </summary>
public abstract class ThemeBehaviour : Component, IThemeListener
{
    /// <summary>The themable item this object shows.</summary>
    public string id = "";

    public abstract ItemId.Type ItemType { get; }

    /// <summary>Applies the active theme's value of <see cref="id"/>.</summary>
    public void ApplyTheme()
    {
        var themes = ThemeManager.Instance;
        if (themes == null || !themes.Enabled)
        {
            return;
        }

        if (!themes.GetThemeItem(id, out var item, out var itemId))
        {
            Log.Error($"[ThemeBehaviour] Could not find theme id \"{id}\", object: {Node.name}");
            return;
        }

        if (itemId!.type != ItemType)
        {
            Log.Error($"[ThemeBehaviour] The theme id \"{id}\" is set to type \"{itemId.type}\" but we were expecting it to be \"{ItemType}\"");
            return;
        }

        Apply(item!);
    }

    protected abstract void Apply(ThemeItem item);

    protected override void Start()
    {
        if (ThemeManager.Exists && ThemeManager.Instance!.Enabled)
        {
            ThemeManager.Instance.Register(this);
            ApplyTheme();
        }
    }

    protected override void OnDestroyed()
    {
        if (ThemeManager.Exists)
        {
            ThemeManager.Instance!.Unregister(this);
        }
    }
}
