/*
 * Checks the practice menu, which opens its topics according to the high scores in the engine's
 * settings. Most tests store scores first, then load the menu scene and step the host so that the
 * scene can set up its buttons, and only then read labels or click. The order matters, because the
 * menu works out its locks when it is visited. Other tests cover the topics' own scenes, the music
 * carried between scenes and the label that shows a high score.
 */
using System.Globalization;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Practice;

public sealed class PracticeMenuTests
{
    private static SceneCatalog Catalog() => GameScenes.Catalog();

    /// <summary>Stored scores ("key=value") and the highest button they open (1: only the first topic).</summary>
    public static TheoryData<string[], int> Unlocks => new()
    {
        { [], 1 },
        { ["CS_Game1HighScore=1400"], 2 },
        { ["CS_Game1HighScore=1399.99"], 1 },
        { ["CS_GameWordHighScore=1500", "CS_Game1HighScore=0"], 3 },
        { ["CS_Game10HighScore=1400"], 20 },
        { ["CS_GameTextText3HighScore=1300"], 13 },
        { ["CS_GameTextText2HighScore=2499"], 1 },
        { ["CS_Game1HighScore=5000", "CS_Game4HighScore=1399"], 2 },
    };

    /// <summary>
    /// A score of 1400 in CS_Game1 opens button 2, while 1399.99 falls short. Passing a later row
    /// also opens the buttons before it: 1500 in CS_GameWord opens 3, and with it 2, although
    /// CS_Game1 holds 0. In the last case CS_Game4 misses by one mark, so only the pass in CS_Game1
    /// counts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unlocks))]
    public void The_highest_passing_row_opens_its_button_and_every_one_below(string[] stored, int open)
    {
        using var host = new HeadlessHost(Catalog());
        foreach (var entry in stored)
        {
            var (key, value) = (entry.Split('=')[0], entry.Split('=')[1]);
            // The invariant culture reads the point in 1399.99 as a decimal point even where the
            // system uses a comma.
            host.Engine.Settings.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
        }

        host.LoadScene("CS_PracticeMenu");
        host.Step();

        foreach (var topic in PracticeTopics.All)
        {
            var button = host.Engine.Scenes.Find("Button" + topic.Button)!;
            // The expected state follows from the button's number alone: with 3 as the highest,
            // buttons 1 to 3 are open and the rest show "Terkunci".
            var opened = topic.Button <= open;
            Assert.Equal(opened, button.Get<Button>()!.interactable);
            Assert.Equal(opened ? topic.Label : "Terkunci", button.Find("Text")!.Get<Label>()!.text);
        }

        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Unlocking_is_worked_out_anew_at_every_visit()
    {
        using var host = new HeadlessHost(Catalog());
        host.Engine.Settings.SetFloat("CS_Game1HighScore", 1400);
        host.LoadScene("CS_PracticeMenu");
        host.Step();
        Assert.True(host.Engine.Scenes.Find("Button2")!.Get<Button>()!.interactable);

        // Deleting the score and loading the scene again must lock the button, which it could not
        // do if the first visit had left a lasting unlock.
        host.Engine.Settings.DeleteKey("CS_Game1HighScore");
        host.LoadScene("CS_PracticeMenu");
        host.Step();

        Assert.False(host.Engine.Scenes.Find("Button2")!.Get<Button>()!.interactable);
        // Nothing is stored under the button's own name either; the scores are the only source.
        Assert.False(host.Engine.Settings.HasKey("Button2"));
    }

    [Fact]
    public void Each_topic_tells_its_best_score_or_what_opens_it_and_a_click_on_a_locked_one_says_so()
    {
        using var host = new HeadlessHost(Catalog());
        host.Engine.Settings.SetFloat("CS_Game1HighScore", 1450);
        host.Engine.Settings.SetFloat("CS_GameWordHighScore", 700);
        host.LoadScene("CS_PracticeMenu");
        host.Step();
        // Reads the second line of a button, which holds the best score when the topic is open and
        // the condition for opening it when locked.
        string Detail(int button) => host.Engine.Scenes.Find("Button" + button)!.Find("Detail")!.Get<Label>()!.text;

        Assert.Equal("Skor terbaik: 1450", Detail(1));
        Assert.Equal("Skor terbaik: 700", Detail(2));
        // Button 2 is open but its 700 marks are below the 1500 that button 3 asks for, so the
        // text names that target and the game to reach it in.
        Assert.Equal("Dapatkan 1500 markah dalam Bina Ayat", Detail(3));
        Assert.Equal("Dapatkan 1400 markah dalam Penjodoh Bilangan #2", Detail(20));

        var hint = host.Engine.Scenes.Find("Hint")!.Get<Label>()!;
        // The usual hint is kept so that its return can be checked once the message about the lock
        // has run out, within 3.5 seconds.
        var before = hint.text;
        host.Click(host.Engine.Scenes.Find("Button3")!);
        Assert.Equal("Topik ini masih terkunci. Dapatkan 1500 markah dalam Bina Ayat untuk membukanya.", hint.text);
        Assert.Equal("CS_PracticeMenu", host.Engine.Scenes.CurrentName);
        host.StepSeconds(3.5f);
        Assert.Equal(before, hint.text);

        // After that click the keys still work: the first arrow key lands on the first open topic.
        host.PressKey(Key.Down);
        Assert.Same(host.Engine.Scenes.Find("Button1"), Selection.Current.selected);
    }

    [Fact]
    public void Every_topic_of_the_table_has_its_scene_and_the_scene_shows_its_games_title()
    {
        var catalog = Catalog();
        using var host = new HeadlessHost(catalog);
        foreach (var topic in PracticeTopics.All)
        {
            host.LoadScene(topic.Scene);
            host.Step();
            // A scene without a title gives null here and fails the comparison, instead of
            // throwing on the way to the label.
            Assert.Equal(topic.Game.Title, host.Engine.Scenes.FindPath("Screen/Title")?.Get<Label>()?.text);
        }

        // The index starts at zero, so this is the fifth topic of the table.
        Assert.Equal("Kata Ganti Nama Diri", PracticeTopics.All[4].Game.Title);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_buttons_load_their_games_and_back_and_escape_go_to_the_hub()
    {
        using var host = new HeadlessHost(Catalog());
        host.LoadScene("CS_PracticeMenu");
        host.Step();
        host.Click(host.Engine.Scenes.Find("Button2")!);
        // No score is stored, so button 2 is locked. The second of waiting gives a load time to
        // show itself, had the click started one.
        host.StepSeconds(1);
        Assert.Equal("CS_PracticeMenu", host.Engine.Scenes.CurrentName);

        var music = host.Engine.Scenes.FindWithTag("Music")!;
        host.Click(host.Engine.Scenes.Find("Button1")!);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_Game1", 120));
        // The game scene holds exactly one music node and it is the menu's own, so the music
        // carries on instead of starting twice.
        Assert.Equal([music], host.Engine.Scenes.FindAllWithTag("Music"));

        host.LoadScene("CS_PracticeMenu");
        host.Step();
        Assert.True(host.Engine.Scenes.FindWithTag("Music")!.KeepsAcrossLoads);
        host.Click(host.Engine.Scenes.FindPath("Screen/BackButton")!);
        host.Step();
        Assert.Equal("MainScene", host.Engine.Scenes.CurrentName);
        // The node that outlives the change to a game is gone once the hub is reached.
        Assert.Empty(host.Engine.Scenes.FindAllWithTag("Music"));

        host.LoadScene("CS_PracticeMenu");
        host.Step();
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal("MainScene", host.Engine.Scenes.CurrentName);
    }

    [Theory]
    [InlineData(true, "1234.5")]
    [InlineData(false, "0")]
    public void The_high_score_label_shows_the_stored_score(bool stored, string shown)
    {
        // No scene is loaded here; the nodes are made by hand after the host, and the step lets
        // the component fill in the label.
        using var host = new HeadlessHost();
        if (stored)
        {
            host.Engine.Settings.SetFloat("CS_GameVerticalHighScore", 1234.5f);
        }

        var label = new Node("HighScore").Add<Label>();
        // The component sits on a different node from the label, and neither is the other's
        // parent.
        new Node("Holder").Add<HighScore>();
        host.Step();

        Assert.Equal(shown, label.text);
    }
}
