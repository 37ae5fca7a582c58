using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// Usage: Floor WIDTHxHEIGHT FRAMES SCREENSHOT [FONTS_FOLDER]
// Opens an uncapped window, draws FRAMES frames of a few rectangles and a line of text, saves the last one and
// prints the same figures as the app's --stats: the first saved frame after the process began, the median frame
// and the resident memory. With a fonts folder it rasterises the app's two faces first, as the app does.
var size = args[0].Split('x');
var width = int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture);
var height = int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture);
var frames = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
var screenshot = args[2];
var fontsFolder = args.Length > 3 ? args[3] : null;

using var process = Process.GetCurrentProcess();
var beforeMain = (DateTime.Now - process.StartTime).TotalMilliseconds;
var clock = Stopwatch.StartNew();
SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(width, height, "floor");
SetTargetFPS(0);

var codepoints = new List<int>();
for (var c = 0x20; c <= 0x7E; c++)
{
    codepoints.Add(c);
}

for (var c = 0xA0; c <= 0x17F; c++)
{
    codepoints.Add(c);
}

var font = GetFontDefault();
var fonts = new List<Font>();
if (fontsFolder != null)
{
    foreach (var file in new[] { "Andika-Regular.ttf", "Andika-Bold.ttf" })
    {
        var loaded = LoadFontEx(Path.Combine(fontsFolder, file), 96, [.. codepoints], codepoints.Count);
        GenTextureMipmaps(ref loaded.Texture);
        SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        fonts.Add(loaded);
    }

    font = fonts[0];
}

var times = new List<double>();
double firstFrame = 0;
for (var frame = 1; frame <= frames; frame++)
{
    var start = clock.Elapsed.TotalMilliseconds;
    BeginDrawing();
    ClearBackground(new Color(30, 40, 60, 255));
    DrawRectangle(width / 10, height / 10, width * 8 / 10, height * 8 / 10, new Color(250, 246, 235, 255));
    for (var i = 0; i < 6; i++)
    {
        DrawRectangleRounded(new Rectangle(width / 5, height / 5 + i * height / 10, width * 3 / 5, height / 14), 0.3f, 8, new Color(60, 140, 90, 255));
    }

    DrawTextEx(font, "Taman Bahasa", new System.Numerics.Vector2(width / 5f, height / 8f), 40, 0, Color.Black);
    if (frame == frames)
    {
        var image = LoadImageFromScreen();
        ExportImage(image, screenshot);
        UnloadImage(image);
    }

    EndDrawing();
    var end = clock.Elapsed.TotalMilliseconds;
    times.Add(end - start);
    if (frame == 1)
    {
        firstFrame = beforeMain + end;
    }
}

var steady = times.Skip(Math.Min(10, times.Count / 10)).Order().ToArray();
var median = steady.Length == 0 ? 0 : steady[steady.Length / 2];
process.Refresh();
Console.WriteLine(
    $"[Floor] first frame {firstFrame:0} ms after the process began; median frame {median:0.00} ms; " +
    $"resident {process.WorkingSet64 / (1024 * 1024)} MB");
foreach (var f in fonts)
{
    UnloadFont(f);
}

CloseWindow();
