/*
 * Tests the small components around the practice games: scene loaders, sound switches, music
 * nodes, pause, back key, sounds on start or click, and the selection keeper. The Mnd, Jmb and Kin
 * families share much behaviour but differ in details such as the tag of the node that holds their
 * audio source. Nodes are created without naming an engine, so a host exists before they are made;
 * in tests with a catalogue they are built as the scene loads.
 */
using Jumbora;
using Kinora;
using Mindora;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Practice;

public sealed class PracticePlumbingTests
{
    [Theory]
    [InlineData(typeof(MndLoadLevel), "GameController")]
    [InlineData(typeof(JmbLoadLevel), "Sound")]
    [InlineData(typeof(KinLoadLevel), "Sound")]
    public void A_loader_pressed_while_paused_plays_its_sound_and_changes_scene_after_its_delay(Type family, string tag)
    {
        PracticeLoadLevel? loader = null;
        AudioSource? source = null;
        var catalog = new SceneCatalog();
        catalog.Register("A", _ =>
        {
            source = new Node("Source") { tag = tag }.Add<AudioSource>();
            loader = (PracticeLoadLevel)new Node("Loader").Add(family);
            loader.levelName = "B";
            loader.soundLoad = SynthSounds.Get("click");
        });
        catalog.Register("B", _ => new Node("InB"));
        using var host = new HeadlessHost(catalog);
        host.LoadScene("A");
        host.Step();
        // With game time frozen, LoadLevel has to set the scale back to 1 at once; the sound
        // starts in the same call.
        host.Engine.Time.Scale = 0;

        loader!.LoadLevel();
        Assert.Equal((1f, true), (host.Engine.Time.Scale, source!.IsPlaying));
        // loadDelay is left at its default: still in A after 0.9 s and in B after 1.1 s, so the
        // delay is about one second.
        host.StepSeconds(0.9f);
        Assert.Equal("A", host.Engine.Scenes.CurrentName);
        host.StepSeconds(0.2f);

        Assert.Equal("B", host.Engine.Scenes.CurrentName);
    }

    [Fact]
    public void The_loader_restarts_its_scene_and_sends_start_to_the_game_controller()
    {
        var starts = 0;
        PracticeLoadLevel? loader = null;
        var catalog = new SceneCatalog();
        catalog.Register("A", _ =>
        {
            new Node("Controller") { tag = "GameController" }.Add<Counter>().onStart = () => starts++;
            loader = new Node("Loader").Add<MndLoadLevel>();
            loader.loadDelay = 0;
        });
        using var host = new HeadlessHost(catalog);
        host.LoadScene("A");
        host.Step();
        // Kept apart, because the restart builds scene A again and puts a new loader in the
        // variable.
        var first = loader!;

        first.StartGame();
        first.RestartLevel();
        host.Step(2);

        Assert.Equal(1, starts);
        // The first load and the restart make two; starts stays at 1, so rebuilding the scene does
        // not start the game.
        Assert.Equal(2, host.Engine.Scenes.LoadCount);
        Assert.NotSame(first, loader);
    }

