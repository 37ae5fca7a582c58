using System.Globalization;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// Shows what one hint kind costs the player now: the stock left while there is any, else its price in coins.
/// The button's tap is wired to the game manager's <see cref="GameManager.UseHint"/>.
/// </summary>
public sealed class HintButton : Component
{
    public string hintId = "";
    public Node? costContainer;
    public Label? costText;
    public Node? amountContainer;
    public Label? amountText;

    private HintInfo? hintInfo;
    private GameManager? game;

    public void UpdateUI()
    {
        if (hintInfo == null || game == null)
        {
            return;
        }

        var stock = game.GetHintAmount(hintId);
        costContainer?.SetActive(stock < 1);
        amountContainer?.SetActive(stock > 0);
        if (costText != null)
        {
            costText.text = hintInfo.cost.ToString(CultureInfo.InvariantCulture);
        }

        if (amountText != null)
        {
            amountText.text = stock.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Start()
    {
        game = GameManager.Instance;
        hintInfo = game?.GetHintInfo(hintId);
        if (hintInfo == null)
        {
            Log.Error("[HintButton] There is no hint info with id: " + hintId);
            return;
        }

        UpdateUI();
        game!.OnHintAmountUpdated += OnHintAmountUpdated;
    }

    protected override void OnDestroyed()
    {
        if (game != null)
        {
            game.OnHintAmountUpdated -= OnHintAmountUpdated;
        }
    }

    private void OnHintAmountUpdated(string id)
    {
        if (id == hintId)
        {
            UpdateUI();
        }
    }
}
