/*
 * Plays six frames of mouse input into an InputState and checks that button 0 appears as a single
 * touch that begins, rests, moves and ends.
 */
using System.Numerics;

namespace TamanBahasa.Platform.Tests.Input;

public sealed class TouchTests
{
    [Fact]
    public void The_mouse_is_one_touch_from_press_to_release()
    {
        var input = new InputState();
        Assert.Equal(0, input.TouchCount);

        var seen = new List<(TouchPhase, Vector2)>();
        // The touch is read between the change and EndFrame, because EndFrame moves the state on:
        // Began turns into Stationary by the next frame.
        void Frame(Action<InputState> change)
        {
            change(input);
            if (input.TouchCount == 1)
            {
                var t = input.GetTouch(0);
                seen.Add((t.Phase, t.Position));
            }

            input.EndFrame();
        }

        Frame(i => i.SetMouse(new Vector2(10, 20)));
        Frame(i => i.SetMouseButton(0, true));
        Frame(_ => { });
        Frame(i => i.SetMouse(new Vector2(30, 20)));
        Frame(i => i.SetMouseButton(0, false));
        // No touch is left here, nor in the first frame, so six frames give four entries.
        Frame(_ => { });

        Assert.Equal(
            [(TouchPhase.Began, new Vector2(10, 20)), (TouchPhase.Stationary, new Vector2(10, 20)), (TouchPhase.Moved, new Vector2(30, 20)), (TouchPhase.Ended, new Vector2(30, 20))],
            seen);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(0));
    }
}
