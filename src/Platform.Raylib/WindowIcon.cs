using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>Gives the window the app's icon (content/icons/taman-bahasa-64.png), so the task bar shows it too.</summary>
internal static class WindowIcon
{
    public const string File = "icons/taman-bahasa-64.png";

    public static void Set(string? contentFolder)
    {
        var path = Path.Combine(new ContentFolder(contentFolder).Root, File);
        if (!System.IO.File.Exists(path))
        {
            Log.Warning($"[WindowIcon] There is no window icon {path}.");
            return;
        }

        var image = LoadImage(path);
        if (image.Width > 0)
        {
            SetWindowIcon(image);
        }

        UnloadImage(image);
    }
}
