namespace TamanBahasa.Platform;

/// <summary>A component that draws its node (an image, a text). Called in the draw phase, parents before children.</summary>
public interface IDrawable
{
    void Draw(DrawList list);
}
