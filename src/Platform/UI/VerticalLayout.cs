namespace TamanBahasa.Platform;

/// <summary>Stacks its children from the top down.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override int MainAxis => 1;
}
