using System.Collections;
using System.Globalization;
using System.Numerics;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The coin counter and the coins that fly into it: a reward bursts out of where it was earned, then each coin
/// lands on the counter's icon and the counter steps up by the coins one flying coin stands for. The balance is
/// already credited when the flight starts; the counter only catches up.
/// </summary>
public sealed class CoinAnimationManager : SingletonComponent<CoinAnimationManager>
{
    public Label? coinsText;

    /// <summary>The layer in which coins fly.</summary>
    public Node? animationContainer;

    /// <summary>The counter's coin icon, where coins land.</summary>
    public Transform? animateToMarker;

    /// <summary>Where extra-word reward coins start.</summary>
    public Transform? extraWordsMarker;

    public Node? coinTemplate;

    /// <summary>Coins that one flying coin stands for.</summary>
    public int amountPerCoin = 5;

    public float animationDuration = 0.6f;
    public float explodeAnimationDuration = 0.35f;
    public float delayBeforeExtraWordsCoins = 0.5f;

    /// <summary>Extra burst distance, in layout units, drawn at random up to this.</summary>
    public float explodeForceOffset = 60;

    private ObjectPool? coinPool;
    private int numCoinsAnimating;
    private int animCoinsAmount;

    /// <summary>Coins in flight now.</summary>
    public int NumCoinsAnimating => numCoinsAnimating;

    /// <summary>The counter's text right now.</summary>
    public string CoinsText => coinsText?.text ?? "";

    /// <summary>Shows a balance on the counter.</summary>
    public void SetCoinsText(int coins)
    {
        if (coinsText != null)
        {
            coinsText.text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Flies coins for the step from one balance to another, all after <paramref name="startDelay"/> seconds.</summary>
    public void AnimateCoins(int fromCoinAmount, int toCoinAmount, Transform fromRect, float explodeForce, float startDelay)
    {
        if (numCoinsAnimating == 0)
        {
            animCoinsAmount = fromCoinAmount;
        }

        var perCoin = Math.Max(1, amountPerCoin);
        var n = (int)Math.Ceiling((toCoinAmount - fromCoinAmount) / (double)perCoin);
        if (n <= 0)
        {
            SetCoinsText(GameManager.Instance?.NumCoins ?? toCoinAmount);
            return;
        }

        numCoinsAnimating += n;
        for (var i = 0; i < n; i++)
        {
            StartRoutine(Fly(fromRect, explodeForce, startDelay));
        }

        SoundManager.Instance?.Play("coins-awarded", loop: false, playDelay: startDelay);
    }

    protected override void Wake()
    {
        base.Wake();
        if (coinTemplate != null)
        {
            coinPool = new ObjectPool(coinTemplate, 1, ObjectPool.CreatePoolContainer(Node));
        }
    }

    private IEnumerator Fly(Transform fromRect, float explodeForce, float startDelay)
    {
        if (startDelay > 0)
        {
            yield return Wait.Seconds(startDelay);
        }

        Node? coin = null;
        if (coinPool != null && animationContainer != null && !fromRect.Node.IsDestroyed)
        {
            coin = coinPool.GetObject(animationContainer);
            UIAnimation.DestroyAllAnimations(coin);
            var t = coin.Transform;
            t.anchorMin = t.anchorMax = t.pivot = new Vector2(0.5f, 0.5f);
            t.anchoredPosition = InContainer(fromRect);
            t.sizeDelta = fromRect.Size;

            // Burst out in a random direction, then gather on the counter.
            var direction = new Vector2(EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f));
            direction = direction.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(direction);
            var target = t.anchoredPosition + direction * (explodeForce + EngineRandom.Range(0, explodeForceOffset));
            Ease(UIAnimation.PositionX(t, target.X, explodeAnimationDuration + EngineRandom.Range(-0.05f, 0.05f)), UIAnimation.Style.EaseOut);
            var y = Ease(UIAnimation.PositionY(t, target.Y, explodeAnimationDuration + EngineRandom.Range(-0.05f, 0.05f)), UIAnimation.Style.EaseOut);
            yield return Wait.Until(() => !y.IsPlaying);
        }

        var d = animationDuration + EngineRandom.Range(-0.1f, 0.1f);
        if (coin != null && animateToMarker != null)
        {
            var t = coin.Transform;
            var to = InContainer(animateToMarker);
            var landed = coin;
            Ease(UIAnimation.PositionX(t, to.X, d), UIAnimation.Style.EaseIn);
            Ease(UIAnimation.PositionY(t, to.Y, d), UIAnimation.Style.EaseIn);
            Ease(UIAnimation.Width(t, animateToMarker.Size.X, d), UIAnimation.Style.EaseIn);
            Ease(UIAnimation.Height(t, animateToMarker.Size.Y, d), UIAnimation.Style.EaseIn).OnAnimationFinished = _ => coinPool!.ReturnObjectToPool(landed);
        }

        SoundManager.Instance?.Play("coin", loop: false, playDelay: Math.Max(0, d - 0.1f));
        yield return Wait.Seconds(d);

        numCoinsAnimating -= 1;
        animCoinsAmount += Math.Max(1, amountPerCoin);
        var balance = GameManager.Instance?.NumCoins ?? animCoinsAmount;
        SetCoinsText(numCoinsAnimating == 0 || animCoinsAmount > balance ? balance : animCoinsAmount);
    }

    private static UIAnimation Ease(UIAnimation animation, UIAnimation.Style style)
    {
        animation.style = style;
        animation.OnAnimationFinished = null;
        animation.Play();
        return animation;
    }

    /// <summary>A rectangle's pivot in the coin layer's space.</summary>
    private Vector2 InContainer(Transform rect) =>
        animationContainer!.Transform.CanvasToLocal(rect.WorldPosition, out var local) ? local : Vector2.Zero;
}
