namespace TamanBahasa.Platform.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class ShapesTests
{
    [Fact]
    public void Shapes_that_look_the_same_share_one_texture_and_keep_their_own_size()
    {
        using var host = new HeadlessHost();

        // Radii past the texture's cap draw the same corner; only the sprite's scale tells them apart.
        var big = Shapes.RoundedRect(120);
        var bigger = Shapes.RoundedRect(300);
        Assert.Same(big.texture, bigger.texture);
        Assert.Equal(120f, big.border.X / big.pixelsPerUnit, 3);
        Assert.Equal(300f, bigger.border.X / bigger.pixelsPerUnit, 3);
        Assert.Same(big, Shapes.RoundedRect(120.2f));

        Assert.NotSame(Shapes.RoundedRect(20).texture, Shapes.RoundedRect(40).texture);
        Assert.Same(Shapes.RoundedOutline(200, 20).texture, Shapes.RoundedOutline(400, 40).texture);
        Assert.NotSame(Shapes.RoundedOutline(200, 20).texture, Shapes.RoundedOutline(200, 30).texture);

        // Rings wider than the texture's cap with the same share of stroke look the same.
        Assert.Same(Shapes.Ring(600, 60).texture, Shapes.Ring(1200, 120).texture);
        Assert.NotSame(Shapes.Ring(100, 6).texture, Shapes.Ring(100, 12).texture);
        Assert.Equal(1200f, Shapes.Ring(1200, 120).Size.X, 3);
    }
}
