using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>
/// Lets one music player live across the practice scenes. When created it lists the nodes tagged
/// <see cref="musicTag"/>; a family that removes duplicates removes its own node when another music node already
/// exists (with the default <see cref="instanceTime"/> of 0), so the first player keeps playing. The node is kept
/// across scene loads from its start on.
/// </summary>
public abstract class PracticeGlobalMusic : Component
{
    public string musicTag = "Music";

    /// <summary>A setting no code changes; a keeper with a value above 0 is never the reason to remove a newcomer.</summary>
    public float instanceTime;

    /// <summary>Whether this family removes a music node that arrives while another exists.</summary>
    protected abstract bool RemovesDuplicates { get; }

    protected override void Wake()
    {
        var musicNodes = Engine.Scenes.FindAllWithTag(musicTag);
        if (!RemovesDuplicates || musicNodes.Count < 2)
        {
            return;
        }

        foreach (var node in musicNodes)
        {
            if (node.Get<PracticeGlobalMusic>() is { instanceTime: <= 0 })
            {
                Node.DestroyNow();
                return;
            }
        }
    }

    protected override void Start() => Node.KeepAcrossLoads();
}
