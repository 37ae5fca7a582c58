/*
 * Checks the sound manager: start-up music, the music and effects switches, delayed sounds, and
 * how the switches survive a restart. SoundHub builds a scene with a save manager, a sound manager
 * and a clicking button, and runs it in frames of 0.05 s. Tests of a restart open two hubs one
 * after the other on the same data folder, and the first must be disposed before the second
 * starts.
 */
using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Framework;

using Quillmere;

public sealed class SoundTests
{
    /// <summary>
    /// 5512 samples at 22050 a second last about 0.25 s.
    /// </summary>
    private static readonly AudioClip Quarter = new("quarter", new short[5512], 1, 22050);

    [Fact]
    public void AFreshInstallPlaysTheMusicAndSavesBothSwitches()
    {
        using var hub = new SoundHub();

        Assert.True(hub.Sounds.IsMusicOn && hub.Sounds.IsSoundEffectsOn);
        var music = Assert.Single(hub.Sounds.LoopingSounds);
        Assert.Equal("sound_music", music.audioSource.Node.name);
        Assert.Same(hub.Sounds.Node, music.audioSource.Node.Parent);
        Assert.True(music.audioSource.loop);

        hub.Sounds.SetSoundTypeOnOff(SoundManager.SoundType.Music, false);
        hub.Host.Pause(true);
        // Both switches are in the record, though only the music was changed.
        Assert.Contains("\"sound_manager\":{\"is_music_on\":false,\"is_sound_effects_on\":true}", File.ReadAllText(hub.Host.Engine.Data.Path + "/save.json"), StringComparison.Ordinal);
    }

    [Fact]
    public void SwitchingMusicOffStopsItAtOnceAndOnRestartsTheStartUpLoops()
    {
        using var hub = new SoundHub();
        var first = hub.Sounds.LoopingSounds[0].audioSource;

        hub.Sounds.SetSoundTypeOnOff(SoundManager.SoundType.Music, false);
        Assert.Empty(hub.Sounds.LoopingSounds);
        // Playback stops within the call, but the node is removed only in the next step.
        Assert.False(first.IsPlaying);
        hub.Host.Step();
        Assert.True(first.Node.IsDestroyed);

        hub.Sounds.SetSoundTypeOnOff(SoundManager.SoundType.Music, true);
        // Switching on twice must not start a second loop, which the Single below checks.
        hub.Sounds.SetSoundTypeOnOff(SoundManager.SoundType.Music, true);
        var again = Assert.Single(hub.Sounds.LoopingSounds);
        Assert.True(again.audioSource.IsPlaying);
    }

    [Fact]
    public void EffectsOffMakeNoNodeAndUnknownIdsAreLogged()
    {
        using var hub = new SoundHub();
        hub.Sounds.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, false);
        var children = hub.Sounds.Node.ChildCount;

        hub.Sounds.Play("click");
        // An unknown id is an error even with effects off, while the known "click" is skipped
        // without a word.
        hub.Sounds.Play("nothing");

