using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// Draws the advertising service's banners and full-screen adverts above every scene, runs the full-screen adverts'
/// countdowns on real time, moves the service's clock at the end of every frame, and while one is up takes the frame's input for itself (the close button, a click on the
/// card) so the game sees none. It runs first among the frame systems so the UI never sees that input.
/// </summary>
public sealed class AdOverlaySystem : IFrameSystem
{
    /// <summary>The close button on the portrait canvas, in canvas units (y up): wide, centred under the card,
    /// with its label, where a child's eye goes after the card.</summary>
    public static readonly RectF CloseButton = new(280, 250, 520, 150);

    /// <summary>The close button on a canvas of this size: the advert is a portrait page centred on a wide canvas.</summary>
    public static RectF CloseButtonOn(Vector2 canvas) => Shift(CloseButton, PageLeft(canvas));

    private static float PageLeft(Vector2 canvas) => MathF.Max(0, (canvas.X - Canvas.ReferenceSize.X) / 2);

    private static RectF Shift(RectF r, float dx) => new(r.x + dx, r.y, r.width, r.height);

    private readonly Engine engine;

    public AdOverlaySystem(Engine engine) => this.engine = engine;

    private AdService Service => engine.Ads;

    public void InputEvents()
    {
        if (Service.Showing is not { } advert)
        {
            return;
        }

        Service.ShowingFor += engine.Time.UnscaledDelta;
        var input = engine.Input;
        if (input.GetMouseButtonUp(0))
        {
            if (advert.CloseButtonShown && CloseButtonOn(engine.CanvasSize).Contains(input.MousePosition))
            {
                advert.CloseClicked();
            }
            else
            {
                advert.Clicked();
            }
        }
        else if (advert.CloseButtonShown && (input.GetKeyUp(Key.Escape) || input.GetKeyUp(Key.Enter) || input.GetKeyUp(Key.Space)))
        {
            // The close button is the only control on the advert, so it has the keys: Escape always leaves a
            // full-screen advert once it may be closed, and Enter or Space press the button.
            advert.CloseClicked();
        }

        advert.Tick(Service.ShowingFor);
        input.Suppress();
    }

    /// <summary>The service's clock follows the frame's real time; its answers are then ready for the next frame.</summary>
    public void EndFrame() => Service.Advance(engine.Time.UnscaledDelta);

    public void DrawOverlay(DrawList list)
    {
        foreach (var banner in Service.Banners)
        {
            if (banner.IsOnScreen)
            {
                DrawBanner(list, banner);
            }
        }

        if (Service.Showing is { } advert)
        {
            DrawFullScreen(list, advert);
        }
    }

    /// <summary>Where a banner lies on the canvas.</summary>
    /// A banner is never wider than the portrait canvas, so on a landscape window it stays a strip sized for reading.
    public static RectF BannerRect(BannerView banner, float canvasScale, Vector2 canvas)
    {
        var w = MathF.Min(banner.WidthInPixels / canvasScale, Canvas.ReferenceSize.X);
        var h = banner.HeightInPixels / canvasScale;
        var x = banner.Position switch
        {
            AdPosition.TopLeft or AdPosition.BottomLeft => 0,
            AdPosition.TopRight or AdPosition.BottomRight => canvas.X - w,
            _ => (canvas.X - w) / 2,
        };
        var y = banner.Position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight ? canvas.Y - h : 0;
        return new RectF(x, y, w, h);
    }

    private void DrawBanner(DrawList list, BannerView banner)
    {
        var r = BannerRect(banner, engine.CanvasScale, engine.CanvasSize);
        var colour = ParseColour(banner.Card.color);
        list.Rect(Matrix4x4.Identity, r, colour);
        list.Rect(Matrix4x4.Identity, new RectF(r.x, r.yMax - 4, r.width, 4), Color.White.WithAlpha(0.6f));
        var size = MathF.Min(48, r.height * 0.34f);
        Centred(list, banner.Card.title, new Vector2(r.center.X, r.y + r.height * 0.68f), size, Color.White, true);
        Centred(list, banner.Card.text, new Vector2(r.center.X, r.y + r.height * 0.3f), size * 0.8f, Color.White, false);
        // The "advert" mark is read by children too: large enough, and as white as the rest of the strip.
        Centred(list, "Iklan", new Vector2(r.x + 60, r.yMax - 22), 28, Color.White, true);
    }

    private void DrawFullScreen(DrawList list, FullScreenAdvert advert)
    {
        var canvas = engine.CanvasSize;
        list.Rect(Matrix4x4.Identity, new RectF(0, 0, canvas.X, canvas.Y), new Color(0.05f, 0.08f, 0.12f, 0.92f));

        // The advert itself is laid out on a portrait page in the middle of the canvas.
        var left = PageLeft(canvas);
        var mid = left + (Canvas.ReferenceSize.X / 2);
        list.Rect(Matrix4x4.Identity, new RectF(left + 90, 460, 900, 1000), ParseColour(advert.Card.color));
        Centred(list, advert.Card.title, new Vector2(mid, 1250), 84, Color.White, true);
        var lines = Wrap(advert.Card.text, 54, 780);
        for (var i = 0; i < lines.Count; i++)
        {
            Centred(list, lines[i], new Vector2(mid, 1060 - i * 72), 54, Color.White, false);
        }

        Centred(list, "Iklan", new Vector2(mid, 1540), 36, Color.White.WithAlpha(0.85f), false);
        if (advert.CloseButtonShown)
        {
            // A white button with a dark ring, drawn as selected: it is what Enter presses.
            var close = CloseButtonOn(canvas);
            var ink = new Color(0.18f, 0.23f, 0.35f);
            list.Rect(Matrix4x4.Identity, new RectF(close.x - 8, close.y - 8, close.width + 16, close.height + 16), Color.White);
            list.Rect(Matrix4x4.Identity, new RectF(close.x - 4, close.y - 4, close.width + 8, close.height + 8), ink);
            list.Rect(Matrix4x4.Identity, close, Color.White);
            Centred(list, "Tutup", close.center, 56, ink, true);
        }

        if (advert is RewardedAdvert r)
        {
            Centred(list, $"Ganjaran dalam {r.SecondsLeft} saat", new Vector2(mid, 1640), 52, Color.White, true);
        }
    }

    private static void Centred(DrawList list, string text, Vector2 centre, float size, Color color, bool bold)
    {
        var width = TextMeasure.Current.Width(text, size, bold);
        list.Text(text, new Vector2(centre.X - width / 2, centre.Y + size / 2), size, color, bold);
    }

    private static List<string> Wrap(string text, float size, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && TextMeasure.Current.Width(candidate, size, false) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        return lines;
    }

    private static Color ParseColour(string hex)
    {
        try
        {
            return Color.Hex(hex);
        }
        catch (FormatException)
        {
            return Color.Hex("#1F6F99");
        }
    }
}
