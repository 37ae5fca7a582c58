namespace TamanBahasa.Platform;

/// <summary>Lines its children up from left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override int MainAxis => 0;
}
