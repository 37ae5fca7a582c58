using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The letter-stack game's lasting state and economy: which levels are done, each level's progress, the coin
/// balance, the stock of each hint kind, progress towards the extra-words reward and the pacing of interstitial
/// adverts. It starts levels on the level controller, which reports found words and completed levels back, and
/// keeps all of it in the save record "game_manager".
/// </summary>
public sealed class GameManager : SingletonComponent<GameManager>, ISaveable
{
    /// <summary>The level play controller of the game screen.</summary>
    public ILevelController? gameController;

    public int startingCoins = 100;

    /// <summary>Coins paid the first time the last level of a pack is completed.</summary>
    public int packCompleteReward = 50;

    /// <summary>Letters of extra words that earn one extra-words reward.</summary>
    public int extraWordsAmount = 20;

    /// <summary>Coins per extra-words reward.</summary>
    public int extraWordsReward = 25;

    /// <summary>The extra-word list, as a path under content/; null for none.</summary>
    public string? extraWordsFile = PackList.ExtraWordsFile;

    public List<PackInfo> packInfos = [];

    public List<HintInfo> hintInfos = [];

    /// <summary>Least seconds between two interstitials.</summary>
    public int timeBetweenAds = 180;

    /// <summary>Level starts that must follow an interstitial before the next one.</summary>
    public int minLevelsTillNextAd = 3;

    /// <summary>Level starts before a new player's first interstitial.</summary>
    public int numLevelsTillFirstAd = 5;

    /// <summary>Blocks input while an interstitial is on screen.</summary>
    public Node? adShowingIntercept;

    // Development builds only (--dev).
    public int startOnLevel;
    public int startWithCoins;
    public bool disableLevelLocking;
    public bool freeHints;

    /// <summary>Reads a content file's text; tests hand in their own levels.</summary>
    public Func<string, string?>? readText;

    private LevelTable levelTable = new([]);
    private OrderedDictionary<string, int> hintAmounts = [];
    private IDisposable? adEvents;

    /// <summary>Raised with the hint id when a stock changes through a hint use or a gift.</summary>
    public event Action<string>? OnHintAmountUpdated;

    /// <summary>Raised for every new extra word, before any reward it earns is paid.</summary>
    public event Action? OnExtraWordFound;

    public string SaveId => "game_manager";

    /// <summary>Progress per level number, in the order the records were created.</summary>
    public OrderedDictionary<int, LevelSaveData> levelSaveDatas => levelTable.levelSaveDatas;

    /// <summary>One entry per pack: that pack's levels.</summary>
    public List<List<LevelData>> LevelDatas => levelTable.LevelDatas;

    public HashSet<string> ExtraWords => levelTable.ExtraWords;

    public PackInfo? ActivePackInfo { get; private set; }

    public LevelData? ActiveLevelData { get; private set; }

    public LevelSaveData? ActiveLevelSaveData { get; private set; }

    /// <summary>The highest level completed in order; 0 for a new player.</summary>
    public int LastCompletedLevel { get; private set; }

    public int NumCoins { get; private set; }

    /// <summary>Extra-word letters found since the last extra-words reward.</summary>
    public int NumExtraWordLettersFound { get; private set; }

    /// <summary>The stock of each hint kind, in insertion order.</summary>
    public IReadOnlyDictionary<string, int> HintAmounts => hintAmounts;

    /// <summary>Milliseconds since 1970 UTC before which no interstitial is shown; restarts with the app.</summary>
    public double NextAdAt { get; internal set; }

    /// <summary>Level starts still to go before an interstitial may show; keeps counting below 0.</summary>
    public int NumLevelsTillNextAd { get; internal set; }

    /// <summary>The stock of a hint kind; a kind the save does not know (added later) has none.</summary>
    public int GetHintAmount(string hintId) => hintAmounts.TryGetValue(hintId, out var amount) ? amount : 0;

    public bool GetPackAndLevel(int levelNumber, out PackInfo? packInfo, out LevelData? levelData) =>
        levelTable.GetPackAndLevel(levelNumber, out packInfo, out levelData);

    /// <summary>The progress record of a level, created empty on first request.</summary>
    public LevelSaveData GetLevelSaveData(int levelNumber) => levelTable.GetLevelSaveData(levelNumber);

