/*
 * Checks the triangles that images produce for radial and linear fills, sliced borders, kept
 * aspect and colour. Most tests pass a configure callback to Draw, which builds one image, draws
 * the scene once and returns the triangles; Area and Covers then measure them without depending on
 * how the shape was cut up. The colour test builds its own nested groups and reads the host's draw
 * list directly. Positions are in canvas units with y pointing up.
 */
using System.Numerics;

namespace TamanBahasa.Platform.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class ImageGeometryTests
{
    /// <summary>An image 200 × 100 with its lower-left corner at (100, 100), drawn once; returns its triangles.</summary>
    private static List<(Vertex A, Vertex B, Vertex C)> Draw(HeadlessHost host, Action<Image> configure)
    {
        var node = Ui.Box("image", null, 100, 100, 200, 100);
        configure(node.Add<Image>());
        var list = Ui.DrawScene(host);
        var triangles = new List<(Vertex, Vertex, Vertex)>();
        foreach (var command in list.Commands.Where(c => c.Kind == DrawKind.Triangles))
        {
            // First and Count are in triangles, not vertices, and three vertices in a row form one
            // triangle, hence the factor 3.
            for (var i = command.First; i < command.First + command.Count; i++)
            {
                triangles.Add((list.Vertices[i * 3], list.Vertices[i * 3 + 1], list.Vertices[i * 3 + 2]));
            }
        }

        return triangles;
    }

    /// <summary>
    /// Sums half the absolute cross product of two edges, so winding does not matter. Overlapping
    /// triangles count twice, which makes a total equal to the expected area a check against
    /// overlap too.
    /// </summary>
    private static float Area(IEnumerable<(Vertex A, Vertex B, Vertex C)> triangles) => triangles.Sum(t =>
        MathF.Abs((t.B.position.X - t.A.position.X) * (t.C.position.Y - t.A.position.Y)
                - (t.C.position.X - t.A.position.X) * (t.B.position.Y - t.A.position.Y)) / 2);

    private static bool Covers(IEnumerable<(Vertex A, Vertex B, Vertex C)> triangles, Vector2 p) => triangles.Any(t =>
    {
        // The sign tells on which side of the line a–b the point lies. A point is inside when the
        // three signs do not mix, whichever way the triangle winds; zero, a point on an edge,
        // counts as inside.
        static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var d1 = Side(t.A.position, t.B.position, p);
        var d2 = Side(t.B.position, t.C.position, p);
        var d3 = Side(t.C.position, t.A.position, p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    });

    // Quadrant centres of the image: top-left, top-right, bottom-left, bottom-right.
    private static readonly (string Name, Vector2 Point)[] Quadrants =
        [("TL", new(150, 175)), ("TR", new(250, 175)), ("BL", new(150, 125)), ("BR", new(250, 125))];

    /// <summary>
    /// The sweep starts at the middle of the origin's side. From the bottom, clockwise, three
    /// quarters pass bottom-left, top-left and top-right; a quarter the other way covers
    /// bottom-right only.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, "TR")]
    [InlineData(FillOrigin.Top, false, 0.25f, "TL")]
    [InlineData(FillOrigin.Left, true, 0.5f, "TL TR")]
    [InlineData(FillOrigin.Right, true, 0.5f, "BL BR")]
    [InlineData(FillOrigin.Bottom, true, 0.75f, "TL TR BL")]
    [InlineData(FillOrigin.Bottom, false, 0.25f, "BR")]
    [InlineData(FillOrigin.Top, true, 1f, "TL TR BL BR")]
    [InlineData(FillOrigin.Top, true, 0f, "")]
    public void A_radial_fill_covers_the_swept_quadrants(FillOrigin origin, bool clockwise, float amount, string covered)
    {
        using var host = new HeadlessHost();
        var triangles = Draw(host, i =>
        {
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Radial;
            i.fillOrigin = origin;
            i.fillClockwise = clockwise;
            i.fillAmount = amount;
        });

        // The names must be listed in the order of Quadrants, since the comparison below is by
        // position. An empty string gives an empty array, which stands for nothing covered.
        var expected = covered.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected, Quadrants.Where(q => Covers(triangles, q.Point)).Select(q => q.Name));
        Assert.Equal(200 * 100 * amount, Area(triangles), 1);
    }

