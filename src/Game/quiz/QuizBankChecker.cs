/*
 * Walks the XML banks directly inside the content root's quiz folder and gathers their problems in
 * one list instead of stopping at the first. Check hands each file to CheckBank, which reads and
 * parses it and passes the record elements, found at any depth, to CheckRecord. That method checks
 * the record's own elements and leaves numbers, answers and drawable characters to helpers, which
 * report through a delegate that adds the file and line. No state outlives a call, so the shared
 * error list is the only thing the steps build up together.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace Mindora;

/// <summary>
/// Checks the quiz question banks in content/quiz/*.xml against the rules the quiz reader relies on, so a bank
/// that would stop a game, or show a broken button, is caught by <c>validate</c> and the content tests instead of
/// by a learner. Every problem is reported with the file (relative to the content root) and its line.
/// </summary>
public sealed class QuizBankChecker : IContentChecker
{
    /// <summary>Answer buttons in the quiz scenes; answers past this many are never shown.</summary>
    public const int MaxAnswers = 4;

    /// <summary>Longest answer text that still fits an answer button on one or two lines.</summary>
    public const int MaxAnswerLength = 30;

    /// <summary>
    /// Must stay in step with the names QuizBankReader.Read switches on: a name the reader handles
    /// but this list lacks would be reported as ignored.
    /// </summary>
    private static readonly string[] KnownChildren = ["Question", "Followup", "Image", "Video", "Bonus", "Time", "Answers"];

    public string Name => "quiz banks";

    /// <summary>
    /// The list is filled before it is returned, and a content root without a quiz folder counts as
    /// having no errors.
    /// </summary>
    public IEnumerable<ContentError> Check(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "quiz");
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var imagesFolder = Path.Combine(contentRoot, "Images");
        var errors = new List<ContentError>();
        // GetFiles promises no order, so the ordinal sort keeps reports in the same sequence on
        // every machine.
        foreach (var path in Directory.GetFiles(folder, "*.xml").Order(StringComparer.Ordinal))
        {
            var file = "quiz/" + Path.GetFileName(path);
            CheckBank(file, path, imagesFolder, errors);
        }

        return errors;
    }

    private static void CheckBank(string file, string path, string imagesFolder, List<ContentError> errors)
    {
        var text = ContentText.ReadText(path, file, errors);
        if (text is null)
        {
            return;
        }

        XDocument document;
        try
        {
            document = XmlDoc.ParseWithLines(text);
        }
        catch (XmlParseException e)
        {
            // Cuts the parser's own prefix, which would otherwise repeat the wording put in front:
            // "Malformed XML: x" becomes "not well-formed XML: x".
            var reason = e.Reason.StartsWith("Malformed XML: ", StringComparison.Ordinal) ? e.Reason["Malformed XML: ".Length..] : e.Reason;
            errors.Add(new ContentError(file, e.Line, $"not well-formed XML: {reason} (column {e.Column})"));
            return;
        }

        var records = document.Descendants("record").ToList();
        if (records.Count == 0)
        {
            errors.Add(new ContentError(file, 1, "the bank has no record element, so it has no questions"));
        }

        foreach (var record in records)
        {
            CheckRecord(file, record, imagesFolder, errors);
        }
    }

    private static void CheckRecord(string file, XElement record, string imagesFolder, List<ContentError> errors)
    {
        void Report(XObject at, string message) => errors.Add(new ContentError(file, LineOf(at), message));

        // Add returns false for a name already held, so three <Time> elements give two reports, at
        // the second and at the third.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var child in record.Elements())
        {
            var name = child.Name.LocalName;
            if (!KnownChildren.Contains(name, StringComparer.Ordinal))
            {
                // The reader matches names exactly and skips the rest, so a misspelt element loses its value quietly.
                Report(child, $"unknown element <{name}> in a record is ignored by the quiz (names are case-sensitive)");
            }
            else if (!seen.Add(name))
            {
                Report(child, $"<{name}> appears twice in one record; the second overwrites the first");
            }
        }

        // Takes the last <Question> because the reader overwrites earlier ones, so this is the
        // text a learner would see.
        var question = record.Elements("Question").LastOrDefault();
        if (question is null)
        {
            Report(record, "record without <Question>");
        }
        else if (string.IsNullOrWhiteSpace(question.Value))
        {
            Report(question, "empty <Question>");
        }
        else
        {
            CheckDrawable(question, Report);
        }

        var followup = record.Elements("Followup").LastOrDefault();
        if (followup is not null)
        {
            CheckDrawable(followup, Report);
        }

        CheckInteger(record, "Bonus", mustBePositive: false, Report);
        CheckInteger(record, "Time", mustBePositive: true, Report);

        var video = record.Elements("Video").LastOrDefault();
        // An empty <Video> passes, since the reader warns only when the element has text.
        if (video is not null && video.Value.Length > 0)
        {
            Report(video, "videos are not supported; the <Video> element would only log a warning");
        }

        var image = record.Elements("Image").LastOrDefault();
        // An empty <Image> passes, because the reader takes it as a question without a picture.
        if (image is not null && image.Value.Length > 0 && !ImageExists(imagesFolder, image.Value))
        {
            Report(image, $"<Image> names \"{image.Value}\", but there is no such picture in Images/");
        }

        CheckAnswers(record, Report);
    }

    /// <summary>
    /// Parses with the same style and culture as the reader, which throws on a failure and so
    /// rejects the whole bank. "1.5" fails to parse, "-5" is refused for both elements, and "0" is
    /// accepted for Bonus but not for Time, where the countdown would already be over.
    /// </summary>
    private static void CheckInteger(XElement record, string name, bool mustBePositive, Action<XObject, string> report)
    {
        var element = record.Elements(name).LastOrDefault();
        if (element is null)
        {
            // A missing Time times out at once and a missing Bonus is worth nothing: never what an author means.
            report(record, $"record without <{name}>");
        }
        else if (!int.TryParse(element.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            report(element, $"<{name}> must be a whole number, not \"{element.Value}\"");
        }
        else if (value < 0 || (mustBePositive && value == 0))
        {
            report(element, $"<{name}> must be {(mustBePositive ? "above" : "at least")} 0, not {value}");
        }
    }

    private static void CheckAnswers(XElement record, Action<XObject, string> report)
    {
        var answers = record.Elements("Answers").LastOrDefault();
        if (answers is null)
        {
            report(record, "record without <Answers>");
            return;
        }

        // Every child node of Answers takes an answer slot, so a comment or stray text becomes an empty button.
        var slots = answers.Nodes().ToList();
        // Counts answers whose first attribute parses as true. Several may be true; only a total
        // of zero is reported.
        var correct = 0;
        var texts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in slots)
        {
            if (node is not XElement { Name.LocalName: "Answer" } answer)
            {
                report(node, "only <Answer> elements belong in <Answers>; anything else takes a slot and shows an empty button");
                continue;
            }

            // Trimmed for the checks, so " ya " and "ya" count as the same answer. The chain below
            // gives at most one report about the text, and an overlong text never enters the set,
            // so two identical overlong answers are reported for length, not as duplicates.
            var text = answer.Value.Trim();
            if (text.Length == 0)
            {
                report(answer, "empty <Answer>");
            }
            else if (text.Length > MaxAnswerLength)
            {
                report(answer, $"answer \"{text}\" is {text.Length} characters long; at most {MaxAnswerLength} fit a button");
            }
            else if (!texts.Add(text))
            {
                report(answer, $"answer \"{text}\" appears twice in one record");
            }
            else
            {
                CheckDrawable(answer, report);
            }

            // The reader goes by position, not by attribute name, so this does too. It runs
            // whatever the text check found, so one answer can yield two reports.
            var first = answer.Attributes().FirstOrDefault();
            if (first is null)
            {
                report(answer, "<Answer> without an attribute; the first attribute must say true or false");
            }
            else if (!bool.TryParse(first.Value, out var isCorrect))
            {
                report(answer, $"the first attribute of <Answer> must be true or false, not \"{first.Value}\"");
            }
            else if (isCorrect)
            {
                correct++;
            }
        }

        // Counts slots rather than <Answer> elements, as the reader does: four answers and a
        // comment make 5, which is over the limit.
        if (slots.Count < 2)
        {
            report(answers, $"a question needs at least 2 answers, this one has {slots.Count}");
        }
        else if (slots.Count > MaxAnswers)
        {
            report(answers, $"{slots.Count} answers, but only {MaxAnswers} answer buttons exist; the rest are never shown");
        }

        if (correct == 0)
        {
            report(answers, "no answer is marked true, so the question cannot be answered right");
        }
    }

    private static void CheckDrawable(XElement element, Action<XObject, string> report)
    {
        // Names only the first character that cannot be drawn, so a text with several needs
        // another run after each correction. X4 pads to four hex digits, as in U+00E9.
        if (ContentText.FirstUndrawable(element.Value) is { } rune)
        {
            report(element, $"<{element.Name.LocalName}> holds the character U+{rune.Value:X4}, which the app's font cannot draw");
        }
    }

    private static bool ImageExists(string imagesFolder, string name)
    {
        // Pictures are looked up by name without extension, as "Images/kucing" finds Images/kucing.png.
        var full = Path.Combine(imagesFolder, name);
        // A name may hold a subfolder: "hewan/kucing" looks in Images/hewan for the stem "kucing".
        // The stem keeps any extension written in the bank, so "kucing.png" does not match a file
        // kucing.png.
        var folder = Path.GetDirectoryName(full);
        var stem = Path.GetFileName(full);
        // The folder must be known to exist before EnumerateFiles, which throws otherwise. The
        // ordinal comparison makes letter case in the file name count even on file systems that
        // ignore it.
        return folder is not null
            && stem.Length > 0
            && Directory.Exists(folder)
            && Directory.EnumerateFiles(folder).Any(f => string.Equals(Path.GetFileNameWithoutExtension(f), stem, StringComparison.Ordinal));
    }

    /// <summary>
    /// Line numbers exist only if the parse recorded them, which is why CheckBank uses
    /// ParseWithLines; without them the result is 0.
    /// </summary>
    private static int LineOf(XObject node) => node is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}
