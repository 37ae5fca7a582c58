using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>Gives the window the app's icon (content/icons/taman-bahasa-64.png), so the task bar shows it too.</summary>
internal static class WindowIcon
{
    public const string File = "icons/taman-bahasa-64.png";

    public static void Set(string? contentFolder)
    {
        var path = Path.Combine(new ContentFolder(contentFolder).Root, File);
        if (PictureFile.Load(path, out var problem) is not { } image)
        {
            Log.Warning($"[WindowIcon] The window icon {path} {problem}; the window keeps the desktop's default icon.");
            return;
        }

        SetWindowIcon(image);
        UnloadImage(image);
    }
}
