using System.Diagnostics;
using System.Text;

namespace TamanBahasa.Platform;

/// <summary>
/// The app's dealings with the desktop: quitting, opening an address in the browser or store, and whether this is
/// a development build. Main thread only.
/// </summary>
public static class AppControl
{
    /// <summary>Longer addresses are refused; no page we open comes near this.</summary>
    public const int MaxAddressLength = 2048;

    // No shell is ever involved, but the desktop openers are often scripts themselves (xdg-open is), so an address
    // that a shell would read as more than a word is refused before it gets there. '&', '?', '=', '#' and '%' stay
    // allowed: query strings of store pages need them.
    private const string ShellCharacters = "`$;|<>\"'\\(){}^!*";

    /// <summary>True for a development build (the app sets it from --dev); managers then apply their
    /// development settings.</summary>
    public static bool IsDevelopmentBuild { get; set; }

    /// <summary>Set by <see cref="Quit"/> on the running engine; the host ends its frame loop when it sees it.</summary>
    public static bool IsQuitRequested => Engine.CurrentOrNull?.QuitRequested ?? false;

    /// <summary>
    /// Starts the desktop's opener. Replaceable so tests can see what would be launched without starting a browser.
    /// </summary>
    public static Action<ProcessStartInfo> StartOpener { get; set; } = StartProcess;

    /// <summary>Raised once by the first <see cref="Quit"/> of a run.</summary>
    public static event Action? QuitRequested;

    /// <summary>Asks the host to end the app after the current frame, which destroys every node so their
    /// destroy-time saves run.</summary>
    public static void Quit()
    {
        if (IsQuitRequested)
        {
            return;
        }

        Engine.CurrentOrNull?.RequestQuit();
        Log.Info("[AppControl] Quit requested");
        QuitRequested?.Invoke();
    }

    /// <summary>
    /// Opens an http, https or store (market://) address with the desktop's opener and returns true when the
    /// opener was started. Anything else (file paths, file:// and other schemes, relative paths, text with spaces,
    /// shell characters or invisible format characters) is refused with a warning and returns false.
    /// </summary>
    public static bool OpenAddress(string url)
    {
        var refusal = CheckAddress(url);
        if (refusal != null)
        {
            Log.Warning($"[AppControl] Refused to open \"{Printable(url)}\": {refusal}");
            return false;
        }

        try
        {
            StartOpener(OpenerFor(url));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException
            or PlatformNotSupportedException)
        {
            Log.Warning($"[AppControl] Could not start the desktop's opener for {url}: {e.Message}");
            return false;
        }

        Log.Info("[AppControl] Opening " + url);
        return true;
    }

    /// <summary>Why an address is not opened, or null when it may be (the content checkers ask it too).</summary>
    public static string? CheckAddress(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return "the address is empty";
        }

        if (url.Length > MaxAddressLength)
        {
            return $"the address is longer than {MaxAddressLength} characters";
        }

        foreach (var c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return "the address contains spaces or control characters";
            }

            // Right-to-left overrides, isolates and zero-width characters make an address look like another one.
            if (char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
            {
                return $"the address contains the invisible format character U+{(int)c:X4}";
            }

            if (ShellCharacters.Contains(c, StringComparison.Ordinal))
            {
                return $"the address contains the character '{c}'";
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || !url.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase))
        {
            return "it is not a full address (scheme://...)";
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != "market")
        {
            return $"only http, https and market addresses are opened, not {uri.Scheme}";
        }

        return string.IsNullOrEmpty(uri.Host) ? "the address has no host" : null;
    }

    /// <summary>The opener of this desktop, with the address as its own argument (never parsed by a shell).
    /// </summary>
    internal static ProcessStartInfo OpenerFor(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }

        start.ArgumentList.Add(url);
        return start;
    }

    private static void StartProcess(ProcessStartInfo start)
    {
        // The opener hands the address over and exits on its own; we neither wait for it nor keep it.
        using var process = Process.Start(start);
    }

    /// <summary>The refused text as it may appear in one log line: control and format characters shown as '?', cut short.
    /// </summary>
    private static string Printable(string? url)
    {
        if (url == null)
        {
            return "";
        }

        var shown = new StringBuilder();
        foreach (var c in url.Length > 200 ? url[..200] + "..." : url)
        {
            shown.Append(char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format ? '?' : c);
        }

        return shown.ToString();
    }
}
