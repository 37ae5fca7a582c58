using TamanBahasa.Platform;

/// <summary>
/// The controller's side of the progress file: it loads it once when it wakes and writes it on pause, on destroy
/// and after a solve. The maps live in <see cref="progress"/>; the names below are the ones play and menus use.
/// </summary>
public partial class CrosswordController
{
    public CrosswordProgress progress = new();

    public Dictionary<string, Crossword> savedCrosswords => progress.savedCrosswords;

    public Dictionary<string, int> savedCompletedCount => progress.savedCompletedCount;

    public Dictionary<string, float> savedCompletedTimes => progress.savedCompletedTimes;

    public string savedActiveCrosswordKey
    {
        get => progress.savedActiveCrosswordKey;
        set => progress.savedActiveCrosswordKey = value;
    }

    public int numCrosswordsStarted
    {
        get => progress.numCrosswordsStarted;
        set => progress.numCrosswordsStarted = value;
    }

    public string SaveFilePath => CrosswordProgress.PathIn(Engine.Data.Path);

    /// <summary>Reads the file into fresh maps; false when there is none.</summary>
    public bool LoadSave()
    {
        progress = new CrosswordProgress { Writer = Engine.Stores };
        return progress.Load(SaveFilePath, GetSectionInfo);
    }

    public void Save() => progress.Save(SaveFilePath);

    private IDisposable? progressPolling;

    private void WakeProgress()
    {
        Log.Info("Save file location: " + SaveFilePath);
        SetSavedActiveCrosswordKey(LoadSave() ? savedActiveCrosswordKey : "");

        // Letters typed and the running timer reach the disk within a second, not only at a solve or a pause.
        progressPolling = Engine.Stores.Poll(() => progress.HandOver(SaveFilePath));
    }

    private void EndProgressPolling()
    {
        progressPolling?.Dispose();
        progressPolling = null;
    }
}
