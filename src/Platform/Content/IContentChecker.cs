namespace TamanBahasa.Platform;

/// <summary>
/// Checks one kind of content file. Every non-abstract class implementing this interface with a public
/// parameterless constructor is found by <see cref="ContentCheckers"/> in the assemblies it is given, so a new
/// kind of content adds its checker without touching a shared list.
/// </summary>
public interface IContentChecker
{
    /// <summary>A short name for the kind of content ("quiz banks", "letter-stack levels").</summary>
    string Name { get; }

    /// <summary>Reports every error of every file of this kind under <paramref name="contentRoot"/>.
    /// File names in the errors are relative to the content root.</summary>
    IEnumerable<ContentError> Check(string contentRoot);
}
