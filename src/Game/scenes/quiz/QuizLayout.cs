using System.Numerics;
using Mindora;
using TamanBahasa.Game.PracticeGames;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Quiz;

/// <summary>
/// Where the quiz screen's pieces sit for the canvas's shape. Portrait: the title across the top, the bonus and
/// the timer under it, the players, the progress tabs, then the question card over the answers. Wide: the title
/// beside the back button with the bonus and the timer in the middle of the same row, the players and the tabs
/// under the bonus, and the question card on the left beside the answers on the right, both in the middle of the
/// height that is left.
/// </summary>
internal static partial class QuizScene
{
    /// <summary>The pieces of the quiz screen that change place with the canvas's shape.</summary>
    private sealed record Parts(Label Title, Node Bonus, Node Timer, Node Players, Node? Progress, Node Card, VerticalLayout Answers);

    private const float CardHeight = 630;
    private const float AnswersHeight = 582;
    private const float AnswerSpacing = 20;
    private const float BonusWidth = 320;

    /// <summary>
    /// The progress tabs' window: an odd number of whole tabs (80 wide), so with the asked question's tab in the
    /// middle no tab is cut at either end.
    /// </summary>
    private const float ProgressWidth = 11 * 80;

    /// <summary>The widest the question card and the answers get on a wide screen.</summary>
    private const float WideColumn = 1200;

    /// <summary>On a wide screen the height under the header has room for a taller card and taller answers.</summary>
    private const float WideCardHeight = 760;
    private const float WideAnswerHeight = 160;

    private static void Layout(Parts parts, Vector2 canvas)
    {
        const float portraitWidth = Width - (2 * Sizes.Margin);
        if (!Kit.IsWide(canvas))
        {
            GameScreens.PlaceTitle(parts.Title, canvas, 0);
            GameScreens.PlaceTop(parts.Bonus, 0, 290, BonusWidth, 120);
            GameScreens.PlaceTop(parts.Timer, (Width / 2) - Sizes.Margin - 80, 290, 150, 150);
            GameScreens.PlaceTop(parts.Players, 0, 440, 0, 130);
            if (parts.Progress != null)
            {
                GameScreens.PlaceTop(parts.Progress, 0, 575, ProgressWidth, 64);
            }

            PlaceCard(parts.Card, 0, 635, portraitWidth, CardHeight);
            PlaceAnswers(parts.Answers, 0, 1290, portraitWidth, AnswersHeight, AnswerHeight, AnswerSpacing);
            return;
        }

        // The players' strip slides so the one on turn sits under the bonus, which therefore keeps the middle.
        GameScreens.PlaceTitle(parts.Title, canvas, BonusWidth / 2);
        GameScreens.PlaceTop(parts.Bonus, 0, GameScreens.HeaderRow, BonusWidth, 120);
        GameScreens.PlaceTop(parts.Timer, (BonusWidth / 2) + Sizes.Gap + 75, GameScreens.HeaderRow, 150, 150);
        const float playersMiddle = GameScreens.HeaderRow + 60 + Sizes.Gap + 65;
        GameScreens.PlaceTop(parts.Players, 0, playersMiddle, 0, 130);
        var top = playersMiddle + 65;
        if (parts.Progress != null)
        {
            GameScreens.PlaceTop(parts.Progress, 0, top + 20 + 32, ProgressWidth, 64);
            top += 20 + 64;
        }

        // The answers spread down to the card's bottom, so the two columns line up top and bottom.
        var (width, offset) = GameScreens.SideBySide(canvas, WideColumn);
        var cardTop = MathF.Round((top + Kit.CanvasHeight - Sizes.Margin - WideCardHeight) / 2);
        PlaceCard(parts.Card, -offset, cardTop, width, WideCardHeight);
        PlaceAnswers(parts.Answers, offset, cardTop, width, WideCardHeight, WideAnswerHeight, (WideCardHeight - (AnswerCount * WideAnswerHeight)) / (AnswerCount - 1));
    }

    /// <summary>
    /// The question card with its middle <paramref name="x"/> from the window's middle. It grows and fades in from
    /// its top-left corner, so that stays its pivot. The question keeps the card's top, the continue button its
    /// bottom; the follow-up sits between them, just above the room the button takes.
    /// </summary>
    private static void PlaceCard(Node card, float x, float top, float width, float height)
    {
        card.Transform.Place(new Vector2(0.5f, 1), new Vector2(x - (width / 2), -top), new Vector2(width, height), new Vector2(0, 1));
        Kit.At(card.Find(QuizNames.Followup)!.Get<Label>()!, Sizes.Gap + 12, height - 310, width - (2 * Sizes.Gap) - 24, 130);
    }

    /// <summary>The answers' column, its buttons <paramref name="answerHeight"/> tall.</summary>
    private static void PlaceAnswers(VerticalLayout answers, float x, float top, float width, float height, float answerHeight, float spacing)
    {
        answers.Transform.Place(new Vector2(0.5f, 1), new Vector2(x - (width / 2), -top), new Vector2(width, height), new Vector2(0, 1));
        answers.spacing = spacing;
        foreach (var answer in answers.Node.Children)
        {
            answer.Get<LayoutElement>()!.preferredHeight = answerHeight;
        }
    }
}
