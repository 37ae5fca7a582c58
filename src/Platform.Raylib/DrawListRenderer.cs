using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// Executes a frame's draw list in the window, in list order: textured triangles through rlgl's batch, text lines
/// with the app's fonts, clips as scissor rectangles in window pixels. Everything is cut to the canvas area, so
/// nodes that slide in from outside never paint over the bars.
/// </summary>
internal sealed class DrawListRenderer(GpuTextures textures, RaylibFonts fonts)
{
    private readonly Stack<RectF> clips = new();
    private Color? lastColor;

    public void Execute(DrawList list, CanvasView view)
    {
        // Mirrored and rotated nodes arrive with either winding; none of it is a back face.
        Rlgl.DisableBackfaceCulling();
        clips.Clear();
        Scissor(view.CanvasPixels);
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case DrawKind.Triangles:
                    DrawTriangles(command, list.Vertices, view);
                    break;
                case DrawKind.Text:
                    DrawTextLine(command, view);
                    break;
                case DrawKind.PushClip:
                    clips.Push(command.Clip);
                    Scissor(view.ToWindowPixels(command.Clip));
                    break;
                case DrawKind.PopClip:
                    if (clips.Count > 0)
                    {
                        clips.Pop();
                    }

                    Scissor(clips.Count > 0 ? view.ToWindowPixels(clips.Peek()) : view.CanvasPixels);
                    break;
            }
        }

        EndScissorMode();
    }

    private static void Scissor((int X, int Y, int Width, int Height) r) => BeginScissorMode(r.X, r.Y, r.Width, r.Height);

    private void DrawTriangles(DrawCommand command, IReadOnlyList<Vertex> vertices, CanvasView view)
    {
        uint glId;
        if (command.Texture == 0)
        {
            glId = Rlgl.GetTextureIdDefault();
        }
        else if (!textures.TryUse(command.Texture, command.PointFilter, out glId))
        {
            return;
        }

        // Quads mode: text and raylib's own shapes batch in quads too, so the batch never switches mode (a mode switch
        // in rlgl would drop the bound texture). The list's quads (triangles 0-1-2 and 0-2-3) go as one quad of four
        // vertices; a lone triangle as a degenerate quad.
        Rlgl.SetTexture(glId);
        Rlgl.Begin(DrawMode.Quads);
        lastColor = null;
        var end = (command.First + command.Count) * 3;
        for (var v = command.First * 3; v < end; v += 3)
        {
            var a = vertices[v];
            var c = vertices[v + 2];
            Put(a, view);
            Put(vertices[v + 1], view);
            Put(c, view);
            if (v + 5 < end && vertices[v + 3] == a && vertices[v + 4] == c)
            {
                Put(vertices[v + 5], view);
                v += 3;
            }
            else
            {
                Put(c, view);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Put(Vertex vertex, CanvasView view)
    {
        // rlgl keeps the current colour for the vertices after it; most runs share one colour.
        var c = vertex.color;
        if (lastColor != c)
        {
            lastColor = c;
            Rlgl.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
        }

        // Texture v grows upwards like the canvas; raylib's t grows downwards from the picture's top row.
        Rlgl.TexCoord2f(vertex.uv.X, 1f - vertex.uv.Y);
        var p = view.ToWindow(vertex.position);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawTextLine(DrawCommand command, CanvasView view)
    {
        if (string.IsNullOrEmpty(command.Text) || command.Color.a <= 0f || command.FontSize <= 0f)
        {
            return;
        }

        var font = fonts.Face(command.Bold);
        var color = ToRaylib(command.Color);
        var origin = view.ToWindow(command.Origin);
        var sx = command.Scale.X * view.Scale;
        var sy = command.Scale.Y * view.Scale;
        if (command.Rotation == 0f && sx == sy && sy > 0f)
        {
            // Upright text starts on a whole pixel: bilinear sampling off the grid looks soft.
            var at = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
            DrawTextEx(font, command.Text, at, command.FontSize * sy, 0, color);
            return;
        }

        // The canvas turns counter-clockwise with y up; on the y-down screen that is a negative angle.
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0);
        Rlgl.Rotatef(-command.Rotation, 0, 0, 1);
        Rlgl.Scalef(sx, sy, 1);
        DrawTextEx(font, command.Text, Vector2.Zero, command.FontSize, 0, color);
        Rlgl.PopMatrix();
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
