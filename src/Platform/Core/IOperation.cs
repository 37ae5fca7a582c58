namespace TamanBahasa.Platform;

/// <summary>
/// Something that finishes later (a web request, a board generation). A routine that yields one resumes on the
/// first frame after <see cref="IsDone"/> turns true.
/// </summary>
public interface IOperation
{
    bool IsDone { get; }
}
