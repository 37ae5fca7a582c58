using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Dev;

/// <summary>Draws the backend check: every kind of draw command at fixed canvas places (y up, origin lower-left).</summary>
internal sealed class BackendCheckPainter : Component, IDrawable
{
    /// <summary>Side of the solid squares in the canvas corners: red top-left, green top-right, blue bottom-left,
    /// yellow bottom-right.</summary>
    public const float Mark = 90;

    private static readonly Color Ink = Color.Hex("#23395B");
    private static readonly Color Highlight = Color.Hex("#FFE8A3");
    private static readonly float[] Sizes = [14, 20, 28, 40, 56, 80];

    private PixelImage? pixels;

    protected override void Start()
    {
        // An asymmetric pattern shows a flip or a turn at once: bottom row red, left column blue, top-right pixel green.
        pixels = new PixelImage(8, 8, pointFilter: true, name: "backend check pixels");
        pixels.Fill(Rgba32.White);
        for (var i = 0; i < 8; i++)
        {
            pixels.SetPixel(i, 0, new Rgba32(220, 40, 40, 255));
            pixels.SetPixel(0, i, new Rgba32(40, 80, 220, 255));
        }

        pixels.SetPixel(7, 7, new Rgba32(30, 170, 60, 255));
        pixels.Upload();
    }

    protected override void OnDestroyed() => pixels?.Release();

    public void Draw(DrawList list)
    {
        var w = Canvas.ReferenceSize.X;
        var h = Canvas.ReferenceSize.Y;
        var id = Matrix4x4.Identity;

        // Background: a vertical gradient, sky at the top, warm at the bottom.
        var top = Color.Hex("#BFE3F5");
        var bottom = Color.Hex("#FFF3D6");
        list.Quad(0, false,
            new Vertex(new Vector2(0, 0), Vector2.Zero, bottom),
            new Vertex(new Vector2(0, h), Vector2.Zero, top),
            new Vertex(new Vector2(w, h), Vector2.Zero, top),
            new Vertex(new Vector2(w, 0), Vector2.Zero, bottom));

        list.Rect(id, new RectF(0, h - Mark, Mark, Mark), Color.Hex("#E02828"));
        list.Rect(id, new RectF(w - Mark, h - Mark, Mark, Mark), Color.Hex("#1EAA3C"));
        list.Rect(id, new RectF(0, 0, Mark, Mark), Color.Hex("#2850DC"));
        list.Rect(id, new RectF(w - Mark, 0, Mark, Mark), Color.Hex("#F5C81E"));

        list.Text("Taman Bahasa", new Vector2(130, h - 30), 96, Ink, bold: true);

        // Text sizes, each line over a band as wide as the measurer says it is.
        var y = h - 170f;
        foreach (var size in Sizes)
        {
            var line = $"{size:0} Saya suka membaca buku. ‹ ← → › ✓ é ñ ā";
            var width = TextMeasure.Current.Width(line, size, bold: false);
            list.Rect(id, new RectF(60, y - size, width, size), Highlight);
            list.Text(line, new Vector2(60, y), size, Ink, bold: false);
            y -= size * 1.35f;
        }

        list.Text("Tebal: Kata Nama Am", new Vector2(60, y), 56, Color.Hex("#B03A2E"), bold: true);
        y -= 100;

        // Pictures: bilinear large, point-filtered large, small (mipmapped) and the pixel image.
        var cat = Textures.Load("Images/kucing");
        if (cat != null)
        {
            list.Rect(id, new RectF(60, y - 240, 240, 240), Color.White, cat.Id);
            list.Rect(id, new RectF(320, y - 240, 240, 240), Color.White, cat.Id, pointFilter: true);
            list.Rect(id, new RectF(580, y - 60, 60, 60), Color.White, cat.Id);
            list.Rect(id, new RectF(580, y - 150, 32, 32), Color.White, cat.Id);
        }

        if (pixels?.Texture is { } texture)
        {
            list.Rect(id, new RectF(700, y - 240, 240, 240), Color.White, texture.Id, pointFilter: true);
        }

        y -= 300;

        // A turned square and turned, stretched text.
        var turn = Matrix4x4.CreateRotationZ(MathF.PI / 6) * Matrix4x4.CreateTranslation(200, y - 120, 0);
        list.Rect(turn, new RectF(-80, -80, 160, 160), Color.Hex("#7B61FF"));
        list.Text("Berpusing!", new Vector2(360, y - 140), 48, Ink, bold: true, rotation: 20);
        list.Text("Lebar", new Vector2(700, y - 60), 48, Ink, bold: false, scale: new Vector2(1.6f, 1f));
        y -= 300;

        // Clipping: a long line cut by a box, and a nested clip inside it.
        var box = new RectF(60, y - 160, 500, 160);
        list.Rect(id, box, Color.Hex("#DFF5E1"));
        list.PushClip(box);
        list.Text("Teks ini terlalu panjang untuk kotak kecil ini", new Vector2(40, y - 20), 56, Ink, bold: false);
        list.PushClip(new RectF(300, y - 160, 400, 80));
        list.Rect(id, new RectF(0, y - 200, 1080, 200), Color.Hex("#FF8A65").WithAlpha(0.8f));
        list.PopClip();
        list.PopClip();

        // Opacity: a half-transparent panel over a stripe.
        list.Rect(id, new RectF(640, y - 160, 380, 60), Ink);
        list.PushAlpha(0.5f);
        list.Rect(id, new RectF(620, y - 200, 420, 200), Color.White);
        list.Text("Separuh", new Vector2(660, y - 20), 48, Ink, bold: true);
        list.PopAlpha();
    }
}
