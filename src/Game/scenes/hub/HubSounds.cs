using TamanBahasa.Platform;

namespace TamanBahasa.Game;

using Quillmere;

/// <summary>
/// The sound definitions of the hub's sound manager: every id the hub and the letter-stack game play, each on one
/// of the synthesised sounds, and the calm menu music that loops from the start.
/// </summary>
public static class HubSounds
{
    /// <summary>Sound id, synthesised sound, volume.</summary>
    private static readonly (string Id, string Sound, float Volume)[] Effects =
    [
        ("btn-click", "click", 0.8f),
        ("tile-selected", "select", 0.6f),
        ("tile-deselected", "click", 0.5f),
        ("word_correct", "correct", 0.9f),
        ("word_extra", "levelup", 0.8f),
        ("word_already_found", "select", 0.7f),
        ("word_invalid", "wrong", 0.7f),
        ("hint_used", "whoosh", 0.8f),
        ("coins-awarded", "levelup", 0.7f),
        ("coin", "coin", 0.5f),
    ];

    public const string MusicId = "music";

    public static IEnumerable<string> Ids => Effects.Select(e => e.Id).Append(MusicId);

    public static List<SoundInfo> Definitions()
    {
        var list = Effects
            .Select(e => new SoundInfo { id = e.Id, audioClip = SynthSounds.Get(e.Sound), clipVolume = e.Volume })
            .ToList();
        list.Add(new SoundInfo
        {
            id = MusicId,
            audioClip = SynthSounds.Get("music-menu"),
            type = SoundManager.SoundType.Music,
            playAndLoopOnStart = true,
            clipVolume = 0.6f,
        });
        return list;
    }
}
