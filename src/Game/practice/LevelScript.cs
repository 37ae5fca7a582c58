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

    protected override void Start()
    {
        // Each field is named after the scene's button it holds, in the order of the topic table.
        Button2 = FindButton(nameof(Button2));
        Button3 = FindButton(nameof(Button3));
        Button4 = FindButton(nameof(Button4));
        Button5 = FindButton(nameof(Button5));
        Button6 = FindButton(nameof(Button6));
        Button7 = FindButton(nameof(Button7));
        Button8 = FindButton(nameof(Button8));
        Button9 = FindButton(nameof(Button9));
        Button10 = FindButton(nameof(Button10));
        Button11 = FindButton(nameof(Button11));
        Button12 = FindButton(nameof(Button12));
        Button13 = FindButton(nameof(Button13));
        Button14 = FindButton(nameof(Button14));
        Button15 = FindButton(nameof(Button15));
        Button16 = FindButton(nameof(Button16));
        Button17 = FindButton(nameof(Button17));
        Button18 = FindButton(nameof(Button18));
        Button19 = FindButton(nameof(Button19));
        Button20 = FindButton(nameof(Button20));

        var open = PracticeTopics.HighestOpenButton(key => Settings.GetFloat(key));
        if (open == 0)
        {
            return;
        }

        Button?[] all = [Button2, Button3, Button4, Button5, Button6, Button7, Button8, Button9, Button10, Button11, Button12,
            Button13, Button14, Button15, Button16, Button17, Button18, Button19, Button20];
        var buttons = all.Take(open - 1).ToArray();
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

    private Button? FindButton(string name)
    {
        var button = Engine.Scenes.Find(name)?.Get<Button>();
        if (button == null)
        {
            Log.Warning($"[LevelScript] The menu has no button '{name}'; its topic stays as the scene made it.");
        }

        return button;
    }
}
