namespace TamanBahasa.Platform;

/// <summary>Something on a node with a fill amount from 0 to 1 (a filled image) that animation clips can key.</summary>
public interface IFillTarget
{
    float fillAmount { get; set; }
}
