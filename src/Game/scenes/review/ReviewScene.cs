/*
 * Assembles the review page out of nodes and hands each piece to a ReviewSession component, which
 * is given the card makers, sounds, labels, buttons and end cards as fields. Build creates the
 * play area and the two end cards once; Layout then positions the play area from the canvas size
 * through CanvasShape, so most sizes and places are set there and not where a node is made. Layout
 * reads its pieces back from the session, so those fields must be filled before it is registered.
 */
using System.Numerics;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.PracticeGames;
using TamanBahasa.Game.PracticeMenu;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// "Ulang Kaji", opened from the hub's card: the prompt of a due item, up to four choices, the mark and a line of
/// feedback, "Seterusnya"; an end card with the result, or a card that says nothing is due. The back button and
/// Escape go back to the hub.
/// </summary>
public static class ReviewScene
{
    public const string Name = ReviewSession.SceneName;

    /// <summary>The games that read their own content make their cards; the deck knows only the letter-stack words.</summary>
    public static readonly IReadOnlyDictionary<string, Func<ReviewItem, ReviewDeck, ReviewCard?>> CardMakers =
        new Dictionary<string, Func<ReviewItem, ReviewDeck, ReviewCard?>>
        {
            [ReviewKinds.Quiz] = Mindora.QuizReviewCards.Make,
            [ReviewKinds.Jumbled] = Jumbora.JmbReviewCards.Make,
            [ReviewKinds.Matching] = Kinora.KinReviewCards.Make,
        };

    /// <summary>
    /// Page width less a margin on both sides. The portrait rows, the end cards and the wide
    /// feedback line share it.
    /// </summary>
    private const float Width = Kit.PageWidth - (2 * Sizes.Margin);

    /// <summary>
    /// Top of the counter and source line. The line is 70 high, so it ends at 300, 20 above the
    /// prompt card at 320; the wide arrangement adds WideDrop to both and keeps that gap.
    /// </summary>
    private const float LineTop = 230;

    // How much lower the wide arrangement sits, so the shorter block is not all in the window's upper half.
    private const float WideDrop = 200;

    public static void Build(Scene scene)
    {
        var effects = PracticeScene.Effects();
        var screen = Kit.Screen("Screen").Node;
        Action home = () => Engine.Current.Scenes.Load("MainScene");
        Kit.PageTop(screen, home, "Ulang Kaji");

        // The session sits on the screen node, the parent of the play area and both end cards, so
        // hiding any of those does not switch off the component that holds them.
        var session = screen.Add<ReviewSession>();
        session.cardMakers = CardMakers;
        session.sounds = effects;
        session.soundRight = SynthSounds.Get("correct");
        session.soundWrong = SynthSounds.Get("wrong");

        var play = new Node("Play", screen);
        session.play = play;
        session.counter = Line(play, "Counter", Alignment.Left, Palette.Ink, bold: true);
        session.source = Line(play, "Source", Alignment.Right, Palette.InkSoft, bold: false);

        var card = new Node("PromptCard", play).Add<LayoutElement>();
        Kit.Panel(card.Node, "Face", Palette.Surface);
        // The prompt starts empty and shrinks from Heading size down to Small to fit its card,
        // whose size differs between the two arrangements.
        var prompt = Kit.Text(card.Node, "", Sizes.Heading, Palette.Ink, bold: true, name: "Prompt");
        prompt.Transform.Stretch(40);
        prompt.bestFit = true;
        prompt.minSize = Sizes.Small;
        prompt.maxSize = Sizes.Heading;
        prompt.lineSpacing = 1.1f;
        session.prompt = prompt;

        var column = Kit.Column(new Node("Choices", play), Sizes.Gap);
        column.Node.Add<FirstSelectable>();
        var buttons = new List<Button>();
        var texts = new List<Label>();
        var ticks = new List<Node>();
        var crosses = new List<Node>();
        // Four buttons are made, and Layout's choicesHeight counts four buttons and three gaps on
        // its own, so a change to this number has to be made there too.
        for (var i = 0; i < 4; i++)
        {
            var choice = Kit.BigButton(column.Node, "", null, Palette.Surface, Palette.Ink, "Choice" + i);
            var text = Kit.LabelOf(choice);
            // The label is inset 130 on both sides: the right inset keeps text off the mark, and
            // the equal left one keeps it centred. A 90-wide mark centred 70 from the right edge
            // covers 25 to 115, leaving 15 clear.
            text.Transform.offsetMax = new Vector2(-130, -Sizes.Gap);
            text.Transform.offsetMin = new Vector2(130, Sizes.Gap);
            var tick = Kit.Tick(choice.Node, 90);
            tick.Transform.Place(new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(90, 90));
            // The cross takes exactly the tick's place, so the two would overlap if both were
            // visible on one choice.
            var cross = ReviewMarks.Cross(choice.Node, 90);
            cross.Transform.Place(new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(90, 90));
            buttons.Add(choice);
            texts.Add(text);
            ticks.Add(tick);
            crosses.Add(cross);
        }

        // The four arrays run in parallel: index i is the same choice in each, with its button,
        // text, tick and cross.
        session.choices = [.. buttons];
        session.choiceTexts = [.. texts];
        session.ticks = [.. ticks];
        session.crosses = [.. crosses];

        var feedback = Kit.Text(play, "", Sizes.Body, Palette.Correct, bold: true, name: "Feedback");
        feedback.bestFit = true;
        feedback.minSize = Sizes.Small;
        feedback.maxSize = Sizes.Body;
        session.feedback = feedback;
        session.rightColor = Palette.Correct;
        session.wrongColor = Palette.Wrong;

        var next = Kit.BigButton(play, "Seterusnya", null, Palette.Teal, name: "NextButton");
        session.next = next;
        // Layout dereferences the session's play, counter, source and feedback without a null
        // check, so this comes after they are assigned.
        CanvasShape.On(play, canvas => Layout(canvas, session, card, column, next));

        (session.end, session.endText, session.endButton) = EndCard(screen, "EndCard", "Selesai!", "", home);
        (session.empty, _, session.emptyButton) = EndCard(screen, "EmptyCard", "Tiada ulang kaji hari ini",
            "Soalan yang kamu salah dalam permainan akan muncul di sini untuk diulang kaji.", home);
    }

