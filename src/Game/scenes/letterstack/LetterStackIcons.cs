/*
 * Builds each icon as a small node tree centred in the parent that the caller passes, and returns
 * the root so that the caller can move it, show it or hide it. Coins are stacked discs, while
 * ticks and chevrons are pairs of turned bars. Parts are sized from the size argument when built,
 * and later children draw over earlier ones. No part takes raycasts, so a button underneath still
 * gets the press.
 */
using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// The small pictures of the letter-stack screens, drawn from shapes since the font has no symbols: a coin, a
/// padlock, a tick, a play chevron and a gift box.
/// </summary>
public static class LetterStackIcons
{
    public static readonly Color CoinColor = Color.Hex("#F5B82E");
    public static readonly Color CoinEdge = Color.Hex("#C98A10");

    /// <summary>A gold coin with a darker rim.</summary>
    public static Node Coin(Node parent, float size, string name = "Coin")
    {
        var node = new Node(name, parent);
        node.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        Disc(node, CoinEdge);
        var face = new Node("Face", node);
        // The inset applies to each side, so the face spans 76% of the coin: at size 84 the rim is
        // about 10 wide.
        face.Transform.Stretch(size * 0.12f);
        Disc(face, CoinColor);
        var shine = new Node("Shine", face);
        // Sized from the argument, not stretched, so resizing the finished coin would leave the
        // shine as it was.
        shine.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(-size * 0.1f, size * 0.1f), new Vector2(size * 0.22f, size * 0.22f));
        Disc(shine, Color.White.WithAlpha(0.6f));
        return node;
    }

    /// <summary>A padlock: a shackle ring over a rounded body.</summary>
    public static Node Lock(Node parent, float size, Color color, string name = "Lock")
    {
        var node = new Node(name, parent);
        node.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var shackle = new Node("Shackle", node);
        shackle.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, size * 0.14f), new Vector2(size * 0.56f, size * 0.62f));
        var ring = shackle.Add<Image>();
        ring.sprite = Shapes.Ring(size * 0.56f, size * 0.12f);
        ring.color = color;
        ring.raycastTarget = false;
        var body = new Node("Body", node);
        // Spans -0.48 to 0.08 of size, while the ring reaches down to -0.17; added after the ring,
        // the body hides its lower part.
        body.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -size * 0.2f), new Vector2(size * 0.8f, size * 0.56f));
        Kit.Rounded(body, color, size * 0.12f).raycastTarget = false;
        return node;
    }

    /// <summary>A tick made of two rounded bars.</summary>
    public static Node Tick(Node parent, float size, Color color, string name = "Tick")
    {
        var node = new Node(name, parent);
        node.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var thick = size * 0.16f;
        // The short bar's lower right end meets the long bar's lower left end near (-0.08, -0.2)
        // of size, forming the corner.
        Bar(node, new Vector2(-size * 0.2f, -size * 0.05f), new Vector2(size * 0.42f, thick), -45, color);
        Bar(node, new Vector2(size * 0.12f, size * 0.06f), new Vector2(size * 0.72f, thick), 50, color);
        return node;
    }

    /// <summary>A chevron pointing right: "play" or "go on".</summary>
    public static Node Chevron(Node parent, float size, Color color, string name = "Chevron")
    {
        var node = new Node(name, parent);
        node.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var bar = size * 0.5f;
        var thick = size * 0.15f;
        // Distance along each axis from a bar's centre to the centre of its round end (0.7071 is
        // cos 45°). Size 64 gives (32 - 9.6) / 2 * 0.7071 = 7.9, so both bars end at the same tip,
        // x = 7.84, y = 0. The 4 added below doesn't scale with size.
        var offset = (bar - thick) / 2 * 0.7071f;
        Bar(node, new Vector2(size * 0.06f - offset + 4, offset), new Vector2(bar, thick), -45, color);
        Bar(node, new Vector2(size * 0.06f - offset + 4, -offset), new Vector2(bar, thick), 45, color);
        return node;
    }

    private static void Bar(Node parent, Vector2 at, Vector2 size, float angle, Color color)
    {
        var bar = new Node("Bar", parent);
        bar.Transform.Place(new Vector2(0.5f, 0.5f), at, size);
        bar.Transform.localEulerAngles = new Vector3(0, 0, angle);
        // A radius of half the thickness makes the ends semicircles, so joined bars show no square
        // corners.
        Kit.Rounded(bar, color, size.Y / 2).raycastTarget = false;
    }

    private static void Disc(Node node, Color color)
    {
        var image = node.Add<Image>();
        image.sprite = Shapes.Circle();
        image.color = color;
        image.raycastTarget = false;
    }
}
