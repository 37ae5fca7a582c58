namespace TamanBahasa.Platform;

/// <summary>What a content size fitter sets a node's size to along one axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
