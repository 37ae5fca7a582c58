using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// Checks the content files that are not text: every picture (*.png anywhere under the content folder) and every
/// font (fonts/*.ttf, *.otf). They are read by the window backend, which would only draw an empty square or no
/// text at all for a damaged one.
/// </summary>
public sealed class BinaryContentChecker : IContentChecker
{
    public string Name => "pictures and fonts";

    public IEnumerable<ContentError> Check(string contentRoot)
    {
        var errors = new List<ContentError>();
        foreach (var path in Directory.EnumerateFiles(contentRoot, "*.*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var extension = Path.GetExtension(path).ToLowerInvariant();
            Func<ReadOnlySpan<byte>, string?>? check = extension switch
            {
                ".png" => PngCheck.Problem,
                ".ttf" or ".otf" => FontCheck.Problem,
                _ => null,
            };
            if (check is null)
            {
                continue;
            }

            var file = Path.GetRelativePath(contentRoot, path).Replace(Path.DirectorySeparatorChar, '/');
            var read = GuardedFile.Read(path, GuardedFile.MediaLimit);
            if (!read.Ok)
            {
                errors.Add(new ContentError(file, 0, read.Problem ?? "cannot be read: there is no such file"));
            }
            else if (check(read.Bytes) is { } problem)
            {
                errors.Add(new ContentError(file, 0, problem));
            }
        }

        return errors;
    }
}
