using Mindora;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeMenu;

/// <summary>Pieces the practice menu and the practice game scenes share.</summary>
public static class PracticeScene
{
    /// <summary>
    /// The music player: tagged "Music", looping, kept across scene loads. Build it first in a scene, so that when
    /// another music player already plays (kept from the scene before) this one removes itself at once.
    /// </summary>
    public static Node Music(string clip) => Music<MndGlobalMusic>(clip);

    /// <summary>The music player with the music keeper of a game family.</summary>
    public static Node Music<TKeeper>(string clip)
        where TKeeper : Component, new()
    {
        var node = new Node("Music") { tag = "Music" };
        var source = node.Add<AudioSource>();
        source.clip = SynthSounds.Get(clip);
        source.loop = true;
        source.playOnStart = true;
        node.Add<TKeeper>();
        return node;
    }

    /// <summary>The player of one-shot effects, tagged "Sound".</summary>
    public static AudioSource Effects() => new Node("Sound") { tag = "Sound" }.Add<AudioSource>();
}
