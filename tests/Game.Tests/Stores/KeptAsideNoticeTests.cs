/*
 * Starts the hub twice on one temporary folder that holds an empty save.json. The first start must
 * show the popup with the copy's name and folder, and the second must not show it again. The class
 * creates the folder in its constructor and deletes it in Dispose.
 */
using Quillmere;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Stores;

/// <summary>The hub tells once of a file kept aside: which file and where the copy is; the key or a click closes it.</summary>
public sealed class KeptAsideNoticeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tb-notice-" + Guid.NewGuid().ToString("N"));

    public KeptAsideNoticeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("escape")]
    [InlineData("enter")]
    [InlineData("click")]
    public void An_empty_save_is_told_of_once_with_its_copy_and_folder(string close)
    {
        // An empty file counts as damaged, since it holds no JSON at all.
        File.WriteAllText(Path.Combine(folder, "save.json"), "");
        using (var host = Hub())
        {
            var popup = PopupManager.Instance!.GetPopupById(KeptAsideNotice.Id)!;
            Assert.True(popup.IsShowing);
            var copy = Path.GetFileName(Assert.Single(Directory.GetFiles(folder, "save.json.corrupt-*")));
            var text = host.Engine.Scenes.FindPath("KeptAsidePopup/Box/Message")!.Get<Label>()!.text;
            Assert.Contains("save.json: " + copy, text, StringComparison.Ordinal);
            Assert.Contains(folder, text, StringComparison.Ordinal);

            if (close is "escape" or "enter")
            {
                host.PressKey(close == "escape" ? Key.Escape : Key.Enter);
            }
            else
            {
                // The click waits half a second after the popup is shown, while the keys are tried
                // at once.
                host.StepSeconds(0.5f);
                host.Click(host.Engine.Scenes.FindPath("KeptAsidePopup/Box/OkButton")!);
            }

            Assert.False(popup.IsShowing);
            Assert.Empty(host.Errors);
        }

        // The first host is already disposed here, so PopupManager.Instance is read afresh for the
        // second one.
        using var again = Hub();
        Assert.False(PopupManager.Instance!.GetPopupById(KeptAsideNotice.Id)!.IsShowing);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it before opening another on the folder.
    /// </summary>
    private HeadlessHost Hub()
    {
        var host = new HeadlessHost(GameScenes.Catalog(), new EngineOptions { DataFolder = folder });
        host.LoadScene("MainScene");
        host.Step(2);
        return host;
    }
}
