using System.Numerics;
using TamanBahasa.Game.Learner;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>The round speaker button that reads a text aloud, in the kit's look.</summary>
public static class SpeakerButton
{
    /// <summary>Builds a round speaker button of <paramref name="size"/> on <paramref name="parent"/>; the caller places it.</summary>
    public static Speaker Add(Node parent, float size, Label? label = null, Func<string>? text = null)
    {
        var node = new Node("SpeakerButton", parent);
        node.Transform.SetSize(size, size);
        var disc = node.Add<Image>();
        disc.sprite = Shapes.Circle();
        disc.color = Palette.Sky;
        var button = node.Add<Button>();
        button.colors = Kit.ButtonTints;
        var unit = size / 90;

        // A speaker drawn from shapes: a small box, a cone (a turned square half behind it), two sound waves.
        Part(node, "Cone", new Vector2(-6, 0) * unit, new Vector2(30, 30) * unit, 45, 4 * unit);
        Part(node, "Box", new Vector2(-16, 0) * unit, new Vector2(18, 24) * unit, 0, 3 * unit);
        Part(node, "Wave1", new Vector2(16, 0) * unit, new Vector2(7, 22) * unit, 0, 3.5f * unit);
        Part(node, "Wave2", new Vector2(27, 0) * unit, new Vector2(7, 36) * unit, 0, 3.5f * unit);

        var speaker = node.Add<Speaker>();
        speaker.label = label;
        speaker.text = text;
        speaker.source = node.Add<AudioSource>();
        button.onClick.AddListener(speaker.Speak);
        return speaker;

        static void Part(Node parent, string name, Vector2 at, Vector2 size, float degrees, float radius)
        {
            var part = new Node(name, parent);
            part.Transform.Place(new Vector2(0.5f, 0.5f), at, size);
            part.Transform.localEulerAngles = new Vector3(0, 0, degrees);
            Kit.Rounded(part, Color.White, radius).raycastTarget = false;
        }
    }
}
