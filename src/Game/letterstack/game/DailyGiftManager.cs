using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// One free gift a day, coins or hints. A new player gets none on the first day. The gift is offered once per
/// visit to the letter-stack game, when its main screen is shown and a full day has passed since the last one;
/// the date moves on only when a gift box is opened.
/// </summary>
public sealed class DailyGiftManager : SingletonComponent<DailyGiftManager>, ISaveable
{
    public List<GiftInfo> giftInfos = [];

    /// <summary>Development builds only: offer the gift every time.</summary>
    public bool debugShowPopup;

    /// <summary>The screen on whose showing the gift is offered.</summary>
    public string offerOnScreenId = "susun_huruf";

    private string lastGiftTimestamp = "";
    private bool offered;

    public string SaveId => "daily_gift_manager";

    /// <summary>The stored date of the last gift.</summary>
    public string LastGiftTimestamp => lastGiftTimestamp;

    public bool IsGiftDue => GiftDate.IsDue(lastGiftTimestamp, WallClock.UtcNow);

    /// <summary>Opens one gift at random, credits it and moves the date on. Called by the gift popup.</summary>
    public GiftInfo? PickGift()
    {
        if (giftInfos.Count == 0)
        {
            Log.Error("[DailyGiftManager] There are no gifts to pick from.");
            return null;
        }

        var gift = giftInfos[EngineRandom.Range(0, giftInfos.Count)];
        var game = GameManager.Instance;
        if (gift.giftId == "coin")
        {
            // The popup flies the coins into the counter.
            game?.AddCoins(gift.giftAmount, false);
        }
        else
        {
            game?.AddHint(gift.giftId, gift.giftAmount);
        }

        lastGiftTimestamp = GiftDate.Format(WallClock.UtcNow);
        return gift;
    }

    public SaveRecord Save() => new() { { "timestamp", lastGiftTimestamp } };

    protected override void Wake()
    {
        base.Wake();
        var saves = SaveManager.Instance;
        saves?.Register(this);
        var record = saves?.LoadSave(this);
        var now = GiftDate.Format(WallClock.UtcNow);
        lastGiftTimestamp = record is { Kind: JsonKind.Object } ? saves!.Reader.String(record, "timestamp", SaveId + ".timestamp", now) : now;
    }

    protected override void Start()
    {
        if (ScreenManager.Instance is { } screens)
        {
            screens.OnShowingScreen += OfferOn;
        }
    }

    protected override void OnDestroyed()
    {
        if (ScreenManager.Exists)
        {
            ScreenManager.Instance!.OnShowingScreen -= OfferOn;
        }

        base.OnDestroyed();
    }

    private void OfferOn(string screenId)
    {
        if (offered || screenId != offerOnScreenId)
        {
            return;
        }

        offered = true;
        if (IsGiftDue || (Engine.Options.Development && debugShowPopup))
        {
            PopupManager.Instance?.Show("daily_gift");
        }
    }
}
