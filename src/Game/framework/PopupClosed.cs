namespace Quillmere;

/// <summary>Told when a popup closes: whether it was cancelled (back key, close button) and what it hands back.</summary>
public delegate void PopupClosed(bool cancelled, object[]? outData);
