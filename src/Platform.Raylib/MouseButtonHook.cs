using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// Catches mouse button presses and releases as the window system delivers them, so a press and release that
/// arrive within one frame (a touchpad's tap-to-click sends both at once) are not lost. raylib keeps only each
/// button's state at the last event poll, so such a tap reads as never pressed. raylib ships its windowing library
/// inside itself without exporting it, so its button callback cannot be set through a function; this hook finds
/// the window's table of event callbacks by the shape raylib leaves in it and puts its own callback in front of
/// raylib's, which it still calls. When the table cannot be found the app falls back to the sampled state, and
/// says so once in the log.
/// </summary>
internal static unsafe class MouseButtonHook
{
    // The window's event callbacks, in the windowing library's order (3.4): window position, size, close, refresh,
    // focus, iconify, maximize, framebuffer size, content scale, mouse button, cursor position, cursor enter,
    // scroll, key, character, character with modifiers, drop. raylib sets all but close, refresh, framebuffer size
    // and character with modifiers (content scale only for high-DPI windows).
    private const int Slots = 17;
    private const int MouseButtonSlot = 9;
    private static readonly int[] SetByRaylib = [0, 1, 4, 5, 6, 9, 10, 11, 12, 13, 14, 16];
    private static readonly int[] LeftEmpty = [2, 3, 7, 15];

    // How far into the window's record to look: the table sits after the context's state, well within this.
    private const int SearchBytes = 4096;

    private static readonly Lock Gate = new();
    private static readonly List<(int Button, bool Down, Vector2 Window)> Pending = [];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> original;
    private static bool installed;

    /// <summary>Whether button events are caught as they happen.</summary>
    public static bool Installed => installed;

    /// <summary>Puts the hook in front of raylib's button callback of the open window; false when the table is not found.</summary>
    public static bool Install()
    {
        if (installed)
        {
            return true;
        }

        var window = (nint*)GetWindowHandle();
        var at = window == null ? -1 : FindTable(window);
        if (at < 0)
        {
            Log.Warning("[MouseButtonHook] The window's event table was not found: mouse buttons are read once a frame, so a very quick tap may be missed.");
            return false;
        }

        var slot = window + at + MouseButtonSlot;
        original = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)*slot;
        *slot = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
        installed = true;
        return true;
    }

    /// <summary>Hands over the presses and releases caught since the last call, oldest first, at window pixel positions.</summary>
    public static void Drain(List<(int Button, bool Down, Vector2 Window)> into)
    {
        lock (Gate)
        {
            into.AddRange(Pending);
            Pending.Clear();
        }
    }

    /// <summary>
    /// The first pointer-sized slot from which the callbacks' shape matches: raylib's callbacks set, the others
    /// empty, and every set one a distinct address near the others (all are functions of the one library).
    /// </summary>
    private static int FindTable(nint* window)
    {
        var count = SearchBytes / sizeof(nint);
        for (var start = 0; start + Slots <= count; start++)
        {
            var slots = window + start;
            if (LeftEmpty.Any(i => slots[i] != 0) || SetByRaylib.Any(i => slots[i] == 0))
            {
                continue;
            }

            var set = SetByRaylib.Select(i => slots[i]).ToArray();
            var near = set.Max() - set.Min() < 64 << 20;
            if (near && set.Distinct().Count() == set.Length)
            {
                return start;
            }
        }

        return -1;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Only a press (1) or a release (0): a repeat, should the library ever send one, changes nothing.
        if (action is 0 or 1 && button is >= 0 and < 3)
        {
            var position = GetMousePosition();
            lock (Gate)
            {
                Pending.Add((button, action == 1, position));
            }
        }

        original(window, button, action, mods);
    }
}
