namespace TamanBahasa.Platform;

/// <summary>Something on a node with an overall opacity (an opacity group) that animation clips can key.</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}
