/*
 * Drives practice-game scenes in a headless host at landscape shapes and checks where things land,
 * in canvas units, and that play by mouse and by keys follows that arrangement. A test sets the
 * window shape, loads a scene, steps until the layout or the game state it needs is there, then
 * turns nodes into boxes through Rect and compares their edges. Several then change the window to
 * 540×960 with the scene still open and expect the portrait arrangement. AssertWhole adds the text
 * audits at points where the screen has settled.
 */
using System.Numerics;
using Jumbora;
using Kinora;
using Mindora;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.PracticeGames;
using TamanBahasa.Game.Tests.Matching;
using TamanBahasa.Game.Tests.QuizGame;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scenes;

/// <summary>
/// The practice games on a landscape window: the header in one row along the top, the quiz's card beside its
/// answers, the clue card beside the tiles, the matching board four across; and each back in its portrait
/// arrangement when the window turns tall again. Rectangles are read in canvas units, y up.
/// </summary>
public sealed class WideGameScreensTests
{
    /// <summary>
    /// Shared by the tests, while each one builds and disposes its own host, so no game state
    /// passes between them.
    /// </summary>
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    [Theory]
    [InlineData("CS_GameWord")]
    [InlineData("FTO_Haiwan")]
    public void The_header_is_one_row_along_the_top_of_a_wide_window_and_two_rows_in_portrait(string scene)
    {
        using var host = new HeadlessHost(Catalog);
        host.UseWindowShape(1920, 1080);
        host.LoadScene(scene);
        host.Step();

        // Listed in the expected left-to-right order, because the loop below compares each box
        // only with its neighbour. Moving a header item means moving its name here too.
        string[] names = ["BackButton", "Title", TimerNames.Timer, "LevelPill", "ScorePill", PracticeNames.PauseButton];
        var row = names.Select(n => Rect(host.OnScreen(n))).ToList();
        // The row's centre line lies 118 units under the top of a 1920-unit-high canvas, so each
        // middle must fall between 1800 and 1804.
        Assert.All(row, r => Assert.InRange(r.Middle.Y, 1920 - 118 - 2, 1920 - 118 + 2));
        for (var i = 1; i < row.Count; i++)
        {
            Assert.True(row[i - 1].Right <= row[i].Left, $"{names[i - 1]} reaches into {names[i]}");
        }

        // Index 2 is the timer, which has to sit at the centre of the canvas however wide the
        // title and pills are. The last argument is a number of decimal places, not a tolerance.
        Assert.Equal(host.Engine.CanvasSize.X / 2, row[2].Middle.X, 1);

        // The scene stays loaded through the resize, so this checks that the open header
        // rearranges itself, not that a fresh portrait scene is built properly.
        host.UseWindowShape(540, 960);
        host.Step();
        var title = Rect(host.OnScreen("Title"));
        // A 540×960 window gives a canvas 1080 units wide, so a centred title has its middle at
        // 540.
        Assert.Equal(540, title.Middle.X, 1);
        Assert.All(new[] { "LevelPill", TimerNames.Timer, "ScorePill" }, n => Assert.True(Rect(host.OnScreen(n)).Top < title.Bottom));
    }

    /// <summary>The longest topic names in the narrowest window that takes the wide arrangement, where the header's
    /// title has the least room beside the timer.</summary>
    [Theory]
    [InlineData("CS_Game3")]
    [InlineData("CS_Game10")]
    [InlineData("CS_GameWord5")]
    [InlineData("CS_GameTextText2")]
    public void The_narrowest_wide_window_keeps_the_longest_titles_whole(string scene)
    {
        using var host = new HeadlessHost(Catalog);
        host.UseWindowShape(1042, 1000);
        // Guards the premise of the test: on a 1920-unit-high canvas, 1042×1000 comes to about
        // 2000 units across, which must count as wide yet lie within 10 units of the limit. If
        // Kit.WideWidth changes, this fails first and the window size above needs choosing again.
        Assert.True(Kit.IsWide(host.Engine.CanvasSize) && host.Engine.CanvasSize.X < Kit.WideWidth + 10);
        host.LoadScene(scene);
        host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
        host.StepSeconds(1);
        AssertWhole(host);
    }

