using Mindora.Types;
using TamanBahasa.Platform;

namespace Mindora;

/// <summary>What one reading of a question bank gives: the questions and the record elements they came from.</summary>
public sealed class QuizBank(Question[] questions, List<XmlItem> records, int widestAnswerSlot)
{
    public Question[] Questions { get; } = questions;

    public List<XmlItem> Records { get; } = records;

    /// <summary>The highest answer slot that had no button to show it, or 0 when every answer fits.</summary>
    public int WidestAnswerSlot { get; } = widestAnswerSlot;
}
