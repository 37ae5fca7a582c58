/*
 * Pairs an English and a Malay text for each problem a pack can have and fills in the details of
 * one occurrence. Each kind is a single static instance; a PackProblem holds that instance with an
 * argument array, and its Message and ScreenText call English and Malay with that same array.
 * Static initializers run in textual order, so a kind has to be declared above All, which reads
 * the public static fields by reflection and would otherwise pick up a null. Placeholders compares
 * nothing itself: it returns the argument numbers of both texts for a caller to check.
 */
using System.Globalization;

namespace TamanBahasa.Game.Packs;

/// <summary>
/// Every kind of problem a pack can have, each with its English text (for "pack check" and the log) and its Malay
/// text (for the Pek Guru screen), written side by side so that a new kind cannot come in one language only. The
/// texts are composite formats over the problem's arguments; an argument that only the English text shows is a
/// machine's own wording (a file system's or a decoder's reason), which a teacher on the screen does not need.
/// </summary>
public sealed class PackProblemKind
{
    /// <summary>
    /// These endings are joined to the texts before string.Format parses them, so a brace in one
    /// would be taken as a placeholder. They carry no full stop, because PackProblem.ScreenText
    /// adds it.
    /// </summary>
    private const string RowLeftOut = "; the row is left out";
    private const string RowLeftOutMalay = "; baris ini tidak dimasukkan";
    private const string NoPicture = "; the word plays without it";
    private const string NoPictureMalay = "; perkataan ini dimainkan tanpa gambar";

    // The list and its header.
    public static readonly PackProblemKind ListTooLarge = new(nameof(ListTooLarge),
        "the list is {0} bytes; a list may hold at most {1} KB",
        "senarai ini {0} bait; senarai paling besar {1} KB");

    public static readonly PackProblemKind NotText = new(nameof(NotText),
        "is not a text list; save the spreadsheet as \"CSV UTF-8\" or as tab-separated text",
        "fail ini bukan senarai teks; simpan hamparan sebagai \"CSV UTF-8\" atau sebagai teks yang dipisahkan dengan tab");

    public static readonly PackProblemKind EmptyList = new(nameof(EmptyList),
        "the list is empty; its first row names the columns perkataan and maksud",
        "senarai ini kosong; baris pertamanya mesti menamakan lajur perkataan dan maksud");

    public static readonly PackProblemKind UnclosedQuote = new(nameof(UnclosedQuote),
        "a cell opened with a double quote on line {0} is never closed",
        "sel yang dibuka dengan tanda petik pada baris {0} tidak ditutup");

    public static readonly PackProblemKind ColumnTwice = new(nameof(ColumnTwice),
        "the column \"{0}\" is named twice; the first one is read",
        "lajur \"{0}\" ditulis dua kali; yang pertama sahaja dibaca");

    public static readonly PackProblemKind MissingColumns = new(nameof(MissingColumns),
        "the first row must name the columns perkataan and maksud (and may name ayat and gambar)",
        "baris pertama mesti menamakan lajur perkataan dan maksud (boleh juga ayat dan gambar)");

    public static readonly PackProblemKind TooManyRows = new(nameof(TooManyRows),
        "the list has more than {0} words; the rest are left out",
        "senarai ini ada lebih daripada {0} perkataan; selebihnya tidak dimasukkan");

    // A row that is left out.
    public static readonly PackProblemKind EmptyWord = new(nameof(EmptyWord),
        "the word (perkataan) is empty" + RowLeftOut,
        "perkataan kosong" + RowLeftOutMalay);

    public static readonly PackProblemKind NoMeaning = new(nameof(NoMeaning),
        "\"{0}\" has no meaning (maksud)" + RowLeftOut,
        "\"{0}\" tiada maksud" + RowLeftOutMalay);

    /// <summary>
    /// The limit comes in as an argument, so both texts follow a changed limit without being
    /// edited.
    /// </summary>
    public static readonly PackProblemKind CellTooLong = new(nameof(CellTooLong),
        "a cell is longer than {0} characters" + RowLeftOut,
        "ada sel yang lebih panjang daripada {0} aksara" + RowLeftOutMalay);

