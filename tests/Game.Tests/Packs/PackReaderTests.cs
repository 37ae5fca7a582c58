/*
 * Reads small packs, as a folder and as a zip, and checks what PackReader keeps and what it
 * reports. Each test builds its pack in a temporary folder, calls Read once, then compares the
 * rows, the pictures and the problems. A bad picture costs the row only its picture, while a list
 * that is too large yields no rows.
 */
using System.IO.Compression;
using System.Text;
using TamanBahasa.Game.Packs;
using Xunit;

namespace TamanBahasa.Game.Tests.Packs;

public sealed class PackReaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, which Dispose deletes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pack-reader-").FullName;

    private static readonly string Picture = Path.Combine(new TamanBahasa.Platform.ContentFolder(null).Root, "Images", "kucing.png");

    public void Dispose() => Directory.Delete(folder, true);

    private const string List = "perkataan,maksud,ayat,gambar\nkucing,haiwan yang mengiau,,kucing.png\narnab,haiwan bertelinga panjang,,arnab.png\nayam,haiwan yang berkokok,,\n";

    [Fact]
    public void A_folder_pack_keeps_sound_pictures_and_plays_broken_or_missing_ones_without_them()
    {
        var pack = Path.Combine(folder, "Haiwan Kita");
        Directory.CreateDirectory(pack);
        File.WriteAllText(Path.Combine(pack, "senarai.csv"), List);
        File.WriteAllText(Path.Combine(pack, "LESEN.txt"), "bukan senarai");
        File.Copy(Picture, Path.Combine(pack, "kucing.png"));
        // The first 40 bytes keep the start of a real PNG but not the rest, so neither the file's
        // name nor its opening bytes give the damage away.
        File.WriteAllBytes(Path.Combine(pack, "arnab.png"), [.. File.ReadAllBytes(Picture).Take(40)]);

        var read = PackReader.Read(pack);
        // The id is the folder name in lower case with a hyphen for the space; the name keeps its
        // spelling.
        Assert.Equal(("haiwan-kita", "Haiwan Kita"), (read.Id, read.Name));
        Assert.Equal(3, read.Rows.Count);
        Assert.Equal(["kucing"], read.Pictures.Keys);
        var problem = Assert.Single(read.Problems);
        Assert.Equal(("Haiwan Kita/senarai.csv", 3), (problem.File, problem.Line));
        Assert.Contains("arnab.png", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_zip_refuses_entries_that_climb_out_and_reads_the_rest()
    {
        var zip = Path.Combine(folder, "haiwan.zip");
        // The archive must be closed before Read, since closing it writes the zip's directory of
        // entries.
        using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
        {
            Write(archive, "haiwan/senarai.csv", Encoding.UTF8.GetBytes(List));
            Write(archive, "haiwan/kucing.png", File.ReadAllBytes(Picture));
            // The first ".." cancels haiwan and the second climbs above the pack's root.
            Write(archive, "haiwan/../../arnab.png", File.ReadAllBytes(Picture));
        }

        var read = PackReader.Read(zip);
        Assert.Equal(3, read.Rows.Count);
        Assert.Equal(["kucing"], read.Pictures.Keys);
        Assert.Contains(read.Problems, p => p.Message.Contains("points outside the pack", StringComparison.Ordinal));
        Assert.Contains(read.Problems, p => p.Line == 3 && p.Message.Contains("not in the pack", StringComparison.Ordinal));
    }

    [Fact]
    public void A_zip_entry_that_unpacks_past_the_limit_is_not_read_whatever_its_header_says()
    {
        var zip = Path.Combine(folder, "bom.zip");
        using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
        {
            // Zeros compress to very little, so only the unpacked size, ten bytes past the limit,
            // is too large.
            Write(archive, "senarai.csv", new byte[PackLimits.MaxListBytes + 10]);
        }

        var read = PackReader.Read(zip);
        Assert.Empty(read.Rows);
        Assert.Contains("unpacks to more than", Assert.Single(read.Problems).Message, StringComparison.Ordinal);
    }

    private static void Write(ZipArchive archive, string name, byte[] bytes)
    {
        // The stream is closed before the next entry is made, as an archive in Create mode allows
        // one open entry at a time.
        using var stream = archive.CreateEntry(name).Open();
        stream.Write(bytes);
    }
}
