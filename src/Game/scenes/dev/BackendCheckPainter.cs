/*
 * Paints a fixed test picture from raw draw commands, so a fault in the window backend shows as a
 * wrong colour or shape. Start builds and uploads a small pixel image, Draw repaints the whole
 * picture from five helpers, and OnDestroyed releases the image. The background goes first because
 * later blocks are blended over it. BackendCheck.Probes expects exact colours at points in this
 * picture, so a changed position, colour or opacity here can need a matching change there.
 */
using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Dev;

/// <summary>Draws the backend check: every kind of draw command at fixed canvas places (y up, origin lower-left).</summary>
internal sealed class BackendCheckPainter : Component, IDrawable
{
    /// <summary>
    /// Side of the corner marks; the probes sit 45 in from each edge, the middle of a 90 square.
    /// </summary>
    private const float Mark = 90;

    private static readonly Color Ink = Color.Hex("#23395B");
    private static readonly Color Highlight = Color.Hex("#FFE8A3");
    /// <summary>
    /// Inside this class the name means these text sizes, not the shared Sizes constants used by
    /// the other scenes.
    /// </summary>
    private static readonly float[] Sizes = [14, 20, 28, 40, 56, 80];

    private PixelImage? pixels;

    protected override void Start()
    {
        // An asymmetric pattern shows a flip or a turn at once: bottom row red, left column blue, top-right pixel green.
        pixels = new PixelImage(8, 8, pointFilter: true, name: "backend check pixels");
        pixels.Fill(Rgba32.White);
        // At i = 0 both writes hit pixel (0, 0) and the second wins, so that corner ends blue and
        // the red row shows from column 1.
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
        DrawBackground(list);
        DrawText(list);
        DrawPictures(list);
        DrawTurned(list);
        DrawClipsAndOpacity(list);
    }

    private static void DrawBackground(DrawList list)
    {
        var w = Canvas.Size.X;
        var h = Canvas.Size.Y;
        var top = Color.Hex("#BFE3F5");
        var bottom = Color.Hex("#FFF3D6");
        // Colours are set per corner and blended in between: on a canvas 1920 high, y = 545 is 28%
        // of the way up, giving about (237, 238, 223), the value the probes expect.
        list.Quad(0, false,
            new Vertex(new Vector2(0, 0), Vector2.Zero, bottom),
            new Vertex(new Vector2(0, h), Vector2.Zero, top),
            new Vertex(new Vector2(w, h), Vector2.Zero, top),
            new Vertex(new Vector2(w, 0), Vector2.Zero, bottom));

        var id = Matrix4x4.Identity;
        list.Rect(id, new RectF(0, h - Mark, Mark, Mark), Color.Hex("#E02828"));
        list.Rect(id, new RectF(w - Mark, h - Mark, Mark, Mark), Color.Hex("#1EAA3C"));
        list.Rect(id, new RectF(0, 0, Mark, Mark), Color.Hex("#2850DC"));
        list.Rect(id, new RectF(w - Mark, 0, Mark, Mark), Color.Hex("#F5C81E"));
    }

    private static void DrawText(DrawList list)
    {
        list.Text("Taman Bahasa", new Vector2(130, 1890), 96, Ink, bold: true);

        // Each line over a band as wide as the measurer says it is.
        var y = 1750f;
        foreach (var size in Sizes)
        {
            var line = $"{size:0} Saya suka membaca buku. ‹ ← → › ✓ é ñ ā";
            var width = TextMeasure.Current.Width(line, size, bold: false);
            // The band runs from y - size up to y, so y is the top of the line; text that overruns
            // or falls short of its band shows a wrong measurement.
            list.Rect(Matrix4x4.Identity, new RectF(60, y - size, width, size), Highlight);
            list.Text(line, new Vector2(60, y), size, Ink, bold: false);
            // The six steps add up to 238 × 1.35 = 321.3, so the bold line below starts near 1429
            // and stays above the pictures, whose top is 1330.
            y -= size * 1.35f;
        }

        list.Text("Tebal: Kata Nama Am", new Vector2(60, y), 56, Color.Hex("#B03A2E"), bold: true);
    }

    private void DrawPictures(DrawList list)
    {
        // Bilinear large, point-filtered large, two small ones (mipmapped), then the pixel image.
        var id = Matrix4x4.Identity;
        // Without the picture its four copies are skipped, and the pixel image is still drawn.
        if (Textures.Load("Images/kucing") is { } cat)
        {
            list.Rect(id, new RectF(60, 1090, 240, 240), Color.White, cat.Id);
            list.Rect(id, new RectF(320, 1090, 240, 240), Color.White, cat.Id, pointFilter: true);
            list.Rect(id, new RectF(580, 1270, 60, 60), Color.White, cat.Id);
            list.Rect(id, new RectF(580, 1180, 32, 32), Color.White, cat.Id);
        }

        if (pixels?.Texture is { } texture)
        {
            // Eight pixels over 240 units make each one 30 wide, unsmoothed: x = 835 falls in
            // column 4 and y = 1105 in row 0.
            list.Rect(id, new RectF(700, 1090, 240, 240), Color.White, texture.Id, pointFilter: true);
        }
    }

    private static void DrawTurned(DrawList list)
    {
        // The left matrix applies first, so the square turns 30 degrees about its own centre and
        // only then moves to (200, 910); swapped, it would swing around the canvas origin.
        var turn = Matrix4x4.CreateRotationZ(MathF.PI / 6) * Matrix4x4.CreateTranslation(200, 910, 0);
        list.Rect(turn, new RectF(-80, -80, 160, 160), Color.Hex("#7B61FF"));
        list.Text("Berpusing!", new Vector2(360, 890), 48, Ink, bold: true, rotation: 20);
        list.Text("Lebar", new Vector2(700, 970), 48, Ink, bold: false, scale: new Vector2(1.6f, 1f));
    }

    private static void DrawClipsAndOpacity(DrawList list)
    {
        // A long line cut by a box, and an orange band cut by the box and a narrower clip inside it.
        var id = Matrix4x4.Identity;
        var box = new RectF(60, 570, 500, 160);
        list.Rect(id, box, Color.Hex("#DFF5E1"));
        list.PushClip(box);
        list.Text("Teks ini terlalu panjang untuk kotak kecil ini", new Vector2(40, 710), 56, Ink, bold: false);
        // The inner clip reaches x = 700 but the box ends at 560, so orange may show only where
        // both overlap: x 300 to 560, y 570 to 650.
        list.PushClip(new RectF(300, 570, 400, 80));
        // At 0.8 over the pale green box, red comes to 0.8 × 255 + 0.2 × 223, about 249, as the
        // probe expects.
        list.Rect(id, new RectF(0, 530, 1080, 200), Color.Hex("#FF8A65").WithAlpha(0.8f));
        list.PopClip();
        list.PopClip();

        // A half-transparent panel over a dark stripe.
        list.Rect(id, new RectF(640, 570, 380, 60), Ink);
        // Halves everything up to PopAlpha: white over the stripe's red of 35 gives (255 + 35) / 2
        // = 145.
        list.PushAlpha(0.5f);
        list.Rect(id, new RectF(620, 530, 420, 200), Color.White);
        list.Text("Separuh", new Vector2(660, 710), 48, Ink, bold: true);
        list.PopAlpha();
    }
}
