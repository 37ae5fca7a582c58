using TamanBahasa.Platform;

namespace TamanBahasa.Game.Packs;

/// <summary>
/// The example word packs of content/packs: each reads without a problem, as "pack check" would say, and makes
/// every game its words allow (the pack with pictures makes all of them), so a teacher copying one sees it work.
/// </summary>
public sealed class PackContentChecker : IContentChecker
{
    public string Name => "example word packs";

    public IEnumerable<ContentError> Check(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, PackLibrary.FolderName);
        if (!Directory.Exists(folder))
        {
            yield break;
        }

        foreach (var source in Directory.EnumerateFileSystemEntries(folder).Where(p => !Path.GetFileName(p).StartsWith('.') && PackReader.IsPackPath(p)).Order(StringComparer.Ordinal))
        {
            var pack = PackReader.Read(source);
            var shown = PackLibrary.FolderName + "/" + Path.GetFileName(source);
            foreach (var problem in pack.Problems)
            {
                yield return problem.AsContentError() with { File = PackLibrary.FolderName + "/" + problem.File };
            }

            var games = PackGames.Build(pack, buildCrosswords: false);
            foreach (var line in games.LeftOut.Where(l => pack.Pictures.Count > 0 || !l.StartsWith("Padan Gambar", StringComparison.Ordinal)))
            {
                yield return new ContentError(shown, 0, "an example pack should make every game: " + line);
            }
        }
    }
}
