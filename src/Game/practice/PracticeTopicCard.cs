using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>
/// What a topic button of the practice menu tells a learner besides its name: the best score so far on an open
/// topic, and on a locked one what opens it ("Dapatkan 1400 markah dalam Kata Nama Am"). A click on a locked topic says
/// so in the menu's note line. The look follows the button's pressable flag, which the unlock pass sets: open
/// topics are filled with their colour and white text, locked ones a pale tint of it with ink text, so every text
/// stays readable.
/// </summary>
public sealed class PracticeTopicCard : Component, IPointerClickHandler
{
    public int topicIndex;

    public Button? button;

    public Image? face;

    public Label? title;

    public Label? detail;

    /// <summary>The menu's note line, where a click on a locked topic is explained for a while.</summary>
    public Label? note;

    public Color openColor = Color.White;

    public Color lockedColor = Color.White;

    public Color openText = Color.White;

    public Color lockedText = Color.White;

    public float noteSeconds = 3;

    private bool? shownOpen;
    private float noteLeft;
    private string? noteDefault;

    /// <summary>The line under a topic's name: its best score when open, what opens it when locked.</summary>
    public static string DetailLine(int topicIndex, bool open, Func<string, float> readScore)
    {
        var topic = PracticeTopics.All[topicIndex];
        if (open || topicIndex == 0)
        {
            return "Skor terbaik: " + PracticeWidgets.Number(readScore(PracticeTopics.HighScoreKey(topic.Scene)));
        }

        var before = PracticeTopics.All[topicIndex - 1];
        return "Dapatkan " + PracticeWidgets.Number(topic.Threshold) + " markah dalam " + before.Label;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (button is { interactable: false } && note != null)
        {
            noteDefault ??= note.text;
            note.text = "Topik ini masih terkunci. " + DetailLine(topicIndex, false, key => Settings.GetFloat(key)) + " untuk membukanya.";
            noteLeft = noteSeconds;
        }
    }

    protected override void LateUpdate()
    {
        if (noteLeft > 0)
        {
            noteLeft -= Time.UnscaledDelta;
            if (noteLeft <= 0 && note != null)
            {
                note.text = noteDefault ?? "";
            }
        }

        var open = button?.interactable ?? false;
        if (shownOpen == open)
        {
            return;
        }

        shownOpen = open;
        face?.color = open ? openColor : lockedColor;
        title?.color = open ? openText : lockedText;
        detail?.color = open ? openText : lockedText;
        detail?.text = DetailLine(topicIndex, open, key => Settings.GetFloat(key));
    }
}
