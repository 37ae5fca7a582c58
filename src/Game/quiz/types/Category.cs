using TamanBahasa.Platform;

namespace Mindora.Types;

/// <summary>
/// One category of the category wheel: its name, icon, slice colour and question list. Sits on a category
/// button; the selector hands the questions of the category on turn to the game controller.
/// </summary>
public sealed class Category : Component
{
    public string categoryName = "";

    public Texture? categoryIcon;

    public Color categoryColor = Color.White;

    public Question[] questions = [];

    /// <summary>The category's slice on the wheel, set when the wheel is built.</summary>
    public Node? categoryObject;

    /// <summary>The record elements last read by <see cref="LoadXml"/>.</summary>
    public List<XmlItem>? xmlRecords;

    /// <summary>Scratch counter of the reader.</summary>
    public int index;

    /// <summary>Reads a bank into this category's questions (no answer-button check, no download cache).
    /// A malformed bank logs one line, naming <paramref name="source"/>, and leaves the category as it was;
    /// returns whether it was read.</summary>
    public bool LoadXml(string text, string source = "the question bank")
    {
        try
        {
            var bank = QuizBankReader.Read(text, nameof(Category), answerButtons: -1);
            xmlRecords = bank.Records;
            questions = bank.Questions;
            index = questions.Length;
            return true;
        }
        catch (QuizBankException e)
        {
            Log.Error($"[Category] {source}, {e.Position}: {e.Reason}. The category '{categoryName}' has no questions.");
            return false;
        }
    }
}