    [Fact]
    public void Without_a_game_controller_start_does_nothing()
    {
        using var host = new HeadlessHost();
        var loader = new Node("Loader").Add<JmbLoadLevel>();
        host.Step();

        loader.StartGame();

        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void A_switch_goes_off_and_on_storing_each_state_and_shows_it_after_a_restart()
    {
        var data = Directory.CreateTempSubdirectory("taman-bahasa-data-").FullName;
        try
        {
            // The block ends the first host before the second opens the same data folder, so the
            // state shown later has to come from what was stored.
            using (var host = new HeadlessHost(options: new EngineOptions { DataFolder = data }))
            {
                var (toggle, image, source) = Switch();
                host.Step();
                toggle.ToggleSound();
                Assert.Equal((0f, 0f, 0.5f), (host.Engine.Settings.GetFloat("SoundVolume"), source.volume, image.color.a));
                toggle.ToggleSound();
                Assert.Equal((1f, 1f, 1f), (host.Engine.Settings.GetFloat("SoundVolume"), source.volume, image.color.a));
                toggle.ToggleSound();
            }

            using var again = new HeadlessHost(options: new EngineOptions { DataFolder = data });
            var (_, shown, played) = Switch();
            again.Step();

            Assert.Equal((0f, 0.5f), (played.volume, shown.color.a));
            Assert.Equal(Palette.Sky with { a = 0.5f }, shown.color);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void With_nothing_stored_a_switch_takes_the_source_volume_and_its_first_press_turns_it_on()
    {
        using var host = new HeadlessHost();
        var source = new Node("Effects") { tag = "Sound" }.Add<AudioSource>();
        source.volume = 0.3f;
        var node = new Node("Switch");
        var image = node.Add<Image>();
        var toggle = node.Add<KinToggleSound>();

        // The state is there as soon as the component is added, without a step. A volume of 0.3 is
        // not full, so the image is dimmed to 0.5 and the press goes up to 1, not down to 0.
        Assert.Equal((0.3f, 0.5f), (toggle.currentState, image.color.a));
        toggle.ToggleSound();

        Assert.Equal((1f, 1f, 1f), (toggle.currentState, source.volume, host.Engine.Settings.GetFloat("SoundVolume")));
    }

    /// <summary>
    /// An Mnd or Kin node removes itself when one is already there, leaving 1, while a Jmb node
    /// stays beside the first, leaving 2. The earlier node survives in all three cases.
    /// </summary>
    [Theory]
    [InlineData(typeof(MndGlobalMusic), 1)]
    [InlineData(typeof(KinGlobalMusic), 1)]
    [InlineData(typeof(JmbGlobalMusic), 2)]
    public void A_music_node_arriving_while_another_plays_removes_itself_in_the_removing_families(Type family, int players)
    {
        var catalog = new SceneCatalog();
        catalog.Register("M", _ => new Node("Music") { tag = "Music" }.Add(family));
        using var host = new HeadlessHost(catalog);
        host.LoadScene("M");
        host.Step();
        var first = host.Engine.Scenes.FindWithTag("Music")!;

        host.LoadScene("M");
        host.Step();

        Assert.Equal(players, host.Engine.Scenes.FindAllWithTag("Music").Count);
        Assert.False(first.IsDestroyed);
        Assert.True(first.KeepsAcrossLoads);
    }

    [Fact]
    public void Dont_destroy_keeps_the_first_music_node_only()
    {
        using var host = new HeadlessHost();
        // The tag is set before the component is added, because the component acts within Add: the
        // second node is destroyed without a step.
        var first = new Node("First") { tag = "music" };
        first.Add<DontDestroy>();
        var second = new Node("Second") { tag = "music" };
        second.Add<DontDestroy>();

        Assert.True(first.KeepsAcrossLoads);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void The_back_key_quits_when_released()
    {
        using var host = new HeadlessHost();
        new Node("Back").Add<HandlingBack>();
        // A step follows either input, so the press and the release fall in different frames and
        // only the release asks to quit.
        host.QueueInput(i => i.SetKey(Key.Escape, true));
        host.Step();
        Assert.False(host.Engine.QuitRequested);

        host.QueueInput(i => i.SetKey(Key.Escape, false));
        host.Step();

        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void The_pause_switch_freezes_game_time_on_start_and_gives_back_the_scale_it_found()
    {
        using var host = new HeadlessHost();
        // A scale other than 1 shows that Resume gives back the stored value and not simply 1.
        host.Engine.Time.Scale = 0.5f;
        var pause = new Node("Pause").Add<MndPause>();
        host.Step();
        Assert.Equal((0f, 0.5f), (host.Engine.Time.Scale, pause.prevTimeScale));

        pause.Resume();

        Assert.Equal(0.5f, host.Engine.Time.Scale);
    }

    [Fact]
    public void Quiz_sounds_play_on_start_at_a_random_pitch_and_jumbled_word_sounds_on_click()
    {
        using var host = new HeadlessHost();
        var quizSource = new Node("Controller") { tag = "GameController" }.Add<AudioSource>();
        var wordSource = new Node("Effects") { tag = "Sound" }.Add<AudioSource>();
        new Node("QuizSound").Add<MndPlaySound>().sound = SynthSounds.Get("click");
        var button = Kit.BigButton(Kit.Screen().Node, "Bunyi");
        button.Node.Add<JmbPlaySound>().sound = SynthSounds.Get("click");
        host.Step();
        // The quiz sound needs no click and varies its pitch around 1; the word sound stays silent
        // until its button is clicked and keeps the pitch at 1.
        Assert.True(quizSource.IsPlaying);
        Assert.InRange(quizSource.pitch, 0.9f, 1.1f);
        Assert.False(wordSource.IsPlaying);

        host.Click(button.Node);

        Assert.True(wordSource.IsPlaying);
        Assert.Equal(1f, wordSource.pitch);
    }

    [Fact]
    public void The_selection_keeper_selects_its_button_while_shown_and_gives_the_old_selection_back()
    {
        using var host = new HeadlessHost();
        var screen = Kit.Screen().Node;
        var before = Kit.BigButton(screen, "Satu").Node;
        var panel = new Node("Panel", screen);
        var inside = Kit.BigButton(panel, "Dua").Node;
        var keeper = panel.Add<MndSelectButton>();
        keeper.selectedButton = inside;
        keeper.forceSelect = true;
        // Hidden first, so that showing the panel is what makes the keeper save the selected
        // button and move to its own.
        panel.SetActive(false);
        var selection = UiSystem.Of(host.Engine)!.Selection;
        selection.Select(before);

        panel.SetActive(true);
        Assert.Equal((inside, before), (selection.selected, keeper.previousButton));
        // With forceSelect on, an empty selection is filled again at the next step.
        selection.Clear();
        host.Step();
        Assert.Same(inside, selection.selected);

        keeper.RevertSelection();

        Assert.Same(before, selection.selected);
    }

    private static (MndToggleSound Toggle, Image Image, AudioSource Source) Switch()
    {
        var source = new Node("Controller") { tag = "GameController" }.Add<AudioSource>();
        var node = new Node("Switch");
        var image = node.Add<Image>();
        // Set before the switch is added, since the switch changes only the alpha of the colour it
        // finds on the image.
        image.color = Palette.Sky;
        return (node.Add<MndToggleSound>(), image, source);
    }

    private sealed class Counter : Component
    {
        public Action? onStart;

        /// <summary>
        /// Reached by the loader through the method's name, as the loader cannot know this private
        /// class, so the name has to stay StartGame. With no onStart it does nothing.
        /// </summary>
        public void StartGame() => onStart?.Invoke();
    }
}
