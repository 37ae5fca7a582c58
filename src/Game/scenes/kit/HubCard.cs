using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>A mode card of the hub and the parts a layout re-places or a line fills, handed over by the builder
/// that made them.</summary>
public sealed record HubCard(Button Button, Image Badge, Label Title, Label Line)
{
    public Node Node => Button.Node;
}
