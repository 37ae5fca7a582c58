using System.Text;
using TamanBahasa.Platform;

namespace TamanBahasa.Fuzz;

/// <summary>
/// What the readers are fed through: a scratch content folder (a copy of the shipped pictures, so picture names
/// resolve) that also serves as the engine's content folder, and a scratch data folder. Made once per campaign, on
/// the thread that runs it, since game code reaches the engine of its thread.
/// </summary>
public sealed class FuzzContext : IDisposable
{
    private static int made;

    public FuzzContext(string shippedContent)
    {
        Shipped = shippedContent;
        // In memory where the system offers it: the settings store flushes every write to disk, which would
        // otherwise bound the whole campaign.
        var temp = OperatingSystem.IsLinux() && Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        Scratch = Path.Combine(temp, $"taman-bahasa-fuzz-{Environment.ProcessId}-{Interlocked.Increment(ref made)}");
        Directory.CreateDirectory(Scratch);
        Root = Path.Combine(Scratch, "content");
        Data = Path.Combine(Scratch, "data");
        var images = Path.Combine(Root, "Images");
        Directory.CreateDirectory(images);
        foreach (var picture in Directory.GetFiles(Path.Combine(shippedContent, "Images"), "*.png"))
        {
            File.Copy(picture, Path.Combine(images, Path.GetFileName(picture)));
        }

        File.WriteAllText(Path.Combine(Root, "README.md"), "Scratch content of a fuzzing run.\n");
        Engine = new Engine(new SceneCatalog(), new EngineOptions { ContentFolder = Root, DataFolder = Data, Seed = 1 });
    }

    /// <summary>The shipped content folder the seeds come from.</summary>
    public string Shipped { get; }

    /// <summary>The scratch content folder.</summary>
    public string Root { get; }

    /// <summary>The scratch data folder (settings and saves).</summary>
    public string Data { get; }

    public Engine Engine { get; }

    private string Scratch { get; }

    /// <summary>The text of the bytes as the app reads a file: UTF-8 unless a byte-order mark says otherwise,
    /// broken sequences replaced.</summary>
    public static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Writes the bytes as a file of the scratch content folder; returns its full path.</summary>
    public string Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Empties a scratch folder of everything (corrupt files kept aside pile up otherwise).</summary>
    public string Fresh(string folder)
    {
        var path = Path.Combine(Scratch, folder);
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }

        Directory.CreateDirectory(path);
        return path;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Scratch, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left in the temp folder is harmless.
        }
    }
}
