using System.Globalization;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Packs;

/// <summary>
/// One problem of a teacher's pack. "pack check" and the log print it as FILE:LINE: message in English, as
/// command-line tools do; the Pek Guru screen shows it in Malay ("Baris 4: perkataan kosong"), because that is what
/// the teacher reads there. Both texts come from its <see cref="PackProblemKind"/>, so neither can be missing.
/// </summary>
public sealed record PackProblem(string File, int Line, PackProblemKind Kind, params object[] Args)
{
    public string Message => Kind.English(Args);

    /// <summary>The problem as the Pek Guru screen shows it, a sentence like the lines beside it: the line when there
    /// is one, the file otherwise.</summary>
    public string ScreenText => Line > 0
        ? string.Create(CultureInfo.InvariantCulture, $"Baris {Line}: {Kind.Malay(Args)}.")
        : $"{File}: {Kind.Malay(Args)}.";

    public ContentError AsContentError() => new(File, Line, Message);

    public override string ToString() => AsContentError().ToString();
}