        Assert.Equal(children, hub.Sounds.Node.ChildCount);
        Assert.Equal(["[SoundManager] There is no Sound Info with the given id: nothing"], hub.Host.Errors);
    }

    [Fact]
    public void ADelayedSoundStartsLaterAndItsNodeGoesTheFrameAfterItEnds()
    {
        using var hub = new SoundHub();
        hub.Sounds.Play("click", loop: false, playDelay: 0.5f);
        // A delayed sound is listed as playing from the call on, before any of it is heard.
        var source = Assert.Single(hub.Sounds.PlayingSounds).audioSource;

        // Nine frames of 0.05 s stay short of the 0.5 s delay; the two after them reach 0.55 s and
        // pass it.
        hub.Host.StepSeconds(0.45f);
        Assert.Equal(0f, source.Time);
        hub.Host.StepSeconds(0.1f);
        Assert.True(source.Time > 0);

        Assert.True(hub.Host.RunUntil(() => !source.IsPlaying, 30));
        // The node outlives its sound by one frame: the end is seen first, and the following step
        // clears it away.
        Assert.False(source.Node.IsDestroyed);
        hub.Host.Step();
        Assert.True(source.Node.IsDestroyed);
        Assert.Empty(hub.Sounds.PlayingSounds);
    }

    [Fact]
    public void StoredSwitchesComeBackAndAButtonPlaysItsSound()
    {
        var folder = Path.Combine(Path.GetTempPath(), "taman-bahasa-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block closes this hub before the next one reads the folder. No pause is sent, so
            // disposing must be enough to keep the choice.
            using (var first = new SoundHub(folder))
            {
                first.Sounds.SetSoundTypeOnOff(SoundManager.SoundType.Music, false);
            }

            using var second = new SoundHub(folder);
            Assert.False(second.Sounds.IsMusicOn);
            Assert.Empty(second.Sounds.LoopingSounds);

            second.Host.Click(second.Host.Engine.Scenes.FindPath("Button")!);
            Assert.Equal("click", Assert.Single(second.Sounds.PlayingSounds).soundInfo.id);
        }
        finally
        {
            // The second hub is disposed on leaving the try block, before this runs, so nothing is
            // using the folder when it goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(SoundManager.SoundType.Music, "MusicVolume")]
    [InlineData(SoundManager.SoundType.SoundEffect, "SoundVolume")]
    public void TheHubAndThePracticeGamesShareEachSwitchBothWays(SoundManager.SoundType type, string practiceKey)
    {
        var folder = Path.Combine(Path.GetTempPath(), "taman-bahasa-test-" + Guid.NewGuid().ToString("N"));
        bool IsOn(SoundManager s) => type == SoundManager.SoundType.Music ? s.IsMusicOn : s.IsSoundEffectsOn;
        try
        {
            // Muted in the hub: the practice games' switch reads off.
            using (var hub = new SoundHub(folder))
            {
                hub.Sounds.SetSoundTypeOnOff(type, false);
                // The fallback is 1, so a key that was never written would read as on and fail:
                // the switch must really have stored 0.
                Assert.Equal(0f, hub.Host.Engine.Settings.GetFloat(practiceKey, 1));

                // Turned back on in a practice game, while the hub's own record still says off.
                hub.Host.Engine.Settings.SetFloat(practiceKey, 1);
            }

            using var again = new SoundHub(folder);
            // The two stores disagree at this point, and the setting shared with the practice
            // games wins over the hub's own saved record.
            Assert.True(IsOn(again.Sounds));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A sound manager with a looping start-up music and a quarter-second click, and a button that clicks.</summary>
    private sealed class SoundHub : IDisposable
    {
        public SoundHub(string? dataFolder = null)
        {
            var catalog = new SceneCatalog();
            catalog.Register("Sounds", _ =>
            {
                var managers = new Node("Managers");
                managers.Add<SaveManager>();
                var sounds = managers.Add<SoundManager>();
                sounds.soundInfos.Add(new SoundInfo { id = "music", audioClip = Quarter, type = SoundManager.SoundType.Music, playAndLoopOnStart = true, clipVolume = 0.5f });
                // No type is given, so the default applies, and it is the effects switch that
                // silences this sound.
                sounds.soundInfos.Add(new SoundInfo { id = "click", audioClip = Quarter });
                var button = new Node("Button");
                // Gives the button an area in the middle of the screen for the host's click to
                // land on.
                button.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
                button.Add<Image>();
                button.Add<Button>();
                button.Add<ButtonSound>().soundId = "click";
            });
            Host = new HeadlessHost(catalog, dataFolder == null ? null : new EngineOptions { DataFolder = dataFolder }, frameSeconds: 0.05f);
            Host.LoadScene("Sounds");
            Host.Step();
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Looks up the current engine's manager on each read and is not tied to this hub, so with
        /// two hubs open at once both would return the same one.
        /// </summary>
        public SoundManager Sounds => SoundManager.Instance!;

        public void Dispose() => Host.Dispose();
    }
}
