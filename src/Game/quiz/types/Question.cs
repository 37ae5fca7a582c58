using TamanBahasa.Platform;

namespace Mindora.Types;

/// <summary>One multiple-choice question, as read from a bank or authored with a scene.</summary>
[Serializable]
public sealed class Question : ICopiedRecord
{
    /// <summary>The question shown to the player.</summary>
    public string question = "";

    /// <summary>Picture shown with the question, or null.</summary>
    public Texture? image;

    /// <summary>The answer choices, in bank order until shuffled.</summary>
    public Answer[] answers = [];

    /// <summary>Shown after the result; explains the right answer.</summary>
    public string followup = "";

    /// <summary>Points a correct answer is worth at first try; also the difficulty level for sorting and grouping.</summary>
    public float bonus;

    /// <summary>Seconds allowed for the question.</summary>
    public float time;
}
