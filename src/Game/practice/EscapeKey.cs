using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>
/// Calls <see cref="onEscape"/> when Escape goes down while its node is shown. A press in the frame the node was
/// shown is not counted: the game screens open their pause screen on that same press, which must not also act on
/// the pause screen.
/// </summary>
public sealed class EscapeKey : Component
{
    private long shownFrame = -1;

    public Action? onEscape;

    protected override void OnEnabled() => shownFrame = Time.FrameCount;

    protected override void Update()
    {
        if (Time.FrameCount > shownFrame && Input.GetKeyDown(Key.Escape))
        {
            onEscape?.Invoke();
        }
    }
}
