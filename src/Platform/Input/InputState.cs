using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// The input of the current frame, filled by the host before the frame runs (polled from the window, or injected by
/// tests). Keys report down (pressed this frame), held and up (released this frame); typed characters come in order.
/// Pointer positions are in canvas units (y up). Mouse buttons also come as the events of the frame in the order
/// they happened, each at its own position, so a press and release quicker than a frame (a touchpad's tap) still
/// count as a click where the press was.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> up = [];
    private readonly List<char> typed = [];
    private readonly List<string> dropped = [];
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseUp = new bool[3];
    private readonly List<MouseButtonEvent> buttonEvents = [];
    private bool suppressed;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float Wheel { get; private set; }

    /// <summary>Whether the mouse is over the window (or a touch is down); off-window pointers hit nothing.</summary>
    public bool PointerPresent { get; set; } = true;

    public IReadOnlyList<char> TypedCharacters => typed;

    /// <summary>This frame's button presses and releases, in order.</summary>
    public IReadOnlyList<MouseButtonEvent> MouseButtonEvents => buttonEvents;

    /// <summary>Full paths of the files and folders dropped on the window this frame, in the order the desktop gave them.</summary>
    public IReadOnlyList<string> DroppedFiles => dropped;

    /// <summary>Several touches at once are read; when false only the first touch counts.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The platform offers an on-screen keyboard (touch devices, or --touch).</summary>
    public bool OnScreenKeyboardSupported { get; set; }

    /// <summary>
    /// Fingers on the screen this frame. The desktop has none of its own: the left mouse button is finger 0, from the
    /// frame it goes down to the frame it comes up.
    /// </summary>
    public int TouchCount => !suppressed && (mouseHeld[0] || mouseUp[0]) ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"There is no touch {index} this frame.");
        }

        var phase = mouseDown[0] ? TouchPhase.Began
            : mouseUp[0] ? TouchPhase.Ended
            : MouseDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, MousePosition, MouseDelta, phase);
    }

    public bool GetKey(Key key) => !suppressed && held.Contains(key);

    public bool GetKeyDown(Key key) => down.Contains(key);

    public bool GetKeyUp(Key key) => up.Contains(key);

    public bool GetMouseButton(int button) => !suppressed && mouseHeld[button];

    public bool GetMouseButtonDown(int button) => mouseDown[button];

    public bool GetMouseButtonUp(int button) => mouseUp[button];

    /// <summary>"Submit" (Enter, Space) and "Cancel" (Escape).</summary>
    public bool GetButtonDown(string name) => name switch
    {
        "Submit" => GetKeyDown(Key.Enter) || GetKeyDown(Key.Space),
        "Cancel" => GetKeyDown(Key.Escape),
        _ => false,
    };

    public bool GetButtonUp(string name) => name switch
    {
        "Submit" => GetKeyUp(Key.Enter) || GetKeyUp(Key.Space),
        "Cancel" => GetKeyUp(Key.Escape),
        _ => false,
    };

    public bool GetButton(string name) => name switch
    {
        "Submit" => GetKey(Key.Enter) || GetKey(Key.Space),
        "Cancel" => GetKey(Key.Escape),
        _ => false,
    };

    /// <summary>"Horizontal" (left/right, A/D) and "Vertical" (down/up, S/W), each −1, 0 or 1.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => (GetKey(Key.Right) || GetKey(Key.D) ? 1 : 0) - (GetKey(Key.Left) || GetKey(Key.A) ? 1 : 0),
        "Vertical" => (GetKey(Key.Up) || GetKey(Key.W) ? 1 : 0) - (GetKey(Key.Down) || GetKey(Key.S) ? 1 : 0),
        _ => 0,
    };

    // ----- filled by hosts -----

    public void SetKey(Key key, bool isDown)
    {
        if (isDown && held.Add(key))
        {
            down.Add(key);
        }
        else if (!isDown && held.Remove(key))
        {
            up.Add(key);
        }
    }

    public void AddTyped(char c) => typed.Add(c);

    public void AddDropped(string path) => dropped.Add(path);

    public void SetMouse(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    /// <summary>A button goes down or up at the pointer's position.</summary>
    public void SetMouseButton(int button, bool isDown) => SetMouseButton(button, isDown, MousePosition);

    /// <summary>A button goes down or up at a canvas point (where the pointer was when it happened); no change, no event.</summary>
    public void SetMouseButton(int button, bool isDown, Vector2 position)
    {
        if (isDown == mouseHeld[button])
        {
            return;
        }

        mouseHeld[button] = isDown;
        if (isDown)
        {
            mouseDown[button] = true;
        }
        else
        {
            mouseUp[button] = true;
        }

        buttonEvents.Add(new MouseButtonEvent(button, isDown, position));
    }

    public void AddWheel(float amount) => Wheel += amount;

    /// <summary>
    /// Hides this frame's input from everything that reads it after the call (key and button presses and releases,
    /// keys and buttons held down, so the axes and touches too, typed characters, wheel): a full-screen advert takes
    /// the input for itself.
    /// </summary>
    public void Suppress()
    {
        suppressed = true;
        down.Clear();
        up.Clear();
        typed.Clear();
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        buttonEvents.Clear();
        Wheel = 0;
    }

    /// <summary>Clears what lasts one frame; called after each frame.</summary>
    internal void EndFrame()
    {
        suppressed = false;
        down.Clear();
        up.Clear();
        typed.Clear();
        dropped.Clear();
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        buttonEvents.Clear();
        MouseDelta = Vector2.Zero;
        Wheel = 0;
    }
}
