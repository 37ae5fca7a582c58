using TamanBahasa.Platform;

namespace TamanBahasa.Game.Learner;

/// <summary>
/// A speaker button that reads a text aloud in Malay: the label it points at (<see cref="label"/>), or what
/// <see cref="text"/> gives. Hidden when spoken Malay is not available on this machine. The button's click is bound
/// to <see cref="Speak"/>, so a copied template reads its own copy's label. The kit's <c>SpeakerButton</c> builds it.
/// </summary>
public sealed class Speaker : Component
{
    public Label? label;

    public Func<string>? text;

    public AudioSource? source;

    /// <summary>What the button reads now.</summary>
    public string Text => text?.Invoke() ?? label?.text ?? "";

    public void Speak()
    {
        if (source != null)
        {
            SpeechService.For(Engine).Speak(Text, source);
        }
    }

    protected override void Wake()
    {
        if (!SpeechService.For(Engine).Available)
        {
            Node.SetActive(false);
        }
    }
}
