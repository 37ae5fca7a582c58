using Kinora.Types;
using TamanBahasa.Platform;

namespace Kinora;

/// <summary>A text–text pair set. On wake it hands the controller on its own node this very array.</summary>
public sealed class KinPairsTextText : Component
{
    public PairTextText[] pairsTextText = [];

    protected override void Wake()
    {
        if (Get<KinGameController>() is { } controller)
        {
            controller.pairsTextText = pairsTextText;
        }
    }
}