    public static readonly PackProblemKind WordTooLong = new(nameof(WordTooLong),
        "the word is longer than {0} characters" + RowLeftOut,
        "perkataan lebih panjang daripada {0} aksara" + RowLeftOutMalay);

    public static readonly PackProblemKind WordCharacters = new(nameof(WordCharacters),
        "\"{0}\" holds characters other than letters, spaces and hyphens" + RowLeftOut,
        "\"{0}\" ada aksara selain huruf, jarak dan tanda sempang" + RowLeftOutMalay);

    public static readonly PackProblemKind Duplicate = new(nameof(Duplicate),
        "\"{0}\" is already on line {1}" + RowLeftOut,
        "\"{0}\" sudah ada pada baris {1}" + RowLeftOutMalay);

    public static readonly PackProblemKind GivesAway = new(nameof(GivesAway),
        "the meaning of \"{0}\" holds the word itself, which gives the answer away" + RowLeftOut,
        "maksud \"{0}\" mengandungi perkataan itu sendiri, jadi jawapannya terdedah" + RowLeftOutMalay);

    public static readonly PackProblemKind PictureHasFolders = new(nameof(PictureHasFolders),
        "the picture \"{0}\" must be a file name beside the list, without folders" + RowLeftOut,
        "gambar \"{0}\" mesti nama fail yang terletak bersama senarai, tanpa nama folder" + RowLeftOutMalay);

    public static readonly PackProblemKind PictureNotPng = new(nameof(PictureNotPng),
        "the picture \"{0}\" must be a PNG file (.png)" + RowLeftOut,
        "gambar \"{0}\" mesti fail PNG (.png)" + RowLeftOutMalay);

    // A picture the word plays without.
    public static readonly PackProblemKind PictureMissing = new(nameof(PictureMissing),
        "the picture {0} is not in the pack" + NoPicture,
        "gambar {0} tiada dalam pek" + NoPictureMalay);

    /// <summary>
    /// Argument 1 completes the English sentence, so it must read as a predicate, such as "is too
    /// large". The Malay text skips it and lists the possible causes instead; string.Format ignores
    /// an argument no placeholder uses.
    /// </summary>
    public static readonly PackProblemKind PictureUnreadable = new(nameof(PictureUnreadable),
        "the picture {0} {1}" + NoPicture,
        "gambar {0} tidak dapat dibaca (terlalu besar, rosak atau bukan fail biasa)" + NoPictureMalay);

    /// <summary>
    /// The English format equals that of PictureUnreadable; the kind is separate because its Malay
    /// text names a different cause.
    /// </summary>
    public static readonly PackProblemKind PictureBroken = new(nameof(PictureBroken),
        "the picture {0} {1}" + NoPicture,
        "gambar {0} rosak atau bukan gambar PNG" + NoPictureMalay);

    /// <summary>
    /// Takes four arguments: name, width, height and the largest side, which is printed twice. For
    /// a.png, 3000, 1000 and 2048 the English text reads "the picture a.png is 3000 x 1000 pixels;
    /// a picture may be at most 2048 x 2048", then the ending.
    /// </summary>
    public static readonly PackProblemKind PictureTooBig = new(nameof(PictureTooBig),
        "the picture {0} is {1} x {2} pixels; a picture may be at most {3} x {3}" + NoPicture,
        "gambar {0} berukuran {1} x {2} piksel; gambar paling besar {3} x {3} piksel" + NoPictureMalay);

    // The pack's file, folder or zip.
    public static readonly PackProblemKind Unreadable = new(nameof(Unreadable),
        "cannot be read: {0}",
        "fail ini tidak dapat dibaca");

    /// <summary>
    /// The unit is part of the text, so the argument must already be in megabytes: 64 for
    /// PackLimits.MaxZipBytes, not its byte count.
    /// </summary>
    public static readonly PackProblemKind ZipTooLarge = new(nameof(ZipTooLarge),
        "the zip is larger than {0} MB; it is not read",
        "zip ini lebih besar daripada {0} MB; ia tidak dibaca");

    public static readonly PackProblemKind NoList = new(nameof(NoList),
        "holds no word list (a .csv, .tsv or .txt file)",
        "tiada senarai perkataan di dalamnya (fail .csv, .tsv atau .txt)");

