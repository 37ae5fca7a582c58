/*
 * Tests the quiz content in two ways: the shipped banks must pass the checker and keep the rules
 * of play, and small banks written for the purpose must be accepted or reported at the right line.
 * Shipped banks are found by walking up from the test binaries to the solution folder. The written
 * ones go through CheckFixture, which builds a temporary content folder, runs QuizBankChecker on
 * it and removes it again. Record gives the faulty banks a fixed line layout, and the line numbers
 * in BadBanks depend on it.
 */
using System.Globalization;
using System.Xml.Linq;
using Mindora;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.QuizGame;

public sealed class QuizBankContentTests
{
    // The scene settings content/quiz/README.md recommends: one player needs this many right answers per bonus level.
    private const int QuestionsPerGroup = 4;
    /// <summary>
    /// A float compared below with whole-number sums of bonuses. Changing it, or QuestionsPerGroup,
    /// can make banks fail that were not edited.
    /// </summary>
    private const float Threshold = 1400;

    [Fact]
    public void ShippedBanksHaveNoErrors()
    {
        // Found the way the validate command finds it, so a checker that stops being discoverable fails here too.
        var checker = Assert.Single(GameContentCheckers.All().OfType<QuizBankChecker>());

        var errors = checker.Check(ContentRoot()).ToList();

        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

    /// <summary>
    /// These rules are stricter than the checker's. It accepts a bank with two answers, for
    /// instance, while a shipped question needs exactly four.
    /// </summary>
    [Fact]
    public void ShippedBanksKeepTheQuizRules()
    {
        var banks = Directory.GetFiles(Path.Combine(ContentRoot(), "quiz"), "*.xml");
        // An exact count, so adding or removing a bank means changing this number too. It also
        // stops the loop from passing on an empty folder.
        Assert.Equal(10, banks.Length);

        foreach (var bank in banks)
        {
            var name = Path.GetFileName(bank);
            var records = XDocument.Load(bank).Descendants("record").ToList();
            Assert.True(records.Count >= 24, $"{name}: {records.Count} questions");

            foreach (var record in records)
            {
                var answers = record.Element("Answers")!.Elements("Answer").ToList();
                var question = record.Element("Question")!.Value;
                Assert.True(answers.Count == 4, $"{name}: {answers.Count} answers for \"{question}\"");
                // The first attribute decides, whatever its name. bool.Parse ignores case and
                // throws on other text, which fails the test without the message given here.
                Assert.True(answers.Count(a => bool.Parse(a.Attributes().First().Value)) == 1, $"{name}: not exactly one right answer for \"{question}\"");
            }

            // A perfect one-player game answers a group at every level and then runs out of levels; the threshold
            // must lie within that game, yet above what the first levels alone give.
            var levels = records
                .GroupBy(r => int.Parse(r.Element("Bonus")!.Value, CultureInfo.InvariantCulture))
                .OrderBy(g => g.Key)
                .ToList();
            Assert.True(levels.Count >= 4, $"{name}: {levels.Count} bonus levels");
            // Two questions more than one group needs, so at least 6 at each bonus level.
            Assert.All(levels, g => Assert.True(g.Count() >= QuestionsPerGroup + 2, $"{name}: bonus {g.Key} has {g.Count()} questions"));
            // Example: bonuses 50, 100, 150 and 200 give 4 × 500 = 2000 for a perfect game and
            // 2000 − 800 = 1200 without the last level. As 1400 lies between them, such a bank
            // passes.
            var perfect = levels.Sum(g => QuestionsPerGroup * g.Key);
            var withoutLastLevel = perfect - (QuestionsPerGroup * levels[^1].Key);
            Assert.True(perfect >= Threshold && withoutLastLevel <= Threshold, $"{name}: perfect game {perfect}, without the last level {withoutLastLevel}");
        }
    }

    /// <summary>
    /// Guards against false alarms: an empty Followup, a comment between elements, attributes of
    /// different names and the spellings True and false must all go unreported.
    /// </summary>
    [Fact]
    public void AWellFormedBankPasses()
    {
        const string bank = """
            <?xml version="1.0" encoding="utf-8"?>
            <!-- a comment outside Answers takes no slot -->
            <bank>
              <record>
                <Question>Seekor ___ sedang tidur.</Question>
                <Followup></Followup>
                <Image>kucing</Image>
                <Bonus>50</Bonus>
                <Time>20</Time>
                <Answers>
                  <Answer correct="True">kucing</Answer>
                  <Answer ok="false">buku</Answer>
                </Answers>
              </record>
            </bank>
            """;

        Assert.Empty(CheckFixture(bank));
    }

    public static TheoryData<string, string, int, string> BadBanks => new()
    {
        { "not well-formed", Record("<Answer correct=\"true\">a</Answer><Answer correct=\"false\">b</Answers>"), 8, "not well-formed" },
        { "a DTD", "<?xml version=\"1.0\"?>\n<!DOCTYPE bank [<!ENTITY x \"y\">]>\n<bank/>", 2, "not well-formed" },
        { "no record", "<bank>\n<item/>\n</bank>", 1, "no record" },
        { "no Question", Record(TwoAnswers, question: null), 3, "without <Question>" },
        { "a misspelt element", Record(TwoAnswers, extra: "<question>x</question>"), 5, "unknown element <question>" },
        { "a decimal Bonus", Record(TwoAnswers, bonus: "7.5"), 5, "<Bonus> must be a whole number" },
        { "a word for Time", Record(TwoAnswers, time: "sepuluh"), 6, "<Time> must be a whole number" },
        { "no Time", Record(TwoAnswers, time: null), 3, "without <Time>" },
        { "an Answer without attributes", Record("<Answer correct=\"true\">a</Answer>\n<Answer>b</Answer>"), 9, "without an attribute" },
        { "a first attribute that is no boolean", Record("<Answer correct=\"true\">a</Answer>\n<Answer lang=\"ms\" correct=\"false\">b</Answer>"), 9, "must be true or false" },
        { "no right answer", Record("<Answer correct=\"false\">a</Answer>\n<Answer correct=\"false\">b</Answer>"), 7, "no answer is marked true" },
        { "one answer", Record("<Answer correct=\"true\">a</Answer>"), 7, "at least 2 answers" },
        { "five answers", Record("<Answer correct=\"true\">a</Answer><Answer correct=\"false\">b</Answer><Answer correct=\"false\">c</Answer><Answer correct=\"false\">d</Answer><Answer correct=\"false\">e</Answer>"), 7, "only 4 answer buttons" },
        { "a comment among answers", Record("<Answer correct=\"true\">a</Answer>\n<!-- b -->\n<Answer correct=\"false\">c</Answer>"), 9, "only <Answer> elements" },
        { "a doubled answer", Record("<Answer correct=\"true\">a</Answer>\n<Answer correct=\"false\">a</Answer>"), 9, "appears twice" },
        { "a long answer", Record("<Answer correct=\"true\">a</Answer>\n<Answer correct=\"false\">" + new string('b', 31) + "</Answer>"), 9, "31 characters" },
        { "a curly quote the font cannot draw", Record(TwoAnswers, question: "Apakah \u201Cini\u201D?"), 4, "U+201C" },
        { "a missing picture", Record(TwoAnswers, extra: "<Image>harimau</Image>"), 5, "no such picture" },
    };

    [Theory]
    [MemberData(nameof(BadBanks))]
    public void BadBanksAreReportedAtTheirLine(string fault, string bank, int line, string message)
    {
        // Exactly one error is allowed, so a row must hold a single fault with no side effects.
        // The question with two different curly quotes also has to give one error, not two.
        var error = Assert.Single(CheckFixture(bank));

        Assert.True(error.File == "quiz/bank.xml" && error.Line == line && error.Message.Contains(message, StringComparison.Ordinal), $"{fault}: {error}");
    }

    private const string TwoAnswers = "<Answer correct=\"true\">a</Answer>\n<Answer correct=\"false\">b</Answer>";

    /// <summary>A bank of one record; the record opens on line 3 and its answers start on line 8.</summary>
    private static string Record(string answers, string? question = "Soalan?", string? bonus = "50", string? time = "20", string extra = "") =>
        "<?xml version=\"1.0\"?>\n<bank>\n<record>\n"
        + (question is null ? "<Followup/>" : $"<Question>{question}</Question>") + "\n"
        + (bonus is null ? "" : $"<Bonus>{bonus}</Bonus>") + extra + "\n"
        + (time is null ? "" : $"<Time>{time}</Time>") + "\n"
        + "<Answers>\n"
        + answers + "\n"
        + "</Answers>\n</record>\n</bank>\n";

    /// <summary>
    /// Returns the checker's errors for one bank saved as quiz/bank.xml, the relative path that the
    /// errors are expected to name.
    /// </summary>
    private static List<ContentError> CheckFixture(string bank)
    {
        var root = Directory.CreateTempSubdirectory("quiz-bank-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "quiz"));
            Directory.CreateDirectory(Path.Combine(root, "Images"));
            File.WriteAllText(Path.Combine(root, "quiz", "bank.xml"), bank);
            // A file of four bytes is enough for the picture lookup: the well-formed bank names
            // kucing and passes, whereas harimau has no file here and is reported.
            File.WriteAllBytes(Path.Combine(root, "Images", "kucing.png"), [0x89, 0x50, 0x4E, 0x47]);
            // The spread copies the errors into a list before the finally block runs. Handing back
            // an unread sequence could leave the checker reading a folder that is already deleted.
            return [.. new QuizBankChecker().Check(root)];
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Finds the content folder beside the solution file, so the tests read the banks in the source
    /// tree and do not need them copied to the output folder.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TamanBahasa.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        // Reached when the walk passes the drive's root, where Parent is null. Failing here gives
        // a clearer reason than a missing quiz folder later.
        throw new DirectoryNotFoundException("no folder above the test binaries holds TamanBahasa.slnx");
    }
}
