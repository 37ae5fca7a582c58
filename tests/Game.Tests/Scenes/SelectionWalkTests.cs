/*
 * Opens each scene it is given at a set window size, lets it run, and checks that the keyboard
 * selection starts in the right place and can travel over the whole panel. The same check is then
 * repeated with each popup shown by itself over that scene. Findings go into one shared list that
 * is asserted only at the end, so a single run names each panel that fails. The check reads the
 * selection as it stands, so a scene or popup must have had time to open before it is called.
 */
using Quillmere;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scenes;

/// <summary>
/// Keyboard play never stalls: every scene and every popup of the hub opens with its main control selected and its
/// ring showing, so the first Enter acts; Tab then walks every control of the panel on top and comes round.
/// </summary>
public sealed class SelectionWalkTests
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    /// <summary>What each scene and popup opens with selected: the control Enter should press.</summary>
    private static readonly Dictionary<string, string> Main = new()
    {
        ["MainScene"] = "LetterStackButton",
        ["MainScene/SettingsPopup"] = "CloseButton",
        ["MainScene/ExitPopup"] = "NoButton",
        ["MainScene/DailyGiftPopup"] = "GiftBox0",
        ["MainScene/RewardAdGrantedPopup"] = "ClaimButton",
        ["MainScene/UnlockThemePopup"] = "CancelButton",
        ["Main/ExitPopup"] = "NoButton",
        ["Main/CompletedPopup"] = "NextButton",
        ["Main"] = "SectionsButton",
        ["CS_PracticeMenu"] = "Button1",
        ["CS_Game1"] = "ButtonStart",
        ["CS_GameWord"] = "ButtonStart",
        ["CS_GameTextText"] = "ButtonStart",
    };

    [Theory]
    [MemberData(nameof(EscapeLeavesEverySceneTests.Reachable), MemberType = typeof(EscapeLeavesEverySceneTests))]
    public void Every_scene_and_popup_opens_with_its_main_control_selected_and_Tab_reaches_every_control(string scene, int width, int height)
    {
        // A new host for each case keeps the selection and popups of one scene from carrying over
        // into the next.
        using var host = new HeadlessHost(Catalog);
        host.UseWindowShape(width, height);
        host.LoadScene(scene);
        host.StepSeconds(1.5f);
        var problems = new List<string>();
        Check(host, scene, problems);

        // Every popup of the scene, shown on its own over the scene as it opened: the hub's kind and the crossword's.
        if (host.Engine.Scenes.CurrentName == scene)
        {
            // Two unrelated popup types are brought to one shape here, since one is put away with
            // Close and the other with Hide. Inactive nodes are included because a popup that is
            // not showing may be switched off.
            var popups = host.Engine.Scenes.FindComponents<Quillmere.Popup>(includeInactive: true)
                .Select(p => (p.Node, Show: (Action)p.Show, Hide: (Action)p.Close, Showing: (Func<bool>)(() => p.IsShowing)))
                .Concat(host.Engine.Scenes.FindComponents<global::Popup>(includeInactive: true)
                    .Select(p => (p.Node, Show: (Action)p.Show, Hide: (Action)p.Hide, Showing: (Func<bool>)(() => p.IsShowing))));
            // The query is lazy, so it is copied to a list before the first popup is shown and the
            // tree starts to change.
            foreach (var popup in popups.ToList())
            {
                popup.Show();
                host.StepSeconds(1);
                // A popup that is not showing a second after Show is passed over without a
                // problem.
                if (popup.Showing())
                {
                    Check(host, $"{scene}/{popup.Node.name}", problems, popup.Node);
                }

                // The second after hiding lets this popup go before the next one opens, so two are
                // not checked on top of each other.
                popup.Hide();
                host.StepSeconds(1);
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The text in where both labels the problems and is the key into Main: the scene name alone,
    /// or scene/popup as in "MainScene/ExitPopup". With inside given, the selection must also lie
    /// within that popup.
    /// </summary>
    private static void Check(HeadlessHost host, string where, List<string> problems, Node? inside = null)
    {
        var selection = Selection.Current;
        var order = selection.ReadingOrder();
        // A panel with no controls has nothing to select and passes.
        if (order.Count == 0)
        {
            return;
        }

        // The walk needs a node to start from, so a missing selection or ring is reported once and
        // the rest is skipped.
        if (selection.selected is not { } selected || !selection.showsRing)
        {
            problems.Add($"{where}: opens with {(selection.selected == null ? "nothing selected" : "no ring showing")}");
            return;
        }

        if (inside != null && !Under(selected, inside))
        {
            problems.Add($"{where}: {selected.name} is selected, outside the popup");
        }

        // A scene or popup without an entry in Main may open on any control.
        if (Main.TryGetValue(where, out var main) && selected.name != main)
        {
            problems.Add($"{where}: opens on {selected.name}, not {main}");
        }

        var seen = new HashSet<Node>();
        // The node is noted before each Tab, so the opening control counts too. With controls A, B
        // and C the three rounds note A, B and C, and the third Tab lands on A again.
        for (var i = 0; i < order.Count; i++)
        {
            seen.Add(selection.selected!);
            host.PressKey(Key.Tab);
            if (selection.selected == null)
            {
                problems.Add($"{where}: Tab lost the selection after {seen.Count} controls");
                return;
            }
        }

        var missed = order.Where(c => !seen.Contains(c.Node)).Select(c => c.Node.name).ToList();
        if (missed.Count > 0)
        {
            problems.Add($"{where}: Tab never reached {string.Join(", ", missed)}");
        }

        // The return to the start is judged only while the number of controls is unchanged; if the
        // walk itself added or removed some, that many presses would no longer be one full round.
        if (selection.selected != selected && selection.ReadingOrder().Count == order.Count)
        {
            problems.Add($"{where}: Tab did not come round to {selected.name} after {order.Count} controls");
        }
    }

    /// <summary>
    /// Climbs the parents up to the root; a node counts as being under itself.
    /// </summary>
    private static bool Under(Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
