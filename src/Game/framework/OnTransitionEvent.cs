namespace Quillmere;

public partial class Screen
{
    /// <summary>A scene-bound event without arguments: listeners are called in the order they were added.</summary>
    public sealed class OnTransitionEvent
    {
        private readonly List<Action> listeners = [];

        public void AddListener(Action listener) => listeners.Add(listener);

        public void RemoveListener(Action listener) => listeners.Remove(listener);

        public void Invoke()
        {
            foreach (var listener in listeners.ToArray())
            {
                listener();
            }
        }
    }
}