    /// <summary>
    /// Portrait: the count and source line, the prompt card, the four choices, the feedback and "Seterusnya" one
    /// under another on a portrait page. Wide: the page is two pages wide, the prompt card on the left beside the
    /// choices, the feedback and "Seterusnya" centred under both, the whole a little lower so it sits mid-window.
    /// </summary>
    private static void Layout(Vector2 canvas, ReviewSession session, LayoutElement card, VerticalLayout choices, Button next)
    {
        // The play area is pinned to the middle horizontally and stretched vertically. The x of
        // sizeDelta is therefore its real width, while a y of 0 means the full height of its
        // parent.
        var play = session.play!.Transform;
        play.anchorMin = new Vector2(0.5f, 0);
        play.anchorMax = new Vector2(0.5f, 1);
        play.pivot = new Vector2(0.5f, 0.5f);
        play.anchoredPosition = Vector2.Zero;
        var choicesHeight = (4 * Sizes.ButtonHeight) + (3 * Sizes.Gap);
        if (!Kit.IsWide(canvas))
        {
            play.sizeDelta = new Vector2(Kit.PageWidth, 0);
            // Counter and source get the same rectangle; their left and right alignment puts them
            // at opposite ends of it.
            Kit.At(session.counter!, Sizes.Margin, LineTop, Width, 70);
            Kit.At(session.source!, Sizes.Margin, LineTop, Width, 70);
            Kit.At(card, Sizes.Margin, 320, Width, 400);
            Kit.At(choices, Sizes.Margin, 760, Width, choicesHeight);
            Kit.At(session.feedback!, Sizes.Margin, 1470, Width, 130);
            // The button is measured from the bottom edge, unlike the rows above it, so a taller
            // page widens the space under the feedback, which ends at 1600.
            next.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(640, Sizes.ButtonHeight), new Vector2(0.5f, 0));
            return;
        }

        // The width is capped, so on a very wide window the two columns stay together in the
        // middle. Each column loses a margin on both sides: with a width of 2000 and a margin of
        // 50, a column is 900, the card spans 50 to 950 and the choices 1050 to 1950.
        var width = MathF.Min(canvas.X, Kit.TwoColumnWidth);
        var column = (width / 2) - (2 * Sizes.Margin);
        play.sizeDelta = new Vector2(width, 0);
        Kit.At(session.counter!, Sizes.Margin, WideDrop + LineTop, width - (2 * Sizes.Margin), 70);
        Kit.At(session.source!, Sizes.Margin, WideDrop + LineTop, width - (2 * Sizes.Margin), 70);
        // The prompt card takes the height of the choices, so both columns start and end level.
        Kit.At(card, Sizes.Margin, WideDrop + 320, column, choicesHeight);
        Kit.At(choices, (width / 2) + Sizes.Margin, WideDrop + 320, column, choicesHeight);
        // Both offsets count from the bottom of the columns: the feedback starts 40 below and is
        // 130 high, so the button at 200 follows it after a gap of 30.
        Kit.AtTop(session.feedback!, WideDrop + 320 + choicesHeight + 40, Width, 130);
        Kit.AtTop(next, WideDrop + 320 + choicesHeight + 200, 640, Sizes.ButtonHeight);
    }

    /// <summary>
    /// Makes one half of the line above the prompt. The text is empty here and shrinks from Small
    /// down to 32 when it is too long for the row.
    /// </summary>
    private static Label Line(Node parent, string name, Alignment alignment, Color color, bool bold)
    {
        var label = Kit.Text(parent, "", Sizes.Small, color, alignment, bold, name);
        label.bestFit = true;
        label.minSize = 32;
        label.maxSize = Sizes.Small;
        return label;
    }

    /// <summary>
    /// Builds a centred card with a heading, a body and a button that runs home. The body label is
    /// returned because the result card starts with an empty one to be filled later; the caller
    /// discards it for the card whose text is fixed.
    /// </summary>
    private static (Node Card, Label Text, Button Button) EndCard(Node screen, string name, string title, string text, Action home)
    {
        var card = new Node(name, screen);
        card.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(Width, 900));
        var face = Kit.Panel(card, "Face").Node;
        var heading = Kit.Text(face, title, Sizes.Title, Palette.Teal, bold: true, name: "Heading");
        Kit.At(heading, Sizes.Margin, 70, Width - (2 * Sizes.Margin), 200);
        heading.bestFit = true;
        heading.minSize = Sizes.Heading;
        heading.maxSize = Sizes.Title;
        var body = Kit.Text(face, text, Sizes.Body, Palette.Ink, name: "Body");
        Kit.At(body, Sizes.Margin, 300, Width - (2 * Sizes.Margin), 330);
        body.bestFit = true;
        body.minSize = Sizes.Small;
        body.maxSize = Sizes.Body;
        body.lineSpacing = 1.15f;
        var back = Kit.BigButton(face, "Kembali", home, Palette.Teal, name: "BackToHub");
        back.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(520, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        // Both cards are built in the same place over the play area, so each starts hidden until
        // it is switched on.
        card.SetActive(false);
        return (card, body, back);
    }
}
