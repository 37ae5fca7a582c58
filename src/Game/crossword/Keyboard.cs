using TamanBahasa.Platform;

/// <summary>
/// The crossword's own letter keyboard. It builds its keys from a layout string (rows split at spaces, the last
/// row framed by a close key and a backspace key) and reports each press as a key id and a character; it knows
/// nothing about crosswords. Keys and rows come from pools parked under a hidden "pool_container", so laying
/// out again reuses them, and every reused key loses its old listener before it gets the new one.
/// </summary>
public sealed class Keyboard : Component
{
    /// <summary>What a key does.</summary>
    public enum KeyId
    {
        Character = 0,
        Backspace = 1,
        CloseKeyboard = 2,
    }

    public KeyboardButton? characterKeyboardButtonTemplate;

    public KeyboardButton? closeKeyboardButtonTemplate;

    public KeyboardButton? backspaceKeyboardButtonTemplate;

    /// <summary>One row container; it lays out its keys side by side.</summary>
    public Node? keyboardRowTemplate;

    /// <summary>Stacks the rows top to bottom.</summary>
    public Node? keyboardContainer;

    /// <summary>The subscriber, called with (key id, character) on every press; none by default.</summary>
    public Action<KeyId, char>? OnKeyPressed;

    public ObjectPool? characterObjectPool;

    public ObjectPool? closeObjectPool;

    public ObjectPool? backspaceObjectPool;

    public ObjectPool? rowObjectPool;

    protected override void Wake()
    {
        var holder = new Node("pool_container", Node);
        holder.SetActive(false);
        characterObjectPool = Pool(characterKeyboardButtonTemplate?.Node, holder);
        closeObjectPool = Pool(closeKeyboardButtonTemplate?.Node, holder);
        backspaceObjectPool = Pool(backspaceKeyboardButtonTemplate?.Node, holder);
        rowObjectPool = Pool(keyboardRowTemplate, holder);
    }

    /// <summary>Rebuilds every key from a layout such as "QWERTYUIOP ASDFGHJKL ZXCVBNM".</summary>
    public void SetCharacters(string characters)
    {
        if (characterObjectPool == null || closeObjectPool == null || backspaceObjectPool == null || rowObjectPool == null || keyboardContainer == null)
        {
            Log.Error("[Keyboard] The keyboard has no key or row templates, or no container; no keys are laid out.");
            return;
        }

        characterObjectPool.ReturnAllObjectsToPool();
        closeObjectPool.ReturnAllObjectsToPool();
        backspaceObjectPool.ReturnAllObjectsToPool();
        rowObjectPool.ReturnAllObjectsToPool();

        var rows = characters.Split(' ');
        for (var i = 0; i < rows.Length; i++)
        {
            var text = rows[i];
            var last = i == rows.Length - 1;
            var row = rowObjectPool.GetObject(keyboardContainer);
            for (var j = 0; j < text.Length; j++)
            {
                if (last && j == 0)
                {
                    Take(closeObjectPool, row);
                }

                var key = Take(characterObjectPool, row);
                key.keyId = KeyId.Character;
                key.character = text[j];
                if (key.textUi != null)
                {
                    key.textUi.text = text[j].ToString();
                }

                if (last && j == text.Length - 1)
                {
                    Take(backspaceObjectPool, row);
                }
            }
        }
    }

    /// <summary>Called by each key's button: logs the press and hands it to the subscriber.</summary>
    public void OnButtonClicked(KeyboardButton keyboardButton)
    {
        // The close and backspace keys carry no character; a NUL would only garble the log line.
        var character = keyboardButton.character == '\0' ? "" : keyboardButton.character.ToString();
        Log.Info($"[Keyboard] Key pressed: {keyboardButton.keyId}, {character}");
        OnKeyPressed?.Invoke(keyboardButton.keyId, keyboardButton.character);
    }

    private static ObjectPool? Pool(Node? template, Node holder) => template == null ? null : new ObjectPool(template, 1, holder);

    private KeyboardButton Take(ObjectPool pool, Node row)
    {
        var key = pool.GetObject<KeyboardButton>(row);
        if (key.UIButton is { } button)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => OnButtonClicked(key));
        }

        return key;
    }
}
