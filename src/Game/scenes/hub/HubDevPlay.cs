using System.Collections;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Development builds only: opens one of the hub's popups so it can be looked at in the window. The environment
/// variable TAMAN_BAHASA_DEV_PLAY says which: "hub-settings" (Tetapan), "hub-exit" (the question before quitting)
/// or "hub-consent" (the advert choice).
/// </summary>
public sealed class HubDevPlay : Component
{
    public string popupId = "";

    /// <summary>Adds the walk when this is a development build and the variable names a hub popup.</summary>
    public static void AddIfAsked(Node managers)
    {
        var id = Environment.GetEnvironmentVariable(PracticeDevPlay.Variable) switch
        {
            "hub-settings" => "settings",
            "hub-exit" => TamanBahasa.Game.ExitPopup.Id,
            "hub-consent" => HubConsentPopup.Id,
            _ => null,
        };
        if (AppControl.IsDevelopmentBuild && id != null)
        {
            managers.Add<HubDevPlay>().popupId = id;
        }
    }

    protected override void Start() => StartRoutine(Open());

    private IEnumerator Open()
    {
        yield return null;
        PopupManager.Instance?.Show(popupId);
    }
}
