/*
 * Pins how MalayWordForms links a clue to an answer through the affixes of Malay, and how it finds
 * a word whose letters spell another. The Clues table drives GiveawayIn one pair at a time, the
 * list test crosses several clues with several answers through Giveaways, and the last test gives
 * AnagramIn a small vocabulary.
 */
namespace TamanBahasa.Game.Tests.Content;

public sealed class MalayWordFormsTests
{
    /// <summary>A clue, an answer, and the word of the clue that gives the answer away (null: a fair clue).</summary>
    public static TheoryData<string, string, string?> Clues() => new()
    {
        { "Warna merah jambu", "jambu", "jambu" },
        { "Rasa gula", "rasa", "rasa" },
        { "Alat untuk memadam tulisan", "padam", "memadam" },
        { "Alat untuk memadam tulisan", "pemadam", "memadam" },
        { "Lantai dibersihkan dengan penyapu", "sapu", "penyapu" },
        { "Ia menyapu sampah", "sapu", "menyapu" },
        { "Dia mengambil buku", "ambil", "mengambil" },
        { "Ia mengail di sungai", "kail", "mengail" },
        { "Murid menulis surat", "tulis", "menulis" },
        { "Kakak membaca buku", "baca", "membaca" },
        { "Ketua di sebuah sekolah", "pengetua", "ketua" },
        { "Tempat murid belajar", "pelajar", "belajar" },
        { "Pemandu bas sekolah", "memandu", "pemandu" },
        { "Haiwan yang bersayap", "sayap", "bersayap" },
        { "Ayah bekerja di pejabat", "kerja", "bekerja" },
        { "Barang yang dijual di kedai", "jual", "dijual" },
        { "Adik tertidur di kerusi", "tidur", "tertidur" },
        { "Jaga kesihatan badan", "sihat", "kesihatan" },
        { "Makanan kegemaran adik", "makan", "makanan" },
        { "Hidangkan nasi panas", "hidang", "hidangkan" },
        { "Warnai gambar itu", "warna", "warnai" },
        { "Lehernya sangat panjang", "leher", "lehernya" },
        { "Kanak-kanak bermain di taman", "kanak", "kanak" },
        { "Sayur-sayuran segar", "sayur", "sayur" },
        { "Lobak merah dimakan arnab", "lobakmerah", "lobakmerah" },
        { "Dia memperkenalkan kawannya", "kenal", "memperkenalkan" },
        { "Orang yang melatih pasukan", "jurulatih", "melatih" },
        { "Penjaga buku di perpustakaan", "pustakawan", "perpustakaan" },

        // Fair clues, including a short root inside a longer word that is no form of it.
        { "Haiwan yang hidup di dalam air", "ikan", null },
        { "Ibu menanak nasi", "anak", null },
        { "Makanan di atas pinggan", "mak", null },
        { "Binatang berbulu tebal yang suka madu", "ruang", null },
        { "Bulat dan terang pada waktu malam", "bulan", null },
        { "Kawan baik di sekolah", "teman", null },
    };

    /// <summary>
    /// The expected word is the one found in the clue, in lower case, not the answer. An answer
    /// that the clue splits in two comes back joined, as "Lobak merah" does for "lobakmerah", and a
    /// doubled word gives one half, "kanak" for "Kanak-kanak".
    /// </summary>
    [Theory]
    [MemberData(nameof(Clues))]
    public void AClueGivesAnAnswerAwayThroughAnyFormOfIt(string clue, string answer, string? word)
    {
        // A null word demands that nothing is found, which guards against matching too freely:
        // "menanak" ends in "anak" but must not give it away.
        Assert.Equal(word, MalayWordForms.GiveawayIn(clue, answer));
    }

    [Fact]
    public void EveryClueOfAListIsCheckedAgainstEveryAnswer()
    {
        // The number in each expected tuple is the index of the clue, so clue 2 gives away "rasa"
        // through "merasa". "manis" is in no clue and must add no tuple.
        string[] answers = ["manis", "rasa", "lidah"];
        string[] clues = ["Rasa gula", "Apa yang lidah kenal", "Bahagian mulut untuk merasa"];
        Assert.Equal(
            [(0, "rasa", "rasa"), (1, "lidah", "lidah"), (2, "rasa", "merasa")],
            MalayWordForms.Giveaways(clues, answers));
    }

    [Theory]
    [InlineData("arnab", "baran")]
    [InlineData("ikan", "kain")]
    [InlineData("rumah", "murah")]
    [InlineData("kucing", null)]
    [InlineData("kuda", null)]
    public void AJumbledWordMaySpellAnotherWord(string word, string? other)
    {
        // "kucing" and "kuda" are in the list themselves, so a word must not count as its own
        // anagram. "adu" has only three of the four letters of "kuda", so a match must use them
        // all.
        string[] known = ["kucing", "kain", "baran", "murah", "kuda", "adu"];
        Assert.Equal(other, MalayWordForms.AnagramIn(word, known));
    }
}
