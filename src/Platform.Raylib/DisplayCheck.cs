using System.Net.Sockets;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// Whether a window can open. raylib crashes the process when it cannot reach a display, so the host asks first.
/// This raylib build draws through X11 on Linux and the BSDs: it needs DISPLAY, and for a local display a server
/// that answers on its socket.
/// </summary>
public static class DisplayCheck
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

        if (!display.StartsWith(':'))
        {
            return null; // a display on another host: only the X library can tell
        }

        var number = new string([.. display[1..].TakeWhile(char.IsAsciiDigit)]);
        if (number.Length == 0)
        {
            return $"DISPLAY '{display}' is not a display name";
        }

        // X servers put their sockets in the system's fixed socket folder, whatever TMPDIR says.
        var socket = Path.Combine(Path.DirectorySeparatorChar + "tmp", ".X11-unix", "X" + number);
        return CanConnect(socket) || CanConnect("\0" + socket) ? null : $"no X server answers on DISPLAY {display}";
    }

    private static bool CanConnect(string path)
    {
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