    public static readonly PackProblemKind ListUnreadable = new(nameof(ListUnreadable),
        "the list {0}; it is not read",
        "senarai ini tidak dapat dibaca (terlalu besar, rosak atau bukan fail biasa)");

    /// <summary>
    /// "This one" is the problem's File. ScreenText shows the file name only when Line is 0, so
    /// with a line number the teacher would not see which list is meant.
    /// </summary>
    public static readonly PackProblemKind ListsInFolder = new(nameof(ListsInFolder),
        "the folder holds {0} lists; only this one is read",
        "folder ini ada {0} senarai; yang ini sahaja dibaca");

    public static readonly PackProblemKind ListsInZip = new(nameof(ListsInZip),
        "the zip holds {0} lists; only this one is read",
        "zip ini ada {0} senarai; yang ini sahaja dibaca");

    public static readonly PackProblemKind TooManyEntries = new(nameof(TooManyEntries),
        "the zip holds {0} files; a pack may hold at most {1}",
        "zip ini ada {0} fail; satu pek paling banyak {1} fail");

    public static readonly PackProblemKind EntryOutside = new(nameof(EntryOutside),
        "the entry \"{0}\" points outside the pack; it is not read",
        "fail \"{0}\" dalam zip menghala ke luar pek; ia tidak dibaca");

    // Adding a pack to the data folder.
    public static readonly PackProblemKind NothingUsable = new(nameof(NothingUsable),
        "no word of the list can be used; the pack is not added",
        "tiada perkataan dalam senarai yang boleh digunakan; pek tidak ditambah");

    /// <summary>
    /// PackLibrary.Add passes the exception's message as argument 0. It reaches the English text
    /// only; the screen shows the file name and the Malay sentence without the reason.
    /// </summary>
    public static readonly PackProblemKind CannotCopy = new(nameof(CannotCopy),
        "cannot be copied into the pack folder: {0}",
        "tidak dapat disalin ke dalam folder pek");

    /// <summary>
    /// Both formats index the same argument array, so a number must mean the same thing in each.
    /// </summary>
    private readonly string english;
    private readonly string malay;

    /// <summary>
    /// Private, so the static fields hold the only instances and comparing kinds by reference is
    /// enough.
    /// </summary>
    private PackProblemKind(string name, string english, string malay)
    {
        Name = name;
        this.english = english;
        this.malay = malay;
    }

    public string Name { get; }

    /// <summary>Every kind, in the order above.</summary>
    public static IReadOnlyList<PackProblemKind> All { get; } = [.. typeof(PackProblemKind).GetFields()
        .Where(f => f.IsStatic && f.FieldType == typeof(PackProblemKind)).Select(f => (PackProblemKind)f.GetValue(null)!)];

    /// <summary>
    /// Throws FormatException when the array is shorter than the highest placeholder needs; surplus
    /// arguments are ignored. Braces inside an argument, such as a teacher's word, are inserted as
    /// they are and not parsed again.
    /// </summary>
    public string English(object[] args) => string.Format(CultureInfo.InvariantCulture, english, args);

    public string Malay(object[] args) => string.Format(CultureInfo.InvariantCulture, malay, args);

    /// <summary>The argument numbers each text uses, for the check that the Malay text leaves out no fact but a reason.</summary>
    public (IReadOnlySet<int> English, IReadOnlySet<int> Malay) Placeholders => (Numbers(english), Numbers(malay));

    public override string ToString() => Name;

    /// <summary>
    /// Collects the distinct numbers of plain placeholders like {0}; one with a width or format
    /// part is not counted. PictureUnreadable yields 0 and 1 for English but only 0 for Malay, and
    /// PictureTooBig yields 3 once although it appears twice.
    /// </summary>
    private static HashSet<int> Numbers(string format)
    {
        var numbers = new HashSet<int>();
        for (var at = format.IndexOf('{', StringComparison.Ordinal); at >= 0; at = format.IndexOf('{', at + 1))
        {
            var end = format.IndexOf('}', at);
            // Without a closing brace, end is -1 and the first test stops the slice from getting a
            // negative length. NumberStyles.None accepts digits alone, so signs and spaces fail to
            // parse.
            if (end > at && int.TryParse(format.AsSpan(at + 1, end - at - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                numbers.Add(n);
            }
        }

        return numbers;
    }
}
