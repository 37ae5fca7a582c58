namespace Quillmere;

/// <summary>A popup of the hub under its id.</summary>
[Serializable]
public sealed class PopupInfo : TamanBahasa.Platform.ICopiedRecord
{
    public string popupId = "";
    public Popup? popup;
}
