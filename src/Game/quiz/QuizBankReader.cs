using System.Globalization;
using Mindora.Types;
using TamanBahasa.Platform;

namespace Mindora;

/// <summary>
/// Reads a question bank (XML) into questions. Shared by the game controller and the category, whose readers
/// follow the same rules; only the controller checks answer buttons and fills the download cache.
/// Every <c>record</c> element at any depth is a question; its direct children are matched by exact name, unknown
/// ones ignored, repeated ones overwriting. Every child node of <c>Answers</c> takes an answer slot, comments too.
/// </summary>
public static class QuizBankReader
{
    /// <summary>The warning for a non-empty Video element, followed by the question read so far and a quote.</summary>
    public const string VideoWarning = "You have imported a question that contains a video while using a mobile platform. Vantor does not support videos on mobile platforms. The question is '";

    /// <summary>
    /// Reads <paramref name="text"/>. <paramref name="answerButtons"/> is the number of answer buttons to check
    /// against, or a negative number for no check. Warnings go to the log under <paramref name="owner"/>'s name.
    /// Throws <see cref="QuizBankException"/> for a malformed bank.
    /// </summary>
    public static QuizBank Read(string text, string owner, int answerButtons)
    {
        XmlDoc doc;
        try
        {
            doc = XmlDoc.Parse(text);
        }
        catch (XmlParseException e)
        {
            throw new QuizBankException($"line {e.Line}, column {e.Column}", e.Reason);
        }

        var records = doc.FindAll("record").ToList();
        var questions = new Question[records.Count];
        var widest = 0;
        for (var r = 0; r < records.Count; r++)
        {
            var question = new Question();
            questions[r] = question;
            foreach (var child in records[r].Children)
            {
                switch (child.Name)
                {
                    case "Question":
                        question.question = child.InnerText;
                        break;
                    case "Followup":
                        question.followup = child.InnerText;
                        break;
                    case "Image":
                        question.image = child.InnerText.Length > 0 ? Textures.Load("Images/" + child.InnerText) : null;
                        break;
                    case "Video":
                        if (child.InnerText.Length > 0)
                        {
                            Log.Warning($"[{owner}] {VideoWarning}{question.question}'");
                        }

                        break;
                    case "Bonus":
                        question.bonus = Integer(child, r);
                        break;
                    case "Time":
                        question.time = Integer(child, r);
                        break;
                    case "Answers":
                        question.answers = ReadAnswers(child, r, answerButtons, ref widest);
                        break;
                }
            }
        }

        return new QuizBank(questions, records, widest);
    }

    /// <summary>The warning given after loading when some answers have no button; <paramref name="widestSlot"/> is 0-based.</summary>
    public static string TooManyAnswersWarning(int widestSlot) =>
        "Some of the questions in the Xml file have more answers than the maximum number of Answer Objects you have in the game. Increase the number of Answer Objects to "
        + (widestSlot + 1).ToString(CultureInfo.InvariantCulture)
        + " to accomodate the extra answers. Read more about it in the documentation file.";

    private static Answer[] ReadAnswers(XmlItem answersNode, int record, int answerButtons, ref int widest)
    {
        var nodes = answersNode.Children;
        var answers = new Answer[nodes.Count];
        for (var slot = 0; slot < nodes.Count; slot++)
        {
            answers[slot] = new Answer();
        }

        for (var slot = 0; slot < nodes.Count; slot++)
        {
            var node = nodes[slot];
            if (node.Name != "Answer")
            {
                continue;
            }

            answers[slot].answer = node.InnerText;
            if (node.AttributeCount == 0)
            {
                throw new QuizBankException(RecordPosition(record), $"an <Answer> (\"{node.InnerText}\") has no attribute saying true or false");
            }

            var value = node.AttributeValue(0);
            if (!bool.TryParse(value, out var isCorrect))
            {
                throw new QuizBankException(RecordPosition(record), $"the first attribute of <Answer> (\"{node.InnerText}\") must be true or false, not \"{value}\"");
            }

            answers[slot].isCorrect = isCorrect;
            if (answerButtons >= 0 && slot >= answerButtons && slot > widest)
            {
                widest = slot;
            }
        }

        return answers;
    }

    private static float Integer(XmlItem node, int record)
    {
        if (!int.TryParse(node.InnerText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw new QuizBankException(RecordPosition(record), $"<{node.Name}> must be a whole number, not \"{node.InnerText}\"");
        }

        return value;
    }

    private static string RecordPosition(int record) => "record " + (record + 1).ToString(CultureInfo.InvariantCulture);
}
