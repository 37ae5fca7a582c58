using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The lines under the first level's words that say how words run on the board and how to play them with the mouse
/// or the keys. They stay for the whole of the first level and never cover the board or catch the pointer, so the
/// learner can read them while trying.
/// </summary>
public sealed class HowToPlayTip : Component
{
    public const string Text =
        "Perkataan tersusun dalam garis lurus: ke kanan, ke kiri, ke atas atau ke bawah. "
        + "Seret tetikus dari huruf pertama hingga huruf terakhir, atau taip hurufnya dan tekan Enter.";

    public bool IsShown => Node.ActiveSelf;

    /// <summary>Whether the tip belongs with this level: the first one, where a learner meets the game.</summary>
    public static bool IsFor(LevelData level) => level.LevelNumber == 1;

    /// <summary>Told when the tip comes or goes, so the screen can make room for it.</summary>
    public Action? onChanged;

    public void ShowFor(LevelData level)
    {
        var show = IsFor(level);
        if (show != Node.ActiveSelf)
        {
            Node.SetActive(show);
            onChanged?.Invoke();
        }
    }
}
