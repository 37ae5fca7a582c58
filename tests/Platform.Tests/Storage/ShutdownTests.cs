namespace TamanBahasa.Platform.Tests.Storage;

/// <summary>A log that cannot be written (a full disk) stops nothing at quit: the stores are still written.</summary>
public sealed class ShutdownTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tb-shutdown-" + Guid.NewGuid().ToString("N"));

    public ShutdownTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_log_file_on_a_full_disk_neither_throws_at_shutdown_nor_keeps_the_settings_off_the_disk()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full"))
        {
            return;
        }

        // Every write to /dev/full fails as a full disk does.
        File.CreateSymbolicLink(Path.Combine(folder, "taman-bahasa.log"), "/dev/full");
        var engine = new Engine(new SceneCatalog(), new EngineOptions { DataFolder = folder, LogToFile = true });
        Log.Info("[ShutdownTests] a line the full disk refuses");
        engine.Settings.SetInt("level", 4);

        engine.Shutdown();

        Assert.Equal(4, new SettingsStore(Path.Combine(folder, "settings.json")).GetInt("level"));
    }
}
