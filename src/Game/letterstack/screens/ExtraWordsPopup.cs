using System.Globalization;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// "extra_words": the coins the next extra-words reward pays, the progress towards it, and the extra words found
/// in this level in alphabetical order (or a note that there are none yet). Opened with the reward, the progress
/// fraction and the words.
/// </summary>
public sealed class ExtraWordsPopup : Popup
{
    public Label? rewardAmountText;

    /// <summary>A horizontally filled bar.</summary>
    public Image? progressSlider;

    public Node? noWordsContainer;
    public Node? extraWordsListContainer;
    public Node? extraWordsTextTemplate;

    private ObjectPool? extraWordsTextPool;

    public override void Initialize()
    {
        if (extraWordsTextTemplate != null && extraWordsListContainer != null)
        {
            extraWordsTextPool = new ObjectPool(extraWordsTextTemplate, 1, extraWordsListContainer);
        }
    }

    protected override void OnShowing(object[]? inData)
    {
        var reward = inData is { Length: > 0 } && inData[0] is int r ? r : 0;
        var progress = inData is { Length: > 1 } && inData[1] is float p && float.IsFinite(p) ? Math.Clamp(p, 0, 1) : 0;
        var words = inData is { Length: > 2 } && inData[2] is IEnumerable<string> w ? w.Where(x => x.Length > 0).ToList() : [];
        words.Sort(StringComparer.Ordinal);

        if (rewardAmountText != null)
        {
            rewardAmountText.text = "x" + reward.ToString(CultureInfo.InvariantCulture);
        }

        if (progressSlider != null)
        {
            progressSlider.fillAmount = progress;
        }

        extraWordsTextPool?.ReturnAllObjectsToPool();
        foreach (var word in words)
        {
            if (extraWordsTextPool?.GetObject().GetInChildren<Label>() is { } label)
            {
                label.text = word;
            }
        }

        noWordsContainer?.SetActive(words.Count == 0);
        extraWordsListContainer?.SetActive(words.Count > 0);
    }
}
