using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>The coin counter at the top of the letter-stack screens: shown on those screens only, faded on the others.</summary>
public sealed class CoinBar : Component
{
    /// <summary>The screens the counter shows on.</summary>
    public List<string> screenIds = [];

    public float fadeDuration = 0.25f;

    private ScreenManager? screens;

    protected override void Start()
    {
        screens = ScreenManager.Instance;
        if (screens != null)
        {
            screens.OnShowingScreen += OnShowingScreen;
        }

        Set(screens != null && screenIds.Contains(screens.CurrentScreenId), animate: false);
    }

    protected override void OnDestroyed()
    {
        if (screens != null)
        {
            screens.OnShowingScreen -= OnShowingScreen;
        }
    }

    private void OnShowingScreen(string id) => Set(screenIds.Contains(id), animate: true);

    private void Set(bool shown, bool animate)
    {
        var group = Node.Get<OpacityGroup>() ?? Node.Add<OpacityGroup>();
        group.interactable = shown;
        group.blocksRaycasts = shown;
        if (!animate)
        {
            group.alpha = shown ? 1 : 0;
            return;
        }

        UIAnimation.Alpha(Node, group.alpha, shown ? 1 : 0, fadeDuration).Play();
    }
}
