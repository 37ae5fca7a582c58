using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// The on-screen back arrow. It stays clickable everywhere but is faded out on the home screen, where pressing it
/// only logs that there is nothing to go back to.
/// </summary>
public sealed class ScreenBackButton : Component
{
    /// <summary>Seconds of the fade in and out.</summary>
    public float fadeDuration = 0.5f;

    private ScreenManager? manager;

    public void OnButtonClicked() => ScreenManager.Instance?.Back();

    public void OnSwitchingScreens(string fromScreenId, string toScreenId)
    {
        if (manager == null)
        {
            return;
        }

        if (fromScreenId == manager.HomeScreenId)
        {
            Fade(0, 1);
        }
        else if (toScreenId == manager.HomeScreenId)
        {
            Fade(1, 0);
        }
    }

    protected override void Start()
    {
        Node.Get<Button>()?.onClick.AddListener(OnButtonClicked);
        var group = Node.Get<OpacityGroup>() ?? Node.Add<OpacityGroup>();
        group.alpha = 0;
        manager = ScreenManager.Instance;
        if (manager != null)
        {
            manager.OnSwitchingScreens += OnSwitchingScreens;
        }
    }

    protected override void OnDestroyed()
    {
        if (manager != null)
        {
            manager.OnSwitchingScreens -= OnSwitchingScreens;
        }
    }

    private void Fade(float from, float to)
    {
        var anim = UIAnimation.Alpha(Node, from, to, fadeDuration);
        anim.style = UIAnimation.Style.EaseOut;
        anim.startOnFirstFrame = true;
        anim.Play();
    }
}
