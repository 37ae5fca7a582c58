/*
 * Follows the letter game's themes from purchase to content file: paying for one, keeping it over
 * a restart, colouring the tiles, reading a stored index that is out of range, and checking the
 * colours for readability. ThemeManager.Instance goes with the running hub, so it is fetched after
 * a hub starts and again after Restart. Tests that need their own files write them to a uniquely
 * named temporary folder and delete it at the end.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStackGame;

using Quillmere;
using Quillmere.Lettrafall;

public sealed class ThemeTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void BuyingAThemeTakesItsPriceUnlocksItForGoodAndColoursTheTiles(int coinsShort, bool refused)
    {
        using var first = new HubPlay();
        var themes = ThemeManager.Instance!;
        // The first theme is open without being listed among the unlocked ones, so a new save has
        // an empty list and still a usable theme.
        Assert.Equal((0, 0), (themes.ActiveThemeIndex, themes.UnlockedThemes.Count));
        Assert.False(themes.IsThemeLocked(0));
        var laut = themes.Themes[1];
        // Sets the balance to the price less coinsShort, whatever the player held: with a price of
        // 100, 30 coins held and 1 short, it adds 69 and leaves 99.
        first.Game.AddCoins(laut.coinsToUnlock - coinsShort - first.Game.NumCoins);
        first.Tap("MainScreen/Modes/LetterStackButton");
        first.Tap("LetterStackMainScreen/Buttons/ThemesButton");
        var screen = (ThemeScreen)first.Screens.GetScreenById("themes")!;

        first.Tap(screen.Items[1].Node);
        Assert.Equal(["UnlockThemePopup"], PopupManager.Instance!.ActivePopups.Select(p => p.Node.name));
        first.Tap("UnlockThemePopup/Box/BuyButton");

        Assert.Equal(refused ? ["NotEnoughCoinsPopup"] : [], PopupManager.Instance.ActivePopups.Select(p => p.Node.name));
        // A purchase at the exact price leaves 0 coins and makes the theme active; a refused one
        // changes neither the balance nor the theme.
        Assert.Equal((refused ? laut.coinsToUnlock - 1 : 0, refused ? 0 : 1), (first.Game.NumCoins, themes.ActiveThemeIndex));
        if (refused)
        {
            Assert.True(themes.IsThemeLocked(laut));
            return;
        }

        using var again = first.Restart();
        var restored = ThemeManager.Instance!;
        Assert.Equal((1, false), (restored.ActiveThemeIndex, restored.IsThemeLocked(1)));
        again.Tap("MainScreen/Modes/LetterStackButton");
        again.Tap("LetterStackMainScreen/PlayButton");
        again.Settle();
        var tile = again.Grid.gridContainer!.Children.Select(n => n.Get<GridLetterTile>()).OfType<GridLetterTile>().First(t => t.Node.ActiveSelf);
        // A theme's items stand in the order of ThemeList.ColorIds, so the position of an id there
        // is also the index of its colour.
        var colours = laut.themeItems[ThemeList.ColorIds.ToList().IndexOf(ThemeColors.Tile)].color;
        Assert.Equal(colours, tile.bkgImage!.color);

        // Choosing the free theme again recolours the tiles already on the board.
        restored.SetActiveTheme(0);
        Assert.Equal(restored.Themes[0].themeItems[ThemeList.ColorIds.ToList().IndexOf(ThemeColors.Tile)].color, tile.bkgImage.color);
        Assert.Empty(again.Host.Errors);
    }

    [Fact]
    public void AStoredThemeOutsideTheListReadsAsTheFirstAndOneFailingListenerStopsNoOther()
    {
        var folder = Path.Combine(Path.GetTempPath(), "taman-bahasa-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Has to be written before the hub starts and loads it. Index 42 lies outside the list and
        // reads as 0, while the unlocked theme, stored by name, still counts.
        File.WriteAllText(Path.Combine(folder, "save.json"), "{\"theme_manager\":{\"active_theme_index\":42,\"unlocked_themes\":[\"Laut\"]}}");
        using var hub = new HubPlay(folder);
        var themes = ThemeManager.Instance!;
        Assert.Equal(0, themes.ActiveThemeIndex);
        Assert.False(themes.IsThemeLocked(1));

        var heard = new List<string>();
        // The failing listener is registered ahead of the recording one. SetActiveTheme must still
        // return normally, reach the second and leave one error with the message in the host.
        themes.Register(new Listener(() => throw new InvalidOperationException("rosak")));
        themes.Register(new Listener(() => heard.Add("after")));
        themes.SetActiveTheme(1);

        Assert.Equal(["after"], heard);
        Assert.Single(hub.Host.Errors, e => e.Contains("rosak", StringComparison.Ordinal));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void EveryShippedThemeReadsWellAndAPoorOneIsRefused()
    {
        Assert.Empty(new ThemeContentChecker().Check(LetterStack.ShippedLevels.ContentRoot));
        var themes = ThemeList.Parse(File.ReadAllText(Path.Combine(LetterStack.ShippedLevels.ContentRoot, ThemeList.ThemesFile)));
        Assert.True(themes.Count >= 6);
        Assert.Contains(themes, t => !t.isLocked);

        var root = Path.Combine(Path.GetTempPath(), "taman-bahasa-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "letterstack"));
        // Depends on this exact text in the shipped file: if that colour changes there, nothing is
        // replaced, the checker finds no error and Assert.Single fails.
        var poor = File.ReadAllText(Path.Combine(LetterStack.ShippedLevels.ContentRoot, ThemeList.ThemesFile)).Replace("\"tile_normal_letter\": \"#2E3A59\"", "\"tile_normal_letter\": \"#C0C0C0\"", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(root, ThemeList.ThemesFile), poor);
        // The results become a list before the folder is deleted, so no reading is left for later.
        var errors = new ThemeContentChecker().Check(root).Select(e => e.ToString()).ToList();
        Directory.Delete(root, recursive: true);

        var error = Assert.Single(errors);
        // The text ends after "1.", so any value from 1 up to just below 2 passes.
        Assert.StartsWith("letterstack/themes.json:3: theme \"Taman\": \"tile_normal_letter\" on \"tile_normal_bkg\" reads at 1.", error);
    }

    /// <summary>
    /// Turns a delegate into a theme listener, so a test can pass in one that throws or one that
    /// records.
    /// </summary>
    private sealed class Listener(Action apply) : IThemeListener
    {
        public void ApplyTheme() => apply();
    }
}