    /// <summary>Starts level <paramref name="levelIndex"/> of pack <paramref name="packIndex"/>, both from 0.</summary>
    public void StartLevel(int packIndex, int levelIndex)
    {
        if (packIndex < 0 || packIndex >= packInfos.Count || levelIndex < 0 || levelIndex >= packInfos[packIndex].LevelDatas.Count)
        {
            Log.Error($"[GameManager] There is no level {levelIndex} in pack {packIndex}.");
            return;
        }

        StartLevel(packInfos[packIndex], packInfos[packIndex].LevelDatas[levelIndex]);
    }

    /// <summary>Starts a level; locking is the callers' business, they only offer unlocked levels.</summary>
    public void StartLevel(PackInfo packInfo, LevelData levelData)
    {
        ActivePackInfo = packInfo;
        ActiveLevelData = levelData;
        ActiveLevelSaveData = GetLevelSaveData(levelData.LevelNumber);
        gameController?.SetupGame(levelData, ActiveLevelSaveData);
        ScreenManager.Instance?.Show("game");
        NumLevelsTillNextAd -= 1;
    }

    /// <summary>Starts the level after the last one completed; nothing when every level is done.</summary>
    public void StartNextLevel()
    {
        if (GetPackAndLevel(LastCompletedLevel + 1, out var pack, out var level))
        {
            StartLevel(pack!, level!);
        }
    }

    /// <summary>
    /// Called by the level controller when the last word of a level is found. Only completing the level after
    /// <see cref="LastCompletedLevel"/> moves it on; any other is a replay, which the level-complete panel reads.
    /// The first completion of a pack's last level credits <see cref="packCompleteReward"/> here and now, so a
    /// player who leaves or quits while the panel's coins fly keeps it; the panel only animates it
    /// (<see cref="AnimatePackReward"/>).
    /// </summary>
    public void LevelCompleted(int levelNumber)
    {
        var replay = levelNumber != LastCompletedLevel + 1;
        if (!replay)
        {
            LastCompletedLevel = levelNumber;
            if (GetPackAndLevel(levelNumber, out var pack, out _) && pack!.ToLevelNumber == levelNumber)
            {
                AddCoins(packCompleteReward, setCoinText: false);
            }
        }

        Settings.SetInt("isReplay", replay ? 1 : 0);
        ReportProgress();
        if (levelSaveDatas.TryGetValue(levelNumber, out var record))
        {
            // A replay starts from a fresh board; extra words found before stay found.
            record.foundLevelWords.Clear();
            record.letterHints.Clear();
            record.tileHints.Clear();
            record.boardData = null;
        }
    }

    /// <summary>Flies the pack reward, already credited by <see cref="LevelCompleted"/>, into the counter.</summary>
    public void AnimatePackReward(Transform fromRect, float startDelay) =>
        CoinAnimationManager.Instance?.AnimateCoins(NumCoins - packCompleteReward, NumCoins, fromRect, 100, startDelay);

    /// <summary>A level is locked when it comes after the next one to complete.</summary>
    public bool IsLevelLocked(int levelNumber) =>
        !(Engine.Options.Development && disableLevelLocking) && levelNumber > LastCompletedLevel + 1
        && !(GetPackAndLevel(levelNumber, out var pack, out _) && pack!.alwaysOpen);

    /// <summary>
    /// Replaces the packs (a teacher's word packs were added or removed) and numbers the levels again. A teacher's
    /// pack comes after every shipped one, so the shipped levels keep their numbers and their progress.
    /// </summary>
    public void SetPacks(List<PackInfo> packs)
    {
        packInfos = packs;
        levelTable.packInfos = packs;
        levelTable.CreateLevelDatas();
    }

