namespace Kinora;

/// <summary>The children of a matching item that its builder gives and the controller fills: the picture, the
/// word and the hidden key that pairs two items.</summary>
public static class KinNames
{
    public const string Image = "Image";

    public const string Text = "Text";

    public const string Key = "Text2";

    public const string Badge = "Badge";
}