    [Fact]
    public void A_radial_eighth_from_the_top_ends_at_the_corner_whatever_the_shape()
    {
        using var host = new HeadlessHost();
        var triangles = Draw(host, i =>
        {
            i.type = ImageType.Filled;
            i.fillAmount = 0.125f;
        });

        // The slice is the triangle (200, 150), (200, 200), (300, 200): 100 × 50 / 2 = 2500, an
        // eighth of 20000. A true 45° ray would leave the top edge at x = 250 and cover only 1250,
        // so the sweep has to stretch with the rectangle.
        Assert.Equal(200 * 100 / 8f, Area(triangles), 1);
        Assert.Contains(triangles, t => t.C.position == new Vector2(300, 200) && t.C.uv == Vector2.One);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 100, 100, 50, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 250, 100, 50, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 100, 100, 200, 30)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.3f, 100, 170, 200, 30)]
    public void A_linear_fill_keeps_the_part_at_its_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        var triangles = Draw(host, i =>
        {
            i.type = ImageType.Filled;
            i.fillMethod = method;
            i.fillOrigin = origin;
            i.fillAmount = amount;
        });

        var points = triangles.SelectMany(t => new[] { t.A, t.B, t.C }).ToArray();
        var min = new Vector2(points.Min(p => p.position.X), points.Min(p => p.position.Y));
        var max = new Vector2(points.Max(p => p.position.X), points.Max(p => p.position.Y));
        Assert.Equal((x, y, w, h), (min.X, min.Y, max.X - min.X, max.Y - min.Y));

        // Texture coordinates follow the part shown, so a picture is revealed, not squeezed.
        var uvMin = new Vector2(points.Min(p => p.uv.X), points.Min(p => p.uv.Y));
        // Filling a quarter from the right starts at x = 250, so the lowest u is (250 - 100) / 200
        // = 0.75.
        Assert.Equal(new Vector2((x - 100) / 200, (y - 100) / 100), uvMin);
    }

    [Theory]
    [InlineData(200, 100, 20, 20, 9)]
    [InlineData(30, 100, 15, 20, 6)] // the borders meet: no middle column
    public void A_sliced_image_keeps_its_corners_and_shrinks_them_to_fit(float width, float height, float cornerW, float cornerH, int quads)
    {
        using var host = new HeadlessHost();
        var texture = new Texture(7, 10, 10, "frame");
        var triangles = Draw(host, i =>
        {
            // A border of 5 pixels at 0.25 pixels per unit is 20 units wide. At width 30 the two
            // side borders need 40, so they shrink by 30 / 40 to 15 each, while the height of 100
            // leaves the others at 20.
            i.sprite = new Sprite(texture, new Vector4(5, 5, 5, 5), pixelsPerUnit: 0.25f);
            i.type = ImageType.Sliced;
            i.Transform.SetSize(width, height);
        });

        Assert.Equal(quads * 2, triangles.Count);
        Assert.Equal(width * height, Area(triangles), 1);
        // The borders meet in the middle of the 10 × 10 texture, so the inner vertices of all four
        // corners share the coordinate (0.5, 0.5). The one nearest the image's lower-left corner
        // gives that corner's size.
        var lowerLeft = triangles.SelectMany(t => new[] { t.A, t.B, t.C })
            .Where(v => v.uv == new Vector2(0.5f, 0.5f))
            .Select(v => v.position - new Vector2(100, 100))
            .Min(p => p.Length());
        Assert.Equal(new Vector2(cornerW, cornerH).Length(), lowerLeft, 2);
        Assert.All(triangles, t => Assert.Equal(7, host.Engine.DrawList.Commands.First(c => c.Kind == DrawKind.Triangles).Texture));
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_in_the_rectangle()
    {
        using var host = new HeadlessHost();
        var triangles = Draw(host, i =>
        {
            i.sprite = new Sprite(new Texture(3, 50, 50, "square"));
            i.preserveAspect = true;
        });

        var xs = triangles.SelectMany(t => new[] { t.A.position.X, t.B.position.X, t.C.position.X }).ToArray();
        // The square sprite is limited by the height of 100, which leaves 50 free on either side
        // of the 200 wide box.
        Assert.Equal((150f, 250f), (xs.Min(), xs.Max()));
        Assert.Equal(100 * 100, Area(triangles), 1);
    }

    [Fact]
    public void Colour_tint_and_group_alpha_multiply_into_the_vertices()
    {
        using var host = new HeadlessHost();
        var group = Ui.Box("group", null, 0, 0, 1080, 1920);
        group.Add<OpacityGroup>().alpha = 0.5f;
        var inner = Ui.Box("inner", group, 0, 0, 1080, 1920);
        inner.Add<OpacityGroup>().alpha = 0.5f;
        var image = Ui.Panel("image", inner, 10, 10, 10, 10).Get<Image>()!;
        image.color = new Color(1, 0.5f, 0, 0.8f);
        image.Tint = new Color(0.5f, 1, 1, 1);
        Ui.DrawScene(host);

        // Red is 1 × 0.5, green 0.5 × 1, and alpha 0.8 × 1 × 0.5 × 0.5 = 0.2 through both groups.
        Assert.All(host.Engine.DrawList.Vertices, v => Assert.Equal(new Color(0.5f, 0.5f, 0, 0.2f), v.color));

        group.Get<OpacityGroup>()!.alpha = 0;
        Ui.DrawScene(host);
        // At alpha 0 the image adds no vertices at all, rather than transparent ones.
        Assert.Empty(host.Engine.DrawList.Vertices);
    }
}