    /// <summary>Uses a hint: from stock while there is any, else for coins; a hint the board cannot take costs nothing.</summary>
    public void UseHint(string hintId)
    {
        var info = GetHintInfo(hintId);
        if (info == null)
        {
            Log.Error("[GameManager] There is no hint with the given hint id: " + hintId);
            return;
        }

        bool fromStock;
        if (Engine.Options.Development && freeHints)
        {
            fromStock = true;
        }
        else if (GetHintAmount(hintId) > 0)
        {
            fromStock = true;
        }
        else if (info.cost <= NumCoins)
        {
            fromStock = false;
        }
        else
        {
            PopupManager.Instance?.Show("not_enough_coins");
            return;
        }

        bool applied;
        switch (hintId)
        {
            case "shuffle":
                applied = gameController?.ShuffleBoard() ?? false;
                break;
            case "letter":
                applied = gameController?.ShowLetterHint() ?? false;
                break;
            case "tile":
                applied = gameController?.ShowTileHint() ?? false;
                break;
            default:
                Log.Error("[GameManager] UseHint: Unknown hint id: " + hintId);
                return;
        }

        if (!applied)
        {
            return;
        }

        if (fromStock)
        {
            // Free development hints are "from stock" but must not run the stock below 0.
            hintAmounts[hintId] = Math.Max(0, GetHintAmount(hintId) - 1);
        }
        else
        {
            AddCoins(-info.cost);
        }

        RaiseHintAmountUpdated(hintId);
        TamanBahasa.Game.Progress.ProgressLog.For(Engine).Count(TamanBahasa.Game.Progress.ProgressReport.LetterStackHints);
        SoundManager.Instance?.Play("hint_used");
    }

    /// <summary>Adds to a hint kind's stock (a gift, a reward).</summary>
    public void AddHint(string hintId, int amount)
    {
        if (!hintAmounts.ContainsKey(hintId))
        {
            Log.Error("[GameManager] AddHint: Unknown hint id: " + hintId);
            return;
        }

        hintAmounts[hintId] = Math.Max(0, hintAmounts[hintId] + amount);
        RaiseHintAmountUpdated(hintId);
    }

    public void AddCoins(int amount) => AddCoins(amount, true);

    /// <summary>Changes the balance; callers that fly the coins in themselves pass false for the counter.</summary>
    public void AddCoins(int amount, bool setCoinText)
    {
        NumCoins += amount;
        if (setCoinText)
        {
            CoinAnimationManager.Instance?.SetCoinsText(NumCoins);
        }
    }

    /// <summary>
    /// Credits coins at once and flies them from <paramref name="fromRect"/> into the counter after
    /// <paramref name="startDelay"/>. The balance never waits for the animation, so a player who leaves or quits
    /// while the coins fly (the pack reward on the level-complete panel) keeps them.
    /// </summary>
    public void AddCoinsAnimate(int amount, Transform fromRect, float startDelay)
    {
        CoinAnimationManager.Instance?.AnimateCoins(NumCoins, NumCoins + amount, fromRect, 100, startDelay);
        NumCoins += amount;
    }

    /// <summary>Called by the level controller for a new extra word; every <see cref="extraWordsAmount"/> letters pay once.</summary>
    public void ExtraWordFound(string word)
    {
        ActiveLevelSaveData?.foundExtraWords.Add(word);
        NumExtraWordLettersFound += word.Length;
        OnExtraWordFound?.Invoke();

        // An amount of 0 or less would pay for every word, or divide by zero; such a reward is off.
        if (extraWordsAmount <= 0 || NumExtraWordLettersFound < extraWordsAmount)
        {
            return;
        }

        NumExtraWordLettersFound %= extraWordsAmount;
        var coins = CoinAnimationManager.Instance;
        if (coins != null && coins.extraWordsMarker != null)
        {
            coins.AnimateCoins(NumCoins, NumCoins + extraWordsReward, coins.extraWordsMarker, 0, coins.delayBeforeExtraWordsCoins);
        }

        NumCoins += extraWordsReward;
    }

    /// <summary>Progress towards the next extra-words reward, from 0 to 1; 0 while the reward is off.</summary>
    public float ExtraWordsProgress => extraWordsAmount <= 0 ? 0 : Math.Clamp((float)NumExtraWordLettersFound / extraWordsAmount, 0, 1);

    /// <summary>Opens the extra-words popup: the reward, the progress towards it and this level's extra words.</summary>
    public void ShowExtraWords() =>
        PopupManager.Instance?.Show("extra_words", [extraWordsReward, ExtraWordsProgress, ActiveLevelSaveData?.foundExtraWords.ToList() ?? []]);

    /// <summary>The first configured hint kind with that id.</summary>
    public HintInfo? GetHintInfo(string hintId) => hintInfos.Find(h => h.id == hintId);

