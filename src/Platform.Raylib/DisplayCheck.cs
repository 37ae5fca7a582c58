using System.Runtime.InteropServices;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// Whether a window can open. raylib crashes the process when it cannot reach a display, so the host asks first.
/// This raylib build draws through X11 on Linux and the BSDs: it needs DISPLAY and an X server that answers there.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Why no window can open here, or null when a display is there.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no DISPLAY is set (on a machine without a screen, run it under Xvfb, or use --headless)"
                : "it draws through X11 and DISPLAY is not set (start XWayland)";
        }

        // Ask the X library itself, as the window will: it reads every form of DISPLAY (local, remote, with a
        // screen number) and fails softly, where raylib would crash. It costs a connection of a millisecond or so,
        // against tens of milliseconds for loading the socket classes on the first frame's path.
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0)
            {
                return $"no X server answers on DISPLAY {display}";
            }

            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is missing";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
