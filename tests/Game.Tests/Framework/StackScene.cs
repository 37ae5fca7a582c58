using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Framework;

// Inside the namespace, so the hub's types win over the crossword scene's ones of the same name.
using Quillmere;

/// <summary>
/// A small hub for the framework tests: screens "main", "a" and "b", two popups "p1" and "p2", a back arrow on top,
/// and the managers, built as a scene so every component wakes together as in the real hub.
/// </summary>
internal sealed class StackScene : IDisposable
{
    public const float SwipeSeconds = 0.2f;

    public StackScene(TransitionInfoKind transition = TransitionInfoKind.None, Action<Node>? extra = null, float canvasScale = 1)
    {
        var catalog = new SceneCatalog();
        catalog.Register("Stack", _ => Build(transition, extra));
        Host = new HeadlessHost(catalog, frameSeconds: 0.05f);
        Host.Engine.CanvasScale = canvasScale;
        Host.LoadScene("Stack");
        Host.Step();
    }

    public enum TransitionInfoKind
    {
        None,
        Swipe,
    }

    public HeadlessHost Host { get; }

    public ScreenManager Screens => ScreenManager.Instance!;

    public PopupManager Popups => PopupManager.Instance!;

    public Node Arrow => Host.Engine.Scenes.FindPath("Arrow")!;

    public Screen Screen(string id) => Screens.GetScreenById(id)!;

    public Popup Popup(string id) => Popups.GetPopupById(id)!;

    public void Dispose() => Host.Dispose();

    private static void Build(TransitionInfoKind transition, Action<Node>? extra)
    {
        var managers = new Node("Managers");
        managers.Add<SaveManager>();
        var screens = managers.Add<ScreenManager>();
        var popups = managers.Add<PopupManager>();
        foreach (var id in new[] { "main", "a", "b" })
        {
            var node = new Node("Screen_" + id);
            node.Transform.Stretch();
            node.Add<Image>();
            var screen = node.Add<Screen>();
            screen.id = id;
            if (transition == TransitionInfoKind.Swipe)
            {
                foreach (var info in new[] { screen.showTransition, screen.hideTransition })
                {
                    info.animate = true;
                    info.animationType = Quillmere.Screen.TransitionInfo.Type.Swipe;
                    info.animationDuration = SwipeSeconds;
                }
            }

            screens.screens.Add(screen);
        }

        foreach (var id in new[] { "p1", "p2" })
        {
            var node = new Node("Popup_" + id);
            node.Transform.Stretch();
            node.Add<Image>();
            var box = new Node("Box", node);
            box.Transform.SetSize(600, 400);
            var popup = node.Add<Popup>();
            popup.animDuration = 0.1f;
            popup.animContainer = box.Transform;
            node.SetActive(false);
            popups.popupInfos.Add(new PopupInfo { popupId = id, popup = popup });
        }

        var arrow = new Node("Arrow");
        arrow.Transform.Place(new Vector2(0, 1), new Vector2(100, -100), new Vector2(140, 140));
        arrow.Add<Image>();
        arrow.Add<Button>();
        arrow.Add<ScreenBackButton>();
        extra?.Invoke(managers);
    }
}
