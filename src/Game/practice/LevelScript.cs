using System.Reflection;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>
/// Opens the practice menu's topics from the stored best scores each time the menu starts: the highest row of the
/// topic table whose score reaches its threshold opens its button and every button below it, and writes their
/// topic names. Nothing about unlocking is stored, so deleting the scores locks the topics again.
/// </summary>
public sealed class LevelScript : Component
{
    public Button? Button2;
    public Button? Button3;
    public Button? Button4;
    public Button? Button5;
    public Button? Button6;
    public Button? Button7;
    public Button? Button8;
    public Button? Button9;
    public Button? Button10;
    public Button? Button11;
    public Button? Button12;
    public Button? Button13;
    public Button? Button14;
    public Button? Button15;
    public Button? Button16;
    public Button? Button17;
    public Button? Button18;
    public Button? Button19;
    public Button? Button20;

    // The fields are named after the scene's buttons, so both are found by the same name.
    private static readonly FieldInfo[] ButtonFields =
        [.. Enumerable.Range(2, 19).Select(k => typeof(LevelScript).GetField("Button" + k)!)];

    protected override void Start()
    {
        foreach (var field in ButtonFields)
        {
            var button = Engine.Scenes.Find(field.Name)?.Get<Button>();
            if (button == null)
            {
                Log.Warning($"[LevelScript] The menu has no button '{field.Name}'; its topic stays as the scene made it.");
            }

            field.SetValue(this, button);
        }

        var open = PracticeTopics.HighestOpenButton(key => Settings.GetFloat(key));
        if (open == 0)
        {
            return;
        }

        var buttons = ButtonFields.Take(open - 1).Select(f => (Button?)f.GetValue(this)).ToArray();
        foreach (var button in buttons)
        {
            button?.interactable = true;
        }

        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i]?.Node.GetInChildren<Label>(includeInactive: true) is { } label)
            {
                label.text = PracticeTopics.All[i + 1].Label;
            }
        }
    }
}
