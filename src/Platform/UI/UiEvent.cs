namespace TamanBahasa.Platform;

/// <summary>
/// A list of subscribers (a button's click, say). Listeners run in the order they were added; one that throws is
/// logged and the rest still run. Serializable so a copied template gets its own list, with listeners bound to
/// components of the template pointing at the copies.
/// </summary>
[Serializable]
public sealed class UiEvent : ICopiedRecord
{
    private List<Action> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A copy, so a listener may add or remove listeners while the event runs.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error($"[UiEvent] A listener failed: {e}");
            }
        }
    }
}

/// <summary>A list of subscribers that take a value (a toggle's new state, a slider's new value).</summary>
[Serializable]
public sealed class UiEvent<T> : ICopiedRecord
{
    private List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Error($"[UiEvent] A listener failed: {e}");
            }
        }
    }
}
