/*
 * Tests the on-screen keyboard alone, in a scene that holds nothing else. The constructor loads
 * the scene, steps a frame and then records the key presses; tests call SetCharacters with a
 * layout string and compare the rows shown, the presses reported or the keys parked in the pool.
 * Layouts are often set twice, because keys are reused and may carry something over.
 */
using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Crosswords;

public sealed class KeyboardTests : IDisposable
{
    private const string Layout = "QWERTYUIOP ASDFGHJKL ZXCVBNM";

    private readonly HeadlessHost host;
    /// <summary>
    /// Filled by the handler set in the constructor, in the order of the presses.
    /// </summary>
    private readonly List<(Keyboard.KeyId, char)> presses = [];

    public KeyboardTests()
    {
        var catalog = new SceneCatalog();
        catalog.Register("Keys", _ =>
        {
            var screen = Kit.Screen().Node;
            var holder = new Node("KeyboardArea", screen);
            holder.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(KeyboardKit.Width, KeyboardKit.Height), new Vector2(0.5f, 0));
            KeyboardKit.Build(holder);
        });
        host = new HeadlessHost(catalog);
        host.LoadScene("Keys");
        host.Step();
        Keyboard.OnKeyPressed = (id, c) => presses.Add((id, c));
    }

    /// <summary>
    /// Looked up through the scene path on each use. The property shares its name with the type,
    /// and C# still resolves Keyboard.KeyId to the type.
    /// </summary>
    private Keyboard Keyboard => host.Engine.Scenes.FindPath("Screen/KeyboardArea/Keyboard")!.Get<Keyboard>()!;

    public void Dispose() => host.Dispose();

    /// <summary>The shown rows, a letter key as its letter, the close key as &lt; and the backspace key as &gt;.</summary>
    private List<string> Rows() =>
        [.. Keyboard.keyboardContainer!.Children.Select(row => string.Concat(row.Children.Select(k => k.Get<KeyboardButton>()!) .Select(k => k.keyId switch
        {
            Keyboard.KeyId.CloseKeyboard => "<",
            Keyboard.KeyId.Backspace => ">",
            _ => k.character.ToString(),
        })))];

    /// <summary>
    /// Spaces part the rows, and close and backspace frame the last row only if it has letters. So
    /// "AB " ends in an empty row and gets neither, two spaces give three empty rows, and an empty
    /// layout gives one.
    /// </summary>
    [Theory]
    [InlineData(Layout, "QWERTYUIOP|ASDFGHJKL|<ZXCVBNM>")]
    [InlineData("", "")]
    [InlineData("  ", "||")]
    [InlineData("AB ", "AB|")]
    [InlineData("Q w", "Q|<w>")]
    [InlineData("X", "<X>")]
    public void TheLayoutGivesRowsWithCloseAndBackspaceFramingALastRowOfLetters(string layout, string rows)
    {
        // The full layout comes first, so a key left over from it would show up in the rows of the
        // second.
        Keyboard.SetCharacters(Layout);
        Keyboard.SetCharacters(layout);
        host.Step();

        Assert.Equal(rows.Split('|'), Rows());
    }

    [Fact]
    public void EveryKeyReportsItsOwnIdAndLetterOncePerPressAfterRelayingOut()
    {
        Keyboard.SetCharacters(Layout);
        // Laying out again reuses keys. If that attached the press handler a second time, one
        // click would be reported twice and the exact comparison below would fail.
        Keyboard.SetCharacters(Layout);
        host.Step();
        var keys = Keyboard.keyboardContainer!.Children.SelectMany(row => row.Children).ToList();
        // 26 letters plus close and backspace.
        Assert.Equal(28, keys.Count);

        foreach (var key in keys)
        {
            var button = key.Get<KeyboardButton>()!;
            presses.Clear();
            host.Click(key);

            // A letter key must report the letter on its label; the two others report '\0'.
            var expected = button.keyId == Keyboard.KeyId.Character ? (Keyboard.KeyId.Character, button.textUi!.text[0]) : (button.keyId, '\0');
            Assert.Equal([expected], presses);
        }

        Assert.Equal(Layout.Replace(" ", "", StringComparison.Ordinal), string.Concat(keys.Select(k => k.Get<KeyboardButton>()!.character).Where(c => c != '\0')));
        Assert.Contains((LogLevel.Info, "[Keyboard] Key pressed: Character, Q"), host.LogLines);
        // The match is exact, so nothing may follow the comma and space for a key without a
        // letter.
        Assert.Contains((LogLevel.Info, "[Keyboard] Key pressed: Backspace, "), host.LogLines);
        Assert.Contains((LogLevel.Info, "[Keyboard] Key pressed: CloseKeyboard, "), host.LogLines);
    }

    [Fact]
    public void ParkedKeysAndRowsAreHidden()
    {
        Keyboard.SetCharacters(Layout);
        Keyboard.SetCharacters("AB");
        host.Step();

        var holder = Keyboard.Node.Find("pool_container")!;
        Assert.False(holder.ActiveInHierarchy);
        // The first layout used 28 keys and 3 rows. "AB" needs 4 keys and 1 row, which leaves at
        // least 24 keys and 2 rows parked.
        Assert.True(holder.Children.SelectMany(pool => pool.Children).Count() >= 26);
    }
}
