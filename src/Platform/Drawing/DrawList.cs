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

    /// <summary>
    /// The part of canvas space that shows (the canvas itself, set by the engine each frame): triangles wholly outside
    /// it are left out, and rectangles reaching past it are cut to it, so a layer stretched far beyond the screen
    /// costs no more than one the screen's size.
    /// </summary>
    public RectF Bounds { get; set; } = new(-1e9f, -1e9f, 2e9f, 2e9f);

    /// <summary>Whether an opaque fill covers the whole canvas (everything before it dropped), so the window need not
    /// paint the canvas's own colour first.</summary>
    public bool CoversCanvas { get; private set; }

    /// <summary>The current clip rectangle in canvas space, or null when nothing clips.</summary>
    public RectF? CurrentClip => clips.Count > 0 ? clips.Peek() : null;

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
        alphas.Clear();
        clips.Clear();
        Alpha = 1f;
        CoversCanvas = false;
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
        var min = Vector2.Min(a.position, Vector2.Min(b.position, c.position));
        var max = Vector2.Max(a.position, Vector2.Max(b.position, c.position));
        if (!Overlaps(Visible(), min, max))
        {
            return;
        }

        BeginTriangles(texture, pointFilter);
        AddVertex(a);
        AddVertex(b);
        AddVertex(c);
        EndTriangles(1);
    }

    /// <summary>Adds a quad of four corners in order (two triangles 0-1-2 and 0-2-3).</summary>
    public void Quad(int texture, bool pointFilter, Vertex v0, Vertex v1, Vertex v2, Vertex v3)
    {
        var visible = Visible();
        var min = Vector2.Min(Vector2.Min(v0.position, v1.position), Vector2.Min(v2.position, v3.position));
        var max = Vector2.Max(Vector2.Max(v0.position, v1.position), Vector2.Max(v2.position, v3.position));
        if (!Overlaps(visible, min, max))
        {
            return;
        }

        var upright = IsUpright(v0.position, v1.position, v2.position, v3.position);
        if (upright && (min.X < visible.x || min.Y < visible.y || max.X > visible.xMax || max.Y > visible.yMax)
            && v0.color == v1.color && v0.color == v2.color && v0.color == v3.color)
        {
            var cutMin = Vector2.Max(min, visible.min);
            var cutMax = Vector2.Min(max, visible.max);
            var (o, n1, n3) = (v0, v1, v3);
            v0 = At(Vector2.Clamp(v0.position, cutMin, cutMax), o, n1, n3);
            v1 = At(Vector2.Clamp(v1.position, cutMin, cutMax), o, n1, n3);
            v2 = At(Vector2.Clamp(v2.position, cutMin, cutMax), o, n1, n3);
            v3 = At(Vector2.Clamp(v3.position, cutMin, cutMax), o, n1, n3);
            min = cutMin;
            max = cutMax;
        }

        if (upright && texture == 0 && clips.Count == 0 && v0.color.a * Alpha >= 1f
            && v0.color == v1.color && v0.color == v2.color && v0.color == v3.color
            && min.X <= Bounds.x && min.Y <= Bounds.y && max.X >= Bounds.xMax && max.Y >= Bounds.yMax)
        {
            // An opaque plain fill over the whole canvas hides everything before it.
            commands.Clear();
            vertices.Clear();
            CoversCanvas = true;
        }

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

    private RectF Visible() => clips.Count > 0 ? clips.Peek().Intersect(Bounds) : Bounds;

    private static bool Overlaps(RectF area, Vector2 min, Vector2 max) =>
        max.X > area.x && max.Y > area.y && min.X < area.xMax && min.Y < area.yMax;

    /// <summary>Whether the four corners, in order, make a rectangle with sides along the axes.</summary>
    private static bool IsUpright(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3) =>
        (p0.X == p1.X && p1.Y == p2.Y && p2.X == p3.X && p3.Y == p0.Y && p0.X != p2.X && p0.Y != p2.Y)
        || (p0.Y == p1.Y && p1.X == p2.X && p2.Y == p3.Y && p3.X == p0.X && p0.X != p2.X && p0.Y != p2.Y);

    /// <summary>A point of an upright rectangle (corner <paramref name="o"/>, its neighbours <paramref name="n1"/> and
    /// <paramref name="n3"/>) as a vertex, its texture coordinates by proportion: they are affine over the rectangle.</summary>
    private static Vertex At(Vector2 p, Vertex o, Vertex n1, Vertex n3)
    {
        var along1Vertical = o.position.X == n1.position.X;
        var s = along1Vertical ? (p.Y - o.position.Y) / (n1.position.Y - o.position.Y) : (p.X - o.position.X) / (n1.position.X - o.position.X);
        var t = along1Vertical ? (p.X - o.position.X) / (n3.position.X - o.position.X) : (p.Y - o.position.Y) / (n3.position.Y - o.position.Y);
        return o with { position = p, uv = o.uv + (n1.uv - o.uv) * s + (n3.uv - o.uv) * t };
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
