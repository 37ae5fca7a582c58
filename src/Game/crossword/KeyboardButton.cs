using TamanBahasa.Platform;

/// <summary>One key of the on-screen keyboard. Letter keys are set in code; the close and backspace templates carry their key id.</summary>
public sealed class KeyboardButton : Component
{
    public Keyboard.KeyId keyId;

    public char character;

    /// <summary>The key's label; letter keys show their character.</summary>
    public Label? textUi;

    /// <summary>The button on the same node.</summary>
    public Button? UIButton => Node.Get<Button>();
}