    [Fact]
    public void A_quiz_on_a_wide_window_has_its_card_on_the_left_beside_the_answers_and_plays_by_clicks()
    {
        using var host = new HeadlessHost(Catalog, new EngineOptions { Seed = 5 });
        host.UseWindowShape(1920, 1080);
        host.LoadScene("CS_Game1");
        host.Step();
        host.StartGame();
        host.StepSeconds(1); // the card and the answers have grown in

        var c = host.Controller<MndGameController>();
        var middle = host.Engine.CanvasSize.X / 2;
        var card = Rect(c.questionObject!);
        var answers = c.answerObjects.Select(Rect).ToList();
        Assert.True(card.Right < middle && answers.All(a => a.Left > middle), "the card is not left of the answers");
        Assert.InRange(card.Width, 900, 1200);
        // The card spans the whole answer column, from the top of the first answer to the bottom
        // of the last. That relies on the answers running downwards in array order, which the
        // sorted comparison below confirms.
        Assert.Equal(card.Top, answers[0].Top, 1);
        Assert.Equal(card.Bottom, answers[^1].Bottom, 1);
        Assert.True(card.Top < Rect(host.OnScreen(QuizNames.ProgressWindow)).Bottom - 30, "the card reaches up into the progress tabs");
        Assert.Equal(answers.OrderByDescending(a => a.Top), answers);
        AssertWhole(host);

        // Played by the mouse where it is drawn, and the next question comes to the same places.
        host.Pick(right: true);
        host.StepSeconds(1);
        AssertWhole(host); // the answer explained under the question, the continue button under that
        host.Continue();
        // Waits for the next question to be open with its timer running, since the card's place is
        // compared only once a new question is up.
        Assert.True(host.RunUntil(() => c.askingQuestion && c.timerRunning, 600));
        Assert.True(c.players[0].scoreCount > 0, "the right answer did not count");
        host.StepSeconds(1);
        // Boxes compare by value with no rounding, so the card must come back to exactly the same
        // four edges.
        Assert.Equal(card, Rect(c.questionObject!));

        host.UseWindowShape(540, 960);
        host.Step();
        var tall = Rect(c.questionObject!);
        Assert.Equal(984, tall.Width, 1);
        Assert.True(tall.Bottom > Rect(c.answerObjects[0]).Top, "the card is not over the answers");
    }

    [Fact]
    public void A_wide_jumbled_word_has_the_clue_card_beside_tiles_roomy_enough_for_the_longest_word_in_one_row()
    {
        using var host = new HeadlessHost(Catalog);
        host.UseWindowShape(1920, 1080);
        host.LoadScene("CS_GameWord5");
        host.Step();
        host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
        var game = host.Controller<JmbGameController>();
        Assert.True(host.RunUntil(() => game.timeRunning, 300));

        var middle = host.Engine.CanvasSize.X / 2;
        var card = Rect(host.OnScreen("ClueCard"));
        var grid = game.lettersGrid!;
        // Only active children count as tiles; an inactive one would otherwise add a box that is
        // not part of the word.
        var tiles = grid.Children.Where(t => t.ActiveSelf).Select(Rect).ToList();
        Assert.True(card.Right < middle && tiles.All(t => t.Left > middle), "the clue card is not left of the tiles");
        // One distinct height among the tiles means that the word has not wrapped onto a second
        // row.
        Assert.Single(tiles.Select(t => t.Middle.Y).Distinct());
        Assert.InRange(card.Middle.Y, tiles[0].Middle.Y - 2, tiles[0].Middle.Y + 2);
        var layout = grid.Get<GridLayout>()!;
        Assert.True(layout.cellSize.X > JmbScene.LetterCell.X, "the letters do not grow on a wide window");
        // Eight cells have seven gaps between them. The sum is worked out from the grid's own
        // sizes, so it holds whatever the length of the word now on show.
        Assert.True((8 * layout.cellSize.X) + (7 * layout.spacing.X) <= Rect(grid).Width, "eight letters do not fit one row");
        Assert.True(Rect(host.OnScreen(JmbNames.ButtonHint)).Top < tiles[0].Bottom, "the hint button is not under the tiles");
        AssertWhole(host);

        host.UseWindowShape(540, 960);
        host.Step();
        // The layout object fetched before the resize is read again, so the cell size has to be
        // restored on the same grid.
        Assert.Equal(JmbScene.LetterCell, layout.cellSize);
        Assert.True(Rect(host.OnScreen("ClueCard")).Bottom > Rect(grid.Children.First(t => t.ActiveSelf)).Top);
    }

