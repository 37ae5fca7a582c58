namespace Mindora.Types;

/// <summary>One answer choice of a question; several answers of one question may be correct.</summary>
[Serializable]
public sealed class Answer : TamanBahasa.Platform.ICopiedRecord
{
    /// <summary>The text shown on the answer button.</summary>
    public string answer = "";

    public bool isCorrect;
}
