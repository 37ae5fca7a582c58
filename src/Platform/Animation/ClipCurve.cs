namespace TamanBahasa.Platform;

/// <summary>
/// One curve of a clip: the node it drives, by a path of names from the player's node ("" is that node itself,
/// "Bar/Fill" a grandchild), and the property.
/// </summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, Curve Curve);