    [Fact]
    public void A_wide_matching_board_is_four_across_played_by_clicks_and_the_arrows_move_as_the_cards_sit()
    {
        using var host = new HeadlessHost(Catalog, new EngineOptions { Seed = 3 });
        host.UseWindowShape(1920, 1080);
        host.LoadScene("CS_GameTextText2");
        host.Step();
        host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
        var game = host.Controller<KinGameController>();
        Assert.True(host.RunUntil(() => game.pairsLeft > 0, 120));
        // Matches the whole first board, which has four pairs; the twelve-card arrangement is
        // checked on the six-pair board that follows.
        Assert.Equal(4, host.MatchBoard());
        Assert.True(host.RunUntil(() => game.pairsLeft == 6, 300), "no second board");
        host.Step();

        // Twelve cards: each half two columns of three, the first items left of the middle, their partners right.
        var middle = host.Engine.CanvasSize.X / 2;
        var first = KinFixture.Items(game.firstGroup).Select(Rect).ToList();
        var second = KinFixture.Items(game.secondGroup).Select(Rect).ToList();
        Assert.All(first, r => Assert.True(r.Right < middle));
        Assert.All(second, r => Assert.True(r.Left > middle));
        var all = first.Concat(second).ToList();
        // Middles are rounded to whole units so that tiny float differences do not count as extra
        // columns or rows. Four columns by three rows hold the twelve cards.
        Assert.Equal(4, all.Select(r => MathF.Round(r.Middle.X)).Distinct().Count());
        Assert.Equal(3, all.Select(r => MathF.Round(r.Middle.Y)).Distinct().Count());
        Assert.All(all, r => Assert.True(r.Width >= 400 && r.Height >= 200, "a card too small to read"));
        AssertWhole(host);

        // Right from the top-left card walks the top row, then Down goes to the card under the last one.
        var cards = KinFixture.Items(game.firstGroup).Concat(KinFixture.Items(game.secondGroup)).ToList();
        // The top row is found by position, not by index, because it mixes both groups: two first
        // items, then two partners. Walking right therefore has to cross from one group to the
        // other.
        var topRow = cards.Where(n => MathF.Round(Rect(n).Middle.Y) == MathF.Round(all.Max(r => r.Middle.Y))).OrderBy(n => Rect(n).Left).ToList();
        topRow[0].Get<Selectable>()!.Select();
        for (var i = 1; i < topRow.Count; i++)
        {
            host.PressKey(Key.Right);
            Assert.Equal(topRow[i], Selection.Current.selected);
        }

        host.PressKey(Key.Down);
        var under = Rect(Selection.Current.selected!);
        // Down must keep the column: the same horizontal middle as the last card of the top row,
        // and wholly below it.
        Assert.Equal(Rect(topRow[^1]).Middle.X, under.Middle.X, 1);
        Assert.True(under.Top < Rect(topRow[^1]).Bottom);

        host.MatchBoard();
        // The window turns tall after the second board is matched, so the portrait check is made
        // on the third board, where the first group stands in a single column.
        host.UseWindowShape(540, 960);
        Assert.True(host.RunUntil(() => game.pairsLeft > 0, 300), "no third board");
        host.Step();
        var tall = KinFixture.Items(game.firstGroup).Select(Rect).ToList();
        Assert.Single(tall.Select(r => MathF.Round(r.Middle.X)).Distinct());
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void On_a_wide_window_a_quiz_and_a_jumbled_word_play_by_keys_alone_in_the_order_things_sit()
    {
        using var host = new HeadlessHost(Catalog, new EngineOptions { Seed = 3 });
        host.UseWindowShape(1920, 1080);
        host.LoadScene("CS_Game1");
        host.StepSeconds(1);
        // Nothing is clicked or selected beforehand, so this works only if the opening screen
        // already has its start button selected.
        host.PressKey(Key.Enter); // "Mula"
        var quiz = host.Controller<MndGameController>();
        for (var question = 0; question < 3; question++)
        {
            Assert.True(host.RunUntil(() => quiz.askingQuestion && quiz.timerRunning, 600), "no question came");
            host.StepSeconds(0.5f);
            // Puts the selection on the first answer, giving the walk down a known start whatever
            // was selected when the question came.
            quiz.answerObjects[0].Get<Selectable>()!.Select();
            for (var i = 1; i < quiz.answerObjects.Length; i++)
            {
                host.PressKey(Key.Down);
                Assert.Equal(quiz.answerObjects[i], Selection.Current.selected);
            }

            host.PressKey(Key.Left);
            // Any node inside the card will do, as the selection may land on a control the card
            // holds.
            Assert.True(Within(Selection.Current.selected, quiz.questionObject!), "Left from the answers does not reach the card");
            // The index of the correct answer in the question is used as the index of its button,
            // so the two arrays must keep the same order.
            KeyboardPlayTests.KeyTo(host, quiz.answerObjects[Array.FindIndex(quiz.CurrentQuestion!.answers, a => a.isCorrect)]);
            host.PressKey(Key.Enter);
            var next = quiz.questionObject!.Find(QuizNames.ButtonContinue)!;
            Assert.True(host.RunUntil(() => next.ActiveInHierarchy, 300), "no continue button");
            // The continue button must take the selection by itself, because the next Enter goes
            // to whatever is selected.
            Assert.Same(next, Selection.Current.selected);
            host.PressKey(Key.Enter);
        }

        Assert.Equal(3, quiz.correctAnswers);

        host.LoadScene("CS_GameWord4");
        host.StepSeconds(1);
        host.PressKey(Key.Enter); // "Mula"
        var game = host.Controller<JmbGameController>();
        KeyboardPlayTests.SolveByKeys(host, game);
        Assert.True(host.RunUntil(() => game.score > 0, 300), "the entry solved by keys did not score");
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Climbs the parents until it meets the holder, which counts as within itself; running past
    /// the root, or starting from no selection at all, gives false.
    /// </summary>
    private static bool Within(Node? node, Node holder) => node != null && (node == holder || Within(node.Parent, holder));

    /// <summary>Every text on show reads well and is whole, as the label walk judges them.</summary>
    private static void AssertWhole(HeadlessHost host)
    {
        // Joins both audits into one list, so a failure names each problem at once instead of
        // stopping at the first.
        var problems = ReadabilityAudit.Problems(host.Engine).Concat(LayoutAudit.Problems(host.Engine)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// With y up, Top is the larger number and "a is under b" reads a.Top &lt; b.Bottom. Being a
    /// record struct, it compares by its four edges, which the quiz test relies on.
    /// </summary>
    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public float Width => Right - Left;

        public float Height => Top - Bottom;

        public Vector2 Middle => new((Left + Right) / 2, (Bottom + Top) / 2);
    }

    private static Box Rect(Node node)
    {
        // Corners 0 and 2 are opposite each other and are taken as lower left and upper right,
        // which describes a node that is not rotated.
        var c = node.Transform.WorldCorners();
        return new Box(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }
}
