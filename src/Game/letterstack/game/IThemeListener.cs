namespace Quillmere.Lettrafall;

/// <summary>Something on screen that takes its look from the active theme: theme behaviours and the board's tiles.</summary>
public interface IThemeListener
{
    /// <summary>Applies the active theme again; called in registration order whenever it changes.</summary>
    void ApplyTheme();
}
