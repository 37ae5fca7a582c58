
/*
 * Covers the daily gift from the date rule up to the boxes the player taps. The date cases ask
 * GiftDate directly, the manager's tests use the small GameHub, and the popup test taps through
 * the real scene with HubPlay. A new day is made by restarting on the same data folder with a
 * later clock, so the stored date also has to survive the save file.
 */
namespace TamanBahasa.Game.Tests.LetterStackGame;

using Quillmere.Lettrafall;

public sealed class DailyGiftTests
{
    /// <summary>
    /// A stored date is due when it differs from today, even if it lies in the future. The old form
    /// has the letters YYYY where the year would be, which leaves month and day to compare:
    /// YYYY1120 against 3 February 2027 differs, so it is due.
    /// </summary>
    public static TheoryData<string, string, string, bool> DueCases() => new()
    {
        // what, stored date, now (UTC), due
        { "same day", "20260620", "2026-06-20T23:59", false },
        { "next day", "20260620", "2026-06-21T00:00", true },
        { "over a month end", "20260630", "2026-07-01T08:00", true },
        { "last day of the year, next morning", "20261231", "2027-01-01T00:30", true },
        { "a year on, same date", "20260620", "2027-06-20T10:00", true },
        { "a date after today (clock put back)", "20270101", "2026-06-20T10:00", true },
        { "old form, same day", "YYYY0620", "2026-06-20T18:00", false },
        { "old form, next day", "YYYY0620", "2026-06-21T00:00", true },
        { "old form, 31 December, on 1 January", "YYYY1231", "2027-01-01T07:00", true },
        { "old form, taken late in the year, early in the next", "YYYY1120", "2027-02-03T07:00", true },
        { "old form, 29 February in a common year", "YYYY0229", "2027-03-01T07:00", true },
        { "unreadable", "kelmarin", "2026-06-20T10:00", true },
    };

    [Theory]
    [MemberData(nameof(DueCases))]
    public void AGiftIsDueOnceADayAcrossMonthAndYearEnds(string what, string stored, string now, bool due)
    {
        // Parse leaves the kind unspecified here; SpecifyKind marks the value as UTC without
        // shifting the hours, so the machine's time zone plays no part.
        var utc = DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);

        Assert.True(GiftDate.IsDue(stored, utc) == due, what);
    }

    [Fact]
    public void ANewPlayerGetsNoGiftTheFirstDayAndOneTheNextThatIsStoredWithItsYear()
    {
        var day = new DateTime(2026, 12, 31, 20, 0, 0, DateTimeKind.Utc);
        using var first = new GameHub(utcNow: day);
        // The hub sets offerOnScreenId to "game", so showing this screen is what gives the manager
        // its chance to offer a gift.
        Quillmere.ScreenManager.Instance!.Show("game");
        first.Host.Step();
        Assert.Empty(first.Opened);

        // 20:00 on 31 December plus five hours is 01:00 on 1 January 2027: day, month and year all
        // change although less than 24 hours have passed.
        using var next = first.Restart(utcNow: day.AddHours(5));
        Quillmere.ScreenManager.Instance!.Show("game");
        next.Host.Step();
        Assert.Equal(["daily_gift"], next.Opened);

        var gifts = DailyGiftManager.Instance!;
        var coins = next.Game.NumCoins;
        // The hub lists a single gift, 30 coins, so the pick is certain.
        Assert.Equal("coin", gifts.PickGift()!.giftId);
        Assert.Equal((coins + 30, "20270101", false), (next.Game.NumCoins, gifts.LastGiftTimestamp, gifts.IsGiftDue));
        next.Save();
        Assert.Contains("\"daily_gift_manager\":{\"timestamp\":\"20270101\"}", File.ReadAllText(next.SaveFile), StringComparison.Ordinal);
    }

    [Fact]
    public void AHintGiftOfAKindTheSaveDoesNotKnowIsKept()
    {
        // The stored hint list holds "letter" alone, and the old-form date is 1 January while the
        // hub's clock stands at 20 June, so a gift is due.
        const string save = "{\"game_manager\":{\"hint_amounts\":[{\"key\":\"letter\",\"value\":1}]},\"daily_gift_manager\":{\"timestamp\":\"YYYY0101\"}}";
        using var hub = new GameHub(saveFile: save);
        var gifts = DailyGiftManager.Instance!;
        gifts.giftInfos = [new GiftInfo { giftId = "shuffle", giftAmount = 2 }];

        Assert.True(gifts.IsGiftDue);
        gifts.PickGift();

        Assert.Equal(2, hub.Game.GetHintAmount("shuffle"));
    }

    [Fact]
    public void TheNextDayTheGameOffersAGiftBoxThatPaysOnceAndClosesItself()
    {
        var day = new DateTime(2026, 6, 20, 9, 0, 0, DateTimeKind.Utc);
        using var first = new HubPlay(utcNow: day);
        first.Tap("MainScreen/Modes/LetterStackButton");
        Assert.Empty(Quillmere.PopupManager.Instance!.ActivePopups);

        using var next = first.Restart(day.AddDays(1));
        var coins = next.Game.NumCoins;
        var hints = next.Game.HintAmounts.Values.Sum();
        next.Tap("MainScreen/Modes/LetterStackButton");
        var popup = (DailyGiftPopup)Quillmere.PopupManager.Instance!.GetPopupById("daily_gift")!;
        Assert.True(popup.IsShowing);

        // The first tap picks the gift; the second, on another box, must pay nothing more.
        next.Tap(popup.giftBoxes[1].Node);
        next.Tap(popup.giftBoxes[0].Node);
        var gift = popup.PickedGift!;
        // Which gift comes up is open here, so both totals are compared: one grows by the gift's
        // amount and the other stays as it was.
        Assert.Equal(gift.giftId == "coin" ? (coins + gift.giftAmount, hints) : (coins, hints + gift.giftAmount), (next.Game.NumCoins, next.Game.HintAmounts.Values.Sum()));
        var box = popup.giftBoxes[1];
        Assert.True(next.Host.RunUntil(() => box.giftContainer!.ActiveSelf, 100), "the box never opened");
        Assert.Equal("x" + gift.giftAmount, box.giftAmountText!.text);
        Assert.True(next.Host.RunUntil(() => !popup.IsShowing, 200), "the gift popup stayed open");
        // Gives the coin counter time to catch up with the balance before its text is compared.
        next.Host.StepSeconds(2);
        Assert.Equal(next.Game.NumCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), next.Find("Overlay/CoinBar/Pill/CoinsText").Get<TamanBahasa.Platform.Label>()!.text);
        Assert.Equal("20260621", DailyGiftManager.Instance!.LastGiftTimestamp);
        Assert.Empty(next.Host.Errors);
    }
}
