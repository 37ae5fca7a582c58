using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// What one frame draws, in order: built by the widgets in the draw phase, executed by the window backend.
/// An opacity stack multiplies the alpha of everything added while it is pushed.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = [];
    private readonly List<Vertex> vertices = [];
    private readonly Stack<float> alphas = new();
    private readonly Stack<RectF> clips = new();

    public IReadOnlyList<DrawCommand> Commands => commands;

    public IReadOnlyList<Vertex> Vertices => vertices;

    /// <summary>The product of the pushed opacities.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>The current clip rectangle in canvas space, or null when nothing clips.</summary>
    public RectF? CurrentClip => clips.Count > 0 ? clips.Peek() : null;

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
        alphas.Clear();
        clips.Clear();
        Alpha = 1f;
    }

    public void PushAlpha(float alpha)
    {
        alphas.Push(Alpha);
        Alpha *= alpha;
    }

    public void PopAlpha() => Alpha = alphas.Count > 0 ? alphas.Pop() : 1f;

    public void PushClip(RectF rect)
    {
        var clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(clip);
        commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = clip });
    }

    public void PopClip()
    {
        if (clips.Count > 0)
        {
            clips.Pop();
            commands.Add(new DrawCommand { Kind = DrawKind.PopClip, Clip = clips.Count > 0 ? clips.Peek() : default });
        }
    }

    /// <summary>Adds one triangle (three vertices in canvas space).</summary>
    public void Triangle(int texture, bool pointFilter, Vertex a, Vertex b, Vertex c)
    {
        BeginTriangles(texture, pointFilter);
        AddVertex(a);
        AddVertex(b);
        AddVertex(c);
        EndTriangles(1);
    }

    /// <summary>Adds a quad of four corners in order (two triangles 0-1-2 and 0-2-3).</summary>
    public void Quad(int texture, bool pointFilter, Vertex v0, Vertex v1, Vertex v2, Vertex v3)
    {
        BeginTriangles(texture, pointFilter);
        AddVertex(v0);
        AddVertex(v1);
        AddVertex(v2);
        AddVertex(v0);
        AddVertex(v2);
        AddVertex(v3);
        EndTriangles(2);
    }

    /// <summary>A quad of a local rectangle under a matrix, with uv rectangle and colour.</summary>
    public void Rect(Matrix4x4 matrix, RectF local, Color color, int texture = 0, RectF? uv = null, bool pointFilter = false)
    {
        var u = uv ?? new RectF(0, 0, 1, 1);
        Quad(
            texture,
            pointFilter,
            new Vertex(Project(matrix, local.x, local.y), new Vector2(u.x, u.y), color),
            new Vertex(Project(matrix, local.x, local.yMax), new Vector2(u.x, u.yMax), color),
            new Vertex(Project(matrix, local.xMax, local.yMax), new Vector2(u.xMax, u.yMax), color),
            new Vertex(Project(matrix, local.xMax, local.y), new Vector2(u.xMax, u.y), color));
    }

    public void Text(string text, Vector2 origin, float fontSize, Color color, bool bold, float rotation = 0, Vector2? scale = null) =>
        commands.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = text,
            Origin = origin,
            FontSize = fontSize,
            Color = color.WithAlpha(color.a * Alpha),
            Bold = bold,
            Rotation = rotation,
            Scale = scale ?? Vector2.One,
        });

    /// <summary>Maps a point of a node's own space to canvas space (orthographic: z is dropped).</summary>
    public static Vector2 Project(Matrix4x4 matrix, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), matrix);
        return new Vector2(p.X, p.Y);
    }

    private void BeginTriangles(int texture, bool pointFilter)
    {
        if (commands.Count > 0)
        {
            var last = commands[^1];
            if (last.Kind == DrawKind.Triangles && last.Texture == texture && last.PointFilter == pointFilter)
            {
                return; // merged into the previous run
            }
        }

        commands.Add(new DrawCommand { Kind = DrawKind.Triangles, Texture = texture, PointFilter = pointFilter, First = vertices.Count / 3, Count = 0 });
    }

    private void EndTriangles(int count)
    {
        var last = commands[^1];
        last.Count += count;
        commands[^1] = last;
    }

    private void AddVertex(Vertex v) => vertices.Add(Alpha >= 1f ? v : v with { color = v.color.WithAlpha(v.color.a * Alpha) });
}
