using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The extra-words button: its ring fills towards the next extra-words reward, animating after each extra word.
/// A word that earns the reward fills the ring, which then runs again from empty to the letters carried over.
/// Its tap is wired to <see cref="GameManager.ShowExtraWords"/>.
/// </summary>
public sealed class ExtraWordsButton : UIViewBase
{
    public ProgressRing? progressRing;
    public float ringAnimDuration = 0.4f;
    public int pulseAmount = 1;
    public float pulseForce = 1.15f;
    public float pulseAnimDuration = 0.15f;

    private float currentPercent;
    private float prevPercent;
    private float timer;
    private bool isAnimating;
    private GameManager? game;

    /// <summary>Called by the level controller when an extra word is found again.</summary>
    public void Pulse() => Pulse(Transform.localScale.X, pulseAmount, pulseForce, pulseAnimDuration);

    protected override void Start()
    {
        game = GameManager.Instance;
        if (game == null)
        {
            return;
        }

        currentPercent = game.ExtraWordsProgress;
        progressRing?.SetProgress(currentPercent);
        game.OnExtraWordFound += OnExtraWordFound;
    }

    protected override void OnDestroyed()
    {
        if (game != null)
        {
            game.OnExtraWordFound -= OnExtraWordFound;
        }
    }

    protected override void Update()
    {
        if (!isAnimating)
        {
            return;
        }

        timer += Time.Delta;
        var done = timer >= ringAnimDuration;
        var t = ringAnimDuration <= 0 ? 1 : Math.Min(timer / ringAnimDuration, 1);
        progressRing?.SetProgress(prevPercent + t * (currentPercent - prevPercent));
        if (!done)
        {
            return;
        }

        isAnimating = false;
        if (currentPercent == 1 && game != null)
        {
            // The reward has been paid by now: run again to the letters carried over.
            StartAnimating(1, game.ExtraWordsProgress);
        }
    }

    private void OnExtraWordFound()
    {
        // The event comes before the reward is paid, so a rewarded word reads as a full ring.
        var now = game == null || game.extraWordsAmount <= 0 ? 0 : Math.Clamp((float)game.NumExtraWordLettersFound / game.extraWordsAmount, 0, 1);
        StartAnimating(currentPercent, now);
    }

    private void StartAnimating(float from, float to)
    {
        prevPercent = from;
        currentPercent = to;
        timer = 0;
        isAnimating = true;
    }
}
