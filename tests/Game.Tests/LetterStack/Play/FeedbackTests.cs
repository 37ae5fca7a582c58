using TamanBahasa.Game.Kamus;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStack.Play;

using Quillmere.Lettrafall;

/// <summary>
/// What the letter-stack game says back: a wrong word in the wrong colour with its cross, cues for a repeated word,
/// a bonus word and a refused letter, the first level's lines on how to play, a found word's meaning from the word
/// list, and the level's words with their meanings on the "Tahniah!" panel, all kept in the learner's own dictionary.
/// </summary>
public sealed class FeedbackTests
{
    // "api" along the floor, "kaki" backwards above it; "pi" is a bonus word.
    private static readonly string[] Board = ["ikak", "apiz"];

    private static PlayScene Levels() => new(["Binatang dan buah\napi\nkaki", "Lagi\napi\nkaki"], "pi\nkaki\nzebra");

    private static SelectedWordHandler Pill(PlayScene play) => play.Controller.selectedWordHandler!;

    private static string Shown(PlayScene play) => Pill(play).selectedLettersText!.text;

    [Fact]
    public void A_wrong_word_turns_the_wrong_colour_with_its_cross_and_repeated_and_bonus_words_say_so()
    {
        using var play = Levels();
        play.Start(1, Board);
        var pill = Pill(play);

        play.Host.Drag(play.Cell(0, 2), play.Cell(0, 3), 3);
        Assert.Equal(pill.wrongColor, pill.pill!.color);
        Assert.True(pill.wrongMark!.ActiveSelf);
        play.Settle();

        // The next selection starts in the usual colours, without the cross.
        play.Host.Drag(play.Cell(0, 1), play.Cell(0, 2), 3);
        Assert.Equal(GameController.BonusText("pi"), Shown(play));
        Assert.Equal("Kata bonus: PI", Shown(play));
        Assert.True(pill.ShowsCue);
        Assert.False(pill.wrongMark.ActiveSelf);
        play.Settle();
        play.Host.StepSeconds(pill.cueSeconds);

        play.Host.Drag(play.Cell(0, 1), play.Cell(0, 2), 3);
        Assert.Equal(GameController.AlreadyFoundText, Shown(play));
        Assert.True(pill.ShowsCue);
        play.Host.StepSeconds(pill.cueSeconds + 0.5f);
        Assert.Equal(0, pill.container!.alpha);

        play.Drag(1, 3, 1, 0);
        Assert.Equal(["pi", "kaki"], MetWords.For(play.Host.Engine).Words);
        Assert.Empty(play.Host.Errors);
    }

    [Fact]
    public void A_typed_letter_that_fits_nowhere_gives_a_short_cue_and_the_letters_typed_come_back()
    {
        using var play = Levels();
        play.Start(1, Board);
        var pill = Pill(play);

        play.Host.Type("q");
        Assert.Equal("Tiada huruf Q di papan", Shown(play));
        Assert.True(pill.ShowsCue);
        play.Host.StepSeconds(pill.cueSeconds + 0.5f);

        play.Host.Type("ap");
        play.Host.Type("z");
        Assert.Equal("Tiada APZ dalam garis lurus", Shown(play));
        Assert.Equal("ap", play.Grid.TypedLetters);
        play.Host.StepSeconds(pill.cueSeconds + 0.1f);
        Assert.False(pill.ShowsCue);
        Assert.Equal("ap", Shown(play).ToLowerInvariant());
        Assert.Equal(1, pill.container!.alpha);
    }

    [Fact]
    public void The_first_level_says_how_to_play_and_its_Tahniah_panel_lists_the_words_with_their_meanings()
    {
        using var play = Levels();
        play.Start(1, Board);
        var tip = play.Controller.howToPlay!;
        Assert.True(tip.IsShown);
        Assert.Contains("garis lurus: ke kanan, ke kiri, ke atas atau ke bawah", tip.Node.Find("Lines")!.Get<Label>()!.text, StringComparison.Ordinal);

        // A found word of the list opens its meaning; Escape closes it, and a word still hidden opens nothing.
        play.Drag(1, 3, 1, 0);
        var list = play.Controller.wordListHandler!;
        var card = play.Controller.meaningCard!;
        play.Host.Click(list.WordLetterCells["api"][0].placementTile!);
        Assert.False(card.IsShown);
        play.Host.Click(list.WordLetterCells["kaki"][1].placementTile!);
        Assert.True(card.IsShown);
        Assert.Equal("kaki", card.Node.FindDeep("Word")!.Get<Label>()!.text);
        Assert.Equal("CloseButton", UiSystem.Of(play.Host.Engine)!.Selection.selected?.name);
        play.Host.PressKey(Key.Escape);
        Assert.False(card.IsShown);
        Assert.True(play.Controller.ActiveLevelSaveData is not null);

        play.Drag(0, 0, 0, 2);
        var panel = play.Parts.LevelComplete;
        Assert.True(panel.IsShown);
        var rows = panel.Node.FindDeep("Words")!.FindDeep("Content")!.Children;
        Assert.Equal(["api", "kaki"], rows.Select(r => r.Find("Word")!.Get<Label>()!.text));
        Assert.Equal(KamusBook.Current.Find("kaki")!.Meaning, rows[1].Find("Meaning")!.Get<Label>()!.text);

        // The keys reach the words from the button on, so a learner can hear each one.
        var selection = UiSystem.Of(play.Host.Engine)!.Selection;
        play.Host.StepSeconds(1);
        Assert.Equal("NextLevelButton", selection.selected?.name);
        play.Host.PressKey(Key.Up);
        Assert.StartsWith("Entry_", selection.selected?.name, StringComparison.Ordinal);

        play.Start(2, Board);
        Assert.False(tip.IsShown);
    }

