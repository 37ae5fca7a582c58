using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>Reads the window's keyboard and mouse into the engine's input before each frame, pointer in canvas units.</summary>
internal static class InputPoller
{
    private static readonly (Key Key, KeyboardKey Raylib, KeyboardKey Also)[] Keys = BuildKeys();
    private static readonly HashSet<KeyboardKey> Tapped = [];
    private static readonly List<(int Button, bool Down, System.Numerics.Vector2 Window)> Buttons = [];

    public static void Poll(InputState input, CanvasView view)
    {
        // A tap shorter than a frame is already released when the frame polls, but raylib queues every press:
        // such a key counts as down for this frame, so a quick Enter or arrow on a slow frame is not lost.
        Tapped.Clear();
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            Tapped.Add((KeyboardKey)k);
        }

        foreach (var (key, main, also) in Keys)
        {
            input.SetKey(key, IsKeyDown(main) || Tapped.Contains(main)
                || (also != KeyboardKey.Null && (IsKeyDown(also) || Tapped.Contains(also))));
        }

        // The desktop hands over files and folders dragged onto the window; raylib keeps them until they are read.
        if (IsFileDropped())
        {
            foreach (var path in GetDroppedFiles())
            {
                input.AddDropped(path);
            }
        }

        // raylib queues characters as typed, key repeats included, in order.
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (c < 0x10000)
            {
                input.AddTyped((char)c);
            }
            else if (c <= 0x10FFFF)
            {
                foreach (var unit in char.ConvertFromUtf32(c))
                {
                    input.AddTyped(unit);
                }
            }
        }

        input.PointerPresent = IsCursorOnScreen();
        input.SetMouse(view.ToCanvas(GetMousePosition()));

        // The presses and releases as they came, each where it happened; then the sampled state, which agrees
        // with them unless the hook is missing (or a release came while the window had no focus).
        Buttons.Clear();
        MouseButtonHook.Drain(Buttons);
        foreach (var (button, down, at) in Buttons)
        {
            input.SetMouseButton(button, down, view.ToCanvas(at));
        }

        input.SetMouseButton(0, IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, IsMouseButtonDown(MouseButton.Middle));
        var wheel = GetMouseWheelMove();
        if (wheel != 0)
        {
            input.AddWheel(wheel);
        }
    }

    private static (Key, KeyboardKey, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            keys.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        }

        for (var i = 0; i < 10; i++)
        {
            keys.Add((Key.D0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        }

        keys.AddRange(
        [
            (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
            (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
            (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
            (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
            (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
            (Key.Delete, KeyboardKey.Delete, KeyboardKey.Null),
            (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
            (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
            (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
            (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
            (Key.LeftShift, KeyboardKey.LeftShift, KeyboardKey.Null),
            (Key.RightShift, KeyboardKey.RightShift, KeyboardKey.Null),
            (Key.LeftControl, KeyboardKey.LeftControl, KeyboardKey.Null),
            (Key.RightControl, KeyboardKey.RightControl, KeyboardKey.Null),
            (Key.F1, KeyboardKey.F1, KeyboardKey.Null),
            (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
            (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
        ]);
        return [.. keys];
    }
}
