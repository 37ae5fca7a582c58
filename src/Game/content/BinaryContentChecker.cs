using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// Checks the content files that are not text: every picture (*.png anywhere under the content folder), every font
/// (fonts/*.ttf, *.otf) and every sound (*.wav, *.ogg). The app falls back for a damaged one (a plain box, the
/// built-in font, silence), so a learner would only see something missing.
/// </summary>
public sealed class BinaryContentChecker : IContentChecker
{
    public string Name => "pictures, fonts and sounds";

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
                ".wav" or ".ogg" => bytes => AudioClips.Problem(bytes.ToArray()),
                _ => null,
            };
            if (check is null)
            {
                continue;
            }

            var file = Path.GetRelativePath(contentRoot, path).Replace(Path.DirectorySeparatorChar, '/');
            var read = GuardedFile.Read(path, GuardedFile.MediaLimit);
            if ((read.Why ?? check(read.Bytes)) is { } problem)
            {
                errors.Add(new ContentError(file, 0, problem));
            }
        }

        return errors;
    }
}