    /// <summary>
    /// Shows an interstitial when the pacing allows: enough level starts since the last one and enough time.
    /// <paramref name="onFinished"/> runs when the advert closes. True when one was shown.
    /// </summary>
    public bool TryShowInterstitialAd(Action? onFinished)
    {
        if (NumLevelsTillNextAd > 0 || NextAdAt > WallClock.UnixMilliseconds || !AdsPolicy.MayShowFullScreen())
        {
            return false;
        }

        if (!LetterStackAds.ShowInterstitialAd(() => onFinished?.Invoke()))
        {
            return false;
        }

        NumLevelsTillNextAd = minLevelsTillNextAd;
        NextAdAt = WallClock.UnixMilliseconds + timeBetweenAds * 1000.0;
        return true;
    }

    /// <summary>
    /// Tries an interstitial before a level starts, unless the learner has played the level before: a finished
    /// level replayed, or one left half-done, is the learner's own game and never meets an advert.
    /// </summary>
    public bool TryShowInterstitialAdBefore(int levelNumber, Action? onFinished) =>
        !IsPlayedBefore(levelNumber) && TryShowInterstitialAd(onFinished);

    /// <summary>A finished level, or one with words found or a board kept.</summary>
    public bool IsPlayedBefore(int levelNumber) =>
        levelNumber <= LastCompletedLevel
        || (levelSaveDatas.TryGetValue(levelNumber, out var record) && (record.boardData != null || record.foundLevelWords.Count > 0));

    public SaveRecord Save() => GameSaveRecord.Write(this, hintAmounts);

    protected override void Wake()
    {
        base.Wake();
        SaveManager.Instance?.Register(this);
        levelTable = new LevelTable(packInfos, readText);
        hintAmounts = [];
        if (!GameSaveRecord.Read(SaveManager.Instance?.LoadSave(this), levelTable.levelSaveDatas, out var stored))
        {
            LastCompletedLevel = 0;
            NumCoins = startingCoins;
            NumLevelsTillNextAd = numLevelsTillFirstAd;
            NumExtraWordLettersFound = 0;
            foreach (var info in hintInfos)
            {
                hintAmounts.TryAdd(info.id, info.startAmount);
            }
        }
        else
        {
            LastCompletedLevel = stored.LastCompletedLevel;
            NumCoins = stored.NumCoins;
            NumLevelsTillNextAd = stored.NumLevelsTillNextAd;
            NumExtraWordLettersFound = stored.ExtraLetters;
            foreach (var (id, amount) in stored.HintAmounts)
            {
                hintAmounts[id] = amount;
            }

            // A hint kind added after this save was written starts with no stock, so its button and its gifts work.
            foreach (var info in hintInfos)
            {
                hintAmounts.TryAdd(info.id, 0);
            }
        }

        levelTable.CreateLevelDatas();
        levelTable.LoadExtraWords(extraWordsFile);
        NextAdAt = WallClock.UnixMilliseconds + timeBetweenAds * 1000.0;
        adEvents = LetterStackAds.OnInterstitial(OnInterstitialShowing, OnInterstitialShown);

        if (Engine.Options.Development)
        {
            if (startOnLevel - 1 >= 0)
            {
                LastCompletedLevel = startOnLevel - 1;
            }

            if (startWithCoins >= 1)
            {
                NumCoins = startWithCoins;
            }
        }

        gameController?.Initialize();
    }

    protected override void Start()
    {
        CoinAnimationManager.Instance?.SetCoinsText(NumCoins);
        ReportProgress();
    }

    /// <summary>The level reached, for the parents' and teachers' progress page.</summary>
    private void ReportProgress() =>
        TamanBahasa.Game.Progress.ProgressLog.For(Engine).Figure(TamanBahasa.Game.Progress.ProgressReport.LetterStackLevel, LastCompletedLevel);

    protected override void OnDestroyed()
    {
        // The advertising manager outlives this scene; a handler left on it would reach a destroyed game.
        adEvents?.Dispose();
        adEvents = null;
        base.OnDestroyed();
    }

    private void OnInterstitialShowing()
    {
        if (adShowingIntercept == null)
        {
            return;
        }

        adShowingIntercept.SetActive(true);
        UIAnimation.Alpha(adShowingIntercept, 0, 1, 0.2f).Play();
    }

    private void OnInterstitialShown() => adShowingIntercept?.SetActive(false);

    private void RaiseHintAmountUpdated(string hintId)
    {
        foreach (var listener in OnHintAmountUpdated?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<string>)listener)(hintId);
            }
            catch (Exception e)
            {
                Log.Error($"[GameManager] A hint listener failed: {e.Message}");
            }
        }
    }
}
