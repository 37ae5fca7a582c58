/*
 * Drives the "Kamus Saya" page in a headless host by clicks, typing and arrow keys, and reads the
 * result from the labels in the node tree. The words met are recorded through MetWords before the
 * page is loaded, since the page lists those the dictionary explains. One test comes in from the
 * hub, narrows the list and goes back; the other uses the keys alone and then opens the page with
 * no words met.
 */
using TamanBahasa.Game.Kamus;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Kamus;

/// <summary>"Kamus Saya" from the hub: the words met with their meanings, searched by typing, reached by keys alone.</summary>
public sealed class KamusSayaSceneTests
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    /// <summary>
    /// Rows hidden by the search may stay in the tree, so only active ones count. They come in
    /// child order, which lets the comparisons check the sorting as well.
    /// </summary>
    private static List<string> Shown(HeadlessHost host) =>
        [.. host.Engine.Scenes.Find("Screen")!.FindDeep("Content")!.Children.Where(r => r.ActiveSelf).Select(r => r.Find("Word")!.Get<Label>()!.text)];

    private static string Text(HeadlessHost host, string name) => host.Engine.Scenes.Find("Screen")!.FindDeep(name)!.Get<Label>()!.text;

    [Fact]
    public void The_hub_card_opens_the_words_met_in_order_and_typing_narrows_them()
    {
        using var host = new HeadlessHost(Catalog);
        // Given out of alphabetical order, so the sorted list below cannot come from the order of
        // meeting.
        MetWords.For(host.Engine).Met("kucing", "arnab", "zzz", "ayam", "itik");
        host.LoadScene("MainScene");
        host.StepSeconds(1);
        host.Click(host.Engine.Scenes.Find("KamusCard")!);
        // The scene does not change within the click itself, so the test waits, with a limit that
        // turns a dead card into a failure.
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == KamusSayaScene.Name, 120));
        host.Step(2);

        // A word the dictionary does not explain is not listed.
        Assert.Equal(["arnab", "ayam", "itik", "kucing"], Shown(host));
        Assert.Equal("4 perkataan", Text(host, "Count"));
        var arnab = host.Engine.Scenes.Find("Screen")!.FindDeep("Entry_arnab")!;
        Assert.Equal(KamusBook.Current.Find("arnab")!.Meaning, arnab.Find("Meaning")!.Get<Label>()!.text);
        Assert.Equal(KamusBook.Current.Find("arnab")!.Example, arnab.Find("Example")!.Get<Label>()!.text);

        // Letters add up to one query: "A" leaves two words, "ay" one and "ayq" none. The capital
        // is matched, and later shown, as lower case.
        host.Type("A");
        Assert.Equal(["arnab", "ayam"], Shown(host));
        host.Type("y");
        Assert.Equal(["ayam"], Shown(host));
        Assert.Equal("1 daripada 4 perkataan", Text(host, "Count"));
        host.Type("q");
        Assert.Empty(Shown(host));
        Assert.Equal("Tiada perkataan yang mengandungi \"ayq\".", Text(host, "Empty"));
        // Takes away only the last letter, so "ayq" becomes "ay" and its one match returns.
        host.PressKey(Key.Backspace);
        Assert.Equal(["ayam"], Shown(host));

        host.Click(host.Engine.Scenes.Find("Screen")!.FindDeep("ClearButton")!);
        Assert.Equal(4, Shown(host).Count);
        Assert.Equal(KamusSayaScene.Placeholder, Text(host, "Query"));

        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "MainScene", 120));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_keys_reach_the_clear_button_and_every_row_and_an_empty_page_says_where_words_come_from()
    {
        using var host = new HeadlessHost(Catalog);
        MetWords.For(host.Engine).Met("arnab", "ayam");
        host.LoadScene(KamusSayaScene.Name);
        host.Step(3);
        var selection = UiSystem.Of(host.Engine)!.Selection;

        // The first row is selected as the page opens; down through the rows, up to the back button, across to
        // "Padam" and down to the rows again.
        Assert.Equal("Entry_arnab", selection.selected?.name);
        // Each key starts from where the one before it ended, so the pairs cannot be reordered or
        // removed singly.
        foreach (var (key, name) in new[] { (Key.Down, "Entry_ayam"), (Key.Up, "Entry_arnab"), (Key.Up, "BackButton"), (Key.Right, "ClearButton"),
            (Key.Left, "BackButton"), (Key.Right, "ClearButton"), (Key.Down, "Entry_arnab") })
        {
            host.PressKey(key);
            Assert.Equal(name, selection.selected?.name);
        }

        // A second host starts with no words met. Its count is left blank instead of reading zero,
        // and the hint takes the place of the list.
        using var empty = new HeadlessHost(Catalog);
        empty.LoadScene(KamusSayaScene.Name);
        empty.Step(3);
        Assert.Equal(KamusSayaScene.EmptyText, Text(empty, "Empty"));
        Assert.Equal("", Text(empty, "Count"));
    }
}
