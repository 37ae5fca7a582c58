using TamanBahasa.Platform;

namespace Kinora;

/// <summary>
/// A picture–name pair set: each picture is one pair, matched with its own name (the last part of its content
/// path, "Images/kucing" → "kucing"). On wake it hands the controller on its own node this very array.
/// </summary>
public sealed class KinPairsImageText : Component
{
    public Sprite[] pairs = [];

    protected override void Wake()
    {
        if (Get<KinGameController>() is { } controller)
        {
            controller.pairs = pairs;
        }
    }
}