    /// <summary>
    /// The keys open a found word's meaning as a click does: the list joins the arrow keys' order once a word is
    /// found, rings that word, and Enter opens it; Escape hands the selection back to the list, and a typed letter
    /// still goes to the board.
    /// </summary>
    [Fact]
    public void The_keys_reach_a_found_word_of_the_list_and_open_its_meaning()
    {
        using var play = Levels();
        play.Start(1, Board);
        var list = play.Controller.wordListHandler!;
        var picker = list.Node.Get<FoundWordPicker>()!;
        var card = play.Controller.meaningCard!;
        var selection = UiSystem.Of(play.Host.Engine)!.Selection;

        // Every control the arrow keys visit from the top, down and back up again.
        List<string?> Walk()
        {
            var seen = new List<string?>();
            foreach (var key in Enumerable.Repeat(Key.Down, 8).Concat(Enumerable.Repeat(Key.Up, 8)))
            {
                play.Host.PressKey(key);
                seen.Add(selection.selected?.name);
                if (selection.selected == list.Node)
                {
                    break;
                }
            }

            return seen;
        }

        Assert.DoesNotContain("WordList", Walk());
        selection.Clear();
        play.TypeWord("kaki");
        Assert.Contains("kaki", play.Save.foundLevelWords);
        Assert.Equal("WordList", Walk()[^1]);
        Assert.Equal("kaki", picker.Marked);
        Assert.True(list.Node.Find("FoundWordRing")!.ActiveSelf);

        play.Host.PressKey(Key.Enter);
        Assert.True(card.IsShown);
        Assert.Equal("kaki", card.Node.FindDeep("Word")!.Get<Label>()!.text);
        play.Host.PressKey(Key.Escape);
        Assert.False(card.IsShown);
        Assert.Equal(list.Node, selection.selected);
        Assert.True(play.Controller.ActiveLevelSaveData is not null);

        // A letter is the board's: it takes the selection away from the list, and Backspace takes it back.
        play.Host.Type("a");
        Assert.Null(selection.selected);
        Assert.Equal("a", play.Grid.TypedLetters);
        Assert.False(list.Node.Find("FoundWordRing")!.ActiveSelf);
        play.Host.PressKey(Key.Backspace);
        Assert.Equal("", play.Grid.TypedLetters);
    }

    [Theory]
    // Level, last level completed, locked: its state, and what a locked row says under its number.
    [InlineData(3, 5, false, LevelListItem.State.Done)]
    [InlineData(6, 5, false, LevelListItem.State.Current)]
    [InlineData(7, 5, true, LevelListItem.State.Locked)]
    [InlineData(9, 5, false, LevelListItem.State.Current)] // with locking off in a development build
    public void A_level_row_is_done_current_or_locked(int level, int lastCompleted, bool locked, LevelListItem.State state)
    {
        Assert.Equal(state, LevelListItem.StateOf(level, lastCompleted, locked));
        Assert.Equal("Dibuka selepas Tahap 6 selesai", LevelListItem.LockedText(7));
    }

    [Theory]
    [InlineData(0, "0 / 20")]
    [InlineData(25, "5 / 20")]
    [InlineData(40, "20 / 20")]
    [InlineData(99, "20 / 20")]
    public void A_pack_counts_its_levels_done(int lastCompleted, string shown)
    {
        var pack = new PackInfo { displayName = "Makanan", FromLevelNumber = 21, ToLevelNumber = 40 };
        Assert.Equal(shown, PackListItem.ProgressText(pack, lastCompleted));
    }
}
