namespace TamanBahasa.Platform.Tests.UI;

/// <summary>
/// UI tests run on their own, after the parallel ones: the advert overlay and the image backend are process-wide,
/// so a click in a UI test could land on another test's advert, and an advert could swallow a UI test's input.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiCollection
{
    public const string Name = "UI";
}
