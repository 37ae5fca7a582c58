using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Plays the hub's sounds by id, each on a node "sound_ID" of its own under the manager, and keeps the two switches
/// (music, sound effects) in the save file. A one-shot sound's node goes on the first frame after it ends; a looping
/// sound stays until it is stopped by id, by kind, or by switching its kind off.
/// </summary>
public sealed class SoundManager : SingletonComponent<SoundManager>, ISaveable
{
    public enum SoundType
    {
        SoundEffect = 0,
        Music = 1,
    }

    public List<SoundInfo> soundInfos = [];

    private List<PlayingSound> playingAudioSources = [];
    private List<PlayingSound> loopingAudioSources = [];

    public bool IsMusicOn { get; private set; } = true;

    public bool IsSoundEffectsOn { get; private set; } = true;

    public string SaveId => "sound_manager";

    /// <summary>One-shot sounds playing now.</summary>
    public IReadOnlyList<PlayingSound> PlayingSounds => playingAudioSources;

    /// <summary>Looping sounds playing now.</summary>
    public IReadOnlyList<PlayingSound> LoopingSounds => loopingAudioSources;

    public void Play(string id) => Play(id, loop: false, playDelay: 0);

    public void Play(string id, bool loop, float playDelay)
    {
        var info = soundInfos.Find(s => s.id == id);
        if (info == null)
        {
            Log.Error("[SoundManager] There is no Sound Info with the given id: " + id);
            return;
        }

        if ((info.type == SoundType.SoundEffect && !IsSoundEffectsOn) || (info.type == SoundType.Music && !IsMusicOn))
        {
            return;
        }

        var source = new Node("sound_" + id, Node).Add<AudioSource>();
        source.clip = info.audioClip;
        source.loop = loop;
        source.volume = info.clipVolume;
        if (playDelay > 0)
        {
            source.PlayDelayed(playDelay);
        }
        else
        {
            source.Play();
        }

        (loop ? loopingAudioSources : playingAudioSources).Add(new PlayingSound(info, source));
    }

    /// <summary>Stops every playing sound with that id.</summary>
    public void Stop(string id) => StopWhere(p => p.soundInfo.id == id);

    /// <summary>Stops every playing sound of that kind.</summary>
    public void Stop(SoundType type) => StopWhere(p => p.soundInfo.type == type);

    /// <summary>Turns a kind on (its start-up loops play again) or off (its sounds stop).</summary>
    public void SetSoundTypeOnOff(SoundType type, bool isOn)
    {
        if (type == SoundType.Music)
        {
            if (IsMusicOn == isOn)
            {
                return;
            }

            IsMusicOn = isOn;
        }
        else
        {
            if (IsSoundEffectsOn == isOn)
            {
                return;
            }

            IsSoundEffectsOn = isOn;
        }

        Settings.SetFloat(SharedSwitchKey(type), isOn ? 1 : 0);
        if (isOn)
        {
            PlayAtStart(type);
        }
        else
        {
            Stop(type);
        }
    }

    /// <summary>Plays, looping, every sound of the kind marked to play and loop on start.</summary>
    public void PlayAtStart(SoundType type)
    {
        foreach (var info in soundInfos.ToArray())
        {
            if (info.type == type && info.playAndLoopOnStart)
            {
                Play(info.id, loop: true, playDelay: 0);
            }
        }
    }

    public SaveRecord Save() => new()
    {
        { "is_music_on", IsMusicOn },
        { "is_sound_effects_on", IsSoundEffectsOn },
    };

    /// <summary>Restores the switches; both are on when nothing is stored.</summary>
    public void LoadSave()
    {
        var record = SaveManager.Instance?.LoadSave(this);
        if (record == null)
        {
            IsMusicOn = true;
            IsSoundEffectsOn = true;
            FollowSharedSwitches();
            return;
        }

        // A key missing from the record keeps its switch on, as on a fresh install.
        var file = SaveManager.Instance!.Reader;
        IsMusicOn = file.Bool(record, "is_music_on", SaveId + ".is_music_on", true);
        IsSoundEffectsOn = file.Bool(record, "is_sound_effects_on", SaveId + ".is_sound_effects_on", true);
        FollowSharedSwitches();
    }

    /// <summary>
    /// The practice games keep their own switches in the settings store. A learner who mutes in one place expects
    /// silence in the other, so the hub writes its changes there too, and on loading takes the stored value,
    /// which is the newer one whenever a practice game changed it since.
    /// </summary>
    private void FollowSharedSwitches()
    {
        if (Settings.HasKey(SharedSwitchKey(SoundType.Music)))
        {
            IsMusicOn = Settings.GetFloat(SharedSwitchKey(SoundType.Music)) > 0;
        }

        if (Settings.HasKey(SharedSwitchKey(SoundType.SoundEffect)))
        {
            IsSoundEffectsOn = Settings.GetFloat(SharedSwitchKey(SoundType.SoundEffect)) > 0;
        }
    }

    /// <summary>The settings key of the practice games' switch of the same kind.</summary>
    public static string SharedSwitchKey(SoundType type) => type == SoundType.Music ? "MusicVolume" : "SoundVolume";

    protected override void Wake()
    {
        base.Wake();
        SaveManager.Instance?.Register(this);
        playingAudioSources = [];
        loopingAudioSources = [];
        LoadSave();
    }

    protected override void Start()
    {
        foreach (var info in soundInfos.ToArray())
        {
            if (info.playAndLoopOnStart)
            {
                Play(info.id, loop: true, playDelay: 0);
            }
        }
    }

    protected override void Update()
    {
        for (var i = playingAudioSources.Count - 1; i >= 0; i--)
        {
            var playing = playingAudioSources[i];
            if (!playing.audioSource.IsPlaying)
            {
                playing.audioSource.Node.Destroy();
                playingAudioSources.RemoveAt(i);
            }
        }
    }

    private void StopWhere(Predicate<PlayingSound> match)
    {
        foreach (var list in new[] { playingAudioSources, loopingAudioSources })
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (match(list[i]))
                {
                    list[i].audioSource.Stop();
                    list[i].audioSource.Node.Destroy();
                    list.RemoveAt(i);
                }
            }
        }
    }
}
