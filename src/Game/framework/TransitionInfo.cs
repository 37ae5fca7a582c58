using TamanBahasa.Platform;

namespace Quillmere;

public partial class Screen
{
    /// <summary>How a <see cref="Screen"/> appears or disappears.</summary>
    [Serializable]
    public sealed class TransitionInfo : ICopiedRecord
    {
        public enum Type
        {
            Fade = 0,
            Swipe = 1,
        }

        public bool animate;
        public Type animationType;

        /// <summary>Seconds.</summary>
        public float animationDuration;

        public UIAnimation.Style animationStyle;

        /// <summary>Used with <see cref="UIAnimation.Style.Custom"/>.</summary>
        public Curve? animationCurve;

        /// <summary>Raised after each transition is started.</summary>
        public OnTransitionEvent onTransition = new();
    }
}
