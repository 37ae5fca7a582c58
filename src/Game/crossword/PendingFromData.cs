// Stand-ins until the progress file and the keyboard land; removed at that merge.
using TamanBahasa.Platform;

public partial class CrosswordController
{
    public Dictionary<string, Crossword> savedCrosswords = [];
    public Dictionary<string, int> savedCompletedCount = [];
    public Dictionary<string, float> savedCompletedTimes = [];
    public string savedActiveCrosswordKey = "";
    public int numCrosswordsStarted;

    private void WakeProgress()
    {
    }

    /// <summary>
    /// The body is empty, so a call writes nothing and the saved fields above are left as they
    /// were.
    /// </summary>
    public void Save()
    {
    }
}

public sealed class Keyboard : Component
{
    public enum KeyId
    {
        Character = 0,
        Backspace = 1,
        CloseKeyboard = 2,
    }

    public Action<KeyId, char>? OnKeyPressed { get; set; }

    /// <summary>
    /// The layout is discarded and no keys are built; nothing in this class invokes OnKeyPressed.
    /// </summary>
    public void SetCharacters(string characters) => _ = characters;
}
