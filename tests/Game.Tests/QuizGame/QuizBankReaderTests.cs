/*
 * Pins down how QuizBankReader.Read turns bank XML into questions, and where it is lenient or
 * strict. Unknown elements are skipped and missing ones get defaults, but broken XML, a value that
 * is no whole number or an answer without a usable mark stops the reading with a
 * QuizBankException. Each test passes a text, the name to log under and the number of answer
 * buttons, then checks the returned bank or the host's warnings.
 */
using Mindora;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.QuizGame;

public sealed class QuizBankReaderTests : IDisposable
{
    // Pictures resolve against the shipped content folder; the reader needs a running engine for that.
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Each test has its own instance and therefore its own host, so its list of warnings starts
    /// empty.
    /// </summary>
    public void Dispose() => host.Dispose();

    [Fact]
    public void Records_at_any_depth_with_exact_names_later_values_winning_and_defaults_of_zero()
    {
        var bank = QuizBankReader.Read(
            """
            <bank>
              <group>
                <record>
                  <Question>Pertama</Question>
                  <question>ignored: names are case-sensitive</question>
                  <Bonus>10</Bonus>
                  <Bonus>20</Bonus>
                  <Time> 15 </Time>
                  <Followup>Sebab <b>ini</b>.</Followup>
                  <Image>kucing</Image>
                  <Colour>ignored</Colour>
                </record>
              </group>
              <record><Question>Kedua</Question><Image>tiada-gambar-ini</Image></record>
            </bank>
            """,
            "Test",
            answerButtons: 4);

        Assert.Equal(2, bank.Questions.Length);
        Assert.Equal(2, bank.Records.Count);
        // The second Bonus replaces the first, the spaces around 15 are ignored, and the follow-up
        // keeps the text inside its b element but not the tag.
        var first = bank.Questions[0];
        Assert.Equal(("Pertama", 20f, 15f, "Sebab ini."), (first.question, first.bonus, first.time, first.followup));
        Assert.Equal("Images/kucing", first.image?.Name);
        // A record without Answers gets an empty array, not null, so callers can loop over it
        // without a check.
        Assert.Empty(first.answers);
        var second = bank.Questions[1];
        // An absent number reads as 0 and an absent follow-up as empty text. A picture that cannot
        // be found gives null and does not stop the reading.
        Assert.Equal((0f, 0f, "", null), (second.bonus, second.time, second.followup, second.image));
    }

    /// <summary>
    /// The comment becomes an empty wrong answer in slot 1 and moves buku to slot 2. For buku the
    /// first attribute says false, so the later correct="true" has no effect.
    /// </summary>
    [Fact]
    public void Every_child_of_Answers_takes_a_slot_and_the_first_attribute_decides_whatever_its_name()
    {
        var bank = QuizBankReader.Read(
            """
            <bank><record><Answers>
              <Answer correct="True">kucing</Answer>
              <!-- a comment between answers -->
              <Answer ok="false" correct="true">buku</Answer>
              <Answer x="FALSE">meja</Answer>
            </Answers></record></bank>
            """,
            "Test",
            answerButtons: 4);

        var answers = bank.Questions[0].answers;
        Assert.Equal(
            [("kucing", true), ("", false), ("buku", false), ("meja", false)],
            answers.Select(a => (a.answer, a.isCorrect)));
        // Slots 0 to 3 fit the four buttons, so there is nothing to report and the value stays 0.
        Assert.Equal(0, bank.WidestAnswerSlot);
    }

    /// <summary>
    /// The warning is logged when the Video element is reached, so it quotes a question only if
    /// that came earlier in the record. The order does not affect the question that is kept.
    /// </summary>
    [Theory]
    [InlineData("<Video>klip.mp4</Video><Question>Apa ini?</Question>", "The question is ''")]
    [InlineData("<Question>Apa ini?</Question><Video>klip.mp4</Video>", "The question is 'Apa ini?'")]
    public void A_video_logs_the_question_read_so_far_and_the_question_is_kept(string children, string ending)
    {
        var bank = QuizBankReader.Read($"<bank><record>{children}</record></bank>", "MndGameController", 4);

        Assert.Equal("Apa ini?", bank.Questions[0].question);
        var warning = Assert.Single(host.Warnings);
        Assert.StartsWith("[MndGameController] " + QuizBankReader.VideoWarning, warning);
        Assert.EndsWith(ending, warning);
    }

    [Fact]
    public void An_empty_video_says_nothing()
    {
        QuizBankReader.Read("<bank><record><Video/><Video></Video></record></bank>", "Test", 4);

        Assert.Empty(host.Warnings);
    }

    /// <summary>
    /// The value is a slot index, not a count: six answers fill slots 0 to 5, and with four buttons
    /// the highest one left over is 5. Zero means that all fit, and a button count of -1 switches
    /// the check off.
    /// </summary>
    [Theory]
    [InlineData(4, 6, 5)]
    [InlineData(4, 4, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(-1, 6, 0)]
    public void The_widest_answer_slot_without_a_button_is_kept(int buttons, int answers, int widest)
    {
        var list = string.Concat(Enumerable.Range(0, answers).Select(i => $"<Answer c=\"false\">j{i}</Answer>"));
        // The empty second record shows that a later record with fewer answers does not reset the
        // value found before it.
        var bank = QuizBankReader.Read($"<bank><record><Answers>{list}</Answers></record><record/></bank>", "Test", buttons);

        Assert.Equal(widest, bank.WidestAnswerSlot);
        Assert.Equal(answers, bank.Questions[0].answers.Length);
    }

    /// <summary>
    /// Slots count from 0, so a widest slot of 5 means that 6 buttons are needed.
    /// </summary>
    [Fact]
    public void The_answer_warning_names_one_more_than_the_widest_slot() =>
        Assert.StartsWith(
            "Some of the questions in the Xml file have more answers than the maximum number of Answer Objects you have in the game. Increase the number of Answer Objects to 6 to accomodate",
            QuizBankReader.TooManyAnswersWarning(5));

    /// <summary>
    /// Faults in the XML itself, a DTD included, are placed by line and column. Faults in a value
    /// are placed by record, counted from 1, which is why the bad Time after an empty record is in
    /// record 2.
    /// </summary>
    [Theory]
    [InlineData("<bank><record><Bonus>10</Bonus></record>", "line 1, column")]
    [InlineData("<bank><record><Bonus>sepuluh</Bonus></record></bank>", "record 1")]
    [InlineData("<bank><record/><record><Time>1.5</Time></record></bank>", "record 2")]
    [InlineData("<bank><record><Answers><Answer>ya</Answer></Answers></record></bank>", "record 1")]
    [InlineData("<bank><record><Answers><Answer correct=\"yes\">ya</Answer></Answers></record></bank>", "record 1")]
    [InlineData("<!DOCTYPE bank [<!ENTITY x \"y\">]><bank><record/></bank>", "line 1, column 1")]
    [InlineData("<?xml version=\"1.0x\"?><quiz/>", "line 1, column")]
    public void A_malformed_bank_stops_the_reading_with_its_position(string text, string position)
    {
        // One bad record rejects the bank as a whole: the call throws, so no partly read questions
        // are returned.
        var e = Assert.Throws<QuizBankException>(() => QuizBankReader.Read(text, "Test", 4));

        Assert.StartsWith(position, e.Position);
    }
}
