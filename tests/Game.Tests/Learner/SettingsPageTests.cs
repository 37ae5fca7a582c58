/*
 * Works the settings popup with the keyboard only and checks that its choices take effect and
 * outlive the host. The long test runs two hosts one after the other on the same data folder: the
 * first changes the settings, the second only reads them. KeyTo does the moving, turning the
 * positions of the selected and the wanted node into arrow keys. A small theory covers the order
 * of the text sizes.
 */
using TamanBahasa.Game.Learner;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Learner;

/// <summary>The "Tetapan" page by keys alone: each learner setting changes at once, is kept, and is there after a restart.</summary>
public sealed class SettingsPageTests
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    [Fact]
    public void Every_learner_setting_is_reached_by_keys_applies_at_once_and_survives_a_restart()
    {
        // A fresh folder means default settings, which the key counts below rely on: text at 100 %
        // and the switches off.
        var data = Directory.CreateTempSubdirectory("tetapan-");
        try
        {
            // This host must be disposed before the second one opens the same folder, so that the
            // second stands for a restart.
            using (var host = new HeadlessHost(Catalog, new EngineOptions { DataFolder = data.FullName }))
            {
                host.LoadScene("MainScene");
                host.StepSeconds(1);
                KeyTo(host, host.Engine.Scenes.Find("SettingsButton")!);
                host.PressKey(Key.Enter);
                host.StepSeconds(0.5f);
                var popup = host.Engine.Scenes.Find("SettingsPopup")!;
                Assert.True(popup.ActiveSelf);

                KeyTo(host, popup.Find("Box/Switches/TextSizeRow/TextSizeButton")!);
                // Two presses step from 100 to 125 and on to 150.
                host.PressKey(Key.Enter);
                host.PressKey(Key.Enter);
                // Checks the stored value and the button's caption together, so neither can lag
                // behind the other.
                Assert.Equal((150, "150%"), (host.Engine.Access.TextSize, popup.Find("Box/Switches/TextSizeRow/TextSizeButton/Pill/Text")!.Get<Label>()!.text));
                foreach (var row in new[] { "ReadingFontRow/ReadingFontSwitch", "RelaxedRow/RelaxedSwitch", "MotionRow/MotionSwitch" })
                {
                    KeyTo(host, popup.Find("Box/Switches/" + row)!);
                    // One press per switch turns it from off to on; a second would undo it.
                    host.PressKey(Key.Enter);
                }

                Assert.True(host.Engine.Access.ReadingFace);
                Assert.True(host.Engine.Access.ReducedMotion);
                Assert.True(LearnerSettings.Relaxed);
                KeyTo(host, popup.Find("Box/CloseButton")!);
                host.PressKey(Key.Enter);
                // Gives the popup time to close before its active state is read.
                host.StepSeconds(0.5f);
                Assert.False(popup.ActiveSelf);
            }

            using (var again = new HeadlessHost(Catalog, new EngineOptions { DataFolder = data.FullName }))
            {
                var access = again.Engine.Access;
                Assert.Equal((150, true, true), (access.TextSize, access.ReadingFace, access.ReducedMotion));
                Assert.True(LearnerSettings.Relaxed);
            }
        }
        finally
        {
            // Runs even when an assertion fails, and after both hosts are disposed, as their using
            // blocks end inside the try.
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The sizes form a ring, so 150 leads back to 100.
    /// </summary>
    [Theory]
    [InlineData(100, 125)]
    [InlineData(125, 150)]
    [InlineData(150, 100)]
    [InlineData(90, 100)] // a hand-edited value out of the list starts again at the first
    public void The_text_size_button_steps_round_the_sizes(int from, int to) =>
        Assert.Equal(to, LearnerSettingsPanel.NextSize(from));

    /// <summary>Arrow keys toward the target until it is selected, as a person would press them.</summary>
    private static void KeyTo(HeadlessHost host, Node target)
    {
        // The limit of 30 presses turns an unreachable target into a failed assertion instead of
        // an endless loop.
        for (var i = 0; i < 30 && Selection.Current.selected != target; i++)
        {
            var from = Selection.Current.selected;
            // With nothing selected there is no position to start from, so Down is pressed to get
            // a first selection.
            var key = Key.Down;
            if (from != null)
            {
                var a = from.Transform.WorldMatrix.Translation;
                var b = target.Transform.WorldMatrix.Translation;
                var (dx, dy) = (b.X - a.X, b.Y - a.Y);
                // Moves along the axis with the larger distance, and vertically on a tie; Y grows
                // upwards. A target 300 to the right and 100 below gives Right first, and the
                // choice is made anew after each press.
                key = MathF.Abs(dx) > MathF.Abs(dy) ? (dx > 0 ? Key.Right : Key.Left) : (dy > 0 ? Key.Up : Key.Down);
            }

            host.PressKey(key);
        }

        Assert.Same(target, Selection.Current.selected);
    }
}
